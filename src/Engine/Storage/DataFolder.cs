namespace Engine;

/// <summary>Where a game keeps its store and log unless told otherwise.</summary>
public static class DataFolder
{
    /// <summary>
    /// The per-user data folder for <paramref name="appName"/>: $XDG_DATA_HOME or ~/.local/share
    /// on Linux, Application Support on macOS, %LOCALAPPDATA% on Windows.
    /// </summary>
    public static string ForUser(string appName)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(appName);
        var root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(root))
        {
            root = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        }

        return Path.Combine(root, appName);
    }
}
