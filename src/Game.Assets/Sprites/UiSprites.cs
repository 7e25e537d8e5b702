using System.Numerics;
using Engine;

namespace Game.Assets.Sprites;

/// <summary>
/// The screens' sprites, painted once by code. Buttons and panels are white or grey so an
/// image's colour tints them; their 9-slice borders keep the rounded corners crisp at any size.
/// </summary>
public static class UiSprites
{
    private static readonly Lazy<Sprite> _panel = new(PaintPanel);
    private static readonly Lazy<Sprite> _shadow = new(PaintShadow);
    private static readonly Lazy<Sprite> _button = new(PaintButton);
    private static readonly Lazy<Sprite> _roundButton = new(PaintRoundButton);
    private static readonly Lazy<Sprite> _pill = new(PaintPill);
    private static readonly Lazy<Sprite> _coin = new(PaintCoin);
    private static readonly Lazy<Sprite> _video = new(PaintVideoIcon);
    private static readonly Lazy<Sprite> _restart = new(PaintRestartIcon);
    private static readonly Lazy<Sprite> _alert = new(PaintAlertIcon);
    private static readonly Lazy<Sprite> _rays = new(PaintRays);
    private static readonly Lazy<Sprite> _ribbon = new(PaintRibbon);

    /// <summary>A rounded card with a warm rim (tintable).</summary>
    public static Sprite Panel => _panel.Value;

    /// <summary>A soft dark rounded shape laid under panels and buttons.</summary>
    public static Sprite Shadow => _shadow.Value;

    /// <summary>A big rounded button with a darker lip at the bottom and a shine on top (tintable).</summary>
    public static Sprite Button => _button.Value;

    /// <summary>A round button with the same lip and shine (tintable).</summary>
    public static Sprite RoundButton => _roundButton.Value;

    /// <summary>A capsule, for counters.</summary>
    public static Sprite Pill => _pill.Value;

    public static Sprite Coin => _coin.Value;

    /// <summary>A little film screen with a play mark: "watch a video".</summary>
    public static Sprite VideoIcon => _video.Value;

    /// <summary>A circular arrow.</summary>
    public static Sprite RestartIcon => _restart.Value;

    /// <summary>A red badge with an exclamation mark.</summary>
    public static Sprite AlertIcon => _alert.Value;

    /// <summary>A sunburst, shown turning behind a completed unlock.</summary>
    public static Sprite Rays => _rays.Value;

    /// <summary>A banner with folded ends, for titles (tintable).</summary>
    public static Sprite Ribbon => _ribbon.Value;

    private static Sprite PaintPanel()
    {
        var painter = new SpritePainter(160, 160);
        painter.FillRoundedRect(0, 0, 160, 160, 56, Grey(0.86f));
        painter.FillRoundedRect(8, 8, 144, 140, 50, Color.white);
        return painter.ToSprite("UI.Panel", SpriteBorder.All(64));
    }

    private static Sprite PaintShadow()
    {
        var painter = new SpritePainter(160, 160);
        // A few widening layers of faint black make a soft edge.
        for (var i = 0; i < 6; i++)
        {
            var inset = i * 3f;
            painter.FillRoundedRect(inset, inset, 160 - (2 * inset), 160 - (2 * inset), 60 - inset, new Color(0f, 0f, 0f, 0.07f));
        }

        return painter.ToSprite("UI.Shadow", SpriteBorder.All(66));
    }

    private static Sprite PaintButton()
    {
        var painter = new SpritePainter(160, 160);
        painter.FillRoundedRect(0, 0, 160, 160, 56, Grey(0.62f));      // lip
        painter.FillRoundedRect(0, 0, 160, 146, 56, Grey(0.9f));       // face
        painter.FillRoundedRect(14, 10, 132, 54, 27, Color.white);     // shine
        return painter.ToSprite("UI.Button", new SpriteBorder(64, 64, 64, 64));
    }

    private static Sprite PaintRoundButton()
    {
        var painter = new SpritePainter(160, 160);
        painter.FillCircle(new Vector2(80, 84), 76, Grey(0.62f));
        painter.FillCircle(new Vector2(80, 76), 76, Grey(0.9f));
        painter.FillRoundedRect(36, 16, 88, 40, 20, Color.white);
        return painter.ToSprite("UI.RoundButton");
    }

    private static Sprite PaintPill()
    {
        var painter = new SpritePainter(128, 128);
        painter.FillRoundedRect(0, 0, 128, 128, 64, Color.white);
        return painter.ToSprite("UI.Pill", SpriteBorder.All(62));
    }

    private static Sprite PaintCoin()
    {
        var painter = new SpritePainter(128, 128);
        var centre = new Vector2(64, 64);
        painter.FillCircle(centre + new Vector2(0, 4), 60, UiPalette.DarkGold);
        painter.FillCircle(centre, 60, Color.FromHex("#FFB300"));
        painter.FillCircle(centre, 46, UiPalette.Gold);
        painter.Ring(centre, 46, 5, Color.FromHex("#E59A00"));
        painter.FillPolygon(Star(centre, 30, 13), Color.FromHex("#FFE680"));
        painter.FillRoundedRect(30, 18, 30, 14, 7, new Color(1f, 1f, 1f, 0.55f));
        return painter.ToSprite("UI.Coin");
    }

    private static Sprite PaintVideoIcon()
    {
        var painter = new SpritePainter(96, 72);
        painter.FillRoundedRect(0, 0, 96, 72, 16, Color.white);
        painter.FillPolygon([new Vector2(36, 18), new Vector2(36, 54), new Vector2(66, 36)], UiPalette.Ink);
        return painter.ToSprite("UI.Video");
    }

    private static Sprite PaintRestartIcon()
    {
        var painter = new SpritePainter(112, 112);
        var centre = new Vector2(56, 58);
        const float radius = 34f;
        // An arc from 40° to 320° (y down), drawn as short round-ended strokes, with an arrow head.
        Vector2 At(float degrees) => centre + (radius * new Vector2(MathF.Cos(degrees * MathF.PI / 180f), MathF.Sin(degrees * MathF.PI / 180f)));
        for (var a = 40f; a < 318f; a += 6f)
        {
            painter.Line(At(a), At(a + 6f), 14f, Color.white);
        }

        var tip = At(320f);
        painter.FillPolygon([tip + new Vector2(-22, -14), tip + new Vector2(18, -20), tip + new Vector2(4, 20)], Color.white);
        return painter.ToSprite("UI.Restart");
    }

    private static Sprite PaintAlertIcon()
    {
        var painter = new SpritePainter(80, 80);
        painter.FillCircle(new Vector2(40, 40), 38, Color.white);
        painter.FillCircle(new Vector2(40, 40), 33, UiPalette.Red);
        painter.Line(new Vector2(40, 20), new Vector2(40, 44), 10, Color.white);
        painter.FillCircle(new Vector2(40, 58), 6, Color.white);
        return painter.ToSprite("UI.Alert");
    }

    private static Sprite PaintRays()
    {
        const int size = 512;
        var painter = new SpritePainter(size, size);
        var centre = new Vector2(size / 2f);
        const int rays = 14;
        for (var i = 0; i < rays; i++)
        {
            var a0 = i * MathF.Tau / rays;
            var a1 = a0 + (MathF.Tau / rays * 0.5f);
            var reach = size / 2f - 2f;
            painter.FillPolygon(
                [centre, centre + (reach * new Vector2(MathF.Cos(a0), MathF.Sin(a0))), centre + (reach * new Vector2(MathF.Cos(a1), MathF.Sin(a1)))],
                new Color(1f, 0.93f, 0.55f, 0.55f));
        }

        for (var r = 40; r <= 240; r += 40)
        {
            // Fade the rays out towards their ends with rings of the backdrop's own clear colour.
            painter.FillCircle(centre, 250 - r, new Color(1f, 0.97f, 0.8f, 0.06f));
        }

        return painter.ToSprite("UI.Rays");
    }

    private static Sprite PaintRibbon()
    {
        var painter = new SpritePainter(200, 120);
        painter.FillPolygon([new Vector2(0, 30), new Vector2(40, 30), new Vector2(40, 110), new Vector2(0, 110), new Vector2(16, 70)], Grey(0.7f));
        painter.FillPolygon([new Vector2(200, 30), new Vector2(160, 30), new Vector2(160, 110), new Vector2(200, 110), new Vector2(184, 70)], Grey(0.7f));
        painter.FillRoundedRect(20, 10, 160, 90, 14, Color.white);
        return painter.ToSprite("UI.Ribbon", new SpriteBorder(60, 30, 60, 30));
    }

    private static Color Grey(float level) => new(level, level, level);

    /// <summary>A five-pointed star round <paramref name="centre"/> (y down), point up.</summary>
    internal static Vector2[] Star(Vector2 centre, float outer, float inner)
    {
        var points = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            var radius = i % 2 == 0 ? outer : inner;
            var angle = (-MathF.PI / 2f) + (i * MathF.PI / 5f);
            points[i] = centre + (radius * new Vector2(MathF.Cos(angle), MathF.Sin(angle)));
        }

        return points;
    }
}
