using System.Numerics;
using Engine;
using Game.Assets.Templates.Blocks;
using Game.Assets.Templates.Builder;
using Game.Assets.Templates.Environment;
using static Game.Assets.Templates.Builder.CastleParts;

namespace Game.Assets.Templates.Towers;

/// <summary>
/// The player's tower as the builder made it, battle-sized: a roof for each of the castle's
/// seven stages (scaffold and crane, a timber roof, battlements, the blue roof, corner turrets,
/// four turrets and a crest, the finished roof with its golden spire and flags), royal banners
/// beside the top floor once unlocked, and at its foot the wooden gate and the stone walls. Looks
/// only: no colliders, nothing reaches above the floors' places or into them.
/// </summary>
internal static class PlayerTowerLooks
{
    /// <summary>The look shown until the game says which: the blue roof of stage 3.</summary>
    public const int DefaultStage = 3;

    public const int StagesAmount = 7;

    private const float W = BlockTemplates.Width;
    private const float D = BlockTemplates.Depth;

    public static GameObject BuildTop()
    {
        var root = new GameObject("PlayerTowerTop");
        var view = root.AddComponent<Game.PlayerLooksView>();
        var stages = new GameObject[StagesAmount];
        Action<Transform>[] looks = [Scaffolded, TimberRoof, Battlements, BlueRoof, CornerTurrets, FourTurrets, FinishedRoof];
        for (var i = 0; i < stages.Length; i++)
        {
            stages[i] = new GameObject("Stage" + i, root.transform);
            looks[i](stages[i].transform);
            stages[i].SetActive(i == DefaultStage);
        }

        // Royal banners hang from the eaves beside the top floor, never in front of it: its fighter stays in sight.
        var banners = new GameObject("Banners", root.transform);
        foreach (var side in new[] { -1f, 1f })
        {
            var x = side * (W / 2f + 0.42f);
            LowPoly.Box(banners.transform, "Banner" + side, new Vector3(x, -0.65f, -D / 2f + 0.2f), new Vector3(0.5f, 1.4f, 0.06f), Banner);
            LowPoly.Box(banners.transform, "BannerTrim" + side, new Vector3(x, -1.25f, -D / 2f + 0.17f), new Vector3(0.5f, 0.22f, 0.05f), Gold);
            LowPoly.Part(banners.transform, "BannerCrest" + side, PrimitiveShape.Sphere, new Vector3(x, -0.55f, -D / 2f + 0.15f), new Vector3(0.3f, 0.3f, 0.05f), Gold, segments: 8);
        }

        banners.SetActive(false);

        view.stageLooks = stages;
        view.featureIds = ["banners"];
        view.featureLooks = [banners];
        return root;
    }

    public static GameObject BuildDecor()
    {
        var root = new GameObject("PlayerTowerDecor");
        var view = root.AddComponent<Game.PlayerLooksView>();
        var front = -(D + 0.5f) / 2f;

        // A wooden gate in a stone frame over the foundation's door, below the first floor.
        var gate = new GameObject("Gate", root.transform);
        var g = gate.transform;
        LowPoly.Box(g, "PostLeft", new Vector3(-0.72f, 0.45f, front - 0.12f), new Vector3(0.26f, 0.9f, 0.22f), StoneShade);
        LowPoly.Box(g, "PostRight", new Vector3(0.72f, 0.45f, front - 0.12f), new Vector3(0.26f, 0.9f, 0.22f), StoneShade);
        LowPoly.Box(g, "Lintel", new Vector3(0f, 0.86f, front - 0.12f), new Vector3(1.7f, 0.16f, 0.24f), StoneDark);
        LowPoly.Box(g, "DoorLeft", new Vector3(-0.3f, 0.4f, front - 0.1f), new Vector3(0.56f, 0.76f, 0.06f), Wood);
        LowPoly.Box(g, "DoorRight", new Vector3(0.3f, 0.4f, front - 0.1f), new Vector3(0.56f, 0.76f, 0.06f), Wood);
        LowPoly.Box(g, "BandLow", new Vector3(0f, 0.22f, front - 0.14f), new Vector3(1.16f, 0.07f, 0.03f), StoneDark);
        LowPoly.Box(g, "BandHigh", new Vector3(0f, 0.6f, front - 0.14f), new Vector3(1.16f, 0.07f, 0.03f), StoneDark);
        LowPoly.Part(g, "Ring", PrimitiveShape.Sphere, new Vector3(0f, 0.42f, front - 0.16f), new Vector3(0.12f), Gold, segments: 6);
        gate.SetActive(false);

        // Low battlemented walls to both sides of the gate and a turret at each side of the tower.
        var walls = new GameObject("Walls", root.transform);
        var w = walls.transform;
        foreach (var side in new[] { -1f, 1f })
        {
            var x = side * 1.9f;
            Wall(w, "Wall" + side, new Vector3(x, 0f, front - 0.55f), new Vector3(1.9f, 0.55f, 0.4f));
            RoundTower(w, "Turret" + side, new Vector3(side * 2.75f, 0f, front + 0.2f), 0.42f, 2.1f, roof: true, flag: false);
        }

        walls.SetActive(false);

        view.featureIds = ["gate", "walls"];
        view.featureLooks = [gate, walls];
        return root;
    }

    /// <summary>Stage 0: the top still being built: a plank deck, scaffold poles and a little crane.</summary>
    private static void Scaffolded(Transform t)
    {
        LowPoly.Box(t, "Deck", new Vector3(0f, 0.1f, 0f), new Vector3(W + 0.3f, 0.2f, D + 0.3f), Wood);
        foreach (var x in new[] { -W / 2f, W / 2f })
        {
            foreach (var z in new[] { -D / 2f, D / 2f })
                LowPoly.Part(t, $"Pole{x}{z}", PrimitiveShape.Cylinder, new Vector3(x, 0.9f, z), new Vector3(0.12f, 1.6f, 0.12f), WoodDark, segments: 6);
        }

        LowPoly.Box(t, "Rail", new Vector3(0f, 1.55f, -D / 2f), new Vector3(W, 0.1f, 0.1f), WoodDark);
        LowPoly.Part(t, "CraneMast", PrimitiveShape.Cylinder, new Vector3(-1.1f, 1.4f, 0.6f), new Vector3(0.16f, 2.6f, 0.16f), Wood, segments: 6);
        LowPoly.Box(t, "CraneJib", new Vector3(-0.1f, 2.65f, 0.6f), new Vector3(2.2f, 0.14f, 0.14f), Wood);
        LowPoly.Box(t, "CraneRope", new Vector3(0.9f, 2.15f, 0.6f), new Vector3(0.04f, 1f, 0.04f), Rope);
        LowPoly.Box(t, "Stone", new Vector3(0.9f, 1.55f, 0.6f), new Vector3(0.5f, 0.34f, 0.4f), Stone);
        LowPoly.Box(t, "Planks", new Vector3(0.8f, 0.3f, -0.5f), new Vector3(1.3f, 0.2f, 0.5f), WoodDark);
    }

    /// <summary>Stage 1: a low timber roof, a scaffold pole still at its side.</summary>
    private static void TimberRoof(Transform t)
    {
        LowPoly.Box(t, "Eaves", new Vector3(0f, 0.12f, 0f), new Vector3(W + 0.4f, 0.24f, D + 0.4f), WoodDark);
        LowPoly.Part(t, "Roof", PrimitiveShape.Cone, new Vector3(0f, 0.95f, 0f), new Vector3(W * 1.35f, 1.45f, D * 1.35f), Wood, yawDegrees: 45f, segments: 4);
        LowPoly.Part(t, "Pole", PrimitiveShape.Cylinder, new Vector3(W / 2f + 0.3f, 0.9f, -D / 2f), new Vector3(0.12f, 1.8f, 0.12f), WoodDark, segments: 6);
    }

    /// <summary>Stage 2: a stone top with battlements and a small flag, no roof yet.</summary>
    private static void Battlements(Transform t)
    {
        LowPoly.Box(t, "Walk", new Vector3(0f, 0.15f, 0f), new Vector3(W + 0.4f, 0.3f, D + 0.4f), StoneShade);
        for (var i = 0; i < 4; i++)
        {
            var x = -W / 2f + 0.35f + (i * (W - 0.7f) / 3f);
            LowPoly.Box(t, "MerlonFront" + i, new Vector3(x, 0.6f, -D / 2f - 0.05f), new Vector3(0.55f, 0.6f, 0.35f), Stone);
            LowPoly.Box(t, "MerlonBack" + i, new Vector3(x, 0.6f, D / 2f + 0.05f), new Vector3(0.55f, 0.6f, 0.35f), Stone);
        }

        Flag(t, new Vector3(0f, 0.3f, 0.4f), 1.8f);
    }

    /// <summary>Stage 3: the blue roof with its spire and pennant.</summary>
    private static void BlueRoof(Transform t) => Reparent(TowerTemplates.BuildTop("BlueRoof", TowerTemplates.PlayerRoof, TowerTemplates.PlayerRoofDark, withBadge: false), t);

    /// <summary>Stage 4: the blue roof and a turret at each front corner.</summary>
    private static void CornerTurrets(Transform t)
    {
        BlueRoof(t);
        Turret(t, "TurretLeft", new Vector3(-W / 2f - 0.1f, 0.3f, -D / 2f), flag: false);
        Turret(t, "TurretRight", new Vector3(W / 2f + 0.1f, 0.3f, -D / 2f), flag: false);
    }

    /// <summary>Stage 5: four turrets and a golden crest under the eaves.</summary>
    private static void FourTurrets(Transform t)
    {
        CornerTurrets(t);
        Turret(t, "TurretBackLeft", new Vector3(-W / 2f - 0.1f, 0.3f, D / 2f), flag: false);
        Turret(t, "TurretBackRight", new Vector3(W / 2f + 0.1f, 0.3f, D / 2f), flag: false);
        LowPoly.Part(t, "Crest", PrimitiveShape.Sphere, new Vector3(0f, 0.15f, -D / 2f - 0.34f), new Vector3(0.5f, 0.5f, 0.06f), Gold, segments: 8);
    }

    /// <summary>Stage 6: the finished roof: taller, with a golden spire, and flags on the front turrets.</summary>
    private static void FinishedRoof(Transform t)
    {
        LowPoly.Box(t, "Eaves", new Vector3(0f, 0.15f, 0f), new Vector3(W + 0.6f, 0.3f, D + 0.6f), TowerTemplates.PlayerRoofDark);
        LowPoly.Box(t, "Trim", new Vector3(0f, 0.32f, 0f), new Vector3(W + 0.7f, 0.08f, D + 0.7f), Gold);
        LowPoly.Part(t, "Roof", PrimitiveShape.Cone, new Vector3(0f, 1.9f, 0f), new Vector3(W * 1.45f, 3.2f, D * 1.45f), TowerTemplates.PlayerRoof, yawDegrees: 45f, segments: 4);
        LowPoly.Part(t, "Spire", PrimitiveShape.Cylinder, new Vector3(0f, 3.95f, 0f), new Vector3(0.14f, 1.3f, 0.14f), Gold, segments: 6);
        LowPoly.Part(t, "Knob", PrimitiveShape.Sphere, new Vector3(0f, 4.65f, 0f), new Vector3(0.3f), Gold, segments: 8);
        Turret(t, "TurretLeft", new Vector3(-W / 2f - 0.1f, 0.3f, -D / 2f), flag: true);
        Turret(t, "TurretRight", new Vector3(W / 2f + 0.1f, 0.3f, -D / 2f), flag: true);
        Turret(t, "TurretBackLeft", new Vector3(-W / 2f - 0.1f, 0.3f, D / 2f), flag: false);
        Turret(t, "TurretBackRight", new Vector3(W / 2f + 0.1f, 0.3f, D / 2f), flag: false);
        LowPoly.Part(t, "Crest", PrimitiveShape.Sphere, new Vector3(0f, 0.15f, -D / 2f - 0.36f), new Vector3(0.55f, 0.55f, 0.06f), Gold, segments: 8);
    }

    private static void Turret(Transform t, string name, Vector3 foot, bool flag)
    {
        var turret = LowPoly.Group(t, name, foot);
        var u = turret.transform;
        LowPoly.Part(u, "Body", PrimitiveShape.Cylinder, new Vector3(0f, 0.55f, 0f), new Vector3(0.7f, 1.1f, 0.7f), Stone, segments: 10);
        LowPoly.Part(u, "Roof", PrimitiveShape.Cone, new Vector3(0f, 1.5f, 0f), new Vector3(0.95f, 0.9f, 0.95f), TowerTemplates.PlayerRoof, segments: 10);
        if (flag)
            LowPoly.Box(u, "Pennant", new Vector3(0.3f, 2.0f, 0f), new Vector3(0.5f, 0.3f, 0.04f), Gold);
    }

    private static void Reparent(GameObject built, Transform parent)
    {
        built.transform.SetParent(parent, worldPositionStays: false);
    }
}
