/*
 * Drives the main screen through the game's states and checks which views are active, when the
 * rating milestone fires and how long the screens live. Most tests create a ScreensGame, write the
 * state or notify the flow's signals, and step frames before reading the views, because a state or
 * screen may take effect only after a delay. The last test bypasses that fixture and builds a
 * MainScreenEntity on a root of its own.
 */
using Engine;
using Enums;
using Game.UI;
using GameData;
using TestSupport;
using UI;

namespace Game.Tests.UI;

public sealed class MainScreenTests
{
    /// <summary>
    /// Which screen shows in which state, 1.3 s after the state was entered (past the win
    /// screen's 1.2 s and the game-over screen's 0.5 s): start, coin counter, restart button, win, game over.
    /// </summary>
    [Theory]
    [InlineData(GameState.NONE, false, true, false, false, false)]
    [InlineData(GameState.START, true, true, false, false, false)]
    [InlineData(GameState.BUILDER, false, true, false, false, false)]
    [InlineData(GameState.PREVIEW, false, true, false, false, false)]
    [InlineData(GameState.ACTION, false, false, true, false, false)]
    [InlineData(GameState.WIN, false, true, false, true, false)]
    [InlineData(GameState.GAMEOVER, false, true, false, false, true)]
    public void EachStateShowsItsScreens(GameState state, bool start, bool coinCounter, bool restart, bool win, bool gameOver)
    {
        using var game = ScreensGame.Create();
        // Only the flow writes the state in the game; here the test stands in for it to reach every state.
        game.Game.Signals.State.Value = state;
        game.Harness.StepSeconds(1.3f);

        // activeInHierarchy also covers the parents, so a view under an inactive parent counts as
        // hidden.
        Assert.Equal(start, game.Start.viewRoot.activeInHierarchy);
        Assert.Equal(coinCounter, game.LevelInfo.coinsView.activeInHierarchy);
        Assert.Equal(restart, game.LevelInfo.restartLevelButton.gameObject.activeInHierarchy);
        Assert.Equal(win, game.Win.viewRoot.activeInHierarchy);
        Assert.Equal(gameOver, game.GameOver.viewRoot.activeInHierarchy);
        // The overlay's root stays active in all the listed states; only the counter and the
        // button inside it are switched.
        Assert.True(game.LevelInfo.viewRoot.gameObject.activeInHierarchy);
    }

    [Fact]
    public void EveryWinFiresTheRatingMilestoneAndNothingElseDoes()
    {
        using var game = ScreensGame.Create();
        var milestones = 0;
        game.MainScreen.RateUsTrigger.Subscribe(() => milestones++);

        // PlayToWin leaves the builder if needed and notifies OnWin; StepUntil then allows up to
        // 300 frames for WIN to arrive.
        game.PlayToWin();
        game.StepUntil(GameState.WIN);
        Assert.Equal(1, milestones);

        // Click goes through the hit test and does not report a miss, so the offer button must be
        // reachable by now; the BUILDER check below shows that the press landed.
        game.Harness.StepSeconds(4.5f);
        game.Click(game.Win.refuseOfferButton);
        Assert.Equal(GameState.BUILDER, game.State);
        game.PlayToWin();
        game.StepUntil(GameState.WIN);
        Assert.Equal(2, milestones);

        // No frame is stepped before OnLoss, so the restart has to be back in ACTION by the time
        // Notify returns.
        game.Game.Signals.OnRestartCalled.Notify();   // START, then ACTION
        game.Game.Signals.OnLoss.Notify();
        game.StepUntil(GameState.GAMEOVER);
        Assert.Equal(2, milestones);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheScreensAreCreatedOnceInTheirOrderAndDisposedWithTheMainScreen(bool debug)
    {
        using var game = ScreensGame.Create(debug: debug);
        var uiRoot = game.Harness.UiRoot;
        // Levels may add their own views (road map, tutorial) under the same root; the screens are these.
        GameObject[] Screens() => Enumerable.Range(0, uiRoot.childCount).Select(i => uiRoot.GetChild(i).gameObject)
            .Where(v => v.GetComponent<StartScreenUIView>() is not null || v.GetComponent<WinScreenUIView>() is not null
                || v.GetComponent<GameOverScreenUIView>() is not null || v.GetComponent<LevelInfoScreenUIView>() is not null)
            .ToArray();
        var views = Screens();
        // Assert.Collection fails on a fifth or missing screen as well as on a wrong order.
        Assert.Collection(views,
            v => Assert.NotNull(v.GetComponent<StartScreenUIView>()),
            v => Assert.NotNull(v.GetComponent<WinScreenUIView>()),
            v => Assert.NotNull(v.GetComponent<GameOverScreenUIView>()),
            v => Assert.NotNull(v.GetComponent<LevelInfoScreenUIView>()));

        // State changes show and hide; they never create or destroy screens.
        game.PlayToWin();
        game.StepUntil(GameState.WIN);
        game.Game.Signals.OnRestartCalled.Notify();
        game.Harness.Step(2);
        // Screens() reads the root's children afresh, so a screen that was rebuilt would differ
        // from the object captured earlier.
        Assert.Equal(views, Screens());

        // When the fixture built the main screen it disposes it again at the end of the test, so a
        // second Dispose must be harmless.
        game.MainScreen.Dispose();
        game.Harness.Step();
        Assert.All(views, v => Assert.False(v.Exists));
    }

    [Fact]
    public void ContentWithoutScreenTemplatesRunsWithoutScreens()
    {
        using var harness = GameHarness.Start(GameHarnessContent.PlainLevels(2));
        var root = GameObject.CreateUI("Screens root").rectTransform!;
        // The empty ContentProvider supplies no templates, while the harness keeps its own content
        // for the levels. Being declared last, the screens are disposed before the harness whose
        // signals they use.
        using var screens = new MainScreenEntity(ScreensGame.CreateMainScreenCtx(harness.Game, root, new ContentProvider()));
        harness.Game.Signals.OnUnloadBuilderCalled.Notify();
        harness.Game.Signals.OnWin.Notify();
        harness.StepSeconds(3f);

        Assert.Equal(GameState.WIN, harness.State);
        Assert.Equal(0, root.childCount);
        // A missing template is logged by its view's name and does not stop the flow from reaching
        // WIN.
        Assert.True(harness.Log.Contains("No template for WinScreenUIView"));
    }
}
