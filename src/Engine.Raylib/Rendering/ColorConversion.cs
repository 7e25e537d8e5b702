/*
 * Clamps and rounds each channel, with an overload that scales alpha before that.
 */
namespace Engine.Raylib.Rendering;

/// <summary>Engine colours are floats from 0 to 1; raylib's are bytes.</summary>
public static class ColorConversion
{
    public static Raylib_cs.Color ToRaylib(Color color) => new(
        ToByte(color.r),
        ToByte(color.g),
        ToByte(color.b),
        ToByte(color.a));

    public static Raylib_cs.Color ToRaylib(Color color, float alphaScale) => ToRaylib(color with { a = color.a * alphaScale });

    /// <summary>
    /// Clamped first so the cast stays within a byte: 1.5 gives 255, -0.2 gives 0.
    /// </summary>
    private static byte ToByte(float value) => (byte)MathF.Round(Math.Clamp(value, 0f, 1f) * 255f);
}
