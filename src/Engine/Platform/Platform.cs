namespace Engine;

/// <summary>The phone services of the current world.</summary>
public static class Platform
{
    /// <summary>Opens an http or https address with the desktop's opener; false when refused.</summary>
    public static bool OpenURL(string address) => World.Current.Platform.OpenURL(address);

    public static bool isNetworkReachable => World.Current.Platform.Reachability.IsReachable;

    /// <summary>The rewarded-video service (the ad mediation agent).</summary>
    public static IRewardedVideoAgent rewardedVideo => World.Current.Platform.RewardedVideo;

    public static void Quit() => World.Current.Platform.Quit();

    /// <summary>One light haptic pulse.</summary>
    public static void HapticPulse() => World.Current.Platform.HapticPulse();

    /// <summary>Whether haptic pulses are given (the player's camera-nudge switch).</summary>
    public static bool hapticsEnabled
    {
        get => World.Current.Platform.HapticsEnabled;
        set => World.Current.Platform.HapticsEnabled = value;
    }

    /// <summary>Opens the in-app console of the game log over everything.</summary>
    public static void ShowDebugConsole() => World.Current.Platform.DebugConsole.Open();

    public static bool isFocused => World.Current.Platform.IsFocused;

    /// <summary>The app is paused: its window is minimised or has lost the focus.</summary>
    public static bool isPaused => World.Current.Platform.IsPaused;

    /// <summary>Calls <paramref name="onPauseChanged"/> with true at every pause and false at every resume, until disposed.</summary>
    public static IDisposable ObservePause(Action<bool> onPauseChanged)
    {
        ArgumentNullException.ThrowIfNull(onPauseChanged);
        var platform = World.Current.Platform;
        platform.PauseChanged += onPauseChanged;
        return new PauseSubscription(platform, onPauseChanged);
    }

    /// <summary>The wall clock's current time (UTC), for dates the game stores.</summary>
    public static DateTime utcNow => World.Current.WallClock.GetUtcNow().UtcDateTime;

    public static DateTime now => World.Current.WallClock.GetLocalNow().DateTime;

    private sealed class PauseSubscription(PlatformServices platform, Action<bool> handler) : IDisposable
    {
        private PlatformServices? _platform = platform;

        public void Dispose()
        {
            _platform?.PauseChanged -= handler;
            _platform = null;
        }
    }
}
