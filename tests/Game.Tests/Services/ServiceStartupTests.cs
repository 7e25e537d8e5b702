using Engine;
using GameData;
using TestSupport;
using Xunit;
using static TestSupport.GameHarnessContent;

namespace Game.Tests.Services;

/// <summary>The start scene's service components, the tracking step and the install-channel report.</summary>
public sealed class ServiceStartupTests
{
    private const string SecretKey = "attr-key-0123456789";

    private static ContentProvider ContentWithKey()
    {
        var settings = new SettingsContent
        {
            towerSettings = new TowerSettings { firstFloorHeight = 1f, floorsGap = 2f },
            gameSettings = new GameSettings { towersGap = 10f },
            analyticsSettings = new AnalyticsSettings { AttributionApiKey = SecretKey },
        };
        return TemplateContent.Build([Level(skipBuilder: true)], settings, FirstNames, SecondNames);
    }

    [Fact]
    public void AResumeConnectsTheAttributionAgainAndAPauseDoesNot()
    {
        using var log = new GameLog(null, toStandardError: false);
        var attribution = new StandInAttributionService(log, () => true);
        using var game = GameHarness.Start(ContentWithKey(), options: o => o with { Attribution = attribution });
        var services = ServiceInitializers.Create(game.Content);
        game.Step();
        Assert.Equal(1, attribution.Connections);

        var platform = game.World.Platform;
        platform.SetFocused(false);
        Assert.Equal(1, attribution.Connections);
        platform.SetFocused(true);
        Assert.Equal(2, attribution.Connections);
        // Restoring the window without focus is no resume, so the count stays at 2. Only the focus
        // coming back raises it to 3.
        platform.SetMinimized(true);
        platform.SetFocused(false);
        platform.SetMinimized(false);
        Assert.Equal(2, attribution.Connections);
        platform.SetFocused(true);
        Assert.Equal(3, attribution.Connections);

        // Gone with the scene: a later resume reaches nobody.
        GameObject.Destroy(services);
        // A frame passes before the focus changes, so the count staying at 3 shows that the
        // destroyed component no longer listens.
        game.Step();
        platform.SetFocused(false);
        platform.SetFocused(true);
        Assert.Equal(3, attribution.Connections);
        Assert.DoesNotContain(log.Snapshot(), e => e.message.Contains(SecretKey, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(true, false, 0, 1, false)]   // already running: only activated
    [InlineData(false, false, 1, 1, false)]  // started, then activated
    [InlineData(false, true, 1, 0, true)]    // failed: logged, not activated
    public void TheSocialServiceIsStartedOnlyWhenItIsNotRunningAlready(bool running, bool fails, int initializations, int activations, bool failureLogged)
    {
        using var log = new GameLog(null, toStandardError: false);
        var social = new StandInSocialService(log, alreadyInitialized: running, initializationFails: fails);
        var stats = new StandInGameStatsService(log);
        using var game = GameHarness.Start(WithLevels(Level(skipBuilder: true)), options: o => o with { Social = social, GameStats = stats });

        ServiceInitializers.Create(game.Content);
        game.Step();

        Assert.Equal(initializations, social.Initializations);
        Assert.Equal(activations, social.Activations);
        Assert.Equal(failureLogged, game.Log.Contains("Failed to Initialize the Social SDK"));
        // The statistics service is initialized once in all three cases, so a failing social
        // service must not stop it.
        Assert.Equal(1, stats.Initializations);
    }

    [Fact]
    public void TheTrackingStepOnlyLogs()
    {
        // The service components are not created here; starting the game is enough to produce the
        // line.
        using var game = GameHarness.Start(WithLevels(Level(skipBuilder: true)));
        Assert.True(game.Log.Contains("Init AppTrackingTransparencyPM"));
    }

    [Fact]
    public void OnTheDesktopTheInstallChannelReportAsksOnceAndSendsNothing()
    {
        var analytics = new RecordingEventAnalytics();
        var game = GameHarness.Start(ContentWithKey(), options: o => o with { EventAnalytics = analytics });
        try
        {
            // 2.9 seconds is too early and 3.1 is late enough, which pins the callback between the
            // two.
            game.StepSeconds(2.9f);
            Assert.False(game.Log.Contains("DeferredDeeplinkCallback"));
            game.StepSeconds(0.2f);
            // No saved store before this run: a first session; but never from a tracking-link click.
            Assert.True(game.Log.Contains("===> DeferredDeeplinkCallback ---> is_first_session: True"));
            Assert.False(game.Log.Contains("Report install channel"));

            // The restarted game finds the store of the first run, which turns the first-session
            // flag to False.
            game = game.Restart();
            game.StepSeconds(3.1f);
            Assert.True(game.Log.Contains("===> DeferredDeeplinkCallback ---> is_first_session: False"));
            Assert.DoesNotContain(analytics.Sent, e => e.name == "new_install");
            Assert.DoesNotContain(game.Log.Snapshot(), e => e.message.Contains(SecretKey, StringComparison.Ordinal));
        }
        finally
        {
            game.Dispose();
        }
    }

    [Fact]
    public void AFirstSessionFromATrackingLinkReportsItsChannel()
    {
        var analytics = new RecordingEventAnalytics();
        var attribution = new ScriptedAttribution(new Dictionary<string, string>
        {
            ["is_first_session"] = "True",
            [Attribution.ClickedInstallKey] = "true",
            ["ad_network"] = "Example Network",
        });
        using var game = GameHarness.Start(ContentWithKey(), options: o => o with { EventAnalytics = analytics, Attribution = attribution });

        game.StepSeconds(3.1f);

        // Both methods of the scripted service add to this list. A single entry, together with the
        // report below, means the deep link was asked for once and Connect was not called.
        Assert.Equal([SecretKey], attribution.Keys);
        var report = analytics.Sent.Single(e => e.name == "new_install");
        Assert.Equal([new KeyValuePair<string, object>("install_channel", "Example Network")], report.parameters);
        Assert.True(game.Log.Contains("UserAttribution: Report install channel - Example Network"));
    }

    /// <summary>
    /// Answers inside the call itself, so the report is made before GetDeferredDeepLink returns.
    /// </summary>
    private sealed class ScriptedAttribution(Dictionary<string, string> deepLink) : IAttributionService
    {
        public List<string> Keys { get; } = new();

        public void Connect(string apiKey) => Keys.Add(apiKey);

        public void GetDeferredDeepLink(string apiKey, Action<IReadOnlyDictionary<string, string>> callback)
        {
            Keys.Add(apiKey);
            callback(deepLink);
        }
    }
}
