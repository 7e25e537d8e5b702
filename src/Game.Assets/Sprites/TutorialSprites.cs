using System.Numerics;
using Engine;
using Game;

namespace Game.Assets.Sprites;

/// <summary>
/// The tutorials' pictures, painted once by code: a white pointing hand with a dark outline in
/// four directions (each with its fingertip as a pivot) and the dots of a drag path.
/// </summary>
public static class TutorialSprites
{
    // The hand is drawn pointing up on a 160 × 200 sheet; the other directions are quarter turns of it.
    private const int SheetWidth = 160;
    private const int SheetHeight = 200;
    private static readonly Vector2 Fingertip = new(61f, 4f);
    private const float OutlineWidth = 7f;

    private static readonly Lazy<Sprite> _handUp = new(() => PaintHand(Turn.Up));
    private static readonly Lazy<Sprite> _handDown = new(() => PaintHand(Turn.Down));
    private static readonly Lazy<Sprite> _handLeft = new(() => PaintHand(Turn.Left));
    private static readonly Lazy<Sprite> _handRight = new(() => PaintHand(Turn.Right));
    private static readonly Lazy<Sprite> _dot = new(PaintDot);

    private enum Turn
    {
        Up,
        Down,
        Left,
        Right,
    }

    /// <summary>A hand that stands on <paramref name="side"/> of its target, pointing back at it.</summary>
    public static Sprite HandFor(TutorialPointerSide side) => side switch
    {
        TutorialPointerSide.BELOW => _handUp.Value,
        TutorialPointerSide.ABOVE => _handDown.Value,
        TutorialPointerSide.LEFT => _handRight.Value,
        _ => _handLeft.Value,
    };

    /// <summary>The hand pointing up, for the drag hint.</summary>
    public static Sprite HandUp => _handUp.Value;

    /// <summary>Where the fingertip is on the hand for <paramref name="side"/>, as a UI pivot (0 to 1, y up).</summary>
    public static Vector2 FingertipPivotFor(TutorialPointerSide side)
    {
        var turn = side switch
        {
            TutorialPointerSide.BELOW => Turn.Up,
            TutorialPointerSide.ABOVE => Turn.Down,
            TutorialPointerSide.LEFT => Turn.Right,
            _ => Turn.Left,
        };
        var (w, h) = SizeOf(turn);
        var tip = TurnPoint(turn, Fingertip);
        return new Vector2(tip.X / w, 1f - (tip.Y / h));
    }

    /// <summary>A white dot with a dark ring.</summary>
    public static Sprite Dot => _dot.Value;

    private static Sprite PaintHand(Turn turn)
    {
        var (w, h) = SizeOf(turn);
        var painter = new SpritePainter(w, h);
        var ink = UiPalette.TextOutline;
        var skin = Color.white;

        // Outline first: every part a little larger in ink, then the parts themselves on top.
        foreach (var grow in new[] { OutlineWidth, 0f })
        {
            var face = grow > 0f ? ink : skin;
            Box(painter, turn, 34f, 84f, 118f, 92f, 34f, grow, face);      // palm
            Box(painter, turn, 42f, 4f, 38f, 116f, 19f, grow, face);       // pointing finger
            Disc(painter, turn, 100f, 92f, 19f, grow, face);               // folded fingers
            Disc(painter, turn, 126f, 98f, 18f, grow, face);
            Disc(painter, turn, 146f, 112f, 15f, grow, face);
            Box(painter, turn, 8f, 104f, 54f, 34f, 17f, grow, face);       // thumb
        }

        // Creases between the folded fingers and a blue cuff.
        Line(painter, turn, new Vector2(113f, 90f), new Vector2(113f, 116f), 4f, ink);
        Line(painter, turn, new Vector2(137f, 98f), new Vector2(137f, 122f), 4f, ink);
        Box(painter, turn, 44f, 164f, 100f, 34f, 10f, 0f, ink);
        Box(painter, turn, 48f, 168f, 92f, 26f, 8f, 0f, UiPalette.Blue);
        return painter.ToSprite("Tutorial.Hand." + turn);
    }

    private static Sprite PaintDot()
    {
        var painter = new SpritePainter(40, 40);
        painter.FillCircle(new Vector2(20f, 20f), 19f, UiPalette.TextOutline);
        painter.FillCircle(new Vector2(20f, 20f), 13f, Color.white);
        return painter.ToSprite("Tutorial.Dot");
    }

    private static (int Width, int Height) SizeOf(Turn turn) =>
        turn is Turn.Up or Turn.Down ? (SheetWidth, SheetHeight) : (SheetHeight, SheetWidth);

    /// <summary>A point of the upright sheet on the turned one (painter space: top-left origin, y down).</summary>
    private static Vector2 TurnPoint(Turn turn, Vector2 p) => turn switch
    {
        Turn.Up => p,
        Turn.Down => new Vector2(SheetWidth - p.X, SheetHeight - p.Y),
        Turn.Left => new Vector2(p.Y, SheetWidth - p.X),
        _ => new Vector2(SheetHeight - p.Y, p.X),
    };

    private static void Box(SpritePainter painter, Turn turn, float x, float y, float width, float height, float radius, float grow, Color color)
    {
        var a = TurnPoint(turn, new Vector2(x - grow, y - grow));
        var b = TurnPoint(turn, new Vector2(x + width + grow, y + height + grow));
        var min = Vector2.Min(a, b);
        var size = Vector2.Abs(b - a);
        painter.FillRoundedRect(min.X, min.Y, size.X, size.Y, radius + grow, color);
    }

    private static void Disc(SpritePainter painter, Turn turn, float x, float y, float radius, float grow, Color color) =>
        painter.FillCircle(TurnPoint(turn, new Vector2(x, y)), radius + grow, color);

    private static void Line(SpritePainter painter, Turn turn, Vector2 from, Vector2 to, float thickness, Color color) =>
        painter.Line(TurnPoint(turn, from), TurnPoint(turn, to), thickness, color);
}
