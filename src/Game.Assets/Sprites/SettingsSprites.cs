using System.Numerics;
using Engine;

namespace Game.Assets.Sprites;

/// <summary>The settings panel's icons, painted once by code in white so an image's colour tints them.</summary>
public static class SettingsSprites
{
    private static readonly Lazy<Sprite> _gear = new(PaintGear);

    /// <summary>A cog with eight teeth round a hole.</summary>
    public static Sprite GearIcon => _gear.Value;

    private static Sprite PaintGear()
    {
        var painter = new SpritePainter(112, 112);
        var centre = new Vector2(56, 56);
        const int teeth = 8;
        for (var i = 0; i < teeth; i++)
        {
            var angle = i * MathF.Tau / teeth;
            var along = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            var across = new Vector2(-along.Y, along.X);
            // A tooth: slightly narrower at its tip.
            painter.FillPolygon(
            [
                centre + (along * 28f) + (across * 11f),
                centre + (along * 50f) + (across * 8f),
                centre + (along * 50f) - (across * 8f),
                centre + (along * 28f) - (across * 11f),
            ], Color.white);
        }

        // The wheel is a thick ring, so the hole in its middle stays clear.
        painter.Ring(centre, 25f, 22f, Color.white);
        return painter.ToSprite("UI.Gear");
    }
}
