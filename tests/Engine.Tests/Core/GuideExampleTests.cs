/*
 * Runs a small game loop by hand: a stream watches for the mouse release while the test presses,
 * steps, releases and steps again.
 */
using System.Numerics;
using R3;

namespace Engine.Tests;

/// <summary>The example of docs/engine.md, kept here so it stays true.</summary>
public class GuideExampleTests
{
    [Fact]
    public void TheViewReactsOnTheFrameOfTheRelease()
    {
        using var world = new World();
        using var scope = world.MakeCurrent();
        var released = 0;
        Observable.EveryUpdate(Time.frameProvider)
            .Where(_ => Input.GetMouseButtonUp(0))
            .Subscribe(_ => released++)
            .AddTo(new GameObject("LevelView"));

        world.Input.Source.Press(new Vector2(100, 200));
        world.Step(1f / 60f);
        world.Input.Source.Release(new Vector2(100, 200));
        world.Step(1f / 60f);
        // Thirty more frames or so show that the release is reported for a single frame and not
        // counted again.
        world.StepSeconds(0.5f);

        Assert.Equal(1, released);
    }
}
