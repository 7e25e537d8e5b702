/*
 * Builds each sprite the first time its property is read and hands back that same instance on
 * later reads, since every property only unwraps a static Lazy. The Lazy runs a private painter
 * method that sizes a SpritePainter, lays flat shapes on it in pixel coordinates and turns the
 * result into a named Sprite. Shapes painted later cover earlier ones, so the order of calls
 * inside a painter is part of the picture. The fighters take a TeamColors argument and the scenery
 * and overlay marks use fixed colours.
 */
using System.Numerics;
using Engine;
using Game.Assets.Sprites;
using Game.Assets.Templates.Units;

namespace Game.Assets.Templates.RewardedVideo;

/// <summary>
/// The pictures of the rewarded video's clip, painted once by code (y down): the game's three
/// fighters in their team colours, a stone floor, a roof, a cloud, the sun, and the overlay's
/// close cross and round badge.
/// </summary>
public static class TeaserSprites
{
    /// <summary>
    /// The lambda carries the team and the sprite name, so one painter can serve several fields.
    /// Lazy also keeps an exception thrown by its factory: a painter that fails once fails again on
    /// each later read instead of retrying.
    /// </summary>
    private static readonly Lazy<Sprite> _soldier = new(() => Soldier(TeamColors.Player, "Teaser.PlayerSoldier"));
    private static readonly Lazy<Sprite> _giant = new(() => Giant(TeamColors.Player, "Teaser.PlayerGiant"));
    private static readonly Lazy<Sprite> _wizard = new(() => Wizard(TeamColors.Player, "Teaser.PlayerWizard"));
    /// <summary>
    /// Same painter as the player's soldier, so a change to that figure's shape alters both sides;
    /// the team shades and the sprite name are what differ.
    /// </summary>
    private static readonly Lazy<Sprite> _enemySoldier = new(() => Soldier(TeamColors.Enemy, "Teaser.EnemySoldier"));
    private static readonly Lazy<Sprite> _floor = new(PaintFloor);
    private static readonly Lazy<Sprite> _roof = new(PaintRoof);
    private static readonly Lazy<Sprite> _cloud = new(PaintCloud);
    private static readonly Lazy<Sprite> _sun = new(PaintSun);
    private static readonly Lazy<Sprite> _cross = new(PaintCross);
    private static readonly Lazy<Sprite> _disc = new(PaintDisc);

    public static Sprite PlayerSoldier => _soldier.Value;

    public static Sprite PlayerGiant => _giant.Value;

    public static Sprite PlayerWizard => _wizard.Value;

    public static Sprite EnemySoldier => _enemySoldier.Value;

    /// <summary>A stone floor of a tower, 300 × 120.</summary>
    public static Sprite Floor => _floor.Value;

    /// <summary>A pointed blue roof with a flag, 340 × 220.</summary>
    public static Sprite Roof => _roof.Value;

    public static Sprite Cloud => _cloud.Value;

    public static Sprite Sun => _sun.Value;

    /// <summary>A white cross: the close mark.</summary>
    public static Sprite Cross => _cross.Value;

    /// <summary>A white disc (tintable).</summary>
    public static Sprite Disc => _disc.Value;

    /// <summary>
    /// Paints from the ground up and from back to front on a 200 × 300 canvas. Cloth, crest and
    /// shield take the team's shades, while steel, skin, gold and boots are the same for every
    /// team.
    /// </summary>
    private static Sprite Soldier(TeamColors team, string name)
    {
        var p = new SpritePainter(200, 300);
        p.FillRoundedRect(62, 200, 30, 80, 8, team.dark);                  // legs
        p.FillRoundedRect(108, 200, 30, 80, 8, team.dark);
        // Boots start at y 270 and the legs end at 200 + 80 = 280, so the 10 pixel overlap hides
        // the joint. The tunic covers the top 20 pixels of the legs in the same way.
        p.FillRoundedRect(54, 270, 42, 22, 8, TeamColors.Boot);
        p.FillRoundedRect(104, 270, 42, 22, 8, TeamColors.Boot);
        p.FillRoundedRect(50, 120, 100, 100, 18, team.main);              // tunic
        p.FillRoundedRect(66, 128, 68, 66, 14, TeamColors.Steel);         // breastplate
        p.FillRoundedRect(46, 196, 108, 14, 5, TeamColors.DarkWood);      // belt
        p.FillRoundedRect(26, 124, 26, 78, 12, team.main);                // arms
        // This arm sits 14 pixels higher than the other (110 against 124), which puts its top at
        // the sword's grip near (162, 112). Move the arm and the sword together.
        p.FillRoundedRect(148, 110, 26, 70, 12, team.main);
        p.FillCircle(new Vector2(100, 84), 38, TeamColors.Skin);          // head
        p.FillCircle(new Vector2(88, 88), 5, TeamColors.Eye);
        p.FillCircle(new Vector2(112, 88), 5, TeamColors.Eye);
        // Painted after the head so that it hides the forehead. The brim below ends at y 82 and
        // the eyes begin at 88 - 5 = 83, so lowering either by a few pixels would cover the eyes.
        p.FillPolygon([new Vector2(56, 76), new Vector2(144, 76), new Vector2(134, 44), new Vector2(100, 30), new Vector2(66, 44)], TeamColors.Steel); // helmet
        p.FillRoundedRect(52, 72, 96, 10, 4, TeamColors.DarkSteel);
        p.FillRoundedRect(94, 12, 12, 30, 5, team.light);                 // crest
        p.Line(new Vector2(162, 112), new Vector2(182, 14), 10, TeamColors.Steel);   // sword, raised
        p.Line(new Vector2(148, 110), new Vector2(178, 116), 8, TeamColors.Gold);
        // Comes last so the shield lies over the left arm and the tunic's edge: centre 36 and
        // radius 30 span x 6 to 66.
        p.FillCircle(new Vector2(36, 160), 30, team.dark);                // shield
        p.FillCircle(new Vector2(36, 160), 9, TeamColors.Gold);
        return p.ToSprite(name);
    }

    /// <summary>
    /// Wider canvas than the other fighters (240 against 200) at the same height of 300, so code
    /// that fits the sprites into equal widths would draw this one smaller.
    /// </summary>
    private static Sprite Giant(TeamColors team, string name)
    {
        var p = new SpritePainter(240, 300);
        p.FillRoundedRect(64, 210, 46, 74, 10, TeamColors.DarkWood);      // legs
        p.FillRoundedRect(130, 210, 46, 74, 10, TeamColors.DarkWood);
        p.FillRoundedRect(56, 272, 60, 24, 9, TeamColors.Boot);
        p.FillRoundedRect(124, 272, 60, 24, 9, TeamColors.Boot);
        p.FillRoundedRect(44, 106, 152, 120, 34, team.main);              // body
        p.FillRoundedRect(64, 120, 112, 70, 24, team.light);
        // Each arm overlaps the body by 10 pixels: the left one ends at 14 + 40 = 54 where the
        // body starts at 44, and the right one starts at 186 where the body ends at 196.
        p.FillRoundedRect(14, 112, 40, 104, 18, team.main);               // arms
        p.FillRoundedRect(186, 96, 40, 90, 18, team.main);
        p.FillCircle(new Vector2(120, 78), 46, TeamColors.Skin);          // head
        p.FillCircle(new Vector2(104, 78), 6, TeamColors.Eye);
        p.FillCircle(new Vector2(136, 78), 6, TeamColors.Eye);
        p.FillRoundedRect(96, 100, 48, 10, 5, TeamColors.DarkWood);      // a grim mouth
        p.Line(new Vector2(206, 104), new Vector2(226, 10), 24, TeamColors.Wood);     // club
        // Rounds off the club's tip and uses up the canvas: 226 + 14 = 240 is the right edge and
        // 14 - 14 = 0 the top. A bigger or shifted tip would be cut off.
        p.FillCircle(new Vector2(226, 14), 14, TeamColors.Wood);
        return p.ToSprite(name);
    }

    private static Sprite Wizard(TeamColors team, string name)
    {
        var p = new SpritePainter(200, 300);
        // The robe's point at y 110 is hidden by the head, which is painted next and reaches down
        // to 96 + 34 = 130, so no neck is needed.
        p.FillPolygon([new Vector2(100, 110), new Vector2(162, 290), new Vector2(38, 290)], team.main);      // robe
        p.FillPolygon([new Vector2(100, 150), new Vector2(124, 290), new Vector2(76, 290)], team.light);
        p.FillCircle(new Vector2(100, 96), 34, TeamColors.Skin);          // head
        p.FillCircle(new Vector2(89, 94), 5, TeamColors.Eye);
        p.FillCircle(new Vector2(111, 94), 5, TeamColors.Eye);
        p.FillPolygon([new Vector2(74, 108), new Vector2(126, 108), new Vector2(100, 176)], TeamColors.Beard);  // beard
        // The hat must follow the head to cover its top. Its brim ends at 68 + 16 = 84, just above
        // the eyes, which start at 94 - 5 = 89.
        p.FillPolygon([new Vector2(48, 76), new Vector2(152, 76), new Vector2(112, 6)], team.dark);           // hat
        p.FillRoundedRect(44, 68, 112, 16, 7, team.dark);
        p.FillPolygon(UiSprites.Star(new Vector2(102, 50), 12, 5), TeamColors.Gold);
        // Leans slightly but keeps clear of the robe: at the foot the staff's left side is near
        // 168 - 4.5 = 163.5 and the robe's hem ends at 162.
        p.Line(new Vector2(168, 290), new Vector2(172, 96), 9, TeamColors.Wood);                             // staff
        p.FillCircle(new Vector2(172, 90), 15, team.light);
        p.FillCircle(new Vector2(168, 86), 6, Color.white);
        return p.ToSprite(name);
    }

    private static Sprite PaintFloor()
    {
        var stone = Color.FromHex("#A7B1C2");
        var dark = Color.FromHex("#6F7B91");
        var p = new SpritePainter(300, 120);
        p.FillRoundedRect(0, 0, 300, 120, 14, dark);
        // Inset by 6 pixels at the top and sides but 8 at the bottom (6 + 106 = 112 of 120), so
        // the dark slab beneath shows as a frame with a heavier lower edge.
        p.FillRoundedRect(6, 6, 288, 106, 10, stone);
        // Two courses of bricks, offset by half a brick, and a window in the middle.
        for (var x = 6; x < 294; x += 72)
        {
            // x takes the values 6, 78, 150 and 222; 294 ends the loop. Upper joints stand there
            // and lower ones at 42, 114, 186 and 258.
            p.Line(new Vector2(x, 8), new Vector2(x, 58), 4, dark);
            p.Line(new Vector2(x + 36, 62), new Vector2(x + 36, 110), 4, dark);
        }

        p.Line(new Vector2(6, 60), new Vector2(294, 60), 4, dark);
        // Painted after the bricks because it must hide the upper joint at x 150 and the middle of
        // the course line. It spans x 126 to 174, between the lower joints at 114 and 186.
        p.FillRoundedRect(126, 26, 48, 70, 22, Color.FromHex("#4A5468"));
        p.FillRoundedRect(134, 34, 32, 54, 16, Color.FromHex("#FFD873"));
        return p.ToSprite("Teaser.Floor");
    }

    private static Sprite PaintRoof()
    {
        var p = new SpritePainter(340, 220);
        // The pole runs down to y 80 although the roof's peak is at 60; the roof, painted later,
        // hides the surplus so no gap can show. The flag starts at x 173, the pole's centre plus
        // half its width.
        p.Line(new Vector2(170, 6), new Vector2(170, 80), 6, Color.FromHex("#4A5468"));
        p.FillPolygon([new Vector2(173, 6), new Vector2(226, 20), new Vector2(173, 36)], UiPalette.Red);
        p.FillPolygon([new Vector2(0, 214), new Vector2(340, 214), new Vector2(170, 60)], Color.FromHex("#2364C4"));
        // A smaller triangle over the darker one, leaving the dark colour visible as an outline, 8
        // pixels deep along the eaves.
        p.FillPolygon([new Vector2(16, 206), new Vector2(324, 206), new Vector2(170, 72)], UiPalette.Blue);
        return p.ToSprite("Teaser.Roof");
    }

    private static Sprite PaintCloud()
    {
        var p = new SpritePainter(260, 130);
        p.FillCircle(new Vector2(70, 80), 46, Color.white);
        p.FillCircle(new Vector2(130, 58), 56, Color.white);
        p.FillCircle(new Vector2(190, 82), 44, Color.white);
        // Fills the hollows between the circles and gives a flat base: it ends at 80 + 46 = 126,
        // level with the lowest points of the outer two. One shared opaque white keeps the
        // overlaps invisible.
        p.FillRoundedRect(40, 80, 190, 46, 23, Color.white);
        return p.ToSprite("Teaser.Cloud");
    }

    private static Sprite PaintSun()
    {
        var p = new SpritePainter(200, 200);
        // The translucent halo goes first so the solid core covers its middle; in the other order
        // the halo would tint the core.
        p.FillCircle(new Vector2(100, 100), 96, new Color(1f, 0.92f, 0.45f, 0.35f));
        p.FillCircle(new Vector2(100, 100), 66, Color.FromHex("#FFD54A"));
        return p.ToSprite("Teaser.Sun");
    }

    private static Sprite PaintCross()
    {
        var p = new SpritePainter(64, 64);
        // Both strokes run between 14 and 50, whose midpoint is 32, so they cross at the exact
        // centre of the 64 pixel canvas and the mark stays centred when placed by its rectangle.
        p.Line(new Vector2(14, 14), new Vector2(50, 50), 9, Color.white);
        p.Line(new Vector2(50, 14), new Vector2(14, 50), 9, Color.white);
        return p.ToSprite("Teaser.Cross");
    }

    private static Sprite PaintDisc()
    {
        var p = new SpritePainter(128, 128);
        // Radius 62 about the centre of a 128 canvas leaves 2 unpainted pixels on each side, so
        // the visible disc is slightly smaller than the rectangle it is drawn in.
        p.FillCircle(new Vector2(64, 64), 62, Color.white);
        return p.ToSprite("Teaser.Disc");
    }
}
