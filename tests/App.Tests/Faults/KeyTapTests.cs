using System.Runtime.InteropServices;
using TowerBattle.App.Tests.Playthrough;
using TowerBattle.App.Tests.Window;

namespace TowerBattle.App.Tests.Faults;

/// <summary>
/// A key pressed and let go between two frames leaves no "down" state for raylib to compare; the
/// window reads it from the key event queue instead. F11 tapped that fast still switches to full screen.
/// </summary>
[Collection(PlaythroughCollection.Name)]
public sealed partial class KeyTapTests
{
    private const ulong F11 = 0xFFC8;

    [WindowFact]
    public void An_F11_tap_shorter_than_a_frame_switches_to_full_screen()
    {
        var shots = Path.Combine(Path.GetTempPath(), "towerbattle-keytap-" + Guid.NewGuid().ToString("N"));
        using var game = new PlaythroughWindow(0, shots);
        game.Step(3);
        Assert.False(game.Host.IsFullscreen);
        var display = XOpenDisplay(0);
        Assert.NotEqual(0, display);
        try
        {
            Assert.True(XTestQueryExtension(display, out _, out _, out _, out _) != 0, "the X server has no XTEST extension");
            var placement = game.Host.Placement ?? new Engine.Raylib.Window.PixelRect(0, 0, 540, 960);
            // Keys go to the window under the pointer when no window manager gives the focus.
            XTestFakeMotionEvent(display, -1, placement.X + (placement.Width / 2), placement.Y + (placement.Height / 2), 0);
            XSync(display, 0);
            Thread.Sleep(100);
            game.Step(2);

            // Down and up back to back, both before the next frame polls.
            var keycode = XKeysymToKeycode(display, F11);
            XTestFakeKeyEvent(display, keycode, 1, 0);
            XTestFakeKeyEvent(display, keycode, 0, 0);
            XSync(display, 0);
            Thread.Sleep(200);
            game.Step(3);

            Assert.True(game.Host.IsFullscreen, "the tap was lost");
            game.Host.ToggleFullscreen();
            game.Step(2);
        }
        finally
        {
            XCloseDisplay(display);
            if (Directory.Exists(shots))
            {
                Directory.Delete(shots, recursive: true);
            }
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XSync(nint display, int discard);

    [LibraryImport("libX11.so.6")]
    private static partial byte XKeysymToKeycode(nint display, ulong keysym);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestQueryExtension(nint display, out int eventBase, out int errorBase, out int major, out int minor);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeKeyEvent(nint display, uint keycode, int isPress, nuint delay);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeMotionEvent(nint display, int screen, int x, int y, nuint delay);
}
