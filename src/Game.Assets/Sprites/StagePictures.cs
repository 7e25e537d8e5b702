/*
 * Paints large stage pictures from simple filled shapes, one public method per picture. Each
 * method makes its own canvas, draws from back to front and returns a sprite under the name the
 * caller gives. Outlines come from drawing a dark shape and then a smaller, lighter one inside it,
 * so the order of calls decides what is seen. Tower and Bands hold the parts that several pictures
 * or several places in one picture share. Nothing is cached here, so each call paints again and a
 * caller that needs the picture often should keep the result.
 */
using System.Numerics;
using Engine;

namespace Game.Assets.Sprites;

/// <summary>
/// The pictures of the features to unlock, in full colour, painted by code (y down, 320 × 320),
/// plus the opened chest that replaces a completed chest picture.
/// </summary>
public static class StagePictures
{
    /// <summary>
    /// Sets the canvas only: the coordinates below are literals for a 320 grid, so changing this
    /// alone crops or pads the pictures instead of scaling them.
    /// </summary>
    public const int Size = 320;

    private static readonly Color _stone = Color.FromHex("#A7B1C2");
    private static readonly Color _stoneDark = Color.FromHex("#6F7B91");
    private static readonly Color _wood = Color.FromHex("#B8743A");
    private static readonly Color _woodDark = Color.FromHex("#7D4A22");
    private static readonly Color _iron = Color.FromHex("#4A5468");
    private static readonly Color _gold = Color.FromHex("#FFC928");
    private static readonly Color _goldDark = Color.FromHex("#D99A00");

    public static Sprite WoodenGate(string name)
    {
        var p = new SpritePainter(Size, Size);
        // Stone frame with a rounded top, then the two wooden doors inside it.
        p.FillRoundedRect(40, 40, 240, 260, 110, _stoneDark);
        // Inset by 10 at the top and sides but ending at the same y 300, so the dark rim has no
        // line along the foot. The radius drops by 10 as well, which keeps the rim even round the
        // curve.
        p.FillRoundedRect(50, 50, 220, 250, 100, _stone);
        p.FillRoundedRect(80, 90, 160, 210, 80, _woodDark);
        // The leaves cover x 86 to 158 and 162 to 234; the 4 pixels left between them show the
        // dark wood as the seam.
        p.FillRoundedRect(86, 96, 72, 204, 70, _wood);
        p.FillRoundedRect(162, 96, 72, 204, 70, _wood);
        // Plank lines fall at x 104, 130, 156, 182 and 208; the next, 234, fails the test.
        for (var x = 104; x < 230; x += 26)
        {
            p.Line(new Vector2(x, 130), new Vector2(x, 292), 3, _woodDark);
        }

        // The iron bars follow the plank lines so that they lie across them.
        p.FillRoundedRect(80, 160, 160, 14, 5, _iron);
        p.FillRoundedRect(80, 240, 160, 14, 5, _iron);
        p.FillCircle(new Vector2(146, 210), 7, _gold);
        p.FillCircle(new Vector2(174, 210), 7, _gold);
        // Drawn last so the sill covers the feet of the doors and the frame, from y 290 down.
        p.FillRoundedRect(20, 290, 280, 20, 8, _stoneDark);
        return p.ToSprite(name);
    }

    public static Sprite StoneKeep(string name)
    {
        var p = new SpritePainter(Size, Size);
        // Body, battlements, a door, windows and a flag on top.
        p.Line(new Vector2(160, 14), new Vector2(160, 70), 6, _iron);
        // The pennant starts at x 163, the right edge of the 6 wide pole centred on 160.
        p.FillPolygon([new Vector2(163, 14), new Vector2(215, 28), new Vector2(163, 44)], Color.FromHex("#F2545B"));
        p.FillRoundedRect(70, 96, 180, 210, 10, _stoneDark);
        p.FillRoundedRect(78, 104, 164, 202, 8, _stone);
        // Battlements start at x 62, 104, 146, 188 and 230, with gaps of 12. They reach down to y
        // 110, past the wall's top rim at 96 to 104, so their light faces run into the wall; the
        // middle one also hides the pole's foot.
        for (var i = 0; i < 5; i++)
        {
            var x = 62 + (i * 42);
            p.FillRoundedRect(x, 64, 30, 46, 5, _stoneDark);
            p.FillRoundedRect(x + 4, 68, 22, 40, 4, _stone);
        }

        p.FillRoundedRect(128, 216, 64, 94, 30, _woodDark);
        p.FillRoundedRect(134, 222, 52, 88, 26, _wood);
        p.FillRoundedRect(100, 140, 28, 44, 13, _iron);
        p.FillRoundedRect(192, 140, 28, 44, 13, _iron);
        // Left-hand mortar lines sit at y 196, 230, 264 and 298; those on the right are 16 lower,
        // so the courses are staggered.
        for (var y = 196; y < 300; y += 34)
        {
            p.Line(new Vector2(84, y), new Vector2(120, y), 3, _stoneDark);
            p.Line(new Vector2(200, y + 16), new Vector2(236, y + 16), 3, _stoneDark);
        }

        return p.ToSprite(name);
    }

    public static Sprite RoyalCastle(string name)
    {
        var p = new SpritePainter(Size, Size);
        var roof = Color.FromHex("#3A8DFF");
        var roofDark = Color.FromHex("#2364C4");
        // Side towers, the high middle tower, their roofs, the wall and the gate.
        Tower(p, 30, 130, 70, 180, roof, roofDark);
        Tower(p, 220, 130, 70, 180, roof, roofDark);
        // The wall overlaps each side tower by 20 pixels and hides its inner edge, so it has to
        // follow them and precede the middle tower.
        p.FillRoundedRect(80, 170, 160, 140, 6, _stoneDark);
        p.FillRoundedRect(86, 176, 148, 134, 5, _stone);
        // The roof peak lands at 90 - 0.95 × 80 = 14, just inside the canvas.
        Tower(p, 120, 90, 80, 220, Color.FromHex("#F2545B"), Color.FromHex("#B8323A"));
        p.FillRoundedRect(136, 236, 48, 74, 24, _woodDark);
        p.FillRoundedRect(142, 242, 36, 68, 18, _wood);
        // Centred on the foot of the window that Tower paints at y 120 to 150, so it must come
        // after that call.
        p.FillPolygon(UiSprites.Star(new Vector2(160, 150), 18, 8), _gold);
        return p.ToSprite(name);
    }

    /// <summary>Flower beds around a little arch of roses.</summary>
    public static Sprite FlowerGarden(string name)
    {
        var p = new SpritePainter(Size, Size);
        var green = Color.FromHex("#4FA457");
        var greenDark = Color.FromHex("#2F7A3A");
        p.FillRoundedRect(30, 230, 260, 70, 30, Color.FromHex("#8A5A30"));
        // Sits 6 higher and ends 16 higher than the dark soil, which leaves a thick front edge to
        // the bed.
        p.FillRoundedRect(38, 224, 244, 60, 26, Color.FromHex("#A8743F"));
        // The arch: two green posts and a round top, roses along it.
        p.FillRoundedRect(90, 90, 24, 160, 10, greenDark);
        p.FillRoundedRect(206, 90, 24, 160, 10, greenDark);
        p.FillRoundedRect(90, 70, 140, 28, 14, greenDark);
        Color[] petals = [Color.FromHex("#FF7AA8"), Color.FromHex("#FFE14D"), Color.FromHex("#FF5B5B"), Color.FromHex("#C77DFF")];
        for (var i = 0; i < 7; i++)
        {
            // Dividing by 6 for seven roses includes both ends of the half turn: the first is at
            // (96, 96), the fourth at the top (160, 66), the last at (224, 96).
            var angle = MathF.PI * i / 6f;
            var at = new Vector2(160 - (MathF.Cos(angle) * 64), 96 - (MathF.Sin(angle) * 30));
            p.FillCircle(at, 13, petals[i % petals.Length]);
        }

        for (var i = 0; i < 8; i++)
        {
            // Flowers stand at x 52 to 269 in steps of 31, one more than a head's width of 30, so
            // neighbours don't touch. They come after the arch and so stand in front of it.
            var x = 52 + (i * 31);
            p.Line(new Vector2(x, 250), new Vector2(x, 200), 5, green);
            p.FillCircle(new Vector2(x, 196), 15, petals[i % petals.Length]);
            p.FillCircle(new Vector2(x, 196), 6, Color.FromHex("#FFF6C0"));
        }

        return p.ToSprite(name);
    }

    /// <summary>A round stone fountain with its jet and splashes.</summary>
    public static Sprite Fountain(string name)
    {
        var p = new SpritePainter(Size, Size);
        var water = Color.FromHex("#5EB7E8");
        var waterLight = Color.FromHex("#BFE8FF");
        p.FillRoundedRect(30, 210, 260, 80, 30, _stoneDark);
        p.FillRoundedRect(40, 204, 240, 62, 26, _stone);
        p.FillRoundedRect(56, 210, 208, 32, 16, water);
        // The column's foot at y 220 lies within the water, 210 to 242, so it must be drawn after
        // the pool to appear to stand in it.
        p.FillRoundedRect(146, 120, 28, 100, 8, _stoneDark);
        p.FillRoundedRect(100, 110, 120, 26, 13, _stone);
        p.FillRoundedRect(132, 40, 56, 80, 28, waterLight);
        p.FillRoundedRect(144, 28, 32, 40, 16, Color.white);
        for (var i = 0; i < 4; i++)
        {
            // The remainder is taken before the multiplication, so the drops alternate between y
            // 150 and 170.
            var x = 84 + (i * 50);
            p.FillCircle(new Vector2(x, 150 + (i % 2 * 20)), 9, water);
        }

        return p.ToSprite(name);
    }

    /// <summary>A striped hot-air balloon with its basket.</summary>
    public static Sprite Balloon(string name)
    {
        var p = new SpritePainter(Size, Size);
        var red = Color.FromHex("#F2545B");
        var blue = Color.FromHex("#3A8DFF");
        p.FillCircle(new Vector2(160, 124), 104, red);
        p.FillRoundedRect(120, 24, 80, 200, 40, _gold);
        p.FillRoundedRect(146, 20, 28, 210, 14, blue);
        // Follows the stripes to cover their lower ends, so that below y 196 the envelope narrows
        // in plain red.
        p.FillPolygon([new Vector2(92, 196), new Vector2(228, 196), new Vector2(190, 258), new Vector2(130, 258)], red);
        // The ropes start inside the envelope and end inside the basket, which is drawn over their
        // lower ends.
        p.Line(new Vector2(134, 256), new Vector2(132, 274), 4, _woodDark);
        p.Line(new Vector2(186, 256), new Vector2(188, 274), 4, _woodDark);
        p.FillRoundedRect(124, 270, 72, 40, 8, _woodDark);
        p.FillRoundedRect(130, 274, 60, 30, 6, _wood);
        return p.ToSprite(name);
    }

    /// <summary>A golden knight on a stone plinth.</summary>
    public static Sprite GoldenStatue(string name)
    {
        var p = new SpritePainter(Size, Size);
        p.FillRoundedRect(70, 240, 180, 64, 10, _stoneDark);
        p.FillRoundedRect(80, 232, 160, 20, 8, _stone);
        p.FillRoundedRect(126, 120, 68, 116, 24, _goldDark);      // body
        p.FillRoundedRect(132, 126, 56, 104, 20, _gold);
        p.FillCircle(new Vector2(160, 94), 32, _goldDark);          // head
        // Smaller by 4 and raised by 2, so the dark rim is 2 pixels at the top and 6 at the chin,
        // like a shadow.
        p.FillCircle(new Vector2(160, 92), 28, _gold);
        p.FillRoundedRect(138, 84, 44, 10, 4, _goldDark);           // visor
        p.FillRoundedRect(206, 40, 14, 170, 6, _goldDark);          // sword
        p.FillRoundedRect(190, 180, 46, 12, 5, _goldDark);
        // Overlaps the body by 6 pixels and follows it, so the shield is held in front.
        p.FillRoundedRect(88, 140, 44, 70, 18, _goldDark);          // shield
        p.FillRoundedRect(94, 146, 32, 58, 14, _gold);
        p.FillPolygon(UiSprites.Star(new Vector2(250, 70), 16, 6), Color.white);
        return p.ToSprite(name);
    }

    /// <summary>A closed treasure chest: the picture of a chest stage.</summary>
    public static Sprite ClosedChest(string name)
    {
        var p = new SpritePainter(Size, Size);
        p.FillRoundedRect(40, 80, 240, 100, 50, _woodDark);       // lid
        p.FillRoundedRect(48, 88, 224, 90, 44, _wood);
        // The body starts 20 pixels above the lid's end, so no gap opens between them.
        p.FillRoundedRect(40, 160, 240, 130, 14, _woodDark);      // body
        p.FillRoundedRect(48, 168, 224, 114, 10, _wood);
        // The bands run over lid and body alike, and must precede the lock.
        Bands(p, 80, 290);
        p.FillRoundedRect(136, 150, 48, 62, 10, _goldDark);       // lock
        p.FillRoundedRect(142, 156, 36, 50, 8, _gold);
        p.FillCircle(new Vector2(160, 176), 7, _woodDark);
        p.Line(new Vector2(160, 178), new Vector2(160, 196), 5, _woodDark);
        return p.ToSprite(name);
    }

    /// <summary>An opened chest full of coins with a glow: what a completed chest becomes.</summary>
    public static Sprite OpenChest(string name)
    {
        var p = new SpritePainter(Size, Size);
        // Within radius 100 both translucent discs add up, so the glow is stronger near the coins;
        // it goes first to stay behind the chest.
        p.FillCircle(new Vector2(160, 150), 140, new Color(1f, 0.9f, 0.4f, 0.25f));
        p.FillCircle(new Vector2(160, 150), 100, new Color(1f, 0.93f, 0.5f, 0.3f));
        p.FillPolygon([new Vector2(52, 130), new Vector2(268, 130), new Vector2(240, 40), new Vector2(80, 40)], _woodDark); // open lid
        p.FillPolygon([new Vector2(60, 124), new Vector2(260, 124), new Vector2(234, 48), new Vector2(86, 48)], _wood);
        p.FillRoundedRect(70, 110, 180, 40, 20, _goldDark);        // coin heap
        for (var i = 0; i < 7; i++)
        {
            var x = 84 + (i * 26);
            // For i from 0 to 6 this gives 118, 106, 108, 96, 108, 106, 118: odd coins rise by 12
            // and the middle three by 10 more, which heaps them up.
            var y = 118 - (i % 2 * 12) - (i is 2 or 3 or 4 ? 10 : 0);
            p.FillCircle(new Vector2(x, y), 17, _goldDark);
            // The tops of both discs meet at y - 17, so the darker gold shows mainly underneath, 4
            // pixels deep.
            p.FillCircle(new Vector2(x, y - 2), 15, _gold);
        }

        // Covers the heap from y 140 down, so the coins seem to lie inside the chest.
        p.FillRoundedRect(40, 140, 240, 150, 14, _woodDark);
        p.FillRoundedRect(48, 148, 224, 134, 10, _wood);
        // The bands start at the body's top here, as the lid stands open behind.
        Bands(p, 140, 290);
        p.FillRoundedRect(136, 140, 48, 46, 10, _goldDark);
        p.FillRoundedRect(142, 146, 36, 34, 8, _gold);
        p.FillPolygon(UiSprites.Star(new Vector2(250, 70), 16, 6), Color.white);
        p.FillPolygon(UiSprites.Star(new Vector2(68, 92), 12, 5), Color.white);
        return p.ToSprite(name);
    }

    /// <summary>
    /// Top is the wall's upper edge, not the roof's: the peak rises 0.95 of the width above it, so
    /// a caller must leave that much room.
    /// </summary>
    private static void Tower(SpritePainter p, float x, float top, float width, float height, Color roof, Color roofDark)
    {
        p.FillRoundedRect(x, top, width, height, 6, _stoneDark);
        // Height shrinks by 6, not 12, so the light wall meets the dark one at the foot without a
        // rim.
        p.FillRoundedRect(x + 6, top + 6, width - 12, height - 6, 5, _stone);
        var peak = new Vector2(x + (width / 2f), top - (width * 0.95f));
        p.FillPolygon([new Vector2(x - 10, top + 8), new Vector2(x + width + 10, top + 8), peak], roofDark);
        // Overhangs the wall by 2 against 10 for the dark roof, with its peak 8 lower, so a dark
        // border shows round it.
        p.FillPolygon([new Vector2(x - 2, top + 2), new Vector2(x + width + 2, top + 2), peak + new Vector2(0, 8)], roof);
        // The window keeps its size of 18 by 30 whatever the tower's width, and is centred on it.
        p.FillRoundedRect(x + (width / 2f) - 9, top + 30, 18, 30, 9, _iron);
    }

    /// <summary>
    /// Bottom is a y position, not a height: 80 and 290 give bands 210 tall.
    /// </summary>
    private static void Bands(SpritePainter p, float top, float bottom)
    {
        // The two bands mirror each other about x 160. Their lighter strips are 4 narrower on each
        // side but equally tall, so only the sides get a dark rim.
        p.FillRoundedRect(70, top, 22, bottom - top, 4, _goldDark);
        p.FillRoundedRect(228, top, 22, bottom - top, 4, _goldDark);
        p.FillRoundedRect(74, top, 14, bottom - top, 3, _gold);
        p.FillRoundedRect(232, top, 14, bottom - top, 3, _gold);
    }
}
