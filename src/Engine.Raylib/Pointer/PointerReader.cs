using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Engine.Raylib.Pointer;

/// <summary>Feeds the window's mouse, or its first touch, into the engine's pointer once per frame.</summary>
public static class PointerReader
{
    /// <summary>raylib measures from the top-left corner; the engine from the bottom-left, y up.</summary>
    public static Vector2 ToEngineScreen(Vector2 raylibPosition, int screenHeight) =>
        new(raylibPosition.X, screenHeight - raylibPosition.Y);

    /// <summary>
    /// Call after the screen size is current, so a position right after a resize is measured against
    /// the new height. <paramref name="serverClicks"/>, where the X server's clicks are watched, puts
    /// back clicks raylib missed.
    /// </summary>
    public static void Feed(PointerSource source, int screenHeight, X11ClickWatcher? serverClicks = null)
    {
        if (Rl.GetTouchPointCount() > 0)
        {
            source.Set(ToEngineScreen(Rl.GetTouchPosition(0), screenHeight), held: true);
            return;
        }

        var position = ToEngineScreen(Rl.GetMousePosition(), screenHeight);
        var pressed = Rl.IsMouseButtonPressed(MouseButton.Left);
        var released = Rl.IsMouseButtonReleased(MouseButton.Left);
        var held = Rl.IsMouseButtonDown(MouseButton.Left);
        var counts = serverClicks?.Drain();
        if (pressed || released)
        {
            serverClicks?.Forget();
        }
        else if (IsClickRaylibMissed(held, released, counts))
        {
            serverClicks!.Forget();
            if (Rl.IsCursorOnScreen())
            {
                // Pressed and released between two frames: the engine takes both in this one frame.
                source.Press(position);
                source.Release(position);
                return;
            }
        }

        if (pressed)
        {
            source.Press(position);
        }

        source.Set(position, held);
    }

    /// <summary>
    /// raylib saw no edge and the button is up, yet the server reported a whole click since the
    /// last frame: the press and release came between two of raylib's polls.
    /// </summary>
    public static bool IsClickRaylibMissed(bool held, bool released, X11ClickWatcher.Counts? serverClicks) =>
        !held && !released && serverClicks is { Presses: > 0 } counts && counts.Releases >= counts.Presses;
}
