namespace TowerBattle.App.Tests.Window;

/// <summary>
/// The suite's own virtual X screen, started the first time a window test is found: every window
/// the tests open (in this process or in a game they start) goes there, never onto the desktop of
/// the person running the tests, and always sees the same 1280 × 1024 monitor whatever their screen
/// is. Without Xvfb the window tests are skipped and say so.
/// </summary>
internal static class SuiteDisplay
{
    public const int Width = 1280;
    public const int Height = 1024;

    private static readonly Lazy<string?> _skipReason = new(Start);

    /// <summary>Why window tests cannot run here, or null once the suite's screen is up.</summary>
    public static string? SkipReason => _skipReason.Value;

    private static string? Start()
    {
        if (!OperatingSystem.IsLinux())
        {
            return "needs Linux and Xvfb: window tests open their windows on a virtual screen of their own";
        }

        var screen = VirtualScreen.Start(Width, Height);
        if (screen is null)
        {
            // The user's own display is never borrowed, so a failing test cannot leave windows on it.
            VirtualScreen.SetDisplayForProcess(null);
            return "needs Xvfb (apt-get install xvfb): window tests open their windows on a virtual screen of their own, never on yours";
        }

        VirtualScreen.SetDisplayForProcess(screen.Display);
        AppDomain.CurrentDomain.ProcessExit += (_, _) => screen.Dispose();
        return null;
    }
}
