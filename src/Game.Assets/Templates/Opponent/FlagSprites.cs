/*
 * Paints a small country flag in code and returns it as a sprite. OpponentTemplates walks Codes
 * and calls Paint once per code, so the list and the switch must agree. Paint draws the design on
 * a fresh painter, directly or through the helpers for stripes, crosses and stars, then adds the
 * common frame and names the sprite. Later shapes cover earlier ones, so the order of the calls is
 * part of each design. Coordinates are pixels from the top left, with y growing downwards.
 */
using System.Numerics;
using Engine;

namespace Game.Assets.Templates.Opponent;

/// <summary>
/// The opponents' country flags, painted in code: simple, well-known designs that read at the
/// size of a tower-top badge. The order here is the country id.
/// </summary>
public static class FlagSprites
{
    /// <summary>
    /// Several designs mix fractions of this size with fixed pixel offsets, such as the 12 pixel
    /// diagonals and the dot grid, so a new size needs those numbers revisited.
    /// </summary>
    public const int Width = 96;
    public const int Height = 64;

    /// <summary>Every country this painter knows; the content's country list picks from them by code.</summary>
    public static IReadOnlyList<string> Codes { get; } = ["GB", "US", "DE", "FR", "IT", "ES", "NL", "SE", "PL", "BR", "CA", "JP", "UA", "AT", "FI", "CN"];

    /// <summary>
    /// Matches the code exactly, including case. An unknown code throws before a sprite is made, so
    /// a code added to Codes without a case here would stop the registration of the flags.
    /// </summary>
    public static Sprite Paint(string code)
    {
        var p = new SpritePainter(Width, Height);
        switch (code)
        {
            case "GB":
                p.Fill(Color.FromHex("#012169"));
                // Diagonals come first because the upright cross must cover their middle. White
                // goes under a narrower red in both, leaving a white border: the cross is 20
                // pixels of white under 12 of red, so 4 show on either side.
                p.Line(new Vector2(0f, 0f), new Vector2(Width, Height), 12f, Color.FromHex("#FFFFFF"));
                p.Line(new Vector2(Width, 0f), new Vector2(0f, Height), 12f, Color.FromHex("#FFFFFF"));
                p.Line(new Vector2(0f, 0f), new Vector2(Width, Height), 4f, Color.FromHex("#C8102E"));
                p.Line(new Vector2(Width, 0f), new Vector2(0f, Height), 4f, Color.FromHex("#C8102E"));
                p.FillRoundedRect(0f, Height / 2f - 10f, Width, 20f, 0f, Color.FromHex("#FFFFFF"));
                p.FillRoundedRect(Width / 2f - 10f, 0f, 20f, Height, 0f, Color.FromHex("#FFFFFF"));
                p.FillRoundedRect(0f, Height / 2f - 6f, Width, 12f, 0f, Color.FromHex("#C8102E"));
                p.FillRoundedRect(Width / 2f - 6f, 0f, 12f, Height, 0f, Color.FromHex("#C8102E"));
                break;
            case "US":
                // Stripes are 64 / 13, about 4.92 pixels, so their edges fall between pixels. The
                // extra half pixel closes the seam, and the next stripe paints over it. Even
                // indexes are red, which makes the first and last stripe red.
                for (var i = 0; i < 13; i++)
                    p.FillRoundedRect(0f, Height * i / 13f, Width, Height / 13f + 0.5f, 0f, Color.FromHex(i % 2 == 0 ? "#B22234" : "#FFFFFF"));
                // Covers the top seven stripes, about 38.4 by 34.5 pixels. The dots run from 5 to
                // 33 across and 5 to 29 down, so they stay inside it.
                p.FillRoundedRect(0f, 0f, Width * 0.4f, Height * 7f / 13f, 0f, Color.FromHex("#3C3B6E"));
                for (var row = 0; row < 4; row++)
                {
                    for (var col = 0; col < 5; col++)
                        p.FillCircle(new Vector2(5f + col * 7f, 5f + row * 8f), 1.6f, Color.FromHex("#FFFFFF"));
                }
                break;
            case "ES":
                p.Fill(Color.FromHex("#AA151B"));
                // The middle band runs from 16 to 48, twice the height of the red above and below.
                p.FillRoundedRect(0f, Height / 4f, Width, Height / 2f, 0f, Color.FromHex("#F1BF00"));
                break;
            case "CA":
                p.Fill(Color.FromHex("#FFFFFF"));
                p.FillRoundedRect(0f, 0f, Width / 4f, Height, 0f, Color.FromHex("#D52B1E"));
                p.FillRoundedRect(Width * 3f / 4f, 0f, Width / 4f, Height, 0f, Color.FromHex("#D52B1E"));
                // A five-pointed star stands in for the leaf. It is raised 2 pixels to leave room
                // for the stem, which runs from 40 to 52.
                Star(p, new Vector2(Width / 2f, Height / 2f - 2f), 16f, Color.FromHex("#D52B1E"));
                p.FillRoundedRect(Width / 2f - 1.5f, Height / 2f + 8f, 3f, 12f, 0f, Color.FromHex("#D52B1E"));
                break;
            case "DE": Horizontal(p, "#000000", "#DD0000", "#FFCE00"); break;
            case "FR": Vertical(p, "#0055A4", "#FFFFFF", "#EF4135"); break;
            case "IT": Vertical(p, "#009246", "#FFFFFF", "#CE2B37"); break;
            case "JP":
                p.Fill(Color.FromHex("#FFFFFF"));
                p.FillCircle(new Vector2(Width / 2f, Height / 2f), Height * 0.3f, Color.FromHex("#BC002D"));
                break;
            case "NL": Horizontal(p, "#AE1C28", "#FFFFFF", "#21468B"); break;
            case "SE": NordicCross(p, "#006AA7", "#FECC00"); break;
            case "UA": Horizontal(p, "#0057B7", "#FFD700"); break;
            case "PL": Horizontal(p, "#FFFFFF", "#DC143C"); break;
            case "AT": Horizontal(p, "#ED2939", "#FFFFFF", "#ED2939"); break;
            case "BR":
                p.Fill(Color.FromHex("#009C3B"));
                // Corners are top, right, bottom and left: (48, 6), (88, 32), (48, 58) and (8,
                // 32).
                p.FillPolygon([new(Width / 2f, 6f), new(Width - 8f, Height / 2f), new(Width / 2f, Height - 6f), new(8f, Height / 2f)], Color.FromHex("#FFDF00"));
                p.FillCircle(new Vector2(Width / 2f, Height / 2f), Height * 0.2f, Color.FromHex("#002776"));
                break;
            case "CN":
                p.Fill(Color.FromHex("#EE1C25"));
                Star(p, new Vector2(18f, 18f), 10f, Color.FromHex("#FFFF00"));
                break;
            case "FI": NordicCross(p, "#FFFFFF", "#002F6C"); break;
            default: throw new ArgumentOutOfRangeException(nameof(code), code, "No flag is painted for this country.");
        }
        // A thin dark frame keeps light flags readable against the sky.
        p.Line(new Vector2(0.5f, 0.5f), new Vector2(Width - 0.5f, 0.5f), 1f, Color.FromHex("#00000066"));
        // Lines one pixel thick are centred half a pixel inside the edge, so they cover the
        // outermost pixel row or column.
        p.Line(new Vector2(0.5f, Height - 0.5f), new Vector2(Width - 0.5f, Height - 0.5f), 1f, Color.FromHex("#00000066"));
        p.Line(new Vector2(0.5f, 0.5f), new Vector2(0.5f, Height - 0.5f), 1f, Color.FromHex("#00000066"));
        p.Line(new Vector2(Width - 0.5f, 0.5f), new Vector2(Width - 0.5f, Height - 0.5f), 1f, Color.FromHex("#00000066"));
        return p.ToSprite("Flag." + code);
    }

    /// <summary>
    /// Equal bands from top to bottom in argument order. Bands other than the last are one pixel
    /// taller to hide the seam, and the next band covers the excess. Three colours give 21.33
    /// pixels each, and the last ends exactly at 64.
    /// </summary>
    private static void Horizontal(SpritePainter p, params string[] colours)
    {
        var band = (float)Height / colours.Length;
        for (var i = 0; i < colours.Length; i++)
            p.FillRoundedRect(0f, band * i, Width, band + (i < colours.Length - 1 ? 1f : 0f), 0f, Color.FromHex(colours[i]));
    }

    /// <summary>
    /// The same overlap as in Horizontal, with bands running from left to right. Three colours give
    /// 32 pixels each.
    /// </summary>
    private static void Vertical(SpritePainter p, params string[] colours)
    {
        var band = (float)Width / colours.Length;
        for (var i = 0; i < colours.Length; i++)
            p.FillRoundedRect(band * i, 0f, band + (i < colours.Length - 1 ? 1f : 0f), Height, 0f, Color.FromHex(colours[i]));
    }

    private static void NordicCross(SpritePainter p, string field, string cross)
    {
        p.Fill(Color.FromHex(field));
        var thickness = Height * 0.2f;
        p.FillRoundedRect(0f, (Height - thickness) / 2f, Width, thickness, 0f, Color.FromHex(cross));
        // Starts at 30% of the width, so the upright covers 28.8 to 41.6 and sits left of the
        // centre at 48. Both arms are 12.8 pixels thick.
        p.FillRoundedRect(Width * 0.3f, 0f, thickness, Height, 0f, Color.FromHex(cross));
    }

    /// <summary>
    /// Ten corners, 36 degrees apart, alternate between the full radius and 40% of it, giving five
    /// points. The first angle is -90 degrees, which is up because y grows downwards: with centre
    /// (18, 18) and radius 10 the first corner is (18, 8).
    /// </summary>
    private static void Star(SpritePainter p, Vector2 centre, float radius, Color colour)
    {
        Span<Vector2> points = stackalloc Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            var r = i % 2 == 0 ? radius : radius * 0.4f;
            var angle = -MathF.PI / 2f + i * MathF.PI / 5f;
            points[i] = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r;
        }
        p.FillPolygon(points, colour);
    }
}
