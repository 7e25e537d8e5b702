/*
 * Paints each drop-mark picture on first use and keeps it for the life of the process. Every
 * public property reads a Lazy field, whose painter method makes a fresh canvas, draws on it and
 * turns it into a named sprite. Later shapes cover earlier ones, so each picture starts with a
 * wider dark shape and lays the white one on top, leaving a dark rim. The arrow and plus share
 * Strokes for this, while the other pictures order the two layers themselves.
 */
using System.Numerics;
using Engine;

namespace Game.Assets.Sprites;

/// <summary>
/// The drop marks' pictures, painted once by code: a frame with rounded corners (white, to be
/// tinted, on a dark edge so it reads on light and dark stone alike), the badge's disc, and a white
/// sign with a dark outline for each mark: an arrow down (step here), a plus (merge), a flask
/// (potion), crossed swords (fight) and a skull (a fight the unit would lose).
/// </summary>
public static class DropSprites
{
    private const int FrameSize = 64;
    /// <summary>
    /// Must exceed the 13 pixels the frame's stroke reaches in from each side. At 24 the corners
    /// hold the bends, and the 64 - 48 = 16 pixels between them hold straight stroke only.
    /// </summary>
    private const int FrameSlice = 24;
    private const int SignSize = 96;
    private static readonly Color _edge = new(0.05f, 0.07f, 0.12f, 0.85f);
    /// <summary>
    /// Rim width on one side of a shape: a radius grows by it once, while a box moves out by it
    /// once and grows by it twice.
    /// </summary>
    private const float Outline = 5f;

    /// <summary>
    /// The default Lazy mode lets one thread paint while others wait, then hands out the same
    /// sprite instance on every read.
    /// </summary>
    private static readonly Lazy<Sprite> _frame = new(PaintFrame);
    private static readonly Lazy<Sprite> _disc = new(PaintDisc);
    private static readonly Lazy<Sprite> _arrow = new(PaintArrow);
    private static readonly Lazy<Sprite> _plus = new(PaintPlus);
    private static readonly Lazy<Sprite> _flask = new(PaintFlask);
    private static readonly Lazy<Sprite> _swords = new(PaintSwords);
    private static readonly Lazy<Sprite> _skull = new(PaintSkull);

    public static Sprite Frame => _frame.Value;

    public static Sprite Disc => _disc.Value;

    public static Sprite Arrow => _arrow.Value;

    public static Sprite Plus => _plus.Value;

    public static Sprite Flask => _flask.Value;

    public static Sprite Swords => _swords.Value;

    public static Sprite Skull => _skull.Value;

    private static Sprite PaintFrame()
    {
        var painter = new SpritePainter(FrameSize, FrameSize);
        const float inset = 7f;
        const float far = FrameSize - inset;
        // Centred 7 from the side, the dark stroke of 12 covers 1 to 13 and the white one of 7
        // covers 3.5 to 10.5, so 2.5 dark pixels show on both sides and nothing leaves the canvas.
        Square(painter, inset, far, 12f, _edge);
        Square(painter, inset, far, 7f, Color.white);
        return painter.ToSprite("Drop.Frame", SpriteBorder.All(FrameSlice));
    }

    private static void Square(SpritePainter painter, float near, float far, float thickness, Color colour)
    {
        // Each side starts where the last one ended, so the four strokes close the loop.
        painter.Line(new Vector2(near, near), new Vector2(far, near), thickness, colour);
        painter.Line(new Vector2(far, near), new Vector2(far, far), thickness, colour);
        painter.Line(new Vector2(far, far), new Vector2(near, far), thickness, colour);
        painter.Line(new Vector2(near, far), new Vector2(near, near), thickness, colour);
    }

    private static Sprite PaintDisc()
    {
        var painter = new SpritePainter(96, 96);
        // Radius 46 about 48 leaves 2 clear pixels at the canvas edge; the white disc of 41 leaves
        // a rim of 5.
        painter.FillCircle(new Vector2(48f, 48f), 46f, _edge);
        painter.FillCircle(new Vector2(48f, 48f), 41f, Color.white);
        return painter.ToSprite("Drop.Disc");
    }

    private static Sprite PaintArrow()
    {
        // The shaft stops at y 66, short of the tip at 74, so its end stays buried where the two
        // head strokes meet.
        var painter = new SpritePainter(SignSize, SignSize);
        // The painter's y runs down the picture: the arrow points down.
        Strokes(painter, 16f, (new Vector2(48f, 14f), new Vector2(48f, 66f)), (new Vector2(24f, 48f), new Vector2(48f, 74f)), (new Vector2(72f, 48f), new Vector2(48f, 74f)));
        return painter.ToSprite("Drop.Arrow");
    }

    private static Sprite PaintPlus()
    {
        var painter = new SpritePainter(SignSize, SignSize);
        // Both bars are 60 long and centred on 48, which keeps the plus symmetrical.
        Strokes(painter, 18f, (new Vector2(48f, 18f), new Vector2(48f, 78f)), (new Vector2(18f, 48f), new Vector2(78f, 48f)));
        return painter.ToSprite("Drop.Plus");
    }

    private static Sprite PaintFlask()
    {
        var painter = new SpritePainter(SignSize, SignSize);
        var bulb = new Vector2(48f, 60f);
        // Both dark parts come before either white one; otherwise the neck's rim would cut across
        // the bulb. The neck ends at y 44 and the bulb starts at 36, so they join without a gap.
        painter.FillCircle(bulb, 24f + Outline, _edge);
        painter.FillRoundedRect(38f - Outline, 14f - Outline, 20f + (2f * Outline), 30f + (2f * Outline), 5f, _edge);
        painter.FillCircle(bulb, 24f, Color.white);
        painter.FillRoundedRect(38f, 14f, 20f, 30f, 4f, Color.white);
        // The liquid's line across the bulb.
        painter.Line(new Vector2(30f, 60f), new Vector2(66f, 60f), 4f, _edge);
        return painter.ToSprite("Drop.Flask");
    }

    private static Sprite PaintSwords()
    {
        var painter = new SpritePainter(SignSize, SignSize);
        // The dark pass must run first for all six strokes, so that where the swords cross no rim
        // covers a white blade.
        foreach (var pass in new[] { true, false })
        {
            var extra = pass ? Outline * 2f : 0f;
            var colour = pass ? _edge : Color.white;
            // Two blades crossing, each with a guard near its hilt.
            painter.Line(new Vector2(20f, 20f), new Vector2(72f, 72f), 9f + extra, colour);
            painter.Line(new Vector2(76f, 20f), new Vector2(24f, 72f), 9f + extra, colour);
            // This guard runs at right angles to the first blade and crosses it at (65, 65); the
            // next one mirrors it about x 48, at (31, 65).
            painter.Line(new Vector2(58f, 72f), new Vector2(74f, 56f), 8f + extra, colour);
            painter.Line(new Vector2(38f, 72f), new Vector2(22f, 56f), 8f + extra, colour);
            // The hilts carry the blades' lines on past the guards, slightly thinner at 8 against
            // 9.
            painter.Line(new Vector2(72f, 72f), new Vector2(80f, 80f), 8f + extra, colour);
            painter.Line(new Vector2(24f, 72f), new Vector2(16f, 80f), 8f + extra, colour);
        }

        return painter.ToSprite("Drop.Swords");
    }

    private static Sprite PaintSkull()
    {
        var painter = new SpritePainter(SignSize, SignSize);
        var head = new Vector2(48f, 42f);
        // The head reaches down to y 70 and the jaw starts at 52, so the white shapes merge into
        // one skull inside one rim.
        painter.FillCircle(head, 28f + Outline, _edge);
        painter.FillRoundedRect(30f - Outline, 52f - Outline, 36f + (2f * Outline), 28f + (2f * Outline), 8f, _edge);
        painter.FillCircle(head, 28f, Color.white);
        painter.FillRoundedRect(30f, 52f, 36f, 28f, 6f, Color.white);
        // Eyes, nose and teeth reuse the edge colour and have to follow the white shapes, which
        // would otherwise hide them.
        painter.FillCircle(new Vector2(37f, 44f), 8f, _edge);
        painter.FillCircle(new Vector2(59f, 44f), 8f, _edge);
        painter.FillPolygon([new Vector2(48f, 52f), new Vector2(43f, 61f), new Vector2(53f, 61f)], _edge);
        painter.Line(new Vector2(41f, 68f), new Vector2(41f, 78f), 3f, _edge);
        painter.Line(new Vector2(48f, 68f), new Vector2(48f, 78f), 3f, _edge);
        painter.Line(new Vector2(55f, 68f), new Vector2(55f, 78f), 3f, _edge);
        return painter.ToSprite("Drop.Skull");
    }

    // White strokes on dark ones: every dark edge first, so no edge cuts across a white stroke.
    private static void Strokes(SpritePainter painter, float thickness, params (Vector2 from, Vector2 to)[] strokes)
    {
        // Thickness is the full width of a stroke, so the rim counts twice: the arrow's 16 becomes
        // 26.
        foreach (var (from, to) in strokes)
            painter.Line(from, to, thickness + (Outline * 2f), _edge);
        foreach (var (from, to) in strokes)
            painter.Line(from, to, thickness, Color.white);
    }
}
