/*
 * Clicks the buttons of the debug screen in a headless game and follows their effects into the
 * signals, the log console and the saved store. Each test creates a ScreensGame with debug on,
 * except the one that proves the screen is absent without it, and finds the screen through the
 * Debug helper. The level-skipping tests also call RecordLoads before they click, so that the
 * order of loads and unloads can be compared as a list. Where saved data matters, the tests read
 * it back from the store or from its file on disk.
 */
using Engine;
using Enums;
using GameData;
using R3;
using TestSupport;

namespace Game.Tests.UI;

/// <summary>The developer's screen, clicked through the real screens of a headless game.</summary>
public class DebugScreenTests
{
    /// <summary>
    /// The search includes inactive objects, so a hidden screen is found too. A missing one throws
    /// with a clear message, which is why the test for its absence searches by itself instead of
    /// calling this.
    /// </summary>
    private static DebugScreenView Debug(ScreensGame game) =>
        game.Harness.UiRoot.gameObject.GetComponentInChildren<DebugScreenView>(includeInactive: true)
            ?? throw new InvalidOperationException("No debug screen under the UI root.");

    /// <summary>
    /// Writes three signals into one list, so a test can check their order against each other and
    /// not just that each was raised. It has to be called before the click under test, as it
    /// gathers only what happens after it subscribes.
    /// </summary>
    private static List<string> RecordLoads(ScreensGame game)
    {
        var loads = new List<string>();
        // Levels are named by their position in the content, counted from 0; one that is not in
        // the content would read "level -1" and fail the comparison.
        string Name(LevelInfo level) => "level " + game.Harness.Content.levels.ToList().IndexOf(level);
        game.Game.Signals.NextLevelRequest.SubscribeWithSkip(level => loads.Add(Name(level)));
        game.Game.Signals.LoadBuilderLevelRequest.SubscribeWithSkip(level => loads.Add("builder before " + Name(level)));
        game.Game.Signals.UnloadBuilderLevelRequest.Subscribe(() => loads.Add("unload builder"));
        return loads;
    }

    [Fact]
    public void WithoutDEBUGThereIsNoDebugScreen()
    {
        using var game = ScreensGame.Create(debug: false);

        // Both ways to the screen are checked: the reference kept by the main screen and the
        // object tree itself, inactive objects included.
        Assert.Null(game.MainScreen.DebugScreen);
        Assert.Null(game.Harness.UiRoot.gameObject.GetComponentInChildren<DebugScreenView>(includeInactive: true));
    }

    [Fact]
    public void WithDEBUGItComesAfterEveryScreenAndItsButtonsCanBePressedInEveryState()
    {
        using var game = ScreensGame.Create(debug: true);
        var debug = Debug(game);
        // Created after every screen, so drawn over them.
        Component[] screens = [game.Start, game.Win, game.GameOver, game.LevelInfo];
        Assert.All(screens, screen => Assert.True(screen.transform.GetSiblingIndex() < debug.transform.GetSiblingIndex(), screen.GetType().Name));
        Button[] buttons = [debug.addCoinsButton, debug.skipLevelButton, debug.logConsoleButton, debug.resetAppDataButton];

        // The state is checked before the buttons, so a transition that went wrong is reported as
        // such and not as a button that cannot be pressed.
        void AllClickable(GameState state)
        {
            Assert.Equal(state, game.State);
            Assert.All(buttons, b => Assert.True(game.IsClickable(b), $"{b.gameObject.name} in {state}"));
        }

        AllClickable(GameState.BUILDER);
        game.Game.Signals.OnUnloadBuilderCalled.Notify();
        game.Harness.Step();
        AllClickable(GameState.ACTION);
        game.Game.Signals.OnWin.Notify();
        game.StepUntil(GameState.WIN);
        AllClickable(GameState.WIN);
        // The restart leaves WIN for a running level again, which the loss needs in order to lead
        // to GAMEOVER. No step is needed between the two signals.
        game.Game.Signals.OnRestartCalled.Notify();
        game.Game.Signals.OnLoss.Notify();
        game.StepUntil(GameState.GAMEOVER);
        AllClickable(GameState.GAMEOVER);
    }

    [Fact]
    public void AddingCoinsGoesThroughTheGameWideAmountAndTheSavedProfileFollows()
    {
        using var game = ScreensGame.Create(debug: true);
        var shown = game.LevelInfo.coinsText;

        game.Click(Debug(game).addCoinsButton);
        game.Click(Debug(game).addCoinsButton);

        Assert.Equal(2300, game.Game.Signals.CoinsAmount.Value);
        Assert.Equal("2300", shown.text);
        // A second store opened on the same folder sees only what was written to disk, so this
        // fails if the coins were changed in memory without being saved.
        var onDisk = new PersistentStore(game.Harness.DataFolder, null);
        Assert.Contains("\"coins\":2300", onDisk.GetString(GameEntity.ProfileKey), StringComparison.Ordinal);
    }

    [Fact]
    public void SkippingFromABattleGivesNoCoinsAndNoWinScreen()
    {
        using var game = ScreensGame.Create(debug: true, skipBuilder: true);
        Assert.Equal(GameState.ACTION, game.State);
        var loads = RecordLoads(game);
        // Taken before the click, so that any coins the skip gave would show as a difference at
        // the end.
        var coins = game.Game.Signals.CoinsAmount.Value;

        game.Click(Debug(game).skipLevelButton);
        // Two seconds are played so that a win screen or a reward arriving with a delay would
        // still be caught by the checks below.
        game.Harness.StepSeconds(2f);

        Assert.Equal(1, game.Game.Signals.LevelIndex.Value);
        Assert.Equal(["level 1"], loads);
        Assert.Equal(GameState.ACTION, game.State);
        Assert.Equal(coins, game.Game.Signals.CoinsAmount.Value);
        Assert.False(game.Win.viewRoot.activeInHierarchy);
    }

    [Fact]
    public void SkippingFromTheBuilderLeavesTheBuilderFirst()
    {
        using var game = ScreensGame.Create(debug: true);
        Assert.Equal(GameState.BUILDER, game.State);
        var loads = RecordLoads(game);

        game.Click(Debug(game).skipLevelButton);

        // The order is the point of this test. The builder is unloaded first, which starts the
        // battle of level 0; the skip then moves on to level 1, whose builder is loaded before it.
        // That is why the game ends in BUILDER again with the level index at 1.
        Assert.Equal(["unload builder", "level 0", "builder before level 1"], loads);
        Assert.Equal(GameState.BUILDER, game.State);
        Assert.Equal(1, game.Game.Signals.LevelIndex.Value);
    }

    [Fact]
    public void TheLogButtonOpensTheConsoleOfTheGameLogWhichScrollsAndCloses()
    {
        using var game = ScreensGame.Create(debug: true);
        var console = game.World.Platform.DebugConsole;
        // Forty lines are more than the ten shown at a time, so there is room to scroll in both
        // directions.
        for (var i = 0; i < 40; i++)
            game.World.Log.Info($"line {i}");

        game.Click(Debug(game).logConsoleButton);

        Assert.True(console.IsOpen);
        var shown = console.VisibleLines(10);
        Assert.Equal(10, shown.Length);
        // Visible lines run from oldest to newest, so ^1 is the newest. That is the line logged by
        // the click itself, with the last line of the loop just before it.
        Assert.Equal("Debug console requested", shown[^1].message);
        Assert.Equal("line 39", shown[^2].message);

        // A wheel notch up shows three older lines; the newest are never scrolled past.
        console.Scroll(1f, 10);
        Assert.Equal("line 36", console.VisibleLines(10)[^2].message);
        console.Scroll(-5f, 10);
        Assert.Equal("Debug console requested", console.VisibleLines(10)[^1].message);
        console.Scroll(1000f, 10);
        // A scroll far beyond the log stops at its oldest entry, which then stands at the top of a
        // full window.
        Assert.Equal(game.World.Log.Snapshot()[0], console.VisibleLines(10)[0]);

        console.Close();
        Assert.False(console.IsOpen);
        console.Open();
        // The console was closed while scrolled to the oldest line; opening it again starts from
        // the newest.
        Assert.Equal(0, console.LinesScrolledBack);
    }

    [Fact]
    public void TheResetLeavesAnEmptyStoreOnDiskAndQuits()
    {
        using var game = ScreensGame.Create(debug: true);
        // A second key next to the game's own profile, saved to disk, so the reset has to clear
        // the whole store and not just the profile.
        game.Harness.Store.SetString("RateUsProfile", "{\"amountOfShows\":1}");
        game.Harness.Store.Save();
        var logLines = game.World.Log.Count;

        game.Click(Debug(game).resetAppDataButton);
        // The first click only opens the question; this one confirms it and sets off the reset.
        game.Click(Debug(game).resetConfirmButton);

        Assert.True(game.World.Platform.QuitRequested);
        // The file is read directly, past the store object, so the check covers what the next
        // start would load. The file must still exist and hold valid JSON with no entries.
        var onDisk = System.Text.Json.JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(game.Harness.Store.FilePath!));
        Assert.Empty(onDisk!);
        Assert.True(game.World.Log.Count >= logLines);
    }

    [Fact]
    public void TheResetAsksFirstAndACancelKeepsEverything()
    {
        using var game = ScreensGame.Create(debug: true, coins: 777);
        var debug = Debug(game);
        var texts = new List<Text>();

        game.Click(debug.resetAppDataButton);
        Assert.True(debug.resetConfirmPanel.activeInHierarchy);
        debug.resetConfirmPanel.GetComponentsInChildren(texts);
        Assert.Contains(texts, t => t.text == "删除全部进度？");
        Assert.False(game.World.Platform.QuitRequested);
        // The question holds every other button back, the reset button too.
        Assert.False(game.IsClickable(debug.resetAppDataButton));
        Assert.True(game.IsClickable(debug.resetConfirmButton));
        Assert.True(game.IsClickable(debug.resetCancelButton));

        game.Click(debug.resetCancelButton);
        Assert.False(debug.resetConfirmPanel.activeInHierarchy);

        // Escape says no as well, and opens nothing else with the same press.
        game.Click(debug.resetAppDataButton);
        // The key press is picked up by the next frame, so one step has to run before the panels
        // are checked.
        game.World.Input.Keys.Press(KeyCode.Escape);
        game.World.Step(GameHarness.FrameSeconds);
        Assert.False(debug.resetConfirmPanel.activeInHierarchy);
        Assert.False(game.Settings.panel.activeInHierarchy);
        Assert.False(game.World.Platform.QuitRequested);
        // The coins are compared both in the running game and in the stored profile, as a reset
        // could touch one without the other.
        Assert.Equal(777, game.Game.Signals.CoinsAmount.Value);
        Assert.Contains("\"coins\":777", game.Harness.Store.GetString(GameEntity.ProfileKey), StringComparison.Ordinal);
    }

    [Fact]
    public void TheResetQuestionIsInEnglishAfterTheLanguageSwitch()
    {
        using var game = ScreensGame.Create(debug: true);
        // The with expression copies the settings and changes just the language. Assigning the
        // copy to the signal is what announces the switch, and it happens before the question is
        // opened.
        game.Game.Signals.Settings.Value = game.Game.Signals.Settings.Value with { language = "en" };
        game.Click(Debug(game).resetAppDataButton);
        var texts = new List<Text>();
        Debug(game).resetConfirmPanel.GetComponentsInChildren(texts);
        Assert.Contains(texts, t => t.text == "Delete all progress?");
        Assert.Contains(texts, t => t.text == "DELETE");
    }
}
