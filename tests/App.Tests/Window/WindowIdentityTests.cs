/*
 * Checks how the game presents itself to a desktop, working from outside on the real executable.
 * One test starts the game on a virtual screen of its own, polls X11 until the window carries an
 * icon, compares icon and class, then closes the window and expects a clean exit. The other has
 * the game export its icon and reads the PNG's leading bytes.
 */
using TestSupport;

namespace TowerBattle.App.Tests.Window;

/// <summary>The window carries the game's own icon and a class that desktops group it by.</summary>
public class WindowIdentityTests
{
    [WindowFact]
    public void The_window_has_the_castle_icon_and_the_TowerBattle_class()
    {
        using var tempFolder = new TempFolder("towerbattle-identity-", create: false);
        var folder = tempFolder.Path;
        using var screen = VirtualScreen.Start(SuiteDisplay.Width, SuiteDisplay.Height) ?? throw new InvalidOperationException("a second virtual screen would not start");
        using var x11 = X11Display.Open(screen.Display);
        using var game = AppProcess.StartWith(new Dictionary<string, string?> { ["DISPLAY"] = screen.Display }, "--data-dir", folder);
        var deadline = DateTime.UtcNow.AddSeconds(60);
        // The icon appears some time after the process starts, so it is polled for; an early exit
        // or 60 seconds ends the wait, and the assertion below then fails instead of the test
        // hanging.
        while (x11.IconOf("TowerBattle") is null && !game.HasExited && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(100);
        }

        Assert.Equal((128, 128), x11.IconOf("TowerBattle"));
        // The desktop entry's StartupWMClass names this class.
        Assert.Equal(("towerbattle", "TowerBattle"), x11.ClassOf("TowerBattle"));
        x11.RequestClose("TowerBattle");
        Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(60)).ExitCode);
    }

    [Fact]
    public void The_icon_is_written_as_a_png_for_the_desktop_entry()
    {
        var path = Path.Combine(Path.GetTempPath(), "towerbattle-icon-" + Guid.NewGuid().ToString("N") + ".png");
        try
        {
            var result = AppProcess.Run(TimeSpan.FromMinutes(1), "--export-icon", path);
            Assert.True(result.ExitCode == 0, result.StandardError);
            Assert.True(result.StandardOutput.Length == 0, result.StandardOutput);
            var bytes = File.ReadAllBytes(path);
            // Bytes 16 to 19 hold the width, highest byte first: 0, 0, 1, 0 gives 1 << 8 = 256.
            Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], bytes[..4]);
            // 256 × 256: the width and height in the PNG header.
            Assert.Equal(256, (bytes[16] << 24) | (bytes[17] << 16) | (bytes[18] << 8) | bytes[19]);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
