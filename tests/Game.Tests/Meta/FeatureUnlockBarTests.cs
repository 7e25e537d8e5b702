/*
 * Checks the unlock bar in two ways: the percent text as a pure function, and the bar itself
 * inside a running game. The running tests reach the win screen, keep the moment it appeared as
 * t0, and step to offsets from t0, so their numbers are seconds since the screen opened. One test
 * follows a half-finished stage through its fill; the other plays three wins in a row to show that
 * nothing of a completed stage is left on a later win without one.
 */
using Enums;
using Game.Tests.UI;
using TestSupport;
using UI;

namespace Game.Tests.Meta;

/// <summary>The feature-unlock bar on the win screen, on real frames.</summary>
public sealed class FeatureUnlockBarTests
{
    /// <summary>
    /// Empty text depends on the progress reaching 1, not on the rounded number. 0.125 and 0.375
    /// are exact in binary, so 12.5 and 37.5 are true ties and pin the rounding mode.
    /// </summary>
    [Theory]
    [InlineData(0f, "0%")]
    [InlineData(0.25f, "25%")]
    [InlineData(0.5f, "50%")]
    [InlineData(0.125f, "12%")]       // 12.5 goes to the even neighbour
    [InlineData(0.375f, "38%")]       // 37.5 likewise
    [InlineData(0.6666667f, "67%")]
    [InlineData(0.999f, "100%")]      // not complete yet, so it still shows a number
    [InlineData(1f, "")]
    public void TheProgressTextIsTheNearestWholePercentAndEmptyWhenComplete(float progress, string text) =>
        Assert.Equal(text, FeatureUnlockUIView.FormatProgress(progress));

    [Fact]
    public void TheBarFillsFromThePreviousProgressAfterTheScreenAppears()
    {
        using var game = ScreensGame.Create(levelIndex: 0);   // 0 → 0.5 of the 1–2 stage
        var bar = game.Win.featureUnlockUIView;
        game.PlayToWin();
        var t0 = game.StepUntil(GameState.WIN);

        Assert.True(bar.view.activeSelf);
        Assert.Equal("木门", bar.stageNameText?.text);
        Assert.Same(ScreensGame.Gate.sprite, bar.imageFront.sprite);
        Assert.Same(ScreensGame.Gate.whiteSprite, bar.imageBack.sprite);
        Assert.Same(ScreensGame.Gate.outlineSprite, bar.outlineImage.sprite);
        Assert.Equal(ScreensGame.Gate.sprite!.size, bar.imageFront.rectTransform.sizeDelta);
        Assert.Equal(0f, bar.imageFront.fillAmount);
        Assert.Equal("0%", bar.progressText.text);
        Assert.True(bar.outlineImage.gameObject.activeSelf);
        Assert.False(bar.imageBack.enabled);

        // Sampled in mid-fill. The wide range leaves the easing open but demands movement away
        // from 0 and a value still short of 0.5.
        game.StepTo(t0, 1.7);
        Assert.InRange(bar.imageFront.fillAmount, 0.2f, 0.49f);
        // The extra frame makes sure the end of the fill has been processed before the exact value
        // is compared.
        game.StepTo(t0, 2.2 + GameHarness.FrameSeconds);
        Assert.Equal(0.5f, bar.imageFront.fillAmount);
        Assert.Equal("50%", bar.progressText.text);
        Assert.False(bar.completeVFX.activeSelf);
        Assert.True(bar.outlineImage.gameObject.activeSelf);
        Assert.Null(bar.imageAnimator.CurrentClip);
    }

    [Fact]
    public void AWinOutsideEveryStageHidesTheBarAndClearsAnEarlierCompletion()
    {
        using var game = ScreensGame.Create(levelIndex: 1, skipBuilder: true);   // level 2 completes the first stage
        var win = game.Win;
        game.Game.Signals.OnWin.Notify();
        var t0 = game.StepUntil(GameState.WIN);
        game.StepTo(t0, 2.5);
        // The flag must be true first, or the later check that it is cleared would prove nothing.
        Assert.True(win.UnlockCompleted);
        game.Click(win.continueButton);   // level 3: the chest
        game.Game.Signals.OnWin.Notify();
        t0 = game.StepUntil(GameState.WIN);
        game.StepTo(t0, 2.5);
        game.Click(win.continueButton);   // level 4: no stage covers it

        game.Game.Signals.OnWin.Notify();
        t0 = game.StepUntil(GameState.WIN);
        Assert.False(win.featureUnlockUIView.view.activeSelf);
        Assert.False(win.UnlockCompleted);
        // With no bar to wait for, the coin offer can be clicked about two seconds in.
        game.StepTo(t0, 2.0 + GameHarness.FrameSeconds);
        Assert.True(game.IsClickable(win.addCoinsButton));
        Assert.True(win.resultMessage.activeSelf);
    }
}
