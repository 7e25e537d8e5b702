using System.Numerics;
using Engine;
using Game.Assets.Loading;
using Game.Assets.Templates.Blocks;
using Game.Assets.Templates.Builder;
using Game.Assets.Templates.Environment;
using Game.Assets.Templates.Opponent;

namespace Game.Assets.Templates.Towers;

/// <summary>
/// The towers: empty tower objects carrying the player's or the enemy's tower view, a stone
/// foundation, and a roof per side — for the player one look per castle stage and the parts
/// unlocked features add (see <see cref="PlayerTowerLooks"/>), red with the opponent's badge
/// for the enemies.
/// </summary>
public sealed class TowerTemplates : ITemplateRegistration
{
    public static readonly Color PlayerRoof = Color.FromHex("#3B7DD8");
    public static readonly Color PlayerRoofDark = Color.FromHex("#2A5FA8");
    public static readonly Color EnemyRoof = Color.FromHex("#D8453B");
    public static readonly Color EnemyRoofDark = Color.FromHex("#A82F27");

    public void Register(TemplateLibrary library)
    {
        library.Add(TemplateNames.TowerViewPlayer, new Template("TowerViewPlayer", () => TowerObject<Game.TowerViewPlayer>("PlayerTower")));
        library.Add(TemplateNames.TowerViewEnemy, new Template("TowerViewEnemy", () => TowerObject<Game.TowerViewEnemy>("EnemyTower")));
        library.Add(TemplateNames.TowerBase, new Template("TowerBase", BuildBase));
        library.Add(TemplateNames.PlayerTowerTop, new Template("PlayerTowerTop", PlayerTowerLooks.BuildTop));
        library.Add(TemplateNames.PlayerTowerDecor, new Template("PlayerTowerDecor", PlayerTowerLooks.BuildDecor));
        library.Add(TemplateNames.EnemyTowerTop, new Template("EnemyTowerTop", () => BuildTop("EnemyTowerTop", EnemyRoof, EnemyRoofDark, withBadge: true)));
    }

    /// <summary>
    /// The type argument alone decides which side's view the tower gets; the object has no mesh or
    /// children at this point.
    /// </summary>
    private static GameObject TowerObject<T>(string name)
        where T : Game.TowerViewBase, new()
    {
        var tower = new GameObject(name);
        tower.AddComponent<T>();
        return tower;
    }

    /// <summary>A stepped stone foundation from the ground up to the first floor (one unit high).</summary>
    private static GameObject BuildBase()
    {
        var root = new GameObject("TowerBase");
        var t = root.transform;
        var width = BlockTemplates.Width;
        var depth = BlockTemplates.Depth;
        // The footing covers y 0 to 0.3 and the plinth 0.25 to 0.85, so they overlap by 0.05 and
        // leave no seam between the steps.
        LowPoly.Box(t, "Footing", new Vector3(0f, 0.15f, 0f), new Vector3(width + 1.2f, 0.3f, depth + 1.0f), Color.FromHex("#5C6069"));
        LowPoly.Box(t, "Plinth", new Vector3(0f, 0.55f, 0f), new Vector3(width + 0.6f, 0.6f, depth + 0.5f), Color.FromHex("#6E737D"));
        // Half the plinth's depth puts the door on its front face, on the negative z side. The
        // extra 0.01 plus half the 0.04 thickness makes it stand out by 0.03, which keeps the two
        // faces from coinciding and flickering.
        LowPoly.Box(t, "Door", new Vector3(0f, 0.5f, -(depth + 0.5f) / 2f - 0.01f), new Vector3(0.8f, 0.5f, 0.04f), Color.FromHex("#4A3424"));
        // The stones sit at fixed positions, unlike the boxes above, so a wider or deeper block
        // size could swallow them. Their centres are a little lower than half their height, which
        // sinks them slightly into the ground: 0.15 - 0.175 = -0.025.
        LowPoly.Part(t, "StoneA", PrimitiveShape.Sphere, new Vector3(-2.3f, 0.15f, -1.8f), new Vector3(0.6f, 0.35f, 0.5f), Color.FromHex("#8A8F98"), segments: 5);
        LowPoly.Part(t, "StoneB", PrimitiveShape.Sphere, new Vector3(2.4f, 0.12f, -1.6f), new Vector3(0.45f, 0.3f, 0.4f), Color.FromHex("#7B808A"), segments: 5);
        return root;
    }

    /// <summary>A roof on a trim slab: a four-sided pyramid with a spire and a pennant.</summary>
    internal static GameObject BuildTop(string name, Color roof, Color roofDark, bool withBadge)
    {
        var root = new GameObject(name);
        var t = root.transform;
        var width = BlockTemplates.Width;
        var depth = BlockTemplates.Depth;
        LowPoly.Box(t, "Eaves", new Vector3(0f, 0.15f, 0f), new Vector3(width + 0.6f, 0.3f, depth + 0.6f), roofDark);
        LowPoly.Part(t, "Roof", PrimitiveShape.Cone, new Vector3(0f, 1.55f, 0f), new Vector3(width * 1.45f, 2.5f, depth * 1.45f), roof, yawDegrees: 45f, segments: 4);
        LowPoly.Part(t, "Spire", PrimitiveShape.Cylinder, new Vector3(0f, 3.3f, 0f), new Vector3(0.1f, 1.2f, 0.1f), Color.FromHex("#D9DDE3"));
        LowPoly.Part(t, "Knob", PrimitiveShape.Sphere, new Vector3(0f, 3.92f, 0f), new Vector3(0.22f), Color.FromHex("#F2C230"));
        LowPoly.Box(t, "Pennant", new Vector3(0.36f, 3.65f, 0f), new Vector3(0.62f, 0.36f, 0.04f), roof);
        if (withBadge)
            OpponentPanel.Build(t);
        return root;
    }
}
