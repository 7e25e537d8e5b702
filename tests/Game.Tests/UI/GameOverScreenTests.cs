/*
 * Checks when the game over screen and its buttons appear and what leaving it does to delays still
 * running. A test brings about a loss, by signal or by a real fight, and StepUntil returns the
 * time t0 at which GAMEOVER was reached. StepTo then moves to moments counted from t0: the screen
 * with its skip button is due at 0.5 s and the restart button at 2.5 s. The other tests leave the
 * state early, by restart or by a watched video, and play on to see that nothing from the left
 * screen turns up late.
 */
using Enums;
using TestSupport;
using Velmar.Ads;

namespace Game.Tests.UI;

public sealed class GameOverScreenTests
{
    /// <summary>
    /// Time moves in whole frames, so a delay is checked one frame before and one frame after it is
    /// due, never at the exact moment. For the 0.5 s delay the screen must be hidden at 0.5 - Frame
    /// and visible at 0.5 + Frame.
    /// </summary>
    private const double Frame = GameHarness.FrameSeconds;

    [Fact]
    public void TheScreenComesAfterHalfASecondAndItsRestartButtonTwoSecondsLater()
    {
        using var game = ScreensGame.Create(skipBuilder: true);
        var screen = game.GameOver;
        Assert.Equal(GameState.ACTION, game.State);

        game.Game.Signals.OnLoss.Notify();
        var t0 = game.StepUntil(GameState.GAMEOVER);
        Assert.Equal("+1", screen.gainedCoinsUIView.gainedCoinsText.text);
        // The win screen's label receives the same amount although that screen is not the one
        // being shown.
        Assert.Equal("+1", game.Win.gainedCoinsUIView.gainedCoinsText.text);

        game.StepTo(t0, 0.5 - Frame);
        Assert.False(screen.viewRoot.activeInHierarchy);
        game.StepTo(t0, 0.5 + Frame);
        Assert.True(screen.viewRoot.activeInHierarchy);
        Assert.True(game.IsClickable(screen.skipLevelButton));
        Assert.False(screen.restartButton.gameObject.activeSelf);

        game.StepTo(t0, 2.5 - Frame);
        Assert.False(screen.restartButton.gameObject.activeSelf);
        game.StepTo(t0, 2.5 + Frame);
        Assert.True(game.IsClickable(screen.restartButton));

        // Kept to show that a restart plays the same level again, whereas a skip raises the index
        // by one.
        var levelIndex = game.Game.Signals.LevelIndex.Value;
        game.Click(screen.restartButton);
        Assert.Equal(GameState.ACTION, game.State);
        Assert.Equal(levelIndex, game.Game.Signals.LevelIndex.Value);
        Assert.False(screen.viewRoot.activeInHierarchy);
        // The restart passed through START, which clears both labels.
        Assert.Equal(string.Empty, screen.gainedCoinsUIView.gainedCoinsText.text);
        Assert.Equal(string.Empty, game.Win.gainedCoinsUIView.gainedCoinsText.text);
    }

    [Fact]
    public void ALostFightBringsTheGameOverScreenWithItsButtons()
    {
        using var game = ScreensGame.Create(skipBuilder: true, enemyHealth: 9);   // the player's 5 cannot beat 9
        // Here the loss comes out of a fight the player cannot win, not from raising OnLoss by
        // hand, so the way from battle to screen is covered as well.
        game.Harness.FightTheEnemyByDrag();
        var t0 = game.StepUntil(GameState.GAMEOVER);
        game.StepTo(t0, 2.5 + Frame);

        Assert.True(game.IsClickable(game.GameOver.restartButton));
        Assert.True(game.IsClickable(game.GameOver.skipLevelButton));
        Assert.Equal("+1", game.GameOver.gainedCoinsUIView.gainedCoinsText.text);
    }

    [Fact]
    public void SkipAsksForAVideoAndAWatchedVideoMovesOnToTheNextLevel()
    {
        using var game = ScreensGame.Create(skipBuilder: true);
        var screen = game.GameOver;
        var requests = new List<string>();
        game.Game.Signals.OnRewardedAdRequested.SubscribeWithSkip(requests.Add);
        game.Game.Signals.OnLoss.Notify();
        var t0 = game.StepUntil(GameState.GAMEOVER);
        game.StepTo(t0, 0.5 + Frame);

        game.Click(screen.skipLevelButton);
        Assert.Equal(["SkipLevel"], requests);
        // The click only asks for the video. The level is not skipped until the video is reported
        // as watched.
        Assert.Equal(GameState.GAMEOVER, game.State);

        // No video is played; the test raises the callback itself, with the same "SkipLevel" name
        // that the request carried.
        game.Game.Signals.OnAdWatched.Notify(new AdCallbackInfo(AdCallbackInfo.AdType.REWARDED, true, "SkipLevel"));
        Assert.Equal(1, game.Game.Signals.LevelIndex.Value);
        Assert.Equal(GameState.ACTION, game.State);
        Assert.False(screen.viewRoot.activeInHierarchy);

        // The restart timer of the left screen fires later; the screen stays hidden.
        game.StepTo(t0, 4.0);
        Assert.False(screen.viewRoot.activeInHierarchy);
    }

    [Fact]
    public void LeavingGameOverBeforeHalfASecondKeepsTheScreenAway()
    {
        using var game = ScreensGame.Create(skipBuilder: true);
        game.Game.Signals.OnLoss.Notify();
        var t0 = game.StepUntil(GameState.GAMEOVER);

        // 0.2 s is before the screen is due at 0.5 s. Playing on to 1.0 s after the restart takes
        // the game past that moment, so a delay left running would bring the screen up over the
        // battle.
        game.StepTo(t0, 0.2);
        game.Game.Signals.OnRestartCalled.Notify();
        game.StepTo(t0, 1.0);

        Assert.Equal(GameState.ACTION, game.State);
        Assert.False(game.GameOver.viewRoot.activeInHierarchy);
    }

    [Fact]
    public void ASecondGameOverSoonAfterASkipShowsItsRestartButtonOnlyTwoSecondsAfterItsScreen()
    {
        using var game = ScreensGame.Create(skipBuilder: true);
        var screen = game.GameOver;
        game.Game.Signals.OnLoss.Notify();
        var t0 = game.StepUntil(GameState.GAMEOVER);
        game.StepTo(t0, 0.5 + Frame);
        Assert.True(screen.viewRoot.activeInHierarchy);

        // Skipped while the first screen's restart button is still on its way; the next level is lost at once.
        game.Game.Signals.OnAdWatched.Notify(new AdCallbackInfo(AdCallbackInfo.AdType.REWARDED, true, "SkipLevel"));
        Assert.Equal(GameState.ACTION, game.State);
        game.Game.Signals.OnLoss.Notify();
        var t1 = game.StepUntil(GameState.GAMEOVER);
        game.StepTo(t1, 0.5 + Frame);
        Assert.True(screen.viewRoot.activeInHierarchy);

        // The first screen's timer would have shown the button at t0 + 2.5 s.
        Assert.True(t1 + 2.5 - Frame > t0 + 2.5 + Frame);
        game.StepTo(t1, 2.5 - Frame);
        // By now the first timer's moment has passed, so a hidden button proves that only the
        // second screen's own delay counts.
        Assert.False(screen.restartButton.gameObject.activeSelf);
        game.StepTo(t1, 2.5 + Frame);
        Assert.True(game.IsClickable(screen.restartButton));
    }
}
