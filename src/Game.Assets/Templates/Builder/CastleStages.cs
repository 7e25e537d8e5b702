using System.Numerics;
using Engine;
using Game.Assets.Templates.Environment;
using static Game.Assets.Templates.Builder.CastleParts;

namespace Game.Assets.Templates.Builder;

/// <summary>
/// The castle's looks, from the marked-out building site to the finished castle with its
/// banners, then the place growing around it on the meadow (see <see cref="MeadowParts"/>).
/// Each look is a whole figure of its own, bigger and finer than the one before; the front
/// faces the camera (−z).
/// </summary>
internal static class CastleStages
{
    /// <summary>The finished castle's extent: what the builder camera keeps in view.</summary>
    public static readonly Vector3 FramedCentre = new(0.5f, 10f, 0f);
    public static readonly Vector2 FramedSize = new(36f, 23f);

    /// <summary>The box the camera frames for each look: the look with some meadow around, never too close.</summary>
    public static readonly (Vector3 Centre, Vector2 Size)[] Frames =
    [
        (new Vector3(0f, 4.5f, 0f), new Vector2(22f, 13f)),
        (new Vector3(0f, 5f, 0f), new Vector2(23f, 14f)),
        (new Vector3(0f, 6.5f, 0f), new Vector2(25f, 16f)),
        (new Vector3(0f, 8.5f, 0f), new Vector2(31f, 19f)),
        (new Vector3(0f, 8.5f, 0f), new Vector2(34f, 19f)),
        (new Vector3(0f, 9.5f, 0f), new Vector2(35f, 21f)),
        (FramedCentre, FramedSize),
        // The meadow's looks: the camera stands back as the place grows.
        (new Vector3(0f, 9f, -3f), new Vector2(40f, 25f)),
        (new Vector3(3f, 9f, -3f), new Vector2(52f, 30f)),
        (new Vector3(1f, 9f, -4f), new Vector2(54f, 31f)),
        (new Vector3(-3f, 9f, -4f), new Vector2(62f, 34f)),
        (new Vector3(-3f, 9f, -4f), new Vector2(62f, 34f)),
        (new Vector3(-3f, 10f, -3f), new Vector2(64f, 36f)),
        (new Vector3(-2f, 10f, -3f), new Vector2(66f, 37f)),
    ];

    /// <summary>The castle's own looks; the later ones add to the meadow around the finished castle.</summary>
    public const int CastleLooks = 7;

    /// <summary>The top of each look, where its sparkles burst.</summary>
    public static readonly float[] Heights = [2.5f, 6.5f, 10.5f, 16f, 16f, 17f, 20f, 20f, 20f, 20f, 20f, 20f, 20f, 20f];

    /// <summary>How far each look reaches to the sides, where its dust rises.</summary>
    public static readonly float[] HalfWidths = [9f, 7f, 7f, 13f, 15f, 15f, 16f, 20f, 24f, 26f, 30f, 30f, 30f, 30f];

    public static readonly Action<Transform>[] Looks =
    [
        BuildingSite, FirstStorey, Keep, WalledKeep, CornerTowers, Gatehouse, FinishedCastle,
        .. Enumerable.Range(1, MeadowParts.Additions.Length).Select(count => (Action<Transform>)(t => GrownPlace(t, count))),
    ];

    /// <summary>The finished castle and the first <paramref name="additions"/> of the meadow's additions.</summary>
    private static void GrownPlace(Transform t, int additions)
    {
        FinishedCastle(t);
        for (var i = 0; i < additions; i++)
            MeadowParts.Additions[i](t);
    }

    private static readonly Vector3 _keepFoot = new(0f, 0f, 2f);

    /// <summary>Stage 0: the plot dug out and marked with stakes and strings, timber and stone waiting.</summary>
    private static void BuildingSite(Transform t)
    {
        LowPoly.Box(t, "Plot", new Vector3(0f, 0.03f, 1.5f), new Vector3(17f, 0.06f, 10f), Dirt);
        LowPoly.Box(t, "Trench", new Vector3(0f, 0.05f, 2f), new Vector3(8.4f, 0.06f, 7.4f), DirtDark);
        LowPoly.Box(t, "TrenchInner", new Vector3(0f, 0.07f, 2f), new Vector3(7f, 0.06f, 6f), Dirt);
        float[] xs = [-4f, 4f];
        float[] zs = [-1.5f, 5.5f];
        foreach (var x in xs)
        {
            foreach (var z in zs)
                LowPoly.Part(t, $"Stake{x}{z}", PrimitiveShape.Cylinder, new Vector3(x, 0.6f, z), new Vector3(0.14f, 1.2f, 0.14f), Wood, segments: 6);
        }

        LowPoly.Box(t, "StringFront", new Vector3(0f, 1f, -1.5f), new Vector3(8f, 0.05f, 0.05f), Rope);
        LowPoly.Box(t, "StringBack", new Vector3(0f, 1f, 5.5f), new Vector3(8f, 0.05f, 0.05f), Rope);
        LowPoly.Box(t, "StringLeft", new Vector3(-4f, 1f, 2f), new Vector3(0.05f, 0.05f, 7f), Rope);
        LowPoly.Box(t, "StringRight", new Vector3(4f, 1f, 2f), new Vector3(0.05f, 0.05f, 7f), Rope);
        PlankPile(t, "Planks", new Vector3(-6.4f, 0f, -1.8f), 5);
        StonePile(t, "Stones", new Vector3(6.2f, 0f, -1.6f), 6);
        Barrel(t, "BarrelA", new Vector3(7.6f, 0f, 1.2f));
        Barrel(t, "BarrelB", new Vector3(6.7f, 0f, 1.8f));
        // A first corner stone already laid, and the builders' little scaffold waiting beside it.
        LowPoly.Box(t, "CornerStone", new Vector3(-3.3f, 0.45f, -0.8f), new Vector3(1.4f, 0.9f, 1.4f), Stone);
        Scaffold(t, "Scaffold", new Vector3(1.5f, 0f, -0.6f), 3f, 2.2f, 1);
        Worker(t, "WorkerA", new Vector3(-4.8f, 0f, -2.8f), 20f, plank: true);
        Worker(t, "WorkerB", new Vector3(4.6f, 0f, -2.4f), -30f, plank: false);
        Wheelbarrow(t, "Wheelbarrow", new Vector3(3.2f, 0f, -3.4f), 15f);
    }

    /// <summary>Stage 1: the stone plinth and the first storey going up inside its scaffold, a crane lifting stone.</summary>
    private static void FirstStorey(Transform t)
    {
        LowPoly.Box(t, "Plot", new Vector3(0f, 0.03f, 1.5f), new Vector3(17f, 0.06f, 10f), Dirt);
        Wall(t, "Plinth", _keepFoot, new Vector3(9f, 1f, 8f), battlements: false, colour: StoneShade);
        CastleParts.Keep(t, "Storey", _keepFoot + new Vector3(0f, 1f, 0f), new Vector3(8f, 3.6f, 7f), storeys: 1, litWindows: false, battlements: false);
        Door(t, "Door", new Vector3(0f, 1f, -1.56f), new Vector2(1.5f, 2.2f));
        Scaffold(t, "ScaffoldFront", new Vector3(0f, 0f, -2.2f), 9f, 5f, 2);
        Crane(t, "Crane", new Vector3(-6.5f, 0f, 3f), 7f, 5f);
        PlankPile(t, "Planks", new Vector3(6.4f, 0f, -1.8f), 3);
        StonePile(t, "Stones", new Vector3(-6.2f, 0f, -1.8f), 4);
        Worker(t, "WorkerA", new Vector3(-3.5f, 0f, -3.2f), 25f, plank: true);
        Worker(t, "WorkerB", new Vector3(2.2f, 2.5f, -2.4f), 0f, plank: false);
        Worker(t, "WorkerC", new Vector3(5.6f, 0f, -2.8f), -40f, plank: false);
        Wheelbarrow(t, "Wheelbarrow", new Vector3(-5.6f, 0f, -3.6f), -20f);
    }

    /// <summary>Stage 2: the keep stands three storeys high with its battlements; the scaffold climbs its side.</summary>
    private static void Keep(Transform t)
    {
        LowPoly.Box(t, "Yard", new Vector3(0f, 0.03f, 1.5f), new Vector3(17f, 0.06f, 10f), Dirt);
        Wall(t, "Plinth", _keepFoot, new Vector3(9f, 1f, 8f), battlements: false, colour: StoneShade);
        CastleParts.Keep(t, "Keep", _keepFoot + new Vector3(0f, 1f, 0f), new Vector3(8f, 8.5f, 7f), storeys: 3, litWindows: false);
        Door(t, "Door", new Vector3(0f, 1f, -1.56f), new Vector2(1.6f, 2.4f));
        Scaffold(t, "ScaffoldSide", new Vector3(5.2f, 0f, 1f), 2.4f, 9f, 3);
        Crane(t, "Crane", new Vector3(-5.8f, 0f, 3.5f), 12f, 5f);
        // The roof's timber frame waits on the ground.
        PlankPile(t, "Rafters", new Vector3(-6.3f, 0f, -1.6f), 4);
        Worker(t, "WorkerA", new Vector3(-4.2f, 0f, -2.6f), 30f, plank: true);
        Worker(t, "WorkerB", new Vector3(5.2f, 6f, 0.3f), -90f, plank: false);
        Wheelbarrow(t, "Wheelbarrow", new Vector3(3.4f, 0f, -3.2f), 10f);
    }

    /// <summary>Stage 3: the keep gets its blue roof and walls with battlements reach out on both sides.</summary>
    private static void WalledKeep(Transform t)
    {
        Courtyard(t);
        MainKeep(t, lit: false, spire: false);
        CurtainWalls(t);
        Scaffold(t, "ScaffoldWall", new Vector3(-9f, 0f, -0.2f), 4f, 4.6f, 2);
        StonePile(t, "Stones", new Vector3(11.5f, 0f, -1.5f), 5);
        Worker(t, "Worker", new Vector3(-9f, 2.5f, -0.9f), 0f, plank: false);
    }

    /// <summary>Stage 4: round towers with pointed roofs close the walls at both ends.</summary>
    private static void CornerTowers(Transform t)
    {
        Courtyard(t);
        MainKeep(t, lit: false, spire: false);
        CurtainWalls(t);
        RoundTower(t, "TowerLeft", new Vector3(-13.2f, 0f, 1f), 2f, 8.5f, roof: true, flag: false);
        RoundTower(t, "TowerRight", new Vector3(13.2f, 0f, 1f), 2f, 8.5f, roof: true, flag: false);
    }

    /// <summary>Stage 5: a gatehouse guards the front, taller towers rise behind the keep.</summary>
    private static void Gatehouse(Transform t)
    {
        Courtyard(t);
        BackTowers(t, flags: false);
        MainKeep(t, lit: false, spire: false);
        CurtainWalls(t);
        RoundTower(t, "TowerLeft", new Vector3(-13.2f, 0f, 1f), 2f, 8.5f, roof: true, flag: false);
        RoundTower(t, "TowerRight", new Vector3(13.2f, 0f, 1f), 2f, 8.5f, roof: true, flag: false);
        GatehouseFront(t, banners: false);
    }

    /// <summary>Stage 6: the finished castle: flags on every roof, banners on the walls, lit windows, a golden spire, hedges and flowers.</summary>
    private static void FinishedCastle(Transform t)
    {
        Courtyard(t);
        BackTowers(t, flags: true);
        MainKeep(t, lit: true, spire: true);
        CurtainWalls(t);
        RoundTower(t, "TowerLeft", new Vector3(-13.2f, 0f, 1f), 2f, 9.5f, roof: true, flag: true);
        RoundTower(t, "TowerRight", new Vector3(13.2f, 0f, 1f), 2f, 9.5f, roof: true, flag: true);
        GatehouseFront(t, banners: true);
        HangingBanner(t, "BannerWallLeft", new Vector3(-8.5f, 4.6f, 0.15f), 3.2f);
        HangingBanner(t, "BannerWallRight", new Vector3(8.5f, 4.6f, 0.15f), 3.2f);
        HangingBanner(t, "BannerKeepLeft", new Vector3(-2.6f, 9.2f, -1.55f), 3f);
        HangingBanner(t, "BannerKeepRight", new Vector3(2.6f, 9.2f, -1.55f), 3f);
        for (var i = 0; i < 6; i++)
        {
            var x = -11f + i * 4.4f;
            if (MathF.Abs(x) < 3f)
                continue;
            LowPoly.Part(t, "Hedge" + i, PrimitiveShape.Sphere, new Vector3(x, 0.5f, -2.2f), new Vector3(2.6f, 1.1f, 1.1f), Color.FromHex("#4FA457"), segments: 8);
            LowPoly.Part(t, "Flower" + i, PrimitiveShape.Sphere, new Vector3(x + 0.5f, 1.05f, -2.5f), new Vector3(0.35f), i % 2 == 0 ? Color.FromHex("#FF7AA8") : Color.FromHex("#FFE14D"), segments: 6);
        }
    }

    private static void Courtyard(Transform t)
    {
        LowPoly.Box(t, "Yard", new Vector3(0f, 0.03f, 1.5f), new Vector3(30f, 0.06f, 10f), Color.FromHex("#D9C9A3"));
        LowPoly.Box(t, "Road", new Vector3(0f, 0.04f, -6f), new Vector3(4f, 0.06f, 6f), Color.FromHex("#D9C38E"));
    }

    private static void MainKeep(Transform t, bool lit, bool spire)
    {
        Wall(t, "Plinth", _keepFoot, new Vector3(9f, 1f, 8f), battlements: false, colour: StoneShade);
        CastleParts.Keep(t, "Keep", _keepFoot + new Vector3(0f, 1f, 0f), new Vector3(8f, 9f, 7f), storeys: 3, litWindows: lit);
        Door(t, "Door", new Vector3(0f, 1f, -1.56f), new Vector2(1.6f, 2.4f));
        var roof = LowPoly.Group(t, "KeepRoof", _keepFoot + new Vector3(0f, 11f, 0f));
        ConeRoof(roof.transform, Vector3.Zero, 10.5f, spire ? 7f : 5f, flag: spire, sides: 4);
        if (spire)
            LowPoly.Part(roof.transform, "Spire", PrimitiveShape.Cylinder, new Vector3(0f, 7.6f, 0f), new Vector3(0.18f, 1.2f, 0.18f), Gold, segments: 6);
    }

    private static void CurtainWalls(Transform t)
    {
        Wall(t, "WallLeft", new Vector3(-8.2f, 0f, 1f), new Vector3(8.4f, 4.6f, 1.6f));
        Wall(t, "WallRight", new Vector3(8.2f, 0f, 1f), new Vector3(8.4f, 4.6f, 1.6f));
    }

    private static void BackTowers(Transform t, bool flags)
    {
        RoundTower(t, "BackTowerLeft", new Vector3(-6.5f, 0f, 6.5f), 1.7f, 12.5f, roof: true, flag: flags);
        RoundTower(t, "BackTowerRight", new Vector3(6.5f, 0f, 6.5f), 1.7f, 12.5f, roof: true, flag: flags);
    }

    private static void GatehouseFront(Transform t, bool banners)
    {
        var gate = LowPoly.Group(t, "Gatehouse", new Vector3(0f, 0f, -3.4f));
        var g = gate.transform;
        Wall(g, "GateWall", Vector3.Zero, new Vector3(4.6f, 6f, 1.8f));
        LowPoly.Box(g, "Gate", new Vector3(0f, 1.5f, -0.92f), new Vector3(2.2f, 3f, 0.06f), Window);
        for (var i = 0; i < 4; i++)
            LowPoly.Box(g, "Bar" + i, new Vector3(-0.75f + i * 0.5f, 1.6f, -0.96f), new Vector3(0.1f, 2.8f, 0.04f), StoneDark);
        LowPoly.Box(g, "Lintel", new Vector3(0f, 3.2f, -0.95f), new Vector3(2.8f, 0.4f, 0.1f), StoneDark);
        RoundTower(g, "GateTowerLeft", new Vector3(-3.1f, 0f, 0f), 1.3f, 7.2f, roof: true, flag: banners);
        RoundTower(g, "GateTowerRight", new Vector3(3.1f, 0f, 0f), 1.3f, 7.2f, roof: true, flag: banners);
        if (banners)
            LowPoly.Box(g, "Crest", new Vector3(0f, 4.6f, -0.95f), new Vector3(1.2f, 1.2f, 0.06f), Gold);
    }
}
