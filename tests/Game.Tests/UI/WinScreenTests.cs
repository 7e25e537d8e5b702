/*
 * Plays a level to its win and checks what the win screen shows around each moment of its
 * sequence. A test creates a game at a level, calls PlayToWin, takes the time of the WIN state as
 * t0 and moves to offsets from it with StepTo. The screen opens at 1.2 seconds, the coin offer
 * comes at 2.0, the progress bar ends at 2.2 and the refuse button follows at 4.2. A win that
 * completes a feature or a chest skips the offer and shows the continue button at 2.2.
 */
using Engine;
using Enums;
using TestSupport;
using UI;
using Velmar.Ads;

namespace Game.Tests.UI;

/// <summary>The win sequence on real frames of game time, driven by the real game flow.</summary>
public sealed class WinScreenTests
{
    /// <summary>
    /// The margin used on both sides of a moment: a check one frame before and one frame after pins
    /// the change to that short span.
    /// </summary>
    private const double Frame = GameHarness.FrameSeconds;

    [Fact]
    public void AWinWithoutACompletedStageShowsTheScreenTheOfferAndTheRefuseButtonInTurn()
    {
        using var game = ScreensGame.Create(levelIndex: 0);   // level 1 of the 1–2 stage: half way
        var win = game.Win;
        game.PlayToWin();
        var t0 = game.StepUntil(GameState.WIN);

        // The coins are added inside the win step; both labels follow every gain.
        Assert.Equal("+10", win.gainedCoinsUIView.gainedCoinsText.text);
        Assert.Equal("+10", game.GameOver.gainedCoinsUIView.gainedCoinsText.text);
        // The win adds 10 to a starting 300. The later totals in these tests build on the same
        // 310.
        Assert.Equal(310, game.Game.Signals.CoinsAmount.Value);

        game.StepTo(t0, 1.2 - Frame);
        Assert.False(win.viewRoot.activeInHierarchy);
        game.StepTo(t0, 1.2 + Frame);
        Assert.True(win.viewRoot.activeInHierarchy);
        Assert.True(win.resultMessage.activeSelf);
        Assert.False(win.unlockedMessage.activeSelf);
        Assert.True(win.gainedCoinsUIView.gameObject.activeSelf);
        // The screen opens with no button at all, so the player cannot leave before the later
        // steps have run.
        Assert.All(new[] { win.continueButton, win.refuseOfferButton, win.addCoinsButton }, button => Assert.False(button.gameObject.activeSelf));

        game.StepTo(t0, 2.0 - Frame);
        Assert.False(win.addCoinsButton.gameObject.activeSelf);
        game.StepTo(t0, 2.0 + Frame);
        Assert.True(game.IsClickable(win.addCoinsButton));
        // The 30 on offer comes on top of the 10 that the win has already added.
        Assert.Equal("获得 +30", win.addCoinsText.text);

        game.StepTo(t0, 2.2 + Frame);
        // One of the stage's two levels is done, so the bar ends at half. The feature is not
        // complete, and the continue button stays hidden.
        Assert.Equal("50%", win.featureUnlockUIView.progressText.text);
        Assert.False(win.continueButton.gameObject.activeSelf);
        Assert.True(win.resultMessage.activeSelf);

        game.StepTo(t0, 4.2 - Frame);
        Assert.False(win.refuseOfferButton.gameObject.activeSelf);
        game.StepTo(t0, 4.2 + Frame);
        Assert.True(game.IsClickable(win.refuseOfferButton));
        Assert.False(win.continueButton.gameObject.activeSelf);

        // Refusing the offer is also the way onward: it moves the level index from 0 to 1 and
        // opens the builder.
        game.Click(win.refuseOfferButton);
        Assert.Equal(1, game.Game.Signals.LevelIndex.Value);
        Assert.Equal(GameState.BUILDER, game.State);
        Assert.False(win.viewRoot.activeInHierarchy);
    }

    [Fact]
    public void AWinThatCompletesAFeatureShowsOnlyTheContinueButtonWhenTheBarHasFilled()
    {
        using var game = ScreensGame.Create(levelIndex: 1);   // level 2 completes the 1–2 stage
        var win = game.Win;
        var bar = win.featureUnlockUIView;
        game.PlayToWin();
        var t0 = game.StepUntil(GameState.WIN);

        // The bar starts from the previous progress and holds it until the screen shows.
        game.StepTo(t0, 1.2 - Frame);
        // The level is already won, but the bar still shows the one level of two that was done
        // before it.
        Assert.Equal("50%", bar.progressText.text);
        Assert.Equal(0.5f, bar.imageFront.fillAmount);
        Assert.True(bar.outlineImage.gameObject.activeSelf);
        // Half a second into the fill, which runs from 1.2 to 2.2. An even fill from 0.5 to 1
        // would stand at 0.75, and the wide range leaves room for easing.
        game.StepTo(t0, 1.7);
        Assert.True(win.viewRoot.activeInHierarchy);
        Assert.InRange(bar.imageFront.fillAmount, 0.6f, 0.99f);
        // Accepts 60% to 99%, the same span as the fill check above, so picture and text must move
        // together and 100% is still too early.
        Assert.Matches("^(6|7|8|9)[0-9]%$", bar.progressText.text);

        // An ordinary win has shown its offer since 2.0; here there must be none, because this win
        // completes a feature.
        game.StepTo(t0, 2.2 - Frame);
        Assert.False(win.addCoinsButton.gameObject.activeSelf);
        Assert.False(win.continueButton.gameObject.activeSelf);
        game.StepTo(t0, 2.2 + Frame);
        Assert.True(game.IsClickable(win.continueButton));
        Assert.True(win.unlockedMessage.activeSelf);
        Assert.False(win.resultMessage.activeSelf);
        Assert.False(win.gainedCoinsUIView.gameObject.activeSelf);
        Assert.Equal(string.Empty, bar.progressText.text);
        Assert.True(bar.completeVFX.activeSelf);
        Assert.True(bar.imageBack.enabled);
        Assert.False(bar.outlineImage.gameObject.activeSelf);
        Assert.Equal(1f, bar.imageFront.fillAmount);
        Assert.Equal(FeatureUnlockUIView.HighlightTrigger, bar.imageAnimator.CurrentClip?.name);

        // Well past 2.0 and 4.2, when an ordinary win would have brought the offer and the refuse
        // button.
        game.StepTo(t0, 6.0);
        Assert.False(win.addCoinsButton.gameObject.activeSelf);
        Assert.False(win.refuseOfferButton.gameObject.activeSelf);
        // Unlocking the feature pays nothing extra: the total is still 300 plus the 10 for the
        // win.
        Assert.Equal(310, game.Game.Signals.CoinsAmount.Value);

        game.Click(win.continueButton);
        Assert.Equal(2, game.Game.Signals.LevelIndex.Value);
        Assert.False(win.viewRoot.activeInHierarchy);
    }

    [Fact]
    public void ACompletedChestOpensOnceAndItsCoinsShowInTheKeptLabel()
    {
        using var game = ScreensGame.Create(levelIndex: 2);   // level 3 is a one-level chest stage worth 150
        var win = game.Win;
        var bar = win.featureUnlockUIView;
        // Collects each reward as it is announced, so comparing the list with a single 150 checks
        // both the amount and that the chest opened only once.
        var chestRewards = new List<int>();
        game.Game.Signals.OnChestUnlocked.SubscribeWithSkip(chestRewards.Add);
        game.PlayToWin();
        var t0 = game.StepUntil(GameState.WIN);

        game.StepTo(t0, 2.2 - Frame);
        Assert.Empty(chestRewards);
        Assert.False(bar.chest.activeSelf);
        Assert.False(bar.imageFront.enabled);   // this stage has no picture drawn: no blank block either
        Assert.Equal("+10", win.gainedCoinsUIView.gainedCoinsText.text);

        game.StepTo(t0, 2.2 + Frame);
        Assert.Equal([150], chestRewards);
        // 300 at the start, 10 for the win and 150 from the chest.
        Assert.Equal(460, game.Game.Signals.CoinsAmount.Value);
        Assert.True(bar.chest.activeSelf);
        Assert.False(bar.imageFront.enabled);
        Assert.False(bar.imageBack.enabled);
        Assert.True(win.gainedCoinsUIView.gameObject.activeSelf);
        // The label now shows the chest's coins alone and not the sum of 160.
        Assert.Equal("+150", win.gainedCoinsUIView.gainedCoinsText.text);
        Assert.True(game.IsClickable(win.continueButton));
        Assert.False(win.addCoinsButton.gameObject.activeSelf);

        // Running on shows that the chest does not pay again and that no refuse button turns up
        // late.
        game.StepTo(t0, 6.0);
        Assert.Equal([150], chestRewards);
        Assert.Equal(460, game.Game.Signals.CoinsAmount.Value);
        Assert.False(win.refuseOfferButton.gameObject.activeSelf);
    }

    [Fact]
    public void APlayersWinningDragBringsTheWinScreenAndContinueLeadsToTheBuilder()
    {
        using var game = ScreensGame.Create(levelIndex: 0);
        // Leaves the builder by raising its signal, because the drag below needs the game in
        // ACTION.
        game.Game.Signals.OnUnloadBuilderCalled.Notify();
        Assert.Equal(GameState.ACTION, game.State);

        game.Harness.FightTheEnemyByDrag();
        game.StepUntil(GameState.WIN);
        // Passes both 2.0 and 4.2 seconds, so the offer and the refuse button must be up together.
        game.Harness.StepSeconds(4.5f);

        Assert.True(game.IsClickable(game.Win.addCoinsButton));
        Assert.True(game.IsClickable(game.Win.refuseOfferButton));
        game.Click(game.Win.refuseOfferButton);
        Assert.Equal(GameState.BUILDER, game.State);
        Assert.Equal(1, game.Game.Signals.LevelIndex.Value);
    }

    [Fact]
    public void WatchingTheOfferAddsTheCoinsAndLeavesOnlyContinue()
    {
        using var game = ScreensGame.Create(levelIndex: 0);
        var win = game.Win;
        var requests = new List<string>();
        game.Game.Signals.OnRewardedAdRequested.SubscribeWithSkip(requests.Add);
        game.PlayToWin();
        var t0 = game.StepUntil(GameState.WIN);
        // Stops just after the offer appears and before the refuse button is due at 4.2.
        game.StepTo(t0, 2.0 + Frame);

        game.Click(win.addCoinsButton);
        // The click only asks for a video. The coins arrive with the watched report below, which
        // carries the same name.
        Assert.Equal(["AddCoins"], requests);

        // The ads controller reports the video watched to the end.
        game.Game.Signals.OnAdWatched.Notify(new AdCallbackInfo(AdCallbackInfo.AdType.REWARDED, true, "AddCoins"));
        // The 310 after the win plus the 30 from the offer.
        Assert.Equal(340, game.Game.Signals.CoinsAmount.Value);
        Assert.Equal("+30", win.gainedCoinsUIView.gainedCoinsText.text);
        Assert.False(win.addCoinsButton.gameObject.activeSelf);
        Assert.True(game.IsClickable(win.continueButton));

        // The refuse timer had not fired yet; it is cancelled for good.
        game.StepTo(t0, 6.0);
        Assert.False(win.refuseOfferButton.gameObject.activeSelf);
        Assert.True(win.continueButton.gameObject.activeSelf);
    }

    [Fact]
    public void TheWholeSequenceWaitsWhileGameTimeIsFrozen()
    {
        using var game = ScreensGame.Create(levelIndex: 0);
        var win = game.Win;
        game.PlayToWin();
        game.StepUntil(GameState.WIN);

        // Time is frozen straight after the win, before the screen is due at 1.2 seconds.
        game.World.Time.timeScale = 0f;
        // Five seconds of frames would cover the whole sequence if it did not follow game time.
        game.World.StepSeconds(5f);
        Assert.False(win.viewRoot.activeInHierarchy);

        game.World.Time.timeScale = 1f;
        // 1.25 seconds is past the opening at 1.2 but short of the offer at 2.0, so the sequence
        // must continue from where it stopped and not catch up on the frozen seconds.
        game.World.StepSeconds(1.25f);
        Assert.True(win.viewRoot.activeInHierarchy);
        Assert.False(win.addCoinsButton.gameObject.activeSelf);
    }

    [Fact]
    public void TheRatingPromptHidesTheContentWhileItIsShown()
    {
        using var game = ScreensGame.Create();
        var win = game.Win;
        var isShown = game.MainScreen.RateUsIsShown;

        // The flag is set directly and takes effect at once, without a frame.
        isShown.Value = true;
        // activeSelf reads the content's own switch whatever its parents show, which matters
        // because no win has been played here.
        Assert.False(win.contentRoot.activeSelf);
        isShown.Value = false;
        Assert.True(win.contentRoot.activeSelf);
    }
}
