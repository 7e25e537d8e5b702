using System.Numerics;
using Engine;

namespace Game.Assets.Sprites;

/// <summary>The hint button's light bulb and the glow laid behind the restart button on a lost board.</summary>
public static class AdvisorSprites
{
    private static readonly Lazy<Sprite> _bulb = new(PaintBulb);
    private static readonly Lazy<Sprite> _glow = new(PaintGlow);

    /// <summary>A white light bulb with a few rays, for the hint button.</summary>
    public static Sprite BulbIcon => _bulb.Value;

    /// <summary>A soft round halo, bright in the middle and fading out (tintable).</summary>
    public static Sprite Glow => _glow.Value;

    private static Sprite PaintBulb()
    {
        var painter = new SpritePainter(112, 112);
        var centre = new Vector2(56, 48);
        // The glass, its neck and the screw cap below it (y down).
        painter.FillCircle(centre, 26, Color.white);
        painter.FillPolygon([new Vector2(38, 60), new Vector2(74, 60), new Vector2(68, 80), new Vector2(44, 80)], Color.white);
        painter.FillRoundedRect(43, 82, 26, 8, 4, Color.white);
        painter.FillRoundedRect(46, 92, 20, 8, 4, Color.white);
        // A filament, so the bulb reads as a bulb and not a balloon.
        painter.Line(new Vector2(49, 62), new Vector2(53, 50), 4, UiPalette.Ink);
        painter.Line(new Vector2(53, 50), new Vector2(59, 50), 4, UiPalette.Ink);
        painter.Line(new Vector2(59, 50), new Vector2(63, 62), 4, UiPalette.Ink);
        for (var i = 0; i < 5; i++)
        {
            var angle = MathF.PI * (1.1f + (0.2f * i));
            var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            painter.Line(centre + (direction * 34f), centre + (direction * 46f), 6, Color.white);
        }

        return painter.ToSprite("UI.HintBulb");
    }

    private static Sprite PaintGlow()
    {
        const int size = 256;
        var painter = new SpritePainter(size, size);
        var centre = new Vector2(size / 2f);
        // Rings of faint white laid over each other: opaque at the middle, clear at the rim.
        for (var r = size / 2; r > 0; r -= 8)
        {
            painter.FillCircle(centre, r, new Color(1f, 1f, 1f, 0.14f));
        }

        return painter.ToSprite("UI.Glow");
    }
}
