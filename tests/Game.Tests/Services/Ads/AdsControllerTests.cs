/*
 * Runs the real game against a scripted rewarded-video service and records three stages of an ad:
 * availability check, start attempt and watch. A test requests a placement, makes the service
 * report start, reward or close, and steps the game so that the callbacks arrive. It then compares
 * the recorded stages, the service's call list, the log and the time scale. The time scale is
 * global, so it is also how a test sees whether the controller froze the game.
 */
using Engine;
using Enums;
using Velmar.Ads;
using Velmar.Reactive;

namespace Game.Tests.Services.Ads;

/// <summary>The ads controller and its mediation adapter in the real game, against the scripted rewarded-video service.</summary>
public class AdsControllerTests
{
    [Fact]
    public void TheServiceIsStartedWithTheKeyAndHearsTheEightCallbacksInOrder()
    {
        using var ads = AdsGame.Start();

        Assert.Equal(AdsGame.AppKey, ads.Scripted.AppKey);
        // The call list is exact, so starting the service twice or asking for a video at startup
        // would fail here.
        Assert.Equal(["Init", "ValidateIntegration"], ads.Scripted.Calls);
        Assert.Equal(
            ["VideoOpened", "VideoClicked", "VideoClosed", "AvailabilityChanged", "VideoStarted", "VideoEnded", "VideoRewarded", "VideoShowFailed"],
            ads.Scripted.RegisteredCallbacks);
    }

    [Fact]
    public void WithoutAVideoARequestYieldsOneFailedAvailabilityAndOneFailedStartAndNothingElse()
    {
        using var ads = AdsGame.Start();
        ads.Step();

        ads.Request("SkipLevel");
        // The availability stage is synchronous; the failure comes back with the next frame.
        Assert.Equal([(false, "SkipLevel")], AdsGame.Stages(ads.Available));
        Assert.Empty(ads.Started);
        ads.Step(3);

        Assert.Equal([(false, "SkipLevel")], AdsGame.Stages(ads.Available));
        Assert.Equal([(false, "SkipLevel")], AdsGame.Stages(ads.Started));
        Assert.Empty(ads.Watched);
        // A failed start must not freeze the game, or it would stand still with no close to
        // release it.
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(0, ads.Game.Signals.LevelIndex.Value);
        // The video is requested even though the availability check said no; the failed start
        // comes from the service's answer to that request.
        Assert.Equal(["Init", "ValidateIntegration", "IsRewardedVideoAvailable", "ShowRewardedVideo"], ads.Scripted.Calls);
        Assert.True(ads.Harness.Log.Contains("Ad show request. Type: REWARDED, placement: SkipLevel, result: False"));
        Assert.True(ads.Harness.Log.Contains("Ad try to start. Type: REWARDED, placement: SkipLevel, result: False"));
        Assert.True(ads.Harness.Log.Contains("Ad mediation: the rewarded ad failed to load: No video is available"));
    }

    [Fact]
    public void ASecondRequestBeforeTheFirstsCallbacksMakesEveryLaterStageCarryTheSecondPlacement()
    {
        using var ads = AdsGame.Start();
        ads.Scripted.SetAvailable(true);
        ads.Step();

        ads.Request("First");
        // The controller remembers one placement, so this request replaces "First" before any
        // callback has arrived.
        ads.Request("Second");
        // The service's own placement record is not what the stages report.
        ads.Scripted.Start();
        // A placement that differs from both requests, so a stage that reported the service's
        // record would show up as "ServiceSide".
        ads.Scripted.Reward(new RewardedVideoPlacement("ServiceSide", "Gems", 5));
        ads.Scripted.Close();
        ads.Step();

        Assert.Equal([(true, "First"), (true, "Second")], AdsGame.Stages(ads.Available));
        Assert.Equal([(true, "Second")], AdsGame.Stages(ads.Started));
        Assert.Equal([(true, "Second")], AdsGame.Stages(ads.Watched));
        Assert.True(ads.Harness.Log.Contains("Ad watch. Type: REWARDED, placement: Second, result: True"));
        // Every stage got a record of its own.
        Assert.Equal(4, ads.Available.Concat(ads.Started).Concat(ads.Watched).Distinct().Count());
        Assert.All(ads.Available.Concat(ads.Started).Concat(ads.Watched), info => Assert.Equal(AdCallbackInfo.AdType.REWARDED, info.adType));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void GameTimeStandsStillFromASuccessfulStartToTheCloseOnlyWhenTheSettingsSaySo(bool freeze)
    {
        using var ads = AdsGame.Start(AdsGame.Content(AdsGame.Settings(freezeTimeDuringAd: freeze)));
        ads.Scripted.SetAvailable(true);
        ads.Step();
        // A scale set by someone else: without freezing, the controller never touches it.
        Time.timeScale = 0.5f;
        // A value the time scale never has here, so the assertion below also fails if the listener
        // is never called.
        var scaleWhenStarted = -1f;
        ads.Game.Signals.OnAdStartAttempt.SubscribeWithSkip(_ => scaleWhenStarted = Time.timeScale);

        ads.Request("AddCoins");
        ads.Scripted.Start();
        ads.Step();
        Assert.Equal(0.5f, scaleWhenStarted); // the start's listeners run before the freeze
        Assert.Equal(freeze ? 0f : 0.5f, Time.timeScale);

        ads.Scripted.End();
        ads.Scripted.Reward();
        ads.Step();
        Assert.Equal(freeze ? 0f : 0.5f, Time.timeScale); // the reward leaves the scale alone

        ads.Scripted.Close();
        ads.Step();
        // With freezing on, the scale goes from 0.5 to 0 at the start and to 1 at the close; with
        // it off, it stays at 0.5 throughout.
        Assert.Equal(freeze ? 1f : 0.5f, Time.timeScale);
    }

    [Fact]
    public void ARequestMadeBeforeTheControllerExistsIsNotReplayedToIt()
    {
        using var ads = AdsGame.Start();
        var requests = new ReactiveEvent<string>();
        var available = new ReactiveEvent<AdCallbackInfo>();
        var heard = new List<AdCallbackInfo>();
        available.SubscribeWithSkip(heard.Add);
        // Sent before the controller below subscribes. The event may hold this value, but the new
        // controller must not act on it.
        requests.Notify("SkipLevel");
        // The harness's own game talks to the same service, so show requests are compared with
        // this starting count.
        var showsBefore = ads.Scripted.ShowRequests;

        // The start and watch events are null, which the controller must tolerate when the
        // callbacks arrive.
        using (new AdsControllerEntity(new AdsControllerEntity.Ctx(onRewardedAdRequest: requests, onAdAvailableCheck: available, onAdStartAttempt: null, onAdWatch: null, settings: AdsGame.Settings())))
        {
            ads.Step();
            Assert.Equal(showsBefore, ads.Scripted.ShowRequests);
            Assert.Empty(ads.Available);

            // A later request is heard, and the stages whose events are not set are skipped.
            ads.Scripted.SetAvailable(true);
            requests.Notify("AddCoins");
            ads.Scripted.Start();
            ads.Scripted.Reward();
            ads.Step();
        }

        // One more show request in all: "AddCoins" was passed on and "SkipLevel" was not.
        Assert.Equal(showsBefore + 1, ads.Scripted.ShowRequests);
        Assert.Equal([(true, "AddCoins")], AdsGame.Stages(heard));
    }

    [Fact]
    public void AnUnknownPlacementRunsTheWholeFlowAndNobodyGrantsAReward()
    {
        using var ads = AdsGame.Start();
        ads.Scripted.SetAvailable(true);
        // The service plays the whole video by itself here, so the test sends no callbacks of its
        // own.
        ads.Scripted.ShowOutcome = ScriptedShowOutcome.WatchToEnd;
        ads.Step();
        // Taken before the request so that any reward, whether coins or a change of state, shows
        // up as a difference.
        var coins = ads.Game.Signals.CoinsAmount.Value;
        var state = ads.Game.Signals.State.Value;

        ads.Request("Mystery");
        ads.Step(2);

        Assert.Equal([(true, "Mystery")], AdsGame.Stages(ads.Available));
        Assert.Equal([(true, "Mystery")], AdsGame.Stages(ads.Started));
        Assert.Equal([(true, "Mystery")], AdsGame.Stages(ads.Watched));
        Assert.Equal(coins, ads.Game.Signals.CoinsAmount.Value);
        Assert.Equal(state, ads.Game.Signals.State.Value);
        Assert.Equal(0, ads.Game.Signals.LevelIndex.Value);
        // Back at 1, so the finished ad has not left the game frozen.
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void AvailabilityChangedWithFalseChangesNothingAndWithTrueOnlyWritesTheReadyLine()
    {
        using var ads = AdsGame.Start();
        const string ready = "[AdsControllerPMBase] Rewarded ad is ready";

        ads.Scripted.SetAvailable(false);
        ads.Step();
        Assert.False(ads.Harness.Log.Contains(ready));

        ads.Scripted.SetAvailable(true);
        ads.Step();
        // Single demands exactly one such entry, so a line written twice fails as well.
        Assert.Single(ads.Harness.Log.Snapshot(), entry => entry.message.Contains(ready, StringComparison.Ordinal));
        Assert.Empty(ads.Available);
        Assert.Empty(ads.Started);
        Assert.Empty(ads.Watched);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void AGameTornDownInsideTheAppNoLongerHearsTheService()
    {
        using var ads = AdsGame.Start();
        ads.Scripted.SetAvailable(true);
        ads.Step();

        // The old game's events are the ones recorded; the rebuilt game has its own.
        ads.Harness.Root.RecreateRootEntity();
        ads.Scripted.Start();
        ads.Step();

        // The old game's events stay silent even though the service has just reported a start.
        Assert.Empty(ads.Started);
        Assert.Equal(0f, Time.timeScale); // the rebuilt game's controller heard the start
        // Eight callbacks from the first game and eight from the rebuilt one; the record keeps the
        // earlier registrations.
        Assert.Equal(16, ads.Scripted.RegisteredCallbacks.Count);
    }
}
