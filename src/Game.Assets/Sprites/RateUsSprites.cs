/*
 * Paints two sprites in code on first read and hands out the same instances afterwards, since each
 * property reads a Lazy whose factory runs its paint method once.
 */
using System.Numerics;
using Engine;

namespace Game.Assets.Sprites;

/// <summary>The rating prompt's pictures: a five-pointed star with a dark rim (tintable) and a close cross.</summary>
public static class RateUsSprites
{
    private static readonly Lazy<Sprite> _star = new(PaintStar);
    private static readonly Lazy<Sprite> _close = new(PaintClose);

    public static Sprite Star => _star.Value;

    public static Sprite CloseIcon => _close.Value;

    private static Sprite PaintStar()
    {
        const int size = 160;
        var painter = new SpritePainter(size, size);
        // The centre sits 6 below the middle because a five-pointed star reaches less far down
        // than up: with radius 76 it spans y 10 to about 147, which leaves similar margins.
        var centre = new Vector2(size / 2f, (size / 2f) + 6f);
        painter.FillPolygon(StarPoints(centre, 76f, 34f), new Color(0.18f, 0.22f, 0.33f));
        painter.FillPolygon(StarPoints(centre, 64f, 28f), Color.white);
        return painter.ToSprite("UI.Star");
    }

    private static Sprite PaintClose()
    {
        var painter = new SpritePainter(80, 80);
        painter.Line(new Vector2(18, 18), new Vector2(62, 62), 12, Color.white);
        painter.Line(new Vector2(62, 18), new Vector2(18, 62), 12, Color.white);
        return painter.ToSprite("UI.Close");
    }

    // Points alternate between the tips and the inner corners, the first tip straight up.
    private static Vector2[] StarPoints(Vector2 centre, float outer, float inner)
    {
        var points = new Vector2[10];
        for (var i = 0; i < points.Length; i++)
        {
            // Steps of 36 degrees from -90: with y down, i = 0 gives the direction (0, -1), the
            // top tip, and i = 1 an inner corner at -54 degrees.
            var angle = (-MathF.PI / 2f) + (i * MathF.PI / 5f);
            var radius = i % 2 == 0 ? outer : inner;
            points[i] = centre + (radius * new Vector2(MathF.Cos(angle), MathF.Sin(angle)));
        }

        return points;
    }
}
