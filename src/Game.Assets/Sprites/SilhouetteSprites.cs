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

        // Dilated minus eroded alpha over a round neighbourhood. The disc is, row by row, a run of
        // half-width floor(sqrt(r² - dy²)); the largest and smallest alpha of each run length along
        // every row are found once, and each pixel then only looks one run up per row of the disc.
        var halfWidths = new int[(2 * thickness) + 1];
        for (var dy = -thickness; dy <= thickness; dy++)
        {
            halfWidths[dy + thickness] = (int)MathF.Floor(MathF.Sqrt((thickness * thickness) - (dy * dy)));
        }

        var runMax = new float[thickness + 1][];
        var runMin = new float[thickness + 1][];
        foreach (var half in halfWidths.Distinct())
        {
            (runMax[half], runMin[half]) = RowRuns(alpha, w, h, half);
        }

        var grown = new float[w * h];
        var shrunk = new float[w * h];
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                float max = 0f, min = 1f;
                for (var dy = -thickness; dy <= thickness; dy++)
                {
                    var yy = y + dy;
                    if (yy < 0 || yy >= h)
                    {
                        // Outside the picture is empty.
                        min = 0f;
                        continue;
                    }

                    var half = halfWidths[dy + thickness];
                    max = MathF.Max(max, runMax[half][(yy * w) + x]);
                    min = MathF.Min(min, runMin[half][(yy * w) + x]);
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

    // The largest and smallest alpha from x - half to x + half along each row, empty beyond the edges.
    private static (float[] Max, float[] Min) RowRuns(float[] alpha, int w, int h, int half)
    {
        var max = new float[w * h];
        var min = new float[w * h];
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                float most = 0f, least = x - half < 0 || x + half >= w ? 0f : 1f;
                for (var xx = Math.Max(0, x - half); xx <= Math.Min(w - 1, x + half); xx++)
                {
                    var a = alpha[(y * w) + xx];
                    most = MathF.Max(most, a);
                    least = MathF.Min(least, a);
                }

                max[(y * w) + x] = most;
                min[(y * w) + x] = least;
            }
        }

        return (max, min);
    }

    private static byte ToByte(float value) => (byte)Math.Clamp((int)MathF.Round(value * 255f), 0, 255);
}
