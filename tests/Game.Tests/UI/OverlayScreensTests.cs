/*
 * Compares the coin counter, the restart button, the builder alert and the start screen's buttons
 * with the signals behind them. Each test owns a ScreensGame, and skipBuilder puts it straight
 * into ACTION. Buttons are pressed through the engine's hit test, so a view has to be shown before
 * it is clicked.
 */
using Enums;
using R3;

namespace Game.Tests.UI;

/// <summary>The level-info overlay and the start screen.</summary>
public sealed class OverlayScreensTests
{
    [Fact]
    public void TheCoinCounterFollowsTheCoinsAndHidesDuringPlay()
    {
        using var game = ScreensGame.Create(skipBuilder: true);
        var overlay = game.LevelInfo;
        Assert.Equal(GameState.ACTION, game.State);
        Assert.False(overlay.coinsView.activeInHierarchy);
        // 300 is the fixture's default coin count, seeded through the profile.
        Assert.Equal("300", overlay.coinsText.text);

        // The text must follow at once, with no frame stepped, even while the counter is hidden.
        game.Game.Signals.CoinsAmount.Value = 1234;
        Assert.Equal("1234", overlay.coinsText.text);
        Assert.False(overlay.coinsView.activeInHierarchy);

        game.Game.Signals.OnWin.Notify();
        game.StepUntil(GameState.WIN);
        Assert.True(overlay.coinsView.activeInHierarchy);
        // The win adds 10 coins to the 1234 set above.
        Assert.Equal("1244", overlay.coinsText.text);
    }

    [Fact]
    public void TheRestartButtonRestartsTheLevelInPlay()
    {
        using var game = ScreensGame.Create(skipBuilder: true, levelIndex: 2);
        var states = new List<GameState>();
        // Subscribing delivers the current value first, which is why the expected list opens with
        // ACTION before the restart's START and ACTION.
        game.Game.Signals.State.Subscribe(state => states.Add(state));

        game.Click(game.LevelInfo.restartLevelButton);

        Assert.Equal([GameState.ACTION, GameState.START, GameState.ACTION], states);
        // Starting from index 2 shows that a restart neither advances the level nor falls back to
        // the first.
        Assert.Equal(2, game.Game.Signals.LevelIndex.Value);
    }

    [Fact]
    public void TheOverlayLetsPressesThroughExceptOnItsButton()
    {
        using var game = ScreensGame.Create(skipBuilder: true);
        // The middle of the 1080 × 1920 screen that the fixture sets.
        var middle = new System.Numerics.Vector2(540f, 960f);

        Assert.Null(game.World.UI.HitTest(middle));
        Assert.True(game.IsClickable(game.LevelInfo.restartLevelButton));
    }

    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    [InlineData(true, true, true)]
    public void TheBuilderAlertShowsWhenALevelUpIsAffordable(bool tower, bool money, bool alert)
    {
        using var game = ScreensGame.Create();
        game.Game.Signals.TowerLevelUpAvailableForCoins.Value = tower;
        game.Game.Signals.MoneyLevelUpAvailableForCoins.Value = money;
        // activeSelf reads the icon's own switch, so the result does not depend on whether the
        // start screen around it is shown. Either signal alone is enough to raise the alert.
        Assert.Equal(alert, game.Start.builderAlertIcon.activeSelf);

        game.Game.Signals.TowerLevelUpAvailableForCoins.Value = false;
        game.Game.Signals.MoneyLevelUpAvailableForCoins.Value = false;
        Assert.False(game.Start.builderAlertIcon.activeSelf);
    }

    [Fact]
    public void TheStartScreensButtonsStartPlayAndOpenTheBuilder()
    {
        using var game = ScreensGame.Create(skipBuilder: true);
        game.Game.Signals.State.Value = GameState.START;   // a flow resting in START, as the screen expects
        game.Harness.Step();

        game.Click(game.Start.builderButton);
        Assert.Equal(GameState.BUILDER, game.State);

        game.Game.Signals.State.Value = GameState.START;
        // Gives the start screen a frame to show before the next press is hit-tested.
        game.Harness.Step();
        game.Click(game.Start.playButton);
        Assert.Equal(GameState.ACTION, game.State);
        Assert.False(game.Start.viewRoot.activeInHierarchy);
    }
}
