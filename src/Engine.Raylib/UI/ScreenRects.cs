using Raylib_cs;

namespace Engine.Raylib.UI;

/// <summary>Engine screen rectangles have a bottom-left origin; raylib's a top-left one.</summary>
public static class ScreenRects
{
    public static Rectangle ToRaylib(Rect rect, int screenHeight) =>
        new(rect.x, screenHeight - rect.y - rect.height, rect.width, rect.height);
}
