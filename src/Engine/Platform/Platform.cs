namespace Engine;

/// <summary>The phone services of the current world.</summary>
public static class Platform
{
    /// <summary>Opens an http or https address with the desktop's opener; false when refused.</summary>
    public static bool OpenURL(string address) => World.Current.Platform.OpenURL(address);

    public static bool isNetworkReachable => World.Current.Platform.Reachability.IsReachable;

    public static void Quit() => World.Current.Platform.Quit();

    /// <summary>One light haptic pulse.</summary>
    public static void HapticPulse() => World.Current.Platform.HapticPulse();

    /// <summary>Opens the in-app console of the game log over everything.</summary>
    public static void ShowDebugConsole() => World.Current.Platform.DebugConsole.Open();

    public static bool isFocused => World.Current.Platform.IsFocused;

    /// <summary>The wall clock's current time (UTC), for dates the game stores.</summary>
    public static DateTime utcNow => World.Current.WallClock.GetUtcNow().UtcDateTime;

    public static DateTime now => World.Current.WallClock.GetLocalNow().DateTime;
}
