/*
 * Static helpers that add simple low-poly shapes under a parent transform, from which whole castle
 * looks and their building sites are composed. Larger pieces reuse smaller ones: a keep is a wall
 * with windowpanes, and a round tower can carry a cone roof, which in turn can carry a flag. Most
 * pieces are placed by their foot and rise along +Y, with their front towards -Z, so details on a
 * face are nudged to a slightly smaller z to show. The only shared state is the read-only palette.
 */
using System.Numerics;
using Engine;
using Game.Assets.Templates.Environment;

namespace Game.Assets.Templates.Builder;

/// <summary>The pieces the castle's looks are built from: stone walls with battlements, towers, roofs, scaffolds, banners.</summary>
internal static class CastleParts
{
    public static readonly Color Stone = Color.FromHex("#CFC8BA");
    public static readonly Color StoneShade = Color.FromHex("#ADA597");
    public static readonly Color StoneDark = Color.FromHex("#857D70");
    /// <summary>
    /// Wood and WoodDark also colour the flying planks in BuilderTemplates, so changing them here
    /// changes that burst too.
    /// </summary>
    public static readonly Color Wood = Color.FromHex("#A8743F");
    public static readonly Color WoodDark = Color.FromHex("#6E4A2A");
    public static readonly Color Roof = Color.FromHex("#3B7DD8");
    public static readonly Color RoofDark = Color.FromHex("#2A5FA8");
    public static readonly Color Gold = Color.FromHex("#F2C230");
    public static readonly Color Window = Color.FromHex("#3A3F52");
    public static readonly Color WindowLit = Color.FromHex("#FFD56B");
    public static readonly Color Dirt = Color.FromHex("#BFA277");
    public static readonly Color DirtDark = Color.FromHex("#9C8158");
    public static readonly Color Rope = Color.FromHex("#F4EEDC");
    public static readonly Color Banner = Color.FromHex("#2F6FD0");
    public static readonly Color BannerTrim = Color.FromHex("#F7F2E4");

    /// <summary>A block of stone wall standing on the ground at <paramref name="centre"/> (its foot), with merlons along the top.</summary>
    public static void Wall(Transform parent, string name, Vector3 centre, Vector3 size, bool battlements = true, Color? colour = null)
    {
        // The group stands at the foot, so the parts below use local heights with 0 as the ground.
        // Boxes are placed by their middle, hence the half heights.
        var wall = LowPoly.Group(parent, name, centre);
        var t = wall.transform;
        // The colour argument reaches only the body; footing, walk and merlons keep the shared
        // stone colours.
        LowPoly.Box(t, "Body", new Vector3(0f, size.Y / 2f, 0f), size, colour ?? Stone);
        LowPoly.Box(t, "Footing", new Vector3(0f, 0.3f, 0f), new Vector3(size.X + 0.3f, 0.6f, size.Z + 0.3f), StoneShade);
        if (!battlements)
            return;
        LowPoly.Box(t, "Walk", new Vector3(0f, size.Y + 0.15f, 0f), new Vector3(size.X + 0.3f, 0.3f, size.Z + 0.3f), StoneShade);
        // About one merlon per 1.6 units of width, and at least two. A width of 10 gives 6.25, so
        // 6 merlons with a step of 1.67; a width of 2 would round to one and is raised to two.
        var count = Math.Max(2, (int)MathF.Round(size.X / 1.6f));
        var step = size.X / count;
        for (var i = 0; i < count; i++)
        {
            // Each merlon is centred in its own slot, which keeps the row symmetric: for a width
            // of 10 the outer ones stand at x = -4.17 and 4.17. They fill 55% of the slot, leaving
            // the rest as the gap, and line only the front edge.
            var x = -size.X / 2f + step * (i + 0.5f);
            LowPoly.Box(t, "Merlon" + i, new Vector3(x, size.Y + 0.75f, -size.Z / 2f + 0.1f), new Vector3(step * 0.55f, 0.9f, 0.5f), Stone);
        }
    }

    /// <summary>A square keep with windows on its front; <paramref name="storeys"/> rows of windows.</summary>
    public static void Keep(Transform parent, string name, Vector3 foot, Vector3 size, int storeys, bool litWindows, bool battlements = true)
    {
        // The wall has to be built first, because the next line finds its group by name to hang
        // the windows on. The name should therefore be unique under the parent, or the lookup
        // could land on another child.
        Wall(parent, name, foot, size, battlements);
        var keep = parent.Find(name)!;
        var rowHeight = size.Y / storeys;
        for (var row = 0; row < storeys; row++)
        {
            // The step of 2 skips the middle, giving one window a quarter of the width to each
            // side: x = -2 and 2 on a keep 8 wide.
            for (var column = -1; column <= 1; column += 2)
            {
                // A little above the middle of the row. A keep 9 tall with 3 storeys has rows of 3
                // and windows centred at 1.65, 4.65 and 7.65.
                var y = rowHeight * (row + 0.55f);
                // The bottom row stays dark even on a lit keep.
                Windowpane(keep, $"Window{row}{column}", new Vector3(column * size.X * 0.25f, y, -size.Z / 2f - 0.02f), litWindows && row > 0);
            }
        }
    }

    /// <summary>
    /// Unlike most pieces here, the position is the middle of the pane, not its foot.
    /// </summary>
    public static void Windowpane(Transform parent, string name, Vector3 position, bool lit)
    {
        LowPoly.Box(parent, name, position, new Vector3(0.8f, 1.3f, 0.06f), lit ? WindowLit : Window);
        // The quarter turn about X points the cylinder's axis out of the wall, making it a thin
        // disc as wide as the pane. Centred near the pane's top edge, its upper half shows as the
        // round arch.
        LowPoly.Part(parent, name + "Arch", PrimitiveShape.Cylinder, position + new Vector3(0f, 0.62f, 0f), new Vector3(0.8f, 0.06f, 0.8f), lit ? WindowLit : Window, segments: 10)
            .transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
    }

    /// <summary>A door of dark planks with a stone frame, set into a wall face at <paramref name="position"/> (its foot).</summary>
    public static void Door(Transform parent, string name, Vector3 position, Vector2 size)
    {
        // The frame shows 0.3 at each side and above the door, and reaches 0.1 below the foot. Its
        // front lies exactly at the position's z, with the door standing 0.06 further out, so the
        // position should be slightly in front of the wall for the frame to be seen.
        LowPoly.Box(parent, name + "Frame", position + new Vector3(0f, size.Y / 2f + 0.1f, 0.05f), new Vector3(size.X + 0.6f, size.Y + 0.4f, 0.1f), StoneDark);
        LowPoly.Box(parent, name, position + new Vector3(0f, size.Y / 2f, 0f), new Vector3(size.X, size.Y, 0.12f), WoodDark);
    }

    /// <summary>A round tower on the ground with a band of stone at its top.</summary>
    public static void RoundTower(Transform parent, string name, Vector3 foot, float radius, float height, bool roof, bool flag)
    {
        var tower = LowPoly.Group(parent, name, foot);
        var t = tower.transform;
        // Part sizes are full extents, so the radius is doubled here.
        LowPoly.Part(t, "Body", PrimitiveShape.Cylinder, new Vector3(0f, height / 2f, 0f), new Vector3(radius * 2f, height, radius * 2f), Stone, segments: 14);
        // The crown fills the span from height to height + 0.7, which is why the roof below starts
        // at height + 0.7.
        LowPoly.Part(t, "Crown", PrimitiveShape.Cylinder, new Vector3(0f, height + 0.35f, 0f), new Vector3(radius * 2.3f, 0.7f, radius * 2.3f), StoneShade, segments: 14);
        // The flag argument also lights the window, even on a tower without a roof, where no flag
        // is built.
        Windowpane(t, "Slit", new Vector3(0f, height * 0.62f, -radius - 0.02f), lit: flag);
        if (roof)
            ConeRoof(t, new Vector3(0f, height + 0.7f, 0f), radius * 2.6f, radius * 2.4f, flag);
    }

    /// <summary>A pointed blue roof with a golden knob, and a pennant on top when <paramref name="flag"/>.</summary>
    public static void ConeRoof(Transform parent, Vector3 bottom, float width, float height, bool flag, int sides = 14)
    {
        // Only a four-sided roof gets the eighth turn, which swaps the directions its corners and
        // its flat sides face. Rounder roofs stay unturned.
        LowPoly.Part(parent, "Roof", PrimitiveShape.Cone, bottom + new Vector3(0f, height / 2f, 0f), new Vector3(width, height, width), Roof, yawDegrees: sides == 4 ? 45f : 0f, segments: sides);
        // The knob encloses the roof's tip, and the flagpole's foot starts inside the knob, so
        // neither joint shows a gap.
        LowPoly.Part(parent, "Knob", PrimitiveShape.Sphere, bottom + new Vector3(0f, height + 0.15f, 0f), new Vector3(0.45f), Gold, segments: 8);
        if (flag)
            Flag(parent, bottom + new Vector3(0f, height + 0.2f, 0f), 2.4f);
    }

    /// <summary>A pole with a blue pennant that flies to the right.</summary>
    public static void Flag(Transform parent, Vector3 foot, float poleHeight)
    {
        LowPoly.Part(parent, "FlagPole", PrimitiveShape.Cylinder, foot + new Vector3(0f, poleHeight / 2f, 0f), new Vector3(0.12f, poleHeight, 0.12f), BannerTrim, segments: 6);
        // The cloth runs from x = 0.05 to 1.45, so its inner edge overlaps the pole, whose radius
        // is 0.06. Moving it further right would detach it.
        LowPoly.Box(parent, "Flag", foot + new Vector3(0.75f, poleHeight - 0.45f, 0f), new Vector3(1.4f, 0.8f, 0.05f), Banner);
        // Sits just proud of the cloth's front face, so the stripe shows from the front only.
        LowPoly.Box(parent, "FlagStripe", foot + new Vector3(0.75f, poleHeight - 0.45f, -0.03f), new Vector3(1.4f, 0.18f, 0.02f), Gold);
    }

    /// <summary>A long banner hanging down a wall face.</summary>
    public static void HangingBanner(Transform parent, string name, Vector3 top, float length)
    {
        // The banner is measured down from its top edge, so a longer one grows downwards only.
        LowPoly.Box(parent, name, top + new Vector3(0f, -length / 2f, 0f), new Vector3(1.1f, length, 0.06f), Banner);
        // Covers the lowest 0.4 of the banner, so the length should be larger than that.
        LowPoly.Box(parent, name + "Trim", top + new Vector3(0f, -length + 0.2f, -0.02f), new Vector3(1.1f, 0.4f, 0.05f), Gold);
        LowPoly.Part(parent, name + "Crest", PrimitiveShape.Sphere, top + new Vector3(0f, -length * 0.4f, -0.05f), new Vector3(0.55f, 0.55f, 0.06f), Gold, segments: 8);
    }

    /// <summary>A scaffold of poles and planks of <paramref name="width"/> × <paramref name="height"/> in front of a face at depth z.</summary>
    public static void Scaffold(Transform parent, string name, Vector3 foot, float width, float height, int levels)
    {
        var scaffold = LowPoly.Group(parent, name, foot);
        var t = scaffold.transform;
        // Roughly one pole per 2.5 units plus a closing one: a width of 7.5 gives 4. The minimum
        // of two also keeps poles - 1 from being zero in the division below.
        var poles = Math.Max(2, (int)MathF.Round(width / 2.5f) + 1);
        for (var i = 0; i < poles; i++)
        {
            // The first and last poles stand exactly on the edges; four poles over 7.5 are at
            // -3.75, -1.25, 1.25 and 3.75.
            var x = -width / 2f + width * i / (poles - 1);
            LowPoly.Part(t, "Pole" + i, PrimitiveShape.Cylinder, new Vector3(x, height / 2f, 0f), new Vector3(0.16f, height, 0.16f), Wood, segments: 6);
        }

        // Counting from 1 leaves the ground without a deck and puts the last one at the full
        // height: 3 levels over 6 units give decks at 2, 4 and 6. With zero levels only the poles
        // and the brace are built.
        for (var level = 1; level <= levels; level++)
        {
            var y = height * level / levels;
            // Decks reach out towards -Z from the poles, away from the face behind, and the rail
            // runs along their outer edge.
            LowPoly.Box(t, "Plank" + level, new Vector3(0f, y - 0.1f, -0.35f), new Vector3(width + 0.4f, 0.14f, 0.8f), Wood);
            LowPoly.Box(t, "Rail" + level, new Vector3(0f, y + 0.7f, -0.7f), new Vector3(width, 0.08f, 0.08f), WoodDark);
        }

        // One diagonal brace, so it reads as a scaffold and not a fence.
        var brace = LowPoly.Box(t, "Brace", new Vector3(0f, height / 2f, 0.05f), new Vector3(0.1f, MathF.Sqrt((width * width) + (height * height)) * 0.95f, 0.1f), WoodDark);
        // The angle is measured from upright, so width comes first in Atan2, and the positive turn
        // leans the top to the left. For 6 wide and 8 high the diagonal is 10, the brace 9.5 and
        // the lean about 37 degrees.
        brace.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(width, height));
    }

    /// <summary>A wooden crane: a mast, an arm, a rope and a hanging stone.</summary>
    public static void Crane(Transform parent, string name, Vector3 foot, float height, float reach)
    {
        var crane = LowPoly.Group(parent, name, foot);
        var t = crane.transform;
        LowPoly.Box(t, "Mast", new Vector3(0f, height / 2f, 0f), new Vector3(0.35f, height, 0.35f), Wood);
        // The arm runs from x = -0.6 to reach - 0.6, leaving a short tail behind the mast.
        LowPoly.Box(t, "Arm", new Vector3(reach / 2f - 0.6f, height - 0.2f, 0f), new Vector3(reach, 0.3f, 0.3f), Wood);
        // The rope hangs 0.3 in from the arm's tip. It starts inside the arm and ends 0.1 inside
        // the load, so the three look joined; move them together.
        LowPoly.Box(t, "Rope", new Vector3(reach - 0.9f, height - 1.6f, 0f), new Vector3(0.05f, 2.6f, 0.05f), Rope);
        // The load's underside is at height - 3.4, so a crane must be taller than that to keep it
        // off the ground.
        LowPoly.Box(t, "Load", new Vector3(reach - 0.9f, height - 3.1f, 0f), new Vector3(0.9f, 0.6f, 0.9f), StoneShade);
        LowPoly.Box(t, "Foot", new Vector3(0f, 0.2f, 0f), new Vector3(1.6f, 0.4f, 1.6f), WoodDark);
    }

    /// <summary>A stack of planks lying on the ground.</summary>
    public static void PlankPile(Transform parent, string name, Vector3 foot, int planks)
    {
        var pile = LowPoly.Group(parent, name, foot);
        for (var i = 0; i < planks; i++)
        {
            // Planks are 0.2 thick and stacked 0.22 apart, which leaves a thin gap between them.
            // Every second one is shifted and darker.
            var plank = LowPoly.Box(pile.transform, "Plank" + i, new Vector3((i % 2) * 0.15f, 0.12f + 0.22f * i, 0f), new Vector3(3.2f, 0.2f, 0.6f), i % 2 == 0 ? Wood : WoodDark);
            // The yaw cycles through -0.08, 0 and 0.08 radians, so the stack looks loosely laid
            // yet comes out the same each time.
            plank.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (i % 3 - 1) * 0.08f);
        }
    }

    /// <summary>A heap of cut stones.</summary>
    public static void StonePile(Transform parent, string name, Vector3 foot, int stones)
    {
        var pile = LowPoly.Group(parent, name, foot);
        for (var i = 0; i < stones; i++)
        {
            // Rows of three, two and one, so six stones make the full heap. Any further stone
            // would land in the sixth one's place.
            var row = i < 3 ? 0 : i < 5 ? 1 : 2;
            // Centres each row over the one below: -0.8, 0 and 0.8, then -0.4 and 0.4, then 0.
            var x = row switch { 0 => (i - 1) * 0.8f, 1 => (i - 3.5f) * 0.8f, _ => 0f };
            LowPoly.Box(pile.transform, "Stone" + i, new Vector3(x, 0.3f + row * 0.55f, 0f), new Vector3(0.75f, 0.5f, 0.7f), i % 2 == 0 ? StoneShade : Stone);
        }
    }

    /// <summary>A little builder in a blue smock and a yellow hat, carrying a plank or a hammer, turned by <paramref name="yawDegrees"/>.</summary>
    public static void Worker(Transform parent, string name, Vector3 foot, float yawDegrees, bool plank)
    {
        var worker = LowPoly.Group(parent, name, foot);
        // Turning the group rather than its parts carries the tool round with the figure.
        worker.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f);
        var t = worker.transform;
        LowPoly.Part(t, "Legs", PrimitiveShape.Cylinder, new Vector3(0f, 0.35f, 0f), new Vector3(0.38f, 0.7f, 0.3f), Color.FromHex("#5A4632"), segments: 8);
        LowPoly.Part(t, "Body", PrimitiveShape.Cylinder, new Vector3(0f, 0.95f, 0f), new Vector3(0.5f, 0.6f, 0.4f), Color.FromHex("#3B7DD8"), segments: 8);
        LowPoly.Part(t, "Head", PrimitiveShape.Sphere, new Vector3(0f, 1.45f, 0f), new Vector3(0.36f), Color.FromHex("#F2C9A0"), segments: 8);
        LowPoly.Part(t, "Hat", PrimitiveShape.Cylinder, new Vector3(0f, 1.62f, 0f), new Vector3(0.44f, 0.12f, 0.44f), Gold, segments: 10);
        // The plank lies just above the hat, whose top is at 1.68; without a plank the worker
        // holds a hammer at the side.
        if (plank)
            LowPoly.Box(t, "Plank", new Vector3(0f, 1.75f, 0.1f), new Vector3(2.4f, 0.12f, 0.3f), Wood);
        else
            LowPoly.Box(t, "Hammer", new Vector3(0.32f, 1.05f, -0.1f), new Vector3(0.08f, 0.5f, 0.08f), WoodDark);
    }

    /// <summary>A wheelbarrow with a load of stones.</summary>
    public static void Wheelbarrow(Transform parent, string name, Vector3 foot, float yawDegrees)
    {
        var barrow = LowPoly.Group(parent, name, foot);
        barrow.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f);
        var t = barrow.transform;
        LowPoly.Box(t, "Tub", new Vector3(0f, 0.55f, 0f), new Vector3(1.2f, 0.4f, 0.8f), Color.FromHex("#C0432F"));
        // The quarter turn lays the axle along Z, so the wheel rolls along X. Its centre height
        // equals its radius of 0.25, so it just touches the ground.
        LowPoly.Part(t, "Wheel", PrimitiveShape.Cylinder, new Vector3(0.75f, 0.25f, 0f), new Vector3(0.5f, 0.12f, 0.5f), Color.FromHex("#3A3F52"), segments: 10)
            .transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        // The handles sit opposite the wheel, so at zero yaw the barrow points towards +X.
        LowPoly.Box(t, "Handles", new Vector3(-0.9f, 0.55f, 0f), new Vector3(0.9f, 0.08f, 0.7f), WoodDark);
        // Sunk slightly into the top of the tub, so no gap shows beneath the stones.
        LowPoly.Box(t, "Load", new Vector3(0f, 0.85f, 0f), new Vector3(0.8f, 0.25f, 0.5f), StoneShade);
    }

    /// <summary>A barrel.</summary>
    public static void Barrel(Transform parent, string name, Vector3 foot) =>
        LowPoly.Part(parent, name, PrimitiveShape.Cylinder, foot + new Vector3(0f, 0.55f, 0f), new Vector3(0.9f, 1.1f, 0.9f), WoodDark, segments: 10);
}
