/*
 * Drives the game through its signals or by real fights and checks the analytics events that come
 * out, with their order, names, parameters and value types. Most tests put a
 * RecordingEventAnalytics into the world and read two things from it: Calls, the sequence of
 * report and send, and Sent, the events themselves. Starting a game already reports a level start,
 * so tests of later events first note the call count and skip that many. The last test uses no
 * recorder and reads the JSON lines file that a whole game writes.
 */
using System.Text.Json;
using Engine;
using Enums;
using GameData;
using TestSupport;
using Velmar.Ads;
using Velmar.Analytics;
using Xunit;
using static TestSupport.GameHarnessContent;

namespace Game.Tests.Services;

/// <summary>What the analytics reports, in what order, with which parameters, through the real game tree.</summary>
public sealed class AnalyticsProtocolTests
{
    /// <summary>
    /// Starts a game with the given recorder in place of the usual analytics. Without levels it
    /// uses two plain ones that skip the builder, and without a reachability it makes a new
    /// FixedReachability.
    /// </summary>
    private static GameHarness StartRecorded(RecordingEventAnalytics analytics, FixedReachability? reachability = null, params LevelInfo[] levels) =>
        GameHarness.Start(
            WithLevels(levels.Length > 0 ? levels : [Level(skipBuilder: true), Level(skipBuilder: true)]),
            options: o => o with { EventAnalytics = analytics, Reachability = reachability ?? new FixedReachability() });

    /// <summary>
    /// Turns parameters into text such as "level=1(Int32)". The type name is included so that a
    /// number sent as a string fails the comparison, and the order is kept so that it is checked as
    /// well.
    /// </summary>
    private static object[] Parameters(AnalyticsEvent e) => e.parameters.Select(p => (object)$"{p.Key}={p.Value}({p.Value.GetType().Name})").ToArray();

    /// <summary>
    /// Checks that a send directly follows each report, and that the level number is the level
    /// index plus one at the time of the event.
    /// </summary>
    [Fact]
    public void LevelEventsCarryTheLevelNumberAtTheMomentOfSendingAndEachIsSentAtOnce()
    {
        var analytics = new RecordingEventAnalytics();
        using var game = StartRecorded(analytics);

        game.FightTheEnemyByDrag();
        game.StepSeconds(2f);
        game.Game.Signals.OnContinueCalled.Notify();
        game.Step();
        // Moves the index without loading a level, then signals a loss directly. The loss must
        // report 7, from the index 6 set here, and not 2, the level that was last started.
        game.Game.Signals.LevelIndex.Value = 6;
        game.Game.Signals.OnLoss.Notify();

        Assert.Equal(
            ["report level_start", "send", "report level_complete", "send", "report level_start", "send", "report level_fail", "send"],
            analytics.Calls);
        var events = analytics.Sent;
        Assert.Equal(["level_start", "level_complete", "level_start", "level_fail"], events.Select(e => e.name));
        // A win at index 0 is level 1; the level number is read when the event is sent.
        Assert.Equal([1, 1, 2, 7], events.Select(e => (int)e["level"]!));
        // The level must be the only parameter, and an Int32.
        Assert.All(events, e => Assert.Equal(["level=" + e["level"] + "(Int32)"], Parameters(e)));
    }

    /// <summary>
    /// The columns are the stage, its result, whether the network is reachable, and the expected
    /// event name. The name depends on the stage alone: both results of a stage share it.
    /// </summary>
    public static TheoryData<string, bool, bool, string> AdStages => new()
    {
        { "available", false, false, "video_ads_available" },
        { "available", true, true, "video_ads_available" },
        { "started", true, true, "video_ads_started" },
        { "started", false, true, "video_ads_started" },
        { "watched", true, false, "video_ads_watch" },
    };

    /// <summary>
    /// Raises one ad signal by hand and checks the event it produces. For "started", false, true
    /// the parameters are ad_type=rewarded, placement=AddCoins, result=failed and connection=True:
    /// the result comes from the signal, the connection from the reachability service.
    /// </summary>
    [Theory]
    [MemberData(nameof(AdStages))]
    public void EveryAdStageIsReportedWithItsFourParametersInOrder(string stage, bool result, bool online, string expectedName)
    {
        var analytics = new RecordingEventAnalytics();
        var reachability = new FixedReachability { IsReachable = online };
        using var game = StartRecorded(analytics, reachability);
        // The level start has been reported by now, so only calls past this count belong to the ad
        // event.
        var before = analytics.Calls.Count;
        var info = new AdCallbackInfo(AdCallbackInfo.AdType.REWARDED, result, "AddCoins");

        // Any stage other than the two named falls through to the watched signal, so a new row
        // with a new stage name needs its own case here.
        var source = stage switch
        {
            "available" => game.Game.Signals.OnAdAvailableCheck,
            "started" => game.Game.Signals.OnAdStartAttempt,
            _ => game.Game.Signals.OnAdWatched,
        };
        source.Notify(info);

        Assert.Equal(["report " + expectedName, "send"], analytics.Calls.Skip(before));
        var sent = analytics.Sent[^1];
        Assert.Equal(
            ["ad_type=rewarded(String)", "placement=AddCoins(String)", $"result={(result ? "success" : "failed")}(String)", $"connection={online}(Boolean)"],
            Parameters(sent));
    }

    /// <summary>
    /// Uses 7 as an ad type that the mapping does not know. The mapping throws for it when called
    /// directly, yet the signal's Notify returns normally: the failure ends as a log entry, with
    /// neither a report nor a send.
    /// </summary>
    [Fact]
    public void AnAdKindWithoutAnAnalyticsNameIsLoggedAndNotReported()
    {
        var analytics = new RecordingEventAnalytics();
        using var game = StartRecorded(analytics);
        var before = analytics.Calls.Count;

        game.Game.Signals.OnAdWatched.Notify(new AdCallbackInfo((AdCallbackInfo.AdType)7, true, "AddCoins"));

        Assert.Equal(before, analytics.Calls.Count);
        Assert.True(game.Log.Contains("Ad stage not reported to analytics"));
        Assert.Throws<InvalidOperationException>(() => AdTypeMapping.ToAnalytics((AdCallbackInfo.AdType)7));
    }

    /// <summary>
    /// Raises three signals in a row and expects three reports in the same order, each followed by
    /// its send. Setting and cancelling a rating share one event name and differ only in the number
    /// of stars.
    /// </summary>
    [Fact]
    public void RatingsAndCustomEventsPassThrough()
    {
        var analytics = new RecordingEventAnalytics();
        using var game = StartRecorded(analytics);
        var before = analytics.Calls.Count;
        var custom = new Dictionary<string, object> { ["level"] = 3, ["why"] = "test", ["free"] = true };

        game.Game.Signals.OnRatingSet.Notify(4);
        game.Game.Signals.OnRatingCancel.Notify();
        game.Game.Signals.OnCustomEventRaised.Notify("levelUp_tower", custom);

        Assert.Equal(["report rating set", "send", "report rating set", "send", "report levelUp_tower", "send"], analytics.Calls.Skip(before));
        var sent = analytics.Sent.TakeLast(3).ToArray();
        Assert.Equal(["stars=4(Int32)"], Parameters(sent[0]));
        // Closing the prompt has no event of its own: it is a rating of -1.
        Assert.Equal(["stars=-1(Int32)"], Parameters(sent[1]));
        // The caller's dictionary arrives as it was: nothing added, nothing changed, order kept.
        Assert.Equal(custom.ToList(), sent[2].parameters);
        // The count guards the caller's own dictionary, to which reporting must add no entries.
        Assert.Equal(3, custom.Count);
    }

    /// <summary>
    /// Starts a game and raises nothing further, so whatever was recorded comes from the start
    /// alone.
    /// </summary>
    [Fact]
    public void EventsFromBeforeTheAnalyticsExistedAreNotReported()
    {
        var analytics = new RecordingEventAnalytics();
        using var game = GameHarness.Start(
            WithLevels(Level(skipBuilder: true)),
            beforeStart: null,
            options: o => o with { EventAnalytics = analytics });

        // Only the level start of the level the flow loaded; the held payloads of the ad events are not replayed.
        Assert.Equal(["report level_start", "send"], analytics.Calls);
    }

    /// <summary>
    /// Plays a win, a loss and a skip through a video, then compares the file with the full
    /// expected list. The second level's enemy health of 9 causes the loss, and the third level is
    /// there for the skip to load.
    /// </summary>
    [Fact]
    public void AWholeGameWritesExactlyTheProtocolToTheAnalyticsFile()
    {
        using var game = GameHarness.Start(WithLevels(Level(skipBuilder: true), Level(skipBuilder: true, enemyHealth: 9), Level(skipBuilder: true)));

        game.FightTheEnemyByDrag();               // a win at level 1
        game.StepSeconds(2f);
        Assert.Equal(GameState.WIN, game.State);
        game.Game.Signals.OnContinueCalled.Notify();
        game.Step();
        game.FightTheEnemyByDrag();               // a loss at level 2
        game.StepSeconds(1f);
        Assert.Equal(GameState.GAMEOVER, game.State);
        // Skip it for a video, which the scripted video service plays to its end.
        var video = (ScriptedRewardedVideoAgent)game.World.Platform.RewardedVideo;
        // A video must be available before the skip is called, because the skip asks for one and
        // the scripted service then plays it to its end.
        video.SetAvailable(true);
        video.ShowOutcome = ScriptedShowOutcome.WatchToEnd;
        game.Step();
        game.Game.Signals.OnSkipLevelCalled.Notify();
        game.Step(2);

        // Read while the game is still open, so the events must have reached the disk without
        // waiting for shutdown.
        var lines = File.ReadAllLines(Path.Combine(game.DataFolder, JsonLinesEventAnalytics.FileName));
        // Clone makes the element independent of the JsonDocument it was parsed from.
        var events = lines.Select(line => JsonDocument.Parse(line).RootElement.Clone()).ToArray();
        Assert.All(events, e =>
        {
            // Compared as a sequence, so the order of the three properties in a line is checked
            // too.
            Assert.Equal(["time", "name", "parameters"], e.EnumerateObject().Select(p => p.Name));
            var time = e.GetProperty("time").GetString()!;
            Assert.EndsWith("Z", time, StringComparison.Ordinal);
            Assert.True(DateTime.TryParse(time, System.Globalization.CultureInfo.InvariantCulture, System.Globalization.DateTimeStyles.RoundtripKind, out _));
        });

        string[] expected =
        [
            "level_start {\"level\":1}",
            "level_complete {\"level\":1}",
            "level_start {\"level\":2}",
            "level_fail {\"level\":2}",
            "video_ads_available {\"ad_type\":\"rewarded\",\"placement\":\"SkipLevel\",\"result\":\"success\",\"connection\":true}",
            "video_ads_started {\"ad_type\":\"rewarded\",\"placement\":\"SkipLevel\",\"result\":\"success\",\"connection\":true}",
            "video_ads_watch {\"ad_type\":\"rewarded\",\"placement\":\"SkipLevel\",\"result\":\"success\",\"connection\":true}",
            "level_start {\"level\":3}",
        ];
        // The raw parameter text is compared, so the order of the keys and the JSON types count: a
        // level written as "1" in quotes would not match.
        Assert.Equal(expected, events.Select(e => e.GetProperty("name").GetString() + " " + e.GetProperty("parameters").GetRawText()));
    }
}
