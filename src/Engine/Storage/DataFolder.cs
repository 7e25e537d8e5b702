namespace Engine;

/// <summary>Where a game keeps its store and log unless told otherwise.</summary>
public static class DataFolder
{
    /// <summary>The per-user data folder for <paramref name="appName"/>, read from this process's environment.</summary>
    public static string ForUser(string appName) => ForUser(appName, Environment.GetEnvironmentVariable);

    /// <summary>
    /// The per-user data folder for <paramref name="appName"/>: $XDG_DATA_HOME/appName when that is
    /// an absolute path, otherwise ~/.local/share/appName on Linux and macOS and
    /// %LOCALAPPDATA%/appName on Windows. <paramref name="environment"/> reads a variable by name.
    /// </summary>
    public static string ForUser(string appName, Func<string, string?> environment)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(appName);
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, appName);
        }

        if (OperatingSystem.IsWindows())
        {
            var local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
            return Path.Combine(local, appName);
        }

        var home = environment("HOME");
        if (string.IsNullOrEmpty(home))
        {
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        }

        return Path.Combine(home, ".local", "share", appName);
    }
}
