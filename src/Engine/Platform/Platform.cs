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

    public static bool isFocused => World.Current.Platform.IsFocused;

    /// <summary>The wall clock's current time (UTC), for dates the game stores.</summary>
    public static DateTime utcNow => World.Current.WallClock.GetUtcNow().UtcDateTime;

    public static DateTime now => World.Current.WallClock.GetLocalNow().DateTime;
}
