using System.Numerics;
using Engine;

namespace Game.Assets.Sprites;

/// <summary>
/// The game's icon, painted by code like every other picture: the blue-roofed castle of the builder
/// on a round sky-blue badge, for the window, the task bar and the desktop entry.
/// </summary>
public static class GameIcon
{
    /// <summary>The icon at <paramref name="size"/> × <paramref name="size"/> pixels (it is drawn on a 128 grid and scaled).</summary>
    public static Sprite Paint(int size = 128)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 16);
        var painter = new SpritePainter(size, size);
        var k = size / 128f;
        Vector2 P(float x, float y) => new(x * k, y * k);

        var stone = Color.FromHex("#9AA3AE");
        var stoneDark = Color.FromHex("#6F7884");
        var roof = Color.FromHex("#2F6FE0");
        var roofDark = Color.FromHex("#1F4FA8");

        // The badge: a sky disc with a darker rim and green ground at its foot.
        painter.FillCircle(P(64, 64), 63f * k, Color.FromHex("#1E2A40"));
        painter.FillCircle(P(64, 64), 58f * k, Color.FromHex("#8FD3FF"));
        painter.FillRoundedRect(18 * k, 96 * k, 92 * k, 22 * k, 10 * k, Color.FromHex("#4FB548"));

        // The wall between the towers, with battlements and the gate.
        painter.FillRoundedRect(30 * k, 64 * k, 68 * k, 38 * k, 3 * k, stone);
        for (var x = 30f; x < 96f; x += 12f)
        {
            painter.FillRoundedRect(x * k, 58 * k, 7 * k, 8 * k, 1.5f * k, stone);
        }

        painter.FillRoundedRect(55 * k, 78 * k, 18 * k, 24 * k, 8 * k, stoneDark);

        // Two side towers and the keep, each under a cone roof.
        Tower(painter, k, 20f, 52f, 18f, 50f, stone, roof);
        Tower(painter, k, 90f, 52f, 18f, 50f, stone, roof);
        Tower(painter, k, 53f, 36f, 22f, 32f, stone, roofDark);
        painter.Line(P(64, 10), P(64, 22), 2.5f * k, Color.FromHex("#1E2A40"));
        painter.FillPolygon([P(65, 10), P(78, 14), P(65, 18)], Color.FromHex("#F2545B"));
        return painter.ToSprite("GameIcon");
    }

    private static void Tower(SpritePainter painter, float k, float left, float top, float width, float height, Color stone, Color roof)
    {
        painter.FillRoundedRect(left * k, top * k, width * k, height * k, 2 * k, stone);
        painter.FillRoundedRect((left + (width / 2f) - 2.5f) * k, (top + 10f) * k, 5 * k, 9 * k, 2.5f * k, Color.FromHex("#3A4250"));
        painter.FillPolygon([new Vector2((left - 4f) * k, (top + 1f) * k), new Vector2((left + width + 4f) * k, (top + 1f) * k), new Vector2((left + (width / 2f)) * k, (top - 24f) * k)], roof);
    }
}
