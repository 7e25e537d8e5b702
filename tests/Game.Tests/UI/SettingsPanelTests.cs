/*
 * Drives the settings panel with clicks and key presses in a running game and checks what it does
 * to time, input, stored settings and texts. Each test creates its own ScreensGame, opens the
 * panel with the gear or Escape, and then reads the result from the world, the store or the view.
 * An open panel shows as a time scale of 0 and a closed one as 1, so open checks and time checks
 * go together. IsOpen and PressEscape are the shared steps.
 */
using Engine;
using Enums;
using TestSupport;

namespace Game.Tests.UI;

public sealed class SettingsPanelTests
{
    /// <summary>
    /// Reads activeInHierarchy, so a panel under a hidden parent counts as closed too.
    /// </summary>
    private static bool IsOpen(ScreensGame game) => game.Settings.panel.activeInHierarchy;

    private static void PressEscape(ScreensGame game)
    {
        // The key is pressed before the frame is stepped, so the game has had one frame to react
        // when the caller asserts.
        game.World.Input.Keys.Press(KeyCode.Escape);
        game.World.Step(GameHarness.FrameSeconds);
    }

    [Fact]
    public void TheGearOpensThePanelAndWhileItIsOpenTheBattleStandsStillAndTakesNoDrag()
    {
        // Skipping the builder starts the game in ACTION, where a drag can win; the assertion
        // below guards that starting point.
        using var game = ScreensGame.Create(levelIndex: 0, skipBuilder: true);
        Assert.Equal(GameState.ACTION, game.State);
        Assert.True(game.IsClickable(game.Settings.gearButton));

        game.Click(game.Settings.gearButton);
        Assert.True(IsOpen(game));
        Assert.Equal(0f, game.World.Time.timeScale);
        // Taken after the panel opened, so any later difference is time that leaked through while
        // it was open.
        var gameTime = game.World.Time.Game.Seconds;

        // A drag of the player's soldier onto the enemy under the panel: the veil takes it.
        var level = game.Harness.CurrentLevelInfo;
        game.Harness.Drag(level.playerTower.towerBlocks[0].initialUnitInfo!, level.enemyTowers[0].towerBlocks[0], settle: false);
        // Thirty frames give a drag that had got through time to act. The clock, the state and the
        // unit standing in the block must all be unchanged.
        game.Harness.Step(30);
        Assert.Equal(gameTime, game.World.Time.Game.Seconds);
        Assert.Equal(GameState.ACTION, game.State);
        Assert.Same(level.playerTower.towerBlocks[0].initialUnitInfo, game.Game.LevelEntity!.unitInfosByTowerBlocks[level.playerTower.towerBlocks[0]]);
        // Nothing beneath is clickable, not even the restart button.
        Assert.False(game.IsClickable(game.LevelInfo.restartLevelButton));

        // Escape closes it and the game goes on; the same drag now wins.
        PressEscape(game);
        Assert.False(IsOpen(game));
        Assert.Equal(1f, game.World.Time.timeScale);
        game.Harness.Drag(level.playerTower.towerBlocks[0].initialUnitInfo!, level.enemyTowers[0].towerBlocks[0], settle: false);
        game.StepUntil(GameState.WIN);
        Assert.Equal(GameState.WIN, game.State);
    }

    [Fact]
    public void EscapeOpensThePanelDuringPlayAndTheDoneButtonClosesIt()
    {
        using var game = ScreensGame.Create(levelIndex: 0);
        PressEscape(game);
        Assert.True(IsOpen(game));
        // The panel is drawn over everything the level added after it.
        Assert.Same(game.Settings.transform, game.Harness.UiRoot.GetChild(game.Harness.UiRoot.childCount - 1));
        game.Click(game.Settings.closeButton);
        Assert.False(IsOpen(game));
        Assert.Equal(1f, game.World.Time.timeScale);
    }

    [Fact]
    public void EveryControlChangesTheStoredSettingsAndShowsTheNewValue()
    {
        using var game = ScreensGame.Create(levelIndex: 0);
        var view = game.Settings;
        var output = (RecordingAudioOutput)game.World.Audio.Output;
        game.Click(view.gearButton);
        // Parses the stored JSON again on each call, so the assertions see what was saved and not
        // an object held in memory.
        PlayerSettings Stored() => PlayerSettings.FromJson(game.Harness.Store.GetString(PlayerSettings.Key));

        game.Click(view.soundButton);
        Assert.False(Stored().soundOn);
        Assert.Equal(0f, output.MasterVolume);
        Assert.Equal("关", view.soundValueText.text);

        // A volume press turns the sound back on, a tenth at a time, never past the ends.
        game.Click(view.volumeDownButton);
        // The tuple compares the volume exactly, while the output and the fill below are compared
        // to three decimals. One step down to 0.7 means the volume stood at 0.8.
        Assert.Equal((true, 0.7f), (Stored().soundOn, Stored().volume));
        Assert.Equal(0.7f, output.MasterVolume, 3);
        Assert.Equal("70%", view.volumeValueText.text);
        Assert.Equal(0.7f, view.volumeFill.fillAmount, 3);
        // From 0.7 three presses reach 1.0; the last two push against the upper end and must leave
        // it at 1.
        for (var i = 0; i < 5; i++)
        {
            game.Click(view.volumeUpButton);
        }

        Assert.Equal(1f, Stored().volume);

        // This one setting also governs the platform's haptics, so both are read after the click.
        game.Click(view.cameraNudgeButton);
        Assert.False(Stored().cameraNudge);
        Assert.False(game.World.Platform.HapticsEnabled);

        game.Click(view.fullScreenButton);
        Assert.True(Stored().fullScreen);
        Assert.True(game.World.Screen.fullScreen);

        // Each press is read back before the next, which pins the order of the cycle: off, msaa4x,
        // then auto.
        game.Click(view.antiAliasingButton);
        Assert.Equal("off", Stored().antiAliasing);
        game.Click(view.antiAliasingButton);
        Assert.Equal("msaa4x", Stored().antiAliasing);
        game.Click(view.antiAliasingButton);
        Assert.Equal("auto", Stored().antiAliasing);

        // The language switches at once, the panel's own texts with it.
        Assert.True(view.chineseChosen.activeSelf);
        game.Click(view.englishButton);
        Assert.Equal("en", Stored().language);
        Assert.Equal("en", Strings.Language);
        // The nudge was switched off earlier and is not touched again, so its label can change
        // here only through the language.
        Assert.Equal("Off", view.cameraNudgeValueText.text);
        Assert.True(view.englishChosen.activeSelf);
        Assert.False(view.chineseChosen.activeSelf);
        // Inactive objects are searched too: this proves that the English title exists under the
        // root, not that it is visible.
        var texts = new List<Text>();
        game.Harness.UiRoot.gameObject.GetComponentsInChildren(texts, includeInactive: true);
        Assert.Contains(texts, t => t.text == "SETTINGS");
        game.Click(view.chineseButton);
        Assert.Equal("zh", Stored().language);
        Assert.Equal("关", view.cameraNudgeValueText.text);
    }

    [Fact]
    public void ThePanelDoesNotOpenOverAnotherOverlayThatHoldsTheGameStill()
    {
        using var game = ScreensGame.Create(levelIndex: 0);
        // What a rewarded video or the rating prompt does while it is shown.
        game.World.Time.timeScale = 0f;
        // The same key opens the panel in the tests above; only the time scale of 0 set beforehand
        // makes the difference.
        PressEscape(game);
        Assert.False(IsOpen(game));
        // The scale must still be 0. Closing the panel sets it to 1, which would set the game
        // moving under the other overlay.
        Assert.Equal(0f, game.World.Time.timeScale);
    }

    [Fact]
    public void ThePanelOpensInTheBuilderTooAndTheGearStaysClearOfTheCoinCounter()
    {
        // Level index 4 starts in the builder, as the next assertion confirms.
        using var game = ScreensGame.Create(levelIndex: 4);
        Assert.Equal(GameState.BUILDER, game.State);
        var gear = game.Settings.gearButton.GetComponent<Image>()!.rectTransform.GetScreenRect();
        var coins = game.LevelInfo.coinsView.GetComponent<Image>()!.rectTransform.GetScreenRect();
        // The counter must end to the left of the gear; sharing an edge is allowed.
        Assert.True(coins.xMax <= gear.xMin, $"the coin counter {coins} reaches under the gear {gear}");
        game.Click(game.Settings.gearButton);
        Assert.True(IsOpen(game));
        Assert.False(game.IsClickable(game.Builder.playButton));
    }
}
