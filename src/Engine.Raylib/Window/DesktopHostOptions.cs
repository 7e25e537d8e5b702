namespace Engine.Raylib.Window;

/// <summary>How the desktop window is opened and how long it runs.</summary>
public sealed record DesktopHostOptions
{
    public string Title { get; init; } = "TowerBattle";

    /// <summary>
    /// The window's class (X11's WM_CLASS), by which desktops group its windows and match them to
    /// the desktop entry (StartupWMClass); the window library takes it from the title, the instance
    /// name from here.
    /// </summary>
    public string InstanceName { get; init; } = "towerbattle";

    /// <summary>The window's icon (the game paints it); null keeps the desktop's default.</summary>
    public Sprite? Icon { get; init; }

    /// <summary>The window's size when <see cref="FitToMonitor"/> is off.</summary>
    public int Width { get; init; } = ScreenSize.DefaultWidth;

    public int Height { get; init; } = ScreenSize.DefaultHeight;

    /// <summary>Open at the largest 9:16 size that fits the monitor's work area (or at the saved placement); off keeps <see cref="Width"/> × <see cref="Height"/>.</summary>
    public bool FitToMonitor { get; init; } = true;

    /// <summary>Where the window's size and position are kept between runs (window.json in the data folder); null remembers nothing.</summary>
    public string? PlacementFile { get; init; }

    /// <summary>Stop after this many frames; null runs until the window is closed.</summary>
    public int? Frames { get; init; }

    /// <summary>Save the last frame here as a PNG.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>The game's TTF or OTF font.</summary>
    public required string FontPath { get; init; }

    /// <summary>Characters beyond ASCII and Latin-1 that the font must be loaded with.</summary>
    public string FontCharacters { get; init; } = "";

    /// <summary>
    /// The player's anti-aliasing ("auto", "off" or "msaa4x", see <see cref="AntiAliasingChoice"/>):
    /// whether the window has 4× multisampling is fixed when it opens.
    /// </summary>
    public string AntiAliasing { get; init; } = PlayerSettings.AntiAliasingAuto;

    /// <summary>Frame pacing when the game sets no target frame rate.</summary>
    public int DefaultFrameRate { get; init; } = 60;

    /// <summary>Unpaced frames (benchmarks); the game's target frame rate is then ignored.</summary>
    public bool Unpaced { get; init; }

    /// <summary>Open the window hidden, to be shown with its first frame (or with <see cref="DesktopHost.Show"/>).</summary>
    public bool StartHidden { get; init; }

    /// <summary>Read the window's mouse each frame; off for scripted runs that feed the pointer themselves.</summary>
    public bool PointerFromWindow { get; init; } = true;

    /// <summary>Where the host writes its few lines (the missing sound device) before a world exists.</summary>
    public Action<string> Log { get; init; } = line => Console.Error.WriteLine(line);

    /// <summary>
    /// Where raylib's own warnings go while the window opens: straight to standard error, so
    /// the reason survives even when raylib takes the process down. Re-route with <see cref="RaylibLog"/>.
    /// </summary>
    public Action<string> RaylibMessages { get; init; } = line => Console.Error.WriteLine(line);
}
