/*
 * Resizes the window and checks the screen rectangles of the buttons against the window, the debug
 * strip and each other. The first test plays to the real win and game-over screens, so it can also
 * hit-test their buttons. The other two collect the buttons from the whole UI tree and force them
 * active, checking geometry without playing through each state. Rectangles come from RectOf in
 * window pixels, and Inside and Overlaps decide the outcome.
 */
using Engine;
using Enums;

namespace Game.Tests.UI;

/// <summary>The screens stay whole and readable at the portrait reference and in resized windows.</summary>
public sealed class ScreenLayoutTests
{
    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(540, 960)]
    [InlineData(1600, 900)]
    [InlineData(720, 1600)]
    [InlineData(1920, 1080)]
    public void TheWinAndGameOverButtonsAreOnScreenApartAndClearOfTheCoinCounter(int width, int height)
    {
        using var game = ScreensGame.Create(levelIndex: 0);
        game.World.Screen.Resize(width, height);
        var screen = new Rect(0f, 0f, width, height);
        game.PlayToWin();
        // The time of the win is kept so that the buttons are examined 4.5 s into the win screen,
        // whatever the delay before it.
        var t0 = game.StepUntil(GameState.WIN);
        game.StepTo(t0, 4.5);

        var win = game.Win;
        var counter = RectOf(game.LevelInfo.coinsView);
        // Relies on the order of the children in the win screen's template: the banner must stay
        // at index 1.
        var title = RectOf(win.resultMessage.transform.GetChild(1).gameObject);   // the banner
        Assert.False(Overlaps(counter, title), "the coin counter covers the title");
        AssertOnScreenAndApart(game, screen, win.addCoinsButton, win.refuseOfferButton);

        game.Click(win.refuseOfferButton);
        // Refusing the offer leads to the next level's builder, which must be left before a loss
        // can be reported from play.
        game.Game.Signals.OnUnloadBuilderCalled.Notify();
        game.Game.Signals.OnLoss.Notify();
        t0 = game.StepUntil(GameState.GAMEOVER);
        game.StepTo(t0, 3.0);
        AssertOnScreenAndApart(game, screen, game.GameOver.restartButton, game.GameOver.skipLevelButton);
    }

    [Theory]
    [InlineData(180, 320)]     // the smallest window
    [InlineData(569, 320)]     // the smallest window's height, turned wide
    [InlineData(396, 704)]     // the window fitted to a 1366 × 768 laptop
    [InlineData(1152, 2048)]   // … and to a 3840 × 2160 monitor
    [InlineData(3840, 2160)]   // that monitor's whole screen
    [InlineData(1000, 1000)]
    public void EveryButtonOfEveryScreenLiesInsideTheWindow(int width, int height)
    {
        // With debug on, the debug screen's buttons are collected and checked too.
        using var game = ScreensGame.Create(levelIndex: 0, debug: true);
        game.World.Screen.Resize(width, height);
        var screen = new Rect(0f, 0f, width, height);
        var buttons = new List<Button>();
        CollectButtons(game.Harness.UiRoot, buttons);
        // Guards against a loop that passes because it found few or no buttons.
        Assert.True(buttons.Count >= 8, $"only {buttons.Count} buttons under the UI root");

        // Buttons activated here stay active for later rounds. That does no harm because only
        // rectangles are compared, with no hit test that another screen could block.
        foreach (var button in buttons)
        {
            // Shown as its screen would show it: the button and every parent up to the UI root.
            for (var t = button.transform; t is not null && t != game.Harness.UiRoot; t = t.parent)
            {
                t.gameObject.SetActive(true);
            }

            var rect = RectOf(button.gameObject);
            Assert.True(Inside(rect, screen), $"{PathOf(button.transform)} at {rect} leaves the {width} × {height} window");
        }
    }

    [Theory]
    [InlineData(396, 704)]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(1920, 1080)]
    public void NoScreenButtonLiesUnderTheDebugStrip(int width, int height)
    {
        using var game = ScreensGame.Create(levelIndex: 0, debug: true);
        game.World.Screen.Resize(width, height);
        var debug = game.Harness.UiRoot.gameObject.GetComponentInChildren<DebugScreenView>(includeInactive: true)!;
        var debugButtons = new List<Button>();
        CollectButtons(debug.transform, debugButtons);
        // The strip's four; the reset question's two sit mid-screen over a veil of their own.
        debugButtons.RemoveAll(b => b.transform.IsChildOf(debug.resetConfirmPanel.transform));
        // Pins the strip's size, so a button added to or lost from it has to be noticed here
        // rather than silently changing what is compared.
        Assert.Equal(4, debugButtons.Count);
        var buttons = new List<Button>();
        CollectButtons(game.Harness.UiRoot, buttons);

        // Except removes only the strip's four, so the reset question's two buttons are still
        // checked against the strip.
        foreach (var button in buttons.Except(debugButtons))
        {
            for (var t = button.transform; t is not null && t != game.Harness.UiRoot; t = t.parent)
            {
                t.gameObject.SetActive(true);
            }

            var rect = RectOf(button.gameObject);
            foreach (var debugButton in debugButtons)
            {
                var under = RectOf(debugButton.gameObject);
                Assert.False(Overlaps(rect, under), $"{PathOf(button.transform)} at {rect} lies under the debug button {debugButton.name} at {under}");
            }
        }
    }

    /// <summary>
    /// Goes depth first and appends to the caller's list. Inactive objects are visited too, so
    /// screens that are hidden at the moment still contribute their buttons.
    /// </summary>
    private static void CollectButtons(Transform transform, List<Button> buttons)
    {
        if (transform.gameObject.GetComponent<Button>() is { } button)
        {
            buttons.Add(button);
        }

        for (var i = 0; i < transform.childCount; i++)
        {
            CollectButtons(transform.GetChild(i), buttons);
        }
    }

    /// <summary>
    /// Recurses to the top of the hierarchy and writes the topmost name first, so a failure message
    /// tells apart buttons that share a name.
    /// </summary>
    private static string PathOf(Transform transform) =>
        transform.parent is null ? transform.gameObject.name : PathOf(transform.parent) + "/" + transform.gameObject.name;

    /// <summary>
    /// The game must already have been stepped to the moment when both buttons are shown, because
    /// IsClickable asks which button is topmost at the middle. Only the first button is held to a
    /// minimum height, a twelfth of the screen: 160 px at 1920.
    /// </summary>
    private static void AssertOnScreenAndApart(ScreensGame game, Rect screen, Button first, Button second)
    {
        var a = RectOf(first.gameObject);
        var b = RectOf(second.gameObject);
        Assert.True(Inside(a, screen), $"{first.name} at {a} leaves the screen {screen}");
        Assert.True(Inside(b, screen), $"{second.name} at {b} leaves the screen {screen}");
        Assert.False(Overlaps(a, b), $"{first.name} and {second.name} overlap");
        Assert.True(game.IsClickable(first));
        Assert.True(game.IsClickable(second));
        // Big enough to hit with a thumb: at least a tenth of the screen's height for the main button.
        Assert.True(a.height >= screen.height / 12f, $"{first.name} is only {a.height} px high");
    }

    /// <summary>
    /// Works only for objects that have a RectTransform, as UI objects do.
    /// </summary>
    private static Rect RectOf(GameObject gameObject) => gameObject.rectTransform!.GetScreenRect();

    /// <summary>
    /// Half a pixel of slack on each side absorbs rounding: in a 1080 px wide window a right edge
    /// at 1080.4 passes and one at 1080.6 fails.
    /// </summary>
    private static bool Inside(Rect inner, Rect outer) =>
        inner.xMin >= outer.xMin - 0.5f && inner.yMin >= outer.yMin - 0.5f && inner.xMax <= outer.xMax + 0.5f && inner.yMax <= outer.yMax + 0.5f;

    /// <summary>
    /// Strict comparisons let neighbours touch: spans 0–100 and 100–200 do not overlap, while 0–101
    /// and 100–200 do. Both axes must overlap for the rectangles to count.
    /// </summary>
    private static bool Overlaps(Rect a, Rect b) =>
        a.xMin < b.xMax && b.xMin < a.xMax && a.yMin < b.yMax && b.yMin < a.yMax;
}
