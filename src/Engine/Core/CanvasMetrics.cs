using System.Numerics;

namespace Engine;

/// <summary>The UI's portrait reference resolution and how it maps to the screen.</summary>
public static class CanvasMetrics
{
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;

    /// <summary>Pixels per reference unit: the reference layout fits the screen whole.</summary>
    public static float Scale(int screenWidth, int screenHeight) =>
        MathF.Min(screenWidth / ReferenceWidth, screenHeight / ReferenceHeight);

    public static float Scale(ScreenSize screen) => Scale(screen.width, screen.height);

    /// <summary>The whole screen measured in reference units.</summary>
    public static Vector2 CanvasSize(ScreenSize screen)
    {
        var scale = Scale(screen);
        return new Vector2(screen.width / scale, screen.height / scale);
    }
}
