using static GameData.LevelInfo;
using System.Numerics;
using Enums;
using TestSupport;
using Xunit.Abstractions;
using static TestSupport.LevelHarnessLevels;

namespace Game.Tests.Battle.LevelTests;

/// <summary>
/// Bytes allocated per frame by a running level, idle and while a unit is dragged. The figures
/// are written to the test output; the bounds only catch a per-frame allocation creeping in.
/// </summary>
public class LevelAllocationTests
{
    private const int Frames = 600;
    private readonly ITestOutputHelper _output;

    public LevelAllocationTests(ITestOutputHelper output) => _output = output;

    [Fact]
    public void IdleAndDraggingFramesAllocateNextToNothing()
    {
        var hero = Unit(UnitSide.PLAYER, 5);
        var player = Tower(UnitSide.PLAYER, Block(hero), Block(), Block(movesBeforeFlood: 5));
        var enemies = new[]
        {
            Tower(UnitSide.ENEMY, Block(Unit(UnitSide.ENEMY, 3)), Block(Unit(UnitSide.ENEMY, 4, UnitType.GIANT)), Block(locked: true)),
            Tower(UnitSide.ENEMY, Block(Unit(UnitSide.ENEMY, 2, hasKey: true)), Block()),
        };
        using var h = new LevelHarness(Level(player, enemies));
        h.gameState.Value = GameState.ACTION;
        h.StepSeconds(2f);

        var idle = BytesPerFrame(h, () => { });

        var from = h.ScreenPoint(h.UnitTransform(hero).position + Vector3.UnitY * 0.6f);
        h.world.Input.Source.Press(from);
        h.Step();
        Assert.Same(hero, h.level.draggedUnit.CurrentValue);
        var frame = 0;
        var dragging = BytesPerFrame(h, () =>
        {
            frame++;
            h.world.Input.Source.MoveTo(from + new Vector2(MathF.Sin(frame * 0.05f) * 120f, MathF.Cos(frame * 0.05f) * 80f));
        });
        Assert.Same(hero, h.level.draggedUnit.CurrentValue);

        h.world.Input.Source.Release(from);
        h.StepSeconds(0.5f);

        // A whole gesture, release included: the release frame runs the ray casts and the rules' decision.
        const int Gestures = 20;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < Gestures; i++)
            h.Drag(hero, h.BlockCentre(player.towerBlocks[0]));   // dropped on its own floor: refused, nothing changes
        var perGesture = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)Gestures;

        _output.WriteLine($"idle: {idle:0.0} bytes per frame; dragging: {dragging:0.0} bytes per frame ({Frames} frames each); " +
            $"one whole refused drag (press, 4 moves, release, 2 frames): {perGesture:0} bytes");
        Assert.True(idle < 64, $"an idle level allocates {idle:0.0} bytes per frame");
        Assert.True(dragging < 64, $"a drag allocates {dragging:0.0} bytes per frame");
    }

    private static double BytesPerFrame(LevelHarness h, Action beforeFrame)
    {
        // Warm up first: the first frames fill caches and start components.
        for (var i = 0; i < 30; i++)
        {
            beforeFrame();
            h.Step();
        }
        var start = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < Frames; i++)
        {
            beforeFrame();
            h.Step();
        }
        return (GC.GetAllocatedBytesForCurrentThread() - start) / (double)Frames;
    }
}
