/*
 * Checks that a level-up offered for a video raises the right level once, costs no coins and
 * leaves time running afterwards. The first test uses the scripted agent to compare a video
 * watched to its end with one closed early; the second plays a timed desktop video over the
 * builder screen and also checks the saved profile. Both find the free widget by its price signal,
 * click it and then read the level and coin signals.
 */
using Engine;
using Enums;
using Game.Tests.UI;
using TestSupport;
using UI;

namespace Game.Tests.Services.Ads;

/// <summary>The builder's free level-up, paid with a rewarded video, through the real screens, ads controller and level-up controller.</summary>
public class FreeLevelUpVideoTests
{
    /// <summary>
    /// The second argument is the expected level afterwards: 1 when the video is watched, 0 when it
    /// is closed early.
    /// </summary>
    [Theory]
    [InlineData(ScriptedShowOutcome.WatchToEnd, 1)]
    [InlineData(ScriptedShowOutcome.CloseEarly, 0)]
    public void TheFreeWidgetsVideoRaisesItsLevelOnceWhenWatchedAndNotWhenClosedEarly(ScriptedShowOutcome outcome, int raised)
    {
        // Tower 100, money gain 80, 50 coins: neither affordable, so one of them is free for a video.
        using var game = ScreensGame.Create(coins: 50);
        Assert.Equal(GameState.BUILDER, game.State);
        var video = (ScriptedRewardedVideoAgent)game.World.Platform.RewardedVideo;
        video.SetAvailable(true);
        video.ShowOutcome = outcome;
        // Lets a frame run after the video becomes available, before the prices are read.
        game.World.Step(GameHarness.FrameSeconds);
        // A price of -1 marks the level-up that is free for a video. The test does not fix which
        // one that is, so it picks the widget, its level and the other level from this value.
        var towerIsFree = game.Game.Signals.CurrentTowerLevelUpPrice.Value == -1;
        var (widget, level, other) = towerIsFree
            ? (game.Builder.towerLevelUPView, game.Game.Signals.TowerLevel, game.Game.Signals.MoneyGainLevel)
            : (game.Builder.moneyLevelUPView, game.Game.Signals.MoneyGainLevel, game.Game.Signals.TowerLevel);
        var watched = new List<string>();
        game.Game.Signals.OnAdWatched.SubscribeWithSkip(info => watched.Add(info.placement));

        game.Click(widget.levelUpButton);
        game.World.StepSeconds(0.5f);

        Assert.Equal(raised, level.Value);
        // The level that was not offered must stay at zero, which would catch a reward given to
        // the wrong widget.
        Assert.Equal(0, other.Value);
        Assert.Equal(50, game.Game.Signals.CoinsAmount.Value);
        Assert.Equal(raised == 1 ? [towerIsFree ? "LevelUp_Tower" : "LevelUp_Money"] : [], watched);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(1, video.ShowRequests);
    }

    /// <summary>
    /// Needs levels with a builder stage, so it passes its own in place of the default ones that
    /// skip it. With 50 coins neither level-up can be bought.
    /// </summary>
    [Fact]
    public void TheDesktopVideoOfAFreeLevelUpPlaysOverTheBuilderAndRaisesTheLevelOnceWatched()
    {
        var settings = AdsGame.Settings(videoSeconds: 2f);
        var agent = AdsGame.Desktop(settings);
        using var ads = AdsGame.Start(AdsGame.Content(settings, GameHarnessContent.Level(), GameHarnessContent.Level()), agent, AdsGame.Profile(levelIndex: 0, coins: 50));
        Assert.Equal(GameState.BUILDER, ads.State());
        Assert.True(ads.StepUntil(agent.IsRewardedVideoAvailable, 2f));
        var builder = ads.Harness.UiRoot.gameObject.GetComponentInChildren<BuilderScreenView>(includeInactive: true)!;
        var towerIsFree = ads.Game.Signals.CurrentTowerLevelUpPrice.Value == -1;
        var (widget, level) = towerIsFree ? (builder.towerLevelUPView, ads.Game.Signals.TowerLevel) : (builder.moneyLevelUPView, ads.Game.Signals.MoneyGainLevel);

        ads.Click(widget.levelUpButton);
        Assert.True(agent.IsShowing);
        // Just past the two-second video, with the overlay still open: the level rises on the
        // reward and not on the close.
        ads.StepSeconds(2.2f);
        Assert.Equal(1, level.Value);
        ads.Click(agent.Overlay!.closeButton);
        ads.StepSeconds(0.5f);

        // Checked again after the close, which must not raise the level a second time.
        Assert.Equal(1, level.Value);
        Assert.Equal(50, ads.Game.Signals.CoinsAmount.Value);
        Assert.Equal(GameState.BUILDER, ads.State());
        Assert.Equal(1f, Time.timeScale);
        // The stored profile must hold the new level too, or the level-up would be lost with the
        // run.
        Assert.Contains(towerIsFree ? "\"towerLevel\":1" : "\"moneyGainLevel\":1", ads.Harness.Store.GetString(GameEntity.ProfileKey, ""));
    }
}
