using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// Where the builder stage puts its pieces for a window shape, shared by the builder screen (its
/// cards, title and Play button) and the builder camera (the part of the window the castle may
/// fill), so neither ever covers the other. In a tall window the two cards stand side by side under
/// the castle; in a wide one (square included) they stand on either side of it. The title sits
/// under the top row and above the castle; Play stays at the bottom. Measures are in the canvas's
/// reference units (1080 × 1920 portrait).
/// </summary>
public static class BuilderLayout
{
    public const float CardWidth = 500f;
    public const float CardHeight = 600f;

    /// <summary>Between the two cards side by side, and between a card and the castle.</summary>
    public const float CardGap = 24f;

    /// <summary>A tall window: how far the cards' feet stand above the bottom edge (clear of Play).</summary>
    public const float TallCardsBottom = 370f;

    /// <summary>A wide window: the cards' distance from the side edges.</summary>
    public const float WideSideMargin = 48f;

    public const float PlayBottom = 140f;
    public const float PlayWidth = 640f;
    public const float PlayHeight = 200f;

    /// <summary>The title's top and height, measured down from the top edge (under the top row).</summary>
    public const float TitleTop = 186f;
    public const float TitleHeight = 80f;

    /// <summary>The castle stays this far from the title, the cards and Play.</summary>
    public const float CastleMargin = 16f;

    /// <summary>The castle's least width in a wide window; narrower than that, the cards go under it.</summary>
    public const float WideCastleWidth = 720f;

    /// <summary>True when the canvas is wide enough for a card on either side of the castle.</summary>
    public static bool IsWide(int screenWidth, int screenHeight) =>
        Canvas(screenWidth, screenHeight).X >= (2f * (WideSideMargin + CardWidth + CardGap)) + WideCastleWidth;

    /// <summary>
    /// The part of the window the castle may fill, in screen pixels from the bottom-left corner (y up):
    /// under the title, above the cards (tall) or between them and above Play (wide), less a margin.
    /// </summary>
    public static Rect CastleFrame(int screenWidth, int screenHeight)
    {
        var scale = CanvasMetrics.Scale(Math.Max(1, screenWidth), Math.Max(1, screenHeight));
        var canvas = Canvas(screenWidth, screenHeight);
        var top = canvas.Y - TitleTop - TitleHeight - CastleMargin;
        float left, right, bottom;
        if (IsWide(screenWidth, screenHeight))
        {
            left = WideSideMargin + CardWidth + CardGap;
            right = canvas.X - left;
            bottom = PlayBottom + PlayHeight + CastleMargin;
        }
        else
        {
            // The width of the portrait layout, centred (a tall window wider than 9:16 keeps it so).
            var margin = Math.Max(CastleMargin, ((canvas.X - CanvasMetrics.ReferenceWidth) / 2f) + 40f);
            left = margin;
            right = canvas.X - margin;
            bottom = TallCardsBottom + CardHeight + CastleMargin;
        }

        return new Rect(left * scale, bottom * scale, Math.Max(1f, (right - left) * scale), Math.Max(1f, (top - bottom) * scale));
    }

    /// <summary>
    /// Where a card stands: its anchor and pivot (the same point) and its position from there.
    /// <paramref name="right"/> picks the income card (right), otherwise the castle's (left).
    /// </summary>
    public static (Vector2 Anchor, Vector2 Position) CardPlace(bool wide, bool right)
    {
        if (wide)
        {
            // Level with the castle's middle, a little above the window's.
            return right
                ? (new Vector2(1f, 0.5f), new Vector2(-WideSideMargin, 60f))
                : (new Vector2(0f, 0.5f), new Vector2(WideSideMargin, 60f));
        }

        var offset = (CardWidth + CardGap) / 2f;
        return (new Vector2(0.5f, 0f), new Vector2(right ? offset : -offset, TallCardsBottom));
    }

    // The whole window in reference units.
    private static Vector2 Canvas(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        var scale = CanvasMetrics.Scale(width, height);
        return new Vector2(width / scale, height / scale);
    }
}
