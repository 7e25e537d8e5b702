namespace TowerBattle.App;

/// <summary>The per-user folder where the game keeps its store, log and analytics file.</summary>
public static class DataFolder
{
    public const string AppFolderName = "TowerBattle";

    /// <summary>
    /// XDG_DATA_HOME/TowerBattle when that is set to an absolute path, otherwise
    /// ~/.local/share/TowerBattle on Linux and macOS and the local application-data folder on Windows.
    /// </summary>
    public static string Default(Func<string, string?> environment)
    {
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, AppFolderName);
        }

        if (OperatingSystem.IsWindows())
        {
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), AppFolderName);
        }

        var home = environment("HOME");
        if (string.IsNullOrEmpty(home))
        {
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        }

        return Path.Combine(home, ".local", "share", AppFolderName);
    }
}
