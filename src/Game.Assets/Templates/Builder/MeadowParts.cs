/*
 * Builds low-poly scenery from boxes, cylinders, cones and spheres at fixed places, with the
 * ground at y = 0 and −z towards the camera. CastleStages makes one look per entry of Additions by
 * running a leading run of them over the finished castle, so a builder adds only its own parts and
 * a place in the array decides when it first shows. A further entry makes a further look, which
 * also needs its own entry in CastleStages.Frames, Heights and HalfWidths, because the castle's
 * builder indexes all three by look. Decorations takes another path: BuilderEnvironment builds all
 * of them at once, hidden, and hands ids and looks to PlayerLooksView.
 */
using System.Numerics;
using Engine;
using Game.Assets.Templates.Environment;
using static Game.Assets.Templates.Builder.CastleParts;

namespace Game.Assets.Templates.Builder;

/// <summary>
/// What grows on the meadow around the finished castle, look by look (a village, a windmill and
/// fields, a town wall, a harbour, a market, a lighthouse, an orchard and a farm), and the
/// decorations unlocked features add (a flower garden, a fountain, a balloon, a golden statue).
/// </summary>
internal static class MeadowParts
{
    /// <summary>
    /// The palette is shared between places: _plaster covers the mill and the cottages, _wheat the
    /// fields, stall goods and hay, _apple the orchard and stall goods, _water the bay and the
    /// fountain. Changing one recolours each of its uses.
    /// </summary>
    private static readonly Color _plaster = Color.FromHex("#F4E9D4");
    private static readonly Color _tile = Color.FromHex("#D0573F");
    private static readonly Color _tileDark = Color.FromHex("#A8412F");
    private static readonly Color _wheat = Color.FromHex("#E8C85A");
    private static readonly Color _crop = Color.FromHex("#8FCB5E");
    private static readonly Color _water = Color.FromHex("#4FA8DD");
    private static readonly Color _waterLight = Color.FromHex("#9ED8F5");
    private static readonly Color _leaves = Color.FromHex("#3F9A4B");
    private static readonly Color _apple = Color.FromHex("#E8463A");

    /// <summary>The meadow's additions, in the order the castle's level-ups bring them after the finished castle.</summary>
    public static readonly Action<Transform>[] Additions = [Village, WindmillAndFields, TownWall, Harbour, Market, Lighthouse, OrchardAndFarm];

    /// <summary>
    /// As the first addition this is part of every grown look. The right-hand cottages repeat the
    /// left ones with x and yaw negated, and all four stand in front of the castle but behind z =
    /// −16, where TownWall later puts its front.
    /// </summary>
    private static void Village(Transform t)
    {
        Cottage(t, "CottageA", new Vector3(-9f, 0f, -11f), 10f);
        Cottage(t, "CottageB", new Vector3(-14.5f, 0f, -12.5f), -15f);
        Cottage(t, "CottageC", new Vector3(9f, 0f, -11f), -10f);
        Cottage(t, "CottageD", new Vector3(14.5f, 0f, -12.5f), 15f);
    }

    private static void WindmillAndFields(Transform t)
    {
        var mill = LowPoly.Group(t, "Windmill", new Vector3(23f, 0f, 3f));
        var m = mill.transform;
        LowPoly.Part(m, "Body", PrimitiveShape.Cylinder, new Vector3(0f, 3.5f, 0f), new Vector3(3.2f, 7f, 3.2f), _plaster, segments: 10);
        LowPoly.Part(m, "Cap", PrimitiveShape.Cone, new Vector3(0f, 8f, 0f), new Vector3(3.8f, 2.2f, 3.8f), WoodDark, segments: 10);
        LowPoly.Box(m, "Door", new Vector3(0f, 0.9f, -1.62f), new Vector3(1f, 1.8f, 0.06f), WoodDark);
        // The sails cross at y = 7 and are 9 long, so the upright one reaches from 2.5 to 11.5 and
        // clears the ground. Upright, crosspiece and hub sit at slightly different depths (−1.9,
        // −1.95, −2), so their front faces never share a plane and flicker.
        LowPoly.Box(m, "SailUp", new Vector3(0f, 7f, -1.9f), new Vector3(0.8f, 9f, 0.08f), Rope);
        LowPoly.Box(m, "SailAcross", new Vector3(0f, 7f, -1.95f), new Vector3(9f, 0.8f, 0.08f), Rope);
        LowPoly.Part(m, "Hub", PrimitiveShape.Sphere, new Vector3(0f, 7f, -2f), new Vector3(0.7f), WoodDark, segments: 8);
        // The strips hang on t, not on the mill's group, so their positions are the meadow's. They
        // step 2.2 towards the camera (z = −4, −6.2, −8.4, −10.6) and are 1.9 deep, which leaves a
        // 0.3 strip of grass between neighbours.
        for (var i = 0; i < 4; i++)
            LowPoly.Box(t, "Field" + i, new Vector3(23f, 0.05f, -4f - (i * 2.2f)), new Vector3(10f, 0.1f, 1.9f), i % 2 == 0 ? _wheat : _crop);
    }

    /// <summary>
    /// Each front wall is 19 long around x = ±12.7, so it runs from 3.2 to 22.2 and leaves a 6.4
    /// wide opening for the road, flanked by the gate towers at ±3.4. The side walls run from z =
    /// −16 to 8, and the corner towers cover the joints at (±22, −16). The back stays open.
    /// </summary>
    private static void TownWall(Transform t)
    {
        Wall(t, "TownWallFrontLeft", new Vector3(-12.7f, 0f, -16f), new Vector3(19f, 3f, 1.2f));
        Wall(t, "TownWallFrontRight", new Vector3(12.7f, 0f, -16f), new Vector3(19f, 3f, 1.2f));
        Wall(t, "TownWallLeft", new Vector3(-22f, 0f, -4f), new Vector3(1.2f, 3f, 24f));
        Wall(t, "TownWallRight", new Vector3(22f, 0f, -4f), new Vector3(1.2f, 3f, 24f));
        RoundTower(t, "TownGateLeft", new Vector3(-3.4f, 0f, -16f), 1.3f, 5.5f, roof: true, flag: true);
        RoundTower(t, "TownGateRight", new Vector3(3.4f, 0f, -16f), 1.3f, 5.5f, roof: true, flag: true);
        RoundTower(t, "TownCornerLeft", new Vector3(-22f, 0f, -16f), 1.5f, 5f, roof: true, flag: false);
        RoundTower(t, "TownCornerRight", new Vector3(22f, 0f, -16f), 1.5f, 5f, roof: true, flag: false);
    }

    private static void Harbour(Transform t)
    {
        // The slab's top is at 0.06, above the 0.03 top of the environment's pond. The two overlap
        // around z = −14 to −11.5, and equal heights would make the surfaces flicker there.
        LowPoly.Box(t, "Bay", new Vector3(-29f, 0.03f, -6f), new Vector3(11f, 0.06f, 16f), _water);
        LowPoly.Box(t, "Pier", new Vector3(-27f, 0.35f, -6f), new Vector3(6f, 0.2f, 1.4f), Wood);
        for (var i = 0; i < 3; i++)
            LowPoly.Part(t, "PierPost" + i, PrimitiveShape.Cylinder, new Vector3(-25f - (i * 2f), 0.2f, -5.2f), new Vector3(0.25f, 0.6f, 0.25f), WoodDark, segments: 6);
        // The boats lie on either side of the pier, which covers z = −6.7 to −5.3. A hull is 3.4
        // long, so BoatA ends at −4.2 and BoatB begins at −7.8.
        Boat(t, "BoatA", new Vector3(-30f, 0f, -2.5f));
        Boat(t, "BoatB", new Vector3(-31f, 0f, -9.5f));
    }

    private static void Market(Transform t)
    {
        Color[] awnings = [Color.FromHex("#F2545B"), Color.FromHex("#3A8DFF"), Color.FromHex("#F2C230"), Color.FromHex("#4FA457")];
        // One stall per x, and awnings is indexed alongside, so it needs at least as many colours.
        // Stalls 3 apart with 2.8 wide awnings leave a 0.2 gap, and the inner awnings end at x =
        // ±3.1, which keeps the road and the fountain at x = 0 free.
        float[] xs = [-7.5f, -4.5f, 4.5f, 7.5f];
        for (var i = 0; i < xs.Length; i++)
        {
            var stall = LowPoly.Group(t, "Stall" + i, new Vector3(xs[i], 0f, -7.5f));
            var s = stall.transform;
            LowPoly.Box(s, "Counter", new Vector3(0f, 0.5f, 0f), new Vector3(2.4f, 1f, 1.2f), Wood);
            LowPoly.Box(s, "Goods", new Vector3(0f, 1.15f, 0f), new Vector3(2f, 0.3f, 0.9f), i % 2 == 0 ? _apple : _wheat);
            LowPoly.Part(s, "PoleLeft", PrimitiveShape.Cylinder, new Vector3(-1.1f, 1.3f, 0.5f), new Vector3(0.12f, 2.6f, 0.12f), WoodDark, segments: 6);
            LowPoly.Part(s, "PoleRight", PrimitiveShape.Cylinder, new Vector3(1.1f, 1.3f, 0.5f), new Vector3(0.12f, 2.6f, 0.12f), WoodDark, segments: 6);
            LowPoly.Box(s, "Awning", new Vector3(0f, 2.55f, 0f), new Vector3(2.8f, 0.2f, 1.8f), awnings[i]);
            // Hangs as a valance: it is centred just past the awning's front edge at z = −0.9 and
            // reaches down to 2.3, below the awning's underside at 2.45.
            LowPoly.Box(s, "AwningStripe", new Vector3(0f, 2.45f, -0.92f), new Vector3(2.8f, 0.3f, 0.05f), Color.white);
        }
    }

    private static void Lighthouse(Transform t)
    {
        var house = LowPoly.Group(t, "Lighthouse", new Vector3(-31f, 0f, 3f));
        var h = house.transform;
        LowPoly.Part(h, "Rock", PrimitiveShape.Sphere, new Vector3(0f, 0.3f, 0f), new Vector3(5f, 1.4f, 4.4f), StoneDark, segments: 7);
        // The step of 1.8 equals a band's height, so each band starts where the last one ends:
        // band 0 covers 0.6 to 2.4, band 1 covers 2.4 to 4.2. Widths shrink by 0.12 a band, from
        // 2.4 to 1.8, for the taper. Change step and height together.
        for (var i = 0; i < 6; i++)
            LowPoly.Part(h, "Band" + i, PrimitiveShape.Cylinder, new Vector3(0f, 1.5f + (i * 1.8f), 0f), new Vector3(2.4f - (i * 0.12f), 1.8f, 2.4f - (i * 0.12f)), i % 2 == 0 ? Color.white : Color.FromHex("#E04848"), segments: 12);
        LowPoly.Part(h, "Gallery", PrimitiveShape.Cylinder, new Vector3(0f, 12.2f, 0f), new Vector3(2.6f, 0.3f, 2.6f), StoneDark, segments: 12);
        LowPoly.Part(h, "Lamp", PrimitiveShape.Sphere, new Vector3(0f, 13.1f, 0f), new Vector3(1.6f), WindowLit, segments: 10);
        LowPoly.Part(h, "Cap", PrimitiveShape.Cone, new Vector3(0f, 14.4f, 0f), new Vector3(2f, 1.4f, 2f), Color.FromHex("#E04848"), segments: 12);
    }

    private static void OrchardAndFarm(Transform t)
    {
        for (var row = 0; row < 2; row++)
        {
            for (var i = 0; i < 4; i++)
            {
                var at = new Vector3(15f + (i * 3f), 0f, 9f + (row * 3.2f));
                LowPoly.Part(t, $"AppleTrunk{row}{i}", PrimitiveShape.Cylinder, at + new Vector3(0f, 0.7f, 0f), new Vector3(0.35f, 1.4f, 0.35f), WoodDark, segments: 6);
                LowPoly.Part(t, $"AppleCrown{row}{i}", PrimitiveShape.Sphere, at + new Vector3(0f, 2.1f, 0f), new Vector3(2.2f, 1.9f, 2.2f), _leaves, segments: 8);
                // Set to the camera's side of the crown, about on its surface, so the apple is
                // half sunk in the leaves and still visible from the front.
                LowPoly.Part(t, $"Apple{row}{i}", PrimitiveShape.Sphere, at + new Vector3(0.5f, 1.9f, -1f), new Vector3(0.35f), _apple, segments: 6);
            }
        }

        var barn = LowPoly.Group(t, "Barn", new Vector3(27f, 0f, -13f));
        var b = barn.transform;
        LowPoly.Box(b, "Body", new Vector3(0f, 1.6f, 0f), new Vector3(5f, 3.2f, 4f), Color.FromHex("#B5392F"));
        // Four segments turn the cone into a pyramid, and the 45° turn brings its sides in line
        // with the walls of the box below.
        LowPoly.Part(b, "Roof", PrimitiveShape.Cone, new Vector3(0f, 4.1f, 0f), new Vector3(6.4f, 2f, 5.2f), WoodDark, yawDegrees: 45f, segments: 4);
        LowPoly.Box(b, "Door", new Vector3(0f, 1.1f, -2.02f), new Vector3(1.8f, 2.2f, 0.06f), Color.white);
        LowPoly.Part(b, "Hay", PrimitiveShape.Cylinder, new Vector3(-3.6f, 0.6f, -1f), new Vector3(1.4f, 1.2f, 1.4f), _wheat, segments: 10);
    }

    /// <summary>The unlocked decorations of the meadow, by feature; each starts hidden.</summary>
    public static (string Id, GameObject Look)[] Decorations(Transform t) =>
    [
        ("garden", Decoration(t, "FlowerGarden", FlowerGarden)),
        ("fountain", Decoration(t, "Fountain", Fountain)),
        ("balloon", Decoration(t, "Balloon", Balloon)),
        ("statue", Decoration(t, "GoldenStatue", Statue)),
    ];

    /// <summary>
    /// Builds the whole decoration straight away under one group and then switches that group off.
    /// The group is what the game gets to show, so a builder has to put every part beneath the
    /// transform it is given; a part placed elsewhere would be visible from the start.
    /// </summary>
    private static GameObject Decoration(Transform parent, string name, Action<Transform> build)
    {
        var look = LowPoly.Group(parent, name);
        build(look.transform);
        look.SetActive(false);
        return look;
    }

    private static void FlowerGarden(Transform t)
    {
        Color[] petals = [Color.FromHex("#FF7AA8"), Color.FromHex("#FFE14D"), Color.FromHex("#FF5B5B"), Color.FromHex("#C77DFF")];
        foreach (var side in new[] { -1f, 1f })
        {
            var centre = new Vector3(side * 12.5f, 0f, -6f);
            LowPoly.Box(t, "Bed" + side, centre + new Vector3(0f, 0.12f, 0f), new Vector3(5f, 0.24f, 2.2f), DirtDark);
            for (var i = 0; i < 8; i++)
            {
                // Eight flowers in two rows of four: i % 4 is the column and the integer division
                // i / 4 the row. For i = 5 that is column 1, row 1, an offset of (−0.7, 0.55,
                // 0.5). The offsets stay inside the 5 by 2.2 bed.
                var at = centre + new Vector3(-2f + ((i % 4) * 1.3f), 0.55f, -0.5f + ((i / 4) * 1f));
                // The right bed starts one colour later than the left. The remainder wraps the
                // index: i = 3 on the right gives 4 % 4 = 0, the first petal colour.
                LowPoly.Part(t, $"Flower{side}{i}", PrimitiveShape.Sphere, at, new Vector3(0.6f), petals[(i + (side > 0 ? 1 : 0)) % petals.Length], segments: 6);
            }
        }
    }

    private static void Fountain(Transform t)
    {
        var fountain = LowPoly.Group(t, "Basin", new Vector3(0f, 0f, -9.5f));
        var f = fountain.transform;
        LowPoly.Part(f, "Rim", PrimitiveShape.Cylinder, new Vector3(0f, 0.35f, 0f), new Vector3(3.6f, 0.7f, 3.6f), Stone, segments: 14);
        // The rim is a solid cylinder with its top at 0.7, so the water's top has to lie higher,
        // at 0.72, to be seen at all.
        LowPoly.Part(f, "Water", PrimitiveShape.Cylinder, new Vector3(0f, 0.62f, 0f), new Vector3(3f, 0.2f, 3f), _water, segments: 14);
        LowPoly.Part(f, "Column", PrimitiveShape.Cylinder, new Vector3(0f, 1.3f, 0f), new Vector3(0.5f, 1.6f, 0.5f), StoneShade, segments: 8);
        LowPoly.Part(f, "Bowl", PrimitiveShape.Cylinder, new Vector3(0f, 2.1f, 0f), new Vector3(1.6f, 0.25f, 1.6f), Stone, segments: 12);
        LowPoly.Part(f, "Jet", PrimitiveShape.Sphere, new Vector3(0f, 2.8f, 0f), new Vector3(0.7f, 1.3f, 0.7f), _waterLight, segments: 8);
    }

    private static void Balloon(Transform t)
    {
        var balloon = LowPoly.Group(t, "HotAirBalloon", new Vector3(13f, 17f, 7f));
        var b = balloon.transform;
        LowPoly.Part(b, "Envelope", PrimitiveShape.Sphere, new Vector3(0f, 2.4f, 0f), new Vector3(4.4f, 5f, 4.4f), Color.FromHex("#F2545B"), segments: 12);
        // Narrower than the envelope but slightly taller and deeper (5.1 against 5, 4.5 against
        // 4.4), so it breaks through only along the middle and reads as a painted band.
        LowPoly.Part(b, "Stripe", PrimitiveShape.Sphere, new Vector3(0f, 2.4f, 0f), new Vector3(1.8f, 5.1f, 4.5f), Gold, segments: 12);
        LowPoly.Part(b, "Skirt", PrimitiveShape.Cylinder, new Vector3(0f, -0.2f, 0f), new Vector3(1.6f, 0.6f, 1.6f), Color.FromHex("#F2545B"), segments: 10);
        LowPoly.Box(b, "Basket", new Vector3(0f, -1.8f, 0f), new Vector3(1.1f, 0.8f, 1.1f), Wood);
        LowPoly.Box(b, "RopeLeft", new Vector3(-0.5f, -1.1f, 0f), new Vector3(0.05f, 1f, 0.05f), WoodDark);
        LowPoly.Box(b, "RopeRight", new Vector3(0.5f, -1.1f, 0f), new Vector3(0.05f, 1f, 0.05f), WoodDark);
    }

    private static void Statue(Transform t)
    {
        var statue = LowPoly.Group(t, "Knight", new Vector3(-7f, 0f, -6.5f));
        var s = statue.transform;
        LowPoly.Box(s, "Plinth", new Vector3(0f, 0.6f, 0f), new Vector3(1.8f, 1.2f, 1.8f), StoneShade);
        // Runs from the plinth's top at 1.2 up to 2.8. The head starts at 2.75 and so sinks in a
        // little, leaving no gap at the neck.
        LowPoly.Part(s, "Body", PrimitiveShape.Cylinder, new Vector3(0f, 2f, 0f), new Vector3(0.9f, 1.6f, 0.7f), Gold, segments: 8);
        LowPoly.Part(s, "Head", PrimitiveShape.Sphere, new Vector3(0f, 3.1f, 0f), new Vector3(0.7f), Gold, segments: 8);
        LowPoly.Box(s, "Sword", new Vector3(0.65f, 2.6f, -0.2f), new Vector3(0.14f, 2.2f, 0.08f), Gold);
        LowPoly.Box(s, "Shield", new Vector3(-0.6f, 2f, -0.3f), new Vector3(0.6f, 0.9f, 0.1f), Banner);
    }

    private static void Cottage(Transform t, string name, Vector3 foot, float yaw)
    {
        var cottage = LowPoly.Group(t, name, foot);
        // The yaw comes in degrees and the quaternion needs radians: 15 becomes about 0.262.
        // Turning the group carries all the parts below with it, so they are placed as if the
        // cottage faced straight to −z.
        cottage.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        var c = cottage.transform;
        LowPoly.Box(c, "Body", new Vector3(0f, 1.1f, 0f), new Vector3(3f, 2.2f, 2.6f), _plaster);
        LowPoly.Part(c, "Roof", PrimitiveShape.Cone, new Vector3(0f, 3f, 0f), new Vector3(4.2f, 1.8f, 3.8f), _tile, yawDegrees: 45f, segments: 4);
        // The front wall is at z = −1.3, so door and window, centred at −1.32 and 0.06 thick,
        // stand 0.05 proud of it. Flush with the wall they would flicker.
        LowPoly.Box(c, "Door", new Vector3(0.6f, 0.7f, -1.32f), new Vector3(0.7f, 1.4f, 0.06f), WoodDark);
        LowPoly.Box(c, "Window", new Vector3(-0.7f, 1.3f, -1.32f), new Vector3(0.7f, 0.6f, 0.06f), WindowLit);
        LowPoly.Box(c, "Chimney", new Vector3(0.9f, 3.4f, 0.5f), new Vector3(0.4f, 1f, 0.4f), _tileDark);
    }

    private static void Boat(Transform t, string name, Vector3 at)
    {
        var boat = LowPoly.Group(t, name, at);
        var b = boat.transform;
        // With the boat's foot at y = 0 the hull spans 0.05 to 0.65, so its bottom dips just under
        // the bay's surface at 0.06 and the boat seems to float.
        LowPoly.Box(b, "Hull", new Vector3(0f, 0.35f, 0f), new Vector3(1.4f, 0.6f, 3.4f), WoodDark);
        LowPoly.Part(b, "Mast", PrimitiveShape.Cylinder, new Vector3(0f, 2.2f, 0f), new Vector3(0.12f, 3.4f, 0.12f), Wood, segments: 6);
        LowPoly.Box(b, "Sail", new Vector3(0f, 2.4f, -0.1f), new Vector3(0.06f, 2.4f, 2f), Color.white);
    }
}
