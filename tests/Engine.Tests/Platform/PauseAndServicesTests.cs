using Xunit;

namespace Engine.Tests;

public sealed class PauseAndServicesTests
{
    [Fact]
    public void TheAppIsPausedWhileTheWindowIsUnfocusedOrMinimised()
    {
        using var t = new TestWorld();
        var changes = new List<bool>();
        using (Platform.ObservePause(changes.Add))
        {
            var platform = t.World.Platform;
            platform.SetFocused(false);     // pause
            platform.SetMinimized(true);    // still paused: no new change
            platform.SetFocused(true);      // still minimised
            platform.SetMinimized(false);   // resume
            platform.SetMinimized(true);    // pause
            platform.SetMinimized(false);   // resume
            Assert.False(Platform.isPaused);
        }

        t.World.Platform.SetFocused(false);
        Assert.Equal([true, false, true, false], changes);
        Assert.True(Platform.isPaused);
    }

    [Fact]
    public void TheStandInsLogOneLineEachAndNeverTheKey()
    {
        using var t = new TestWorld();
        const string key = "k3y-that-must-stay-secret";
        var deepLink = new Dictionary<string, string>();

        Attribution.Connect(key);
        Attribution.GetDeferredDeepLink(key, data => deepLink = new Dictionary<string, string>(data));
        SocialService.Initialize(() => { });
        SocialService.ActivateApp();
        GameStats.Initialize();

        var lines = t.World.Log.Snapshot().Select(e => e.message).ToArray();
        Assert.Equal(5, lines.Length);
        Assert.All(lines, line => Assert.Contains("no network traffic", line, StringComparison.Ordinal));
        Assert.DoesNotContain(lines, line => line.Contains(key, StringComparison.Ordinal));
        // A world without a saved store is a first session; a stand-in install never came from a tracking link.
        Assert.Equal("True", deepLink["is_first_session"]);
        Assert.Equal("false", deepLink[Attribution.ClickedInstallKey]);
        Assert.True(SocialService.IsInitialized);
    }
}
