/*
 * Drives two rewarded-video agents, the timed desktop one and the scripted one, through a test
 * world and compares the events heard with exact expected lists. An agent is handed to the world
 * through its options, and its calls only queue callbacks; stepping the world delivers them, so a
 * test must step before it reads the heard list. Desktop builds agent, world and listener
 * together, and the caller disposes the world. Waits are chosen just under or over the load time
 * of 0.5 s and the video length of 2 s.
 */
namespace Engine.Tests;

/// <summary>The platform's rewarded-video services on their own: when callbacks arrive, loading, filling and showing.</summary>
public class RewardedVideoAgentTests
{
    /// <summary>
    /// The three overlay fields are wired before the builder returns, because the tests read the
    /// countdown and fill and click the close button through them. No Canvas is added here, though
    /// the sorting test expects one on this object once a video shows.
    /// </summary>
    private static readonly Template _overlay = new("TestOverlay", () =>
    {
        var root = GameObject.CreateUI("Overlay");
        root.rectTransform!.Stretch();
        var overlay = root.AddComponent<RewardedVideoOverlay>();
        root.AddComponent<Image>();
        var fill = GameObject.CreateUI("Fill", root.transform);
        overlay.progressFill = fill.AddComponent<Image>();
        overlay.countdownText = GameObject.CreateUI("Countdown", root.transform).AddComponent<Text>();
        var close = GameObject.CreateUI("Close", root.transform);
        close.AddComponent<Image>();
        overlay.closeButton = close.AddComponent<Button>();
        return root;
    });

    /// <summary>
    /// The listener is attached before any step and Init is left to the test, so the list also
    /// catches what happens before the agent is started. With the default fill rate of 1 the first
    /// load succeeds after 0.5 s.
    /// </summary>
    private static (TestWorld World, DesktopRewardedVideoAgent Agent, List<string> Heard) Desktop(float fillRate = 1f, int seed = 3)
    {
        var agent = new DesktopRewardedVideoAgent(new DesktopRewardedVideoOptions
        {
            Overlay = _overlay,
            VideoSeconds = 2f,
            FillRate = fillRate,
            LoadSeconds = 0.5f,
            RetrySeconds = 1f,
            Seed = seed,
        });
        var world = new TestWorld(new WorldOptions { RewardedVideo = agent });
        return (world, agent, Listen(agent));
    }

    /// <summary>
    /// Turns events into short strings in delivery order, so one list comparison checks order,
    /// count and absence together. The arguments of clicked and rewarded are dropped; a failure
    /// keeps its code because the tests tell failures apart by it.
    /// </summary>
    private static List<string> Listen(IRewardedVideoAgent agent)
    {
        var heard = new List<string>();
        agent.VideoOpened += () => heard.Add("opened");
        agent.VideoClicked += _ => heard.Add("clicked");
        agent.VideoClosed += () => heard.Add("closed");
        agent.AvailabilityChanged += available => heard.Add("available " + available);
        agent.VideoStarted += () => heard.Add("started");
        agent.VideoEnded += () => heard.Add("ended");
        agent.VideoRewarded += _ => heard.Add("rewarded");
        agent.VideoShowFailed += error => heard.Add("failed " + error.code);
        return heard;
    }

    [Fact]
    public void AVideoLoadsAfterItsDelayPlaysInRealTimeAndCallsBackOnlyInsideTheFrame()
    {
        var (t, agent, heard) = Desktop();
        using var _ = t;
        agent.Init("key");
        // 0.45 s is just short of the 0.5 s load; the next 0.1 s brings the total to 0.55 s and
        // passes it.
        t.World.StepSeconds(0.45f);
        Assert.False(agent.IsRewardedVideoAvailable());
        t.World.StepSeconds(0.1f);
        Assert.True(agent.IsRewardedVideoAvailable());
        Assert.Equal(["available True"], heard);

        // Game time stands still; the video's clock does not.
        t.World.Time.timeScale = 0f;
        var gameTime = t.World.Time.time;
        agent.ShowRewardedVideo();
        Assert.Equal(["available True"], heard); // nothing from inside the call
        // The three waiting callbacks are the loss of availability, opened and started, which the
        // next step delivers in that order.
        Assert.Equal(3, agent.PendingCallbacks);
        t.Step();
        Assert.Equal(["available True", "available False", "opened", "started"], heard);
        t.World.StepSeconds(1.0f);
        Assert.Equal("1", agent.Overlay!.countdownText.text);
        // Half of the 2 s video is 0.5. The upper bound of 0.53 allows 1.06 s of play, which
        // leaves room for the extra frame stepped before the wait.
        Assert.InRange(agent.Overlay.progressFill.fillAmount, 0.5f, 0.53f);
        t.World.StepSeconds(1.05f);
        Assert.Equal(["available True", "available False", "opened", "started", "ended", "rewarded"], heard);
        Assert.True(agent.IsShowing); // the end card waits for the close

        // Asking again during the end card reports a failure through the queue and leaves the
        // current show in place, as the close below still works.
        agent.ShowRewardedVideo();
        t.Step();
        Assert.Equal("failed " + RewardedVideoError.AlreadyShowing, heard[^1]);

        agent.Overlay!.closeButton.Click();
        t.Step();
        Assert.Equal("closed", heard[^1]);
        Assert.False(agent.IsShowing);
        // Closing lets a new load run; 0.6 s covers its 0.5 s even though game time is still
        // frozen.
        t.World.StepSeconds(0.6f);
        Assert.True(agent.IsRewardedVideoAvailable());
        Assert.Equal(gameTime, t.World.Time.time);
    }

    [Fact]
    public void TheOverlayDrawsAboveEveryOtherCanvasAndIsGoneOnceClosed()
    {
        var (t, agent, _) = Desktop();
        using var __ = t;
        var game = GameObject.CreateUI("Game UI");
        game.AddComponent<Canvas>().sortingOrder = 100;
        agent.Init("key");
        t.World.StepSeconds(0.6f);

        agent.ShowRewardedVideo();
        var overlay = agent.Overlay!;
        Assert.Equal(RewardedVideoOverlay.SortingOrder, overlay.GetComponent<Canvas>()!.sortingOrder);
        Assert.True(RewardedVideoOverlay.SortingOrder > 100);

        // Closes from code without waiting for the video's end. The overlay reference was taken
        // earlier so that its end can still be checked after the step.
        agent.Close();
        t.Step();
        Assert.False(overlay.Exists);
    }

    [Fact]
    public void ShowingWithoutAVideoFailsAndAZeroFillRateNeverFills()
    {
        var (t, agent, heard) = Desktop(fillRate: 0f);
        using var _ = t;

        // Before Init the failure is NotStarted; after it, the same call with no video loaded
        // gives NoFill. Ten seconds leave room for several attempts at a 0.5 s load and 1 s retry.
        agent.ShowRewardedVideo();
        t.Step();
        Assert.Equal(["failed " + RewardedVideoError.NotStarted], heard);

        agent.Init("key");
        t.World.StepSeconds(10f);
        Assert.False(agent.IsRewardedVideoAvailable());
        agent.ShowRewardedVideo();
        t.Step();
        Assert.Equal(["failed " + RewardedVideoError.NotStarted, "failed " + RewardedVideoError.NoFill], heard);
        Assert.Null(agent.Overlay);
    }

    [Fact]
    public void TheFillRateIsDrawnFromTheSeedSoASeededRunRepeats()
    {
        // Records when each of six videos became ready, in a world of its own. Polling goes in
        // 0.05 s steps, and the inner loop ends only because the fill rate is above zero. Both
        // runs take identical steps, so the times can be compared exactly.
        static List<float> ReadyTimes(int seed)
        {
            var (t, agent, _) = Desktop(fillRate: 0.5f, seed: seed);
            using var _ = t;
            agent.Init("key");
            var times = new List<float>();
            for (var i = 0; i < 6; i++)
            {
                while (!agent.IsRewardedVideoAvailable())
                {
                    t.Step(0.05f);
                }

                times.Add(t.World.Time.realtimeSinceStartup);
                agent.ShowRewardedVideo();
                t.Step();
                agent.Close();
                t.Step();
            }

            return times;
        }

        Assert.Equal(ReadyTimes(7), ReadyTimes(7));
    }

    [Fact]
    public void TheScriptedServiceDeliversWhatTheTestSaysInTheNextFrame()
    {
        var agent = new ScriptedRewardedVideoAgent { ShowOutcome = ScriptedShowOutcome.WatchToEnd };
        using var t = new TestWorld(new WorldOptions { RewardedVideo = agent });
        var heard = Listen(agent);

        agent.ShowRewardedVideo();
        agent.SetAvailable(true);
        agent.ShowRewardedVideo();
        // The outcome is read when show is called, not when callbacks are delivered: the earlier
        // show still ends in a reward although this changes before the step. CloseEarly leaves out
        // ended and rewarded. A scripted show does not use up availability, so the second one
        // needs no new SetAvailable.
        agent.ShowOutcome = ScriptedShowOutcome.CloseEarly;
        agent.ShowRewardedVideo();
        Assert.Empty(heard);
        t.Step();

        Assert.Equal(
            ["failed " + RewardedVideoError.NoFill, "available True", "opened", "started", "ended", "rewarded", "closed", "opened", "started", "closed"],
            heard);
        Assert.Same(agent, Platform.rewardedVideo);
    }
}
