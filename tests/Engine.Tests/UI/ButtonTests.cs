/*
 * Drives pointer input through a headless world and checks which buttons report clicks. Each test
 * builds a canvas and buttons with UITestKit, subscribes to onClick, then feeds presses and
 * releases to the input source. That input is seen when the world steps, so assertions come after
 * a Step. The screen is 1080 × 1920, which gives a canvas scale of 1, so canvas units and screen
 * pixels are the same numbers here.
 */
using System.Numerics;
using R3;

namespace Engine.Tests;

public class ButtonTests
{
    [Fact]
    public void APressAndReleaseReachTheTopmostButtonOnly()
    {
        using var t = new TestWorld();
        t.World.Screen.Resize(1080, 1920);
        var canvas = UITestKit.MakeCanvas();
        var below = UITestKit.MakeButton(canvas.transform, "below", new Vector2(500f, 500f), new Vector2(300f, 300f));
        var above = UITestKit.MakeButton(canvas.transform, "above", new Vector2(550f, 550f), new Vector2(300f, 300f));
        var clicks = new List<string>();
        below.onClick.Subscribe(_ => clicks.Add("below"));
        above.onClick.Subscribe(_ => clicks.Add("above"));

        // Below spans 350 to 650 on both axes and above spans 400 to 700, so (500, 500) lies in
        // both and the later sibling wins.
        Tap(t, new Vector2(500f, 500f));
        Assert.Equal(new[] { "above" }, clicks);

        // Being first among the siblings puts this button behind the other, so the same point now
        // belongs to below.
        above.transform.SetAsFirstSibling();
        Tap(t, new Vector2(500f, 500f));
        Assert.Equal(new[] { "above", "below" }, clicks);

        // 380 is inside below but short of above's edge at 400.
        Tap(t, new Vector2(380f, 380f));
        Assert.Equal(new[] { "above", "below", "below" }, clicks);
    }

    [Fact]
    public void HiddenDisabledAndNonInteractableButtonsDoNotClickAndAPanelOnTopBlocks()
    {
        using var t = new TestWorld();
        t.World.Screen.Resize(1080, 1920);
        var canvas = UITestKit.MakeCanvas();
        var button = UITestKit.MakeButton(canvas.transform, "play", new Vector2(540f, 960f), new Vector2(400f, 200f));
        var clicks = 0;
        button.onClick.Subscribe(_ => clicks++);

        button.interactable = false;
        Tap(t, new Vector2(540f, 960f));
        button.interactable = true;
        button.gameObject.SetActive(false);
        Tap(t, new Vector2(540f, 960f));
        button.gameObject.SetActive(true);
        var panel = UITestKit.MakeRect(canvas.transform, "modal", new Vector2(540f, 960f), new Vector2(1080f, 1920f));
        panel.gameObject.AddComponent<Image>().color = Color.black.WithAlpha(0.5f);
        Tap(t, new Vector2(540f, 960f));
        Assert.Equal(0, clicks);
        // A press caught by a plain panel still counts as over the UI, though no button clicked.
        Assert.True(Input.pressStartedOverUI);

        GameObject.Destroy(panel.gameObject);
        t.Step();
        Tap(t, new Vector2(540f, 960f));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void AClickNeedsTheReleaseOverTheSameButtonAndIsSeenInTheSameFrame()
    {
        using var t = new TestWorld();
        t.World.Screen.Resize(1080, 1920);
        var canvas = UITestKit.MakeCanvas();
        var button = UITestKit.MakeButton(canvas.transform, "ok", new Vector2(540f, 960f), new Vector2(200f, 200f));
        // A child label must not swallow the press.
        var label = UITestKit.MakeRect(button.transform, "label", new Vector2(100f, 100f), new Vector2(200f, 200f));
        label.gameObject.AddComponent<Text>().text = "OK";
        // -1 stands for no click yet.
        long clickedFrame = -1;
        button.onClick.Subscribe(_ => clickedFrame = Time.frameCount);

        t.World.Input.Source.Press(new Vector2(540f, 960f));
        t.Step();
        Assert.True(button.IsPressed);
        Assert.True(Input.pressStartedOverUI);
        // The button spans 440 to 640 by 860 to 1060, so this release falls outside it and cancels
        // the click.
        t.World.Input.Source.Release(new Vector2(100f, 100f));
        t.Step();
        Assert.Equal(-1, clickedFrame);
        Assert.False(button.IsPressed);

        t.World.Input.Source.MoveTo(new Vector2(540f, 960f));
        t.Step();
        Assert.True(button.IsHovered);
        // Both events arrive before one Step, so a tap shorter than a frame must still click.
        t.World.Input.Source.Press();
        t.World.Input.Source.Release();
        t.Step();
        Assert.Equal(t.World.Time.frameCount, clickedFrame);

        t.World.Input.Source.Press(new Vector2(10f, 10f));
        t.Step();
        Assert.False(Input.pressStartedOverUI);
    }

    /// <summary>
    /// Press and release get a frame each, so the button goes through its pressed state before the
    /// click.
    /// </summary>
    private static void Tap(TestWorld t, Vector2 at)
    {
        t.World.Input.Source.Press(at);
        t.Step();
        t.World.Input.Source.Release(at);
        t.Step();
    }
}
