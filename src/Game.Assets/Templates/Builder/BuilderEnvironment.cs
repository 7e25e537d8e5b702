using System.Numerics;
using Engine;
using Game.Assets.Templates.Environment;

namespace Game.Assets.Templates.Builder;

/// <summary>
/// The meadow around the building site: grass to the horizon, a road coming in from the front,
/// hills and a forest behind, trees, rocks and bushes at the sides, clouds above.
/// </summary>
internal static class BuilderEnvironment
{
    private static readonly Color _grass = Color.FromHex("#7CC46A");
    private static readonly Color _grassDark = Color.FromHex("#5FA653");
    private static readonly Color _road = Color.FromHex("#D9C38E");
    private static readonly Color _hillNear = Color.FromHex("#6DB35C");
    private static readonly Color _hillFar = Color.FromHex("#8CC7A0");
    private static readonly Color _leaves = Color.FromHex("#3F9A4B");
    private static readonly Color _water = Color.FromHex("#5EB7E8");

    public static GameObject Build()
    {
        var root = new GameObject("BuilderLevelEnvironment");
        var t = root.transform;
        LowPoly.Box(t, "Ground", new Vector3(0f, -0.5f, 0f), new Vector3(600f, 1f, 420f), _grass);
        LowPoly.Box(t, "Road", new Vector3(0f, 0.01f, -80f), new Vector3(4.4f, 0.02f, 150f), _road);
        LowPoly.Box(t, "Pond", new Vector3(-26f, 0.02f, -14f), new Vector3(9f, 0.02f, 5f), _water);

        for (var i = 0; i < 13; i++)
        {
            var x = -150f + i * 25f;
            LowPoly.Part(t, "FarHill" + i, PrimitiveShape.Sphere, new Vector3(x, -4f, 150f), new Vector3(60f, 34f + (i % 3) * 8f, 20f), _hillFar, segments: 10);
            LowPoly.Part(t, "NearHill" + i, PrimitiveShape.Sphere, new Vector3(x + 12f, -5f, 110f), new Vector3(46f, 22f + (i % 2) * 8f, 16f), _hillNear, segments: 10);
        }

        // A forest behind the site and trees around it, clear of the castle's footprint.
        for (var i = 0; i < 22; i++)
        {
            var x = -52f + i * 5f;
            if (MathF.Abs(x) < 18f)
                continue;
            Scenery.Tree(t, "BackTree" + i, new Vector3(x, 0f, 14f + (i % 3) * 5f), 1.6f + (i % 2) * 0.5f);
        }

        for (var i = 0; i < 9; i++)
            Scenery.Tree(t, "ForestTree" + i, new Vector3(-22f + i * 5.5f, 0f, 34f + (i % 2) * 6f), 2.2f + (i % 3) * 0.4f);

        float[] sideX = [-24f, -30f, -21f, 23f, 29f, 21f];
        float[] sideZ = [-4f, 2f, -22f, -6f, 3f, -20f];
        for (var i = 0; i < sideX.Length; i++)
            Scenery.Tree(t, "SideTree" + i, new Vector3(sideX[i], 0f, sideZ[i]), 1.4f + (i % 2) * 0.4f);

        Scenery.Rock(t, "RockA", new Vector3(-18f, 0f, -8f), 1.6f);
        Scenery.Rock(t, "RockB", new Vector3(19f, 0f, -10f), 1.2f);
        Scenery.Rock(t, "RockC", new Vector3(-8f, 0f, -20f), 1f);
        for (var i = 0; i < 8; i++)
            LowPoly.Part(t, "Bush" + i, PrimitiveShape.Sphere, new Vector3(-35f + i * 10f, 0.4f, -12f - (i % 3) * 6f), new Vector3(3f, 1.6f, 2.2f), _grassDark, segments: 7);

        // High and far, above the hills, where they stay clear of the screen's top corners.
        Scenery.Cloud(t, "CloudA", new Vector3(-20f, 52f, 200f), 3.2f);
        Scenery.Cloud(t, "CloudB", new Vector3(24f, 60f, 220f), 3.8f);

        // The decorations unlocked features add, hidden until the game shows the player's.
        var decorations = MeadowParts.Decorations(LowPoly.Group(t, "Unlocked").transform);
        var looks = root.AddComponent<Game.PlayerLooksView>();
        looks.featureIds = [.. decorations.Select(decoration => decoration.Id)];
        looks.featureLooks = [.. decorations.Select(decoration => decoration.Look)];
        return root;
    }



}
