using Engine.Raylib.Pointer;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Engine.Raylib.LogConsole;

/// <summary>
/// The window's input while the debug console is open: the wheel scrolls, Escape or a click on
/// the close button closes it. The game beneath gets no presses meanwhile.
/// </summary>
public static class DebugConsoleInput
{
    public static void Read(World world, X11ClickWatcher? serverClicks)
    {
        var console = world.Platform.DebugConsole;
        var layout = DebugConsoleLayout.For(world.Screen.width, world.Screen.height);
        console.Scroll(Rl.GetMouseWheelMove(), layout.Rows);

        // A click raylib saw, or one the X server saw between two of raylib's polls.
        var counts = serverClicks?.Drain();
        serverClicks?.Forget();
        var clicked = Rl.IsMouseButtonPressed(MouseButton.Left) || counts is { Presses: > 0 };
        if (Keyboard.KeyTaps.WasPressed(KeyboardKey.Escape) || (clicked && layout.IsOnCloseButton(Rl.GetMousePosition())))
        {
            console.Close();
        }

        // Whatever was held when the console opened is let go, so no drag carries on beneath it.
        world.Input.Source.Release();
    }
}
