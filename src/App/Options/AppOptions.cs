namespace TowerBattle.App.Options;

/// <summary>What the command line asked for; null means "not given, use the default".</summary>
public sealed record AppOptions
{
    public string? DataDir { get; init; }

    /// <summary>Quit cleanly after this many frames (for automation).</summary>
    public int? Frames { get; init; }

    /// <summary>Save the last drawn frame here as a PNG.</summary>
    public string? ScreenshotPath { get; init; }

    public int? Seed { get; init; }

    /// <summary>Show the debug screen for this run, whatever the game settings say.</summary>
    public bool Debug { get; init; }

    public bool ShowHelp { get; init; }

    /// <summary>Write the game's icon here as a PNG and exit (the package's desktop entry uses it).</summary>
    public string? ExportIconPath { get; init; }

    /// <summary>The language of the texts ("zh" or "en"); null follows the system locale.</summary>
    public string? Language { get; init; }

    /// <summary>Every log line on standard error, not only warnings and errors.</summary>
    public bool Verbose { get; init; }
}
