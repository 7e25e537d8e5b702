/*
 * Plays rewarded videos through the desktop service inside a running headless game and checks what
 * the player, the clock and the stage events see. A test builds settings and an agent, starts an
 * AdsGame on them, waits for a video to load, raises a request by placement name, then steps
 * frames and clicks the overlay's close button. The outcome is read from the recorded Available,
 * Started and Watched lists, from Time.timeScale and from the agent's overlay. The frequency-cap
 * test adds a hand-moved wall clock and a restart, and leans on WatchOne and Refused for its
 * repeated steps.
 */
using Engine;
using Velmar.Ads;

namespace Game.Tests.Services.Ads;

/// <summary>
/// The desktop's rewarded-video service in the real game: its overlay is clicked through the UI
/// as a player would, while the game's time stands still and the video's runs in real time.
/// </summary>
public class DesktopRewardedVideoTests
{
    /// <summary>
    /// Follows one four-second video from load to close. The reward comes when the time runs out,
    /// and the game stays frozen until the close button is pressed, so reward and unfreezing are
    /// checked as two separate moments.
    /// </summary>
    [Fact]
    public void AVideoWatchedToItsEndRewardsWhileTheGameStandsStillThenClosesByItsButton()
    {
        var settings = AdsGame.Settings(videoSeconds: 4f);
        var agent = AdsGame.Desktop(settings);
        using var ads = AdsGame.Start(AdsGame.Content(settings), agent);
        Assert.True(ads.StepUntil(agent.IsRewardedVideoAvailable, 2f), "no video was loaded");
        Assert.True(ads.Harness.Log.Contains("[AdsControllerPMBase] Rewarded ad is ready"));

        ads.Request("Test");
        ads.Step();
        // Kept in a local because agent.Overlay becomes null on closing, while the test still has
        // to ask this object whether it exists.
        var overlay = agent.Overlay!;
        Assert.NotNull(overlay);
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal("4", overlay.countdownText.text);
        var gameTime = ads.World.Time.Game.Seconds;

        // The countdown and the bar follow real time, the game's clock does not move.
        ads.StepSeconds(1.5f);
        // About 2.5 of the 4 seconds remain, which the countdown shows rounded up as 3. The bar
        // shows the elapsed share, 1.5 / 4 = 0.375, and the range leaves room for the extra frame
        // stepped after the request.
        Assert.Equal("3", overlay.countdownText.text);
        Assert.InRange(overlay.progressFill.fillAmount, 0.36f, 0.4f);
        Assert.Equal(gameTime, ads.World.Time.Game.Seconds);
        Assert.Empty(ads.Watched);
        Assert.False(overlay.endCard!.activeSelf);

        // Brings the total to about 4.1 seconds, just past the video's end.
        ads.StepSeconds(2.6f);
        Assert.Equal([(true, "Test")], AdsGame.Stages(ads.Watched));
        Assert.True(overlay.endCard.activeSelf);
        Assert.Equal(1f, overlay.progressFill.fillAmount);
        Assert.Equal(0f, Time.timeScale); // rewarded before the close: still frozen
        Assert.Equal(gameTime, ads.World.Time.Game.Seconds);

        ads.Click(overlay.closeButton);
        Assert.False(overlay.Exists);
        Assert.Null(agent.Overlay);
        Assert.Equal(1f, Time.timeScale);
        ads.StepSeconds(0.5f);
        // The half second stepped after the close must reach the game clock again; 0.4 leaves a
        // margin for frame rounding.
        Assert.True(ads.World.Time.Game.Seconds > gameTime + 0.4);
        Assert.Single(ads.Watched);

        // The next video loads by itself.
        Assert.True(ads.StepUntil(agent.IsRewardedVideoAvailable, 2f), "no next video");
    }

    /// <summary>
    /// Closes a five-second video after two seconds. The start is still recorded as successful,
    /// since the video did open, but no watched event may follow.
    /// </summary>
    [Fact]
    public void AVideoClosedEarlyGivesNoRewardAndLetsTheGameRunAgain()
    {
        var settings = AdsGame.Settings(videoSeconds: 5f);
        var agent = AdsGame.Desktop(settings);
        using var ads = AdsGame.Start(AdsGame.Content(settings), agent);
        Assert.True(ads.StepUntil(agent.IsRewardedVideoAvailable, 2f));

        ads.Request("Test");
        ads.StepSeconds(2f);
        Assert.True(agent.IsShowing);
        ads.Click(agent.Overlay!.closeButton);
        // Six seconds is more than the three that were left, so a video that went on running after
        // its close would show up here as a reward. It also gives the next video time to load.
        ads.StepSeconds(6f);

        Assert.False(agent.IsShowing);
        Assert.Equal([(true, "Test")], AdsGame.Stages(ads.Started));
        Assert.Empty(ads.Watched);
        Assert.Equal(1f, Time.timeScale);
        Assert.True(agent.IsRewardedVideoAvailable());
    }

    /// <summary>
    /// A fill rate of zero means that loading never yields a video. The request must then report
    /// failure at both the availability and the start stage, and must neither open an overlay nor
    /// freeze time.
    /// </summary>
    [Fact]
    public void WithAFillRateOfZeroEveryRequestEndsInAShowFailure()
    {
        var settings = AdsGame.Settings(fillRate: 0f);
        var agent = AdsGame.Desktop(settings);
        using var ads = AdsGame.Start(AdsGame.Content(settings), agent);
        // Ten times the half-second load time, so the missing video cannot be put down to a load
        // still in progress.
        ads.StepSeconds(5f);
        Assert.False(agent.IsRewardedVideoAvailable());

        ads.Request("Test");
        ads.Step();

        Assert.Equal([(false, "Test")], AdsGame.Stages(ads.Available));
        Assert.Equal([(false, "Test")], AdsGame.Stages(ads.Started));
        Assert.Null(agent.Overlay);
        Assert.Equal(1f, Time.timeScale);
        Assert.True(ads.Harness.Log.Contains("Ad mediation: the rewarded ad failed to load: No video is ready"));
    }

    /// <summary>
    /// Compares what the UI finds at one screen point before and during a video. The first check
    /// proves that a game button really is there, without which the later null would prove nothing.
    /// </summary>
    [Fact]
    public void TheOverlayCoversTheWholeWindowAndTakesEveryPress()
    {
        var settings = AdsGame.Settings();
        var agent = AdsGame.Desktop(settings);
        using var ads = AdsGame.Start(AdsGame.Content(settings), agent);
        Assert.True(ads.StepUntil(agent.IsRewardedVideoAvailable, 2f));
        var restart = ads.Harness.UiRoot.gameObject.GetComponentInChildren<Button>()!;
        var point = restart.gameObject.rectTransform!.GetScreenRect().center;
        Assert.Same(restart, ads.World.UI.ButtonAt(point));

        ads.Request("Test");
        ads.Step();

        // Null means the press reaches neither the game's button nor the close button, which
        // therefore has to lie away from this point.
        Assert.Null(ads.World.UI.ButtonAt(point));
        Assert.Same(agent.Overlay!.closeButton, ads.World.UI.ButtonAt(agent.Overlay.closeButton.gameObject.rectTransform!.GetScreenRect().center));
    }

    /// <summary>
    /// Searches the log entries in memory and the log file on disk for the key, after a run that
    /// covers loading, showing, a reward, a close and a second request.
    /// </summary>
    [Fact]
    public void TheApplicationKeyReachesTheServiceButNeverTheLog()
    {
        var settings = AdsGame.Settings(videoSeconds: 1f);
        var agent = AdsGame.Desktop(settings);
        using var ads = AdsGame.Start(AdsGame.Content(settings), agent);
        Assert.True(ads.StepUntil(agent.IsRewardedVideoAvailable, 2f));
        ads.Request("Test");
        ads.StepSeconds(1.5f);
        ads.Click(agent.Overlay!.closeButton);
        ads.Request("Again");
        // Two frames are too few for a one-second video to finish, so the second request adds log
        // activity but no reward, and a single watched event is expected below.
        ads.Step(2);
        var logFile = Path.Combine(ads.Harness.DataFolder, GameLog.FileName);
        // Ends the log before its file is read, so that the text searched is the finished file.
        ads.Harness.World.Log.Dispose();

        Assert.DoesNotContain(ads.Harness.Log.Snapshot(), entry => entry.message.Contains(AdsGame.AppKey, StringComparison.Ordinal));
        Assert.DoesNotContain(AdsGame.AppKey, File.ReadAllText(logFile), StringComparison.Ordinal);
        Assert.Single(ads.Watched);
    }

    /// <summary>
    /// Checks a cap of two videos in a sliding ten-minute window. Counting only the clock's manual
    /// advances, the shows fall at 0:00 and 1:00, refusals at 2:00 and 7:00, a show and a refusal
    /// at 10:01, and a last show at 11:01.
    /// </summary>
    [Fact]
    public void PastTheFrequencyCapNoVideoIsAvailableEvenAfterARestartUntilTheWindowHasPassed()
    {
        var settings = AdsGame.Settings(videoSeconds: 1f, capVideos: 2, capMinutes: 10f);
        var clock = new ManualClock(new DateTimeOffset(2026, 3, 1, 12, 0, 0, TimeSpan.Zero));
        var content = AdsGame.Content(settings);
        // The options function builds a new service for each run, so a count that survives the
        // restart cannot come from the old agent object. The variable is reassigned by the
        // restart, which a using declaration forbids, hence the try and finally.
        var ads = AdsGame.Start(content, o => o with { WallClock = clock, RewardedVideo = AdsGame.Desktop(settings, capped: true) });
        try
        {
            // Two videos a minute apart: both play and reward.
            WatchOne(ads, "First");
            clock.Advance(TimeSpan.FromMinutes(1));
            WatchOne(ads, "Second");
            Assert.Equal(2, ads.Watched.Count);

            // The third is refused as an empty network refuses: unavailable, the show fails, no reward.
            clock.Advance(TimeSpan.FromMinutes(1));
            Refused(ads, "Third");

            // Closing and reopening the game does not reset the count.
            ads = ads.Restart();
            clock.Advance(TimeSpan.FromMinutes(5));
            ads.StepSeconds(1f);
            Refused(ads, "AfterRestart");

            // Ten minutes after the first show one video may play again, but not two.
            clock.Advance(TimeSpan.FromMinutes(3) + TimeSpan.FromSeconds(1));
            // The clock stands at 10:01, so the first show has left the window and the second, at
            // 1:00, still counts. One place is free, and this video takes it.
            WatchOne(ads, "WindowPassed");
            Refused(ads, "StillCapped");
            // At 11:01 the second show is also more than ten minutes old, which frees one more
            // place.
            clock.Advance(TimeSpan.FromMinutes(1));
            WatchOne(ads, "NextWindow");
        }
        finally
        {
            ads.Dispose();
        }
    }

    /// <summary>
    /// Waits for a video, plays it past its end, checks that the latest watched event is this
    /// placement's, and closes the overlay. It suits videos of one second, as 1.2 seconds are
    /// stepped before the reward is checked.
    /// </summary>
    private static void WatchOne(AdsGame ads, string placement)
    {
        // Read from the game at each call because a restart brings a new agent.
        var agent = (DesktopRewardedVideoAgent)ads.Agent;
        Assert.True(ads.StepUntil(agent.IsRewardedVideoAvailable, 3f), "no video before " + placement);
        ads.Request(placement);
        ads.StepSeconds(1.2f);
        Assert.Equal((true, placement), AdsGame.Stages(ads.Watched).Last());
        ads.Click(agent.Overlay!.closeButton);
    }

    /// <summary>
    /// Checks that a request is turned down: no video available, failure recorded at both stages,
    /// no overlay and no new reward.
    /// </summary>
    private static void Refused(AdsGame ads, string placement)
    {
        var agent = (DesktopRewardedVideoAgent)ads.Agent;
        // Longer than the half-second load, so an unavailable video here means a refusal and not
        // an unfinished load.
        ads.StepSeconds(1f);
        Assert.False(agent.IsRewardedVideoAvailable());
        var watched = ads.Watched.Count;
        ads.Request(placement);
        // Long enough for a one-second video to finish, so one that started despite the cap would
        // raise the watched count.
        ads.StepSeconds(1.5f);
        Assert.Equal((false, placement), AdsGame.Stages(ads.Available).Last());
        Assert.Equal((false, placement), AdsGame.Stages(ads.Started).Last());
        Assert.Null(agent.Overlay);
        Assert.Equal(watched, ads.Watched.Count);
    }
}
