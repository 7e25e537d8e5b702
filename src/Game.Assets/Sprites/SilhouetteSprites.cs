using Engine;

namespace Game.Assets.Sprites;

/// <summary>
/// The blank backdrop and the outline of a picture, both taken from its shape (its alpha), so the
/// three images of a stage always line up.
/// </summary>
public static class SilhouetteSprites
{
    /// <summary>The picture's shape filled with one colour.</summary>
    public static Sprite White(Sprite picture, string name, Color color)
    {
        var pixels = new byte[picture.Pixels.Length];
        for (var i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = ToByte(color.r);
            pixels[i + 1] = ToByte(color.g);
            pixels[i + 2] = ToByte(color.b);
            pixels[i + 3] = (byte)(picture.Pixels[i + 3] * color.a);
        }

        return new Sprite(name, picture.width, picture.height, pixels);
    }

    /// <summary>A band of <paramref name="thickness"/> pixels along the shape's edge, inside and out.</summary>
    public static Sprite Outline(Sprite picture, string name, Color color, int thickness)
    {
        int w = picture.width, h = picture.height;
        var alpha = new float[w * h];
        for (var i = 0; i < alpha.Length; i++)
        {
            alpha[i] = picture.Pixels[(i * 4) + 3] / 255f;
        }

        // Dilated minus eroded alpha, over a round neighbourhood, found row by row.
        var grown = new float[w * h];
        var shrunk = new float[w * h];
        var radiusSquared = thickness * thickness;
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                float max = 0f, min = 1f;
                for (var dy = -thickness; dy <= thickness; dy++)
                {
                    var yy = y + dy;
                    for (var dx = -thickness; dx <= thickness; dx++)
                    {
                        if ((dx * dx) + (dy * dy) > radiusSquared)
                        {
                            continue;
                        }

                        var xx = x + dx;
                        var a = xx < 0 || yy < 0 || xx >= w || yy >= h ? 0f : alpha[(yy * w) + xx];
                        max = MathF.Max(max, a);
                        min = MathF.Min(min, a);
                    }
                }

                grown[(y * w) + x] = max;
                shrunk[(y * w) + x] = min;
            }
        }

        var pixels = new byte[w * h * 4];
        for (var i = 0; i < w * h; i++)
        {
            var band = Math.Clamp(grown[i] - shrunk[i], 0f, 1f);
            pixels[i * 4] = ToByte(color.r);
            pixels[(i * 4) + 1] = ToByte(color.g);
            pixels[(i * 4) + 2] = ToByte(color.b);
            pixels[(i * 4) + 3] = ToByte(band * color.a);
        }

        return new Sprite(name, w, h, pixels);
    }

    private static byte ToByte(float value) => (byte)Math.Clamp((int)MathF.Round(value * 255f), 0, 255);
}
