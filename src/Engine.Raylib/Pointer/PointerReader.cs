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

    /// <summary>Call after the screen size is current, so a position right after a resize is measured against the new height.</summary>
    public static void Feed(PointerSource source, int screenHeight)
    {
        if (Rl.GetTouchPointCount() > 0)
        {
            source.Set(ToEngineScreen(Rl.GetTouchPosition(0), screenHeight), held: true);
            return;
        }

        var position = ToEngineScreen(Rl.GetMousePosition(), screenHeight);
        if (Rl.IsMouseButtonPressed(MouseButton.Left))
        {
            source.Press(position);
        }

        source.Set(position, Rl.IsMouseButtonDown(MouseButton.Left));
    }
}
