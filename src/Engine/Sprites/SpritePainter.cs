/*
 * Builds a sprite's pixels in a float canvas and turns them into bytes at the end. Each shape
 * method hands Paint a bounding box and a signed distance function, negative inside the shape;
 * Paint turns distance into coverage and Blend composites the pixel over what is there. Drawing
 * methods return the painter, so calls chain, and their order decides what lies on top. ToSprite
 * copies the canvas, so painting may go on afterwards without changing sprites already made.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// A small anti-aliased software painter for UI sprites: shapes are drawn by their signed
/// distance, so edges get one pixel of soft coverage. Coordinates are pixels from the
/// top-left corner, y down (as the sprite's rows are stored); a pixel's centre is at +0.5.
/// Later shapes are laid over earlier ones.
/// </summary>
public sealed class SpritePainter
{
    /// <summary>
    /// Four floats per pixel, top row first, colour not multiplied by alpha; a new canvas is all
    /// zeros, so fully transparent.
    /// </summary>
    private readonly float[] _rgba;

    public SpritePainter(int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), "A sprite needs at least one pixel.");
        }

        Width = width;
        Height = height;
        _rgba = new float[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    public SpritePainter Fill(Color color)
    {
        // Blends rather than overwrites, so a translucent colour leaves earlier shapes showing
        // through.
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                Blend(x, y, color, 1f);
            }
        }

        return this;
    }

    /// <summary>
    /// The box reaches one pixel past the radius so that the soft edge is not cut off.
    /// </summary>
    public SpritePainter FillCircle(Vector2 centre, float radius, Color color) =>
        Paint(centre - new Vector2(radius + 1f), centre + new Vector2(radius + 1f), color, p => Vector2.Distance(p, centre) - radius);

    /// <summary>A ring whose stroke of <paramref name="thickness"/> is centred on <paramref name="radius"/>.</summary>
    public SpritePainter Ring(Vector2 centre, float radius, float thickness, Color color)
    {
        var reach = radius + (thickness * 0.5f) + 1f;
        return Paint(centre - new Vector2(reach), centre + new Vector2(reach), color,
            p => MathF.Abs(Vector2.Distance(p, centre) - radius) - (thickness * 0.5f));
    }

    public SpritePainter FillRoundedRect(float x, float y, float width, float height, float radius, Color color)
    {
        var half = new Vector2(width * 0.5f, height * 0.5f);
        var centre = new Vector2(x, y) + half;
        // Limited to half the shorter side: a 10 × 4 rectangle asked for radius 5 gets 2.
        var r = Math.Clamp(radius, 0f, MathF.Min(half.X, half.Y));
        return Paint(new Vector2(x - 1f, y - 1f), new Vector2(x + width + 1f, y + height + 1f), color, p =>
        {
            // Folds the point into one quadrant, measured from the rectangle shrunk by r; taking r
            // off the distance then rounds the corners.
            var q = Vector2.Abs(p - centre) - half + new Vector2(r);
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
        });
    }

    /// <summary>A straight stroke with round ends.</summary>
    public SpritePainter Line(Vector2 from, Vector2 to, float thickness, Color color)
    {
        var reach = new Vector2((thickness * 0.5f) + 1f);
        return Paint(Vector2.Min(from, to) - reach, Vector2.Max(from, to) + reach, color,
            p => DistanceToSegment(p, from, to) - (thickness * 0.5f));
    }

    /// <summary>A filled polygon (even-odd rule), any winding.</summary>
    public SpritePainter FillPolygon(ReadOnlySpan<Vector2> points, Color color)
    {
        if (points.Length < 3)
        {
            return this;
        }

        // A lambda cannot capture a span, so the corners are copied.
        var corners = points.ToArray();
        var min = corners[0];
        var max = corners[0];
        foreach (var point in corners)
        {
            min = Vector2.Min(min, point);
            max = Vector2.Max(max, point);
        }

        return Paint(min - Vector2.One, max + Vector2.One, color, p =>
        {
            var distance = float.PositiveInfinity;
            var inside = false;
            // j trails i and starts at the last corner, which closes the outline.
            for (int i = 0, j = corners.Length - 1; i < corners.Length; j = i++)
            {
                var a = corners[j];
                var b = corners[i];
                distance = MathF.Min(distance, DistanceToSegment(p, a, b));
                // An edge counts only if its ends lie on different sides of the point's row, so
                // the division never meets a zero height.
                if ((b.Y > p.Y) != (a.Y > p.Y) && p.X < ((a.X - b.X) * (p.Y - b.Y) / (a.Y - b.Y)) + b.X)
                {
                    inside = !inside;
                }
            }

            return inside ? -distance : distance;
        });
    }

    public Sprite ToSprite(string name, SpriteBorder border = default)
    {
        var bytes = new byte[_rgba.Length];
        for (var i = 0; i < _rgba.Length; i++)
        {
            bytes[i] = (byte)Math.Clamp(MathF.Round(_rgba[i] * 255f), 0f, 255f);
        }

        return new Sprite(name, Width, Height, bytes, border);
    }

    private SpritePainter Paint(Vector2 min, Vector2 max, Color color, Func<Vector2, float> signedDistance)
    {
        // Clipped to the canvas; a shape wholly outside leaves an empty range and draws nothing.
        var x0 = Math.Max(0, (int)MathF.Floor(min.X));
        var y0 = Math.Max(0, (int)MathF.Floor(min.Y));
        var x1 = Math.Min(Width - 1, (int)MathF.Ceiling(max.X));
        var y1 = Math.Min(Height - 1, (int)MathF.Ceiling(max.Y));
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                // Distance 0 gives coverage 0.5, 0.25 outside gives 0.25, and half a pixel or more
                // inside gives 1.
                var coverage = Math.Clamp(0.5f - signedDistance(new Vector2(x + 0.5f, y + 0.5f)), 0f, 1f);
                if (coverage > 0f)
                {
                    Blend(x, y, color, coverage);
                }
            }
        }

        return this;
    }

    private void Blend(int x, int y, Color color, float coverage)
    {
        var i = ((y * Width) + x) * 4;
        var sourceAlpha = color.a * coverage;
        var destinationAlpha = _rgba[i + 3];
        var outAlpha = sourceAlpha + (destinationAlpha * (1f - sourceAlpha));
        // Leaves the pixel alone when the result is transparent, which also avoids dividing by
        // zero below.
        if (outAlpha <= 0f)
        {
            return;
        }

        // Half-transparent white over opaque black: keep 0.5, outAlpha 1, each channel 0.5.
        var keep = destinationAlpha * (1f - sourceAlpha);
        _rgba[i] = ((color.r * sourceAlpha) + (_rgba[i] * keep)) / outAlpha;
        _rgba[i + 1] = ((color.g * sourceAlpha) + (_rgba[i + 1] * keep)) / outAlpha;
        _rgba[i + 2] = ((color.b * sourceAlpha) + (_rgba[i + 2] * keep)) / outAlpha;
        _rgba[i + 3] = outAlpha;
    }

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        // A segment of no length is treated as the point a, so a Line with equal ends paints a
        // dot.
        var t = lengthSquared <= 0f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f);
        return Vector2.Distance(p, a + (ab * t));
    }
}
