using System.Numerics;
using Engine;
using static Game.Assets.Templates.Units.Shapes;

namespace Game.Assets.Templates.Units;

/// <summary>
/// The three fighters, each with a silhouette that reads at a glance: a soldier with helmet and
/// sword, a broad giant with a club, a robed wizard with a pointed hat and staff. Figures stand on
/// their origin (the block's floor) and face the camera (−z); the weapon hand is on the right.
/// </summary>
public static class UnitFigures
{
    /// <summary>
    /// Height of the health label's top edge above a full-size figure's origin: just under the
    /// room's ceiling, so the badge hangs in this floor and never covers the legs of a figure on
    /// the floor above.
    /// </summary>
    public const float LabelHeight = 1.95f;

    /// <summary>The health label sits left of the head (the free hand's side), so it hides neither face nor weapon.</summary>
    public const float LabelSide = -0.8f;

    public static GameObject Soldier(Transform parent, TeamColors team)
    {
        var root = Group(parent, "Soldier");
        var t = root.transform;
        Box(t, "LegLeft", new Vector3(-0.12f, 0.22f, 0f), new Vector3(0.17f, 0.44f, 0.2f), team.dark);
        Box(t, "LegRight", new Vector3(0.12f, 0.22f, 0f), new Vector3(0.17f, 0.44f, 0.2f), team.dark);
        Box(t, "BootLeft", new Vector3(-0.12f, 0.05f, -0.03f), new Vector3(0.2f, 0.1f, 0.26f), TeamColors.Boot);
        Box(t, "BootRight", new Vector3(0.12f, 0.05f, -0.03f), new Vector3(0.2f, 0.1f, 0.26f), TeamColors.Boot);
        Box(t, "Tunic", new Vector3(0f, 0.7f, 0f), new Vector3(0.52f, 0.54f, 0.32f), team.main);
        Box(t, "Breastplate", new Vector3(0f, 0.74f, -0.17f), new Vector3(0.4f, 0.38f, 0.04f), TeamColors.Steel);
        Box(t, "Belt", new Vector3(0f, 0.47f, 0f), new Vector3(0.56f, 0.08f, 0.36f), TeamColors.DarkWood);
        Box(t, "ArmLeft", new Vector3(-0.34f, 0.72f, 0f), new Vector3(0.14f, 0.44f, 0.16f), team.main);
        Box(t, "ArmRight", new Vector3(0.34f, 0.72f, 0f), new Vector3(0.14f, 0.44f, 0.16f), team.main);
        Ball(t, "Head", new Vector3(0f, 1.15f, 0f), new Vector3(0.34f, 0.34f, 0.34f), TeamColors.Skin);
        Eyes(t, 1.16f, -0.16f, 0.07f);
        // Helmet: a steel dome with a brim, a nose guard and a crest in the team's colour.
        Ball(t, "Helmet", new Vector3(0f, 1.24f, 0f), new Vector3(0.4f, 0.3f, 0.4f), TeamColors.Steel);
        Rod(t, "Brim", new Vector3(0f, 1.2f, 0f), new Vector3(0.46f, 0.04f, 0.46f), TeamColors.DarkSteel);
        Box(t, "NoseGuard", new Vector3(0f, 1.13f, -0.19f), new Vector3(0.05f, 0.14f, 0.03f), TeamColors.DarkSteel);
        Box(t, "Crest", new Vector3(0f, 1.42f, 0f), new Vector3(0.06f, 0.14f, 0.34f), team.light);
        // Sword raised in the right hand.
        var sword = Group(t, "Sword", new Vector3(0.42f, 0.6f, -0.08f));
        sword.transform.localEulerAngles = new Vector3(0f, 0f, -15f);
        Box(sword.transform, "Grip", new Vector3(0f, 0f, 0f), new Vector3(0.06f, 0.16f, 0.06f), TeamColors.DarkWood);
        Box(sword.transform, "Guard", new Vector3(0f, 0.1f, 0f), new Vector3(0.24f, 0.05f, 0.07f), TeamColors.Gold);
        Box(sword.transform, "Blade", new Vector3(0f, 0.44f, 0f), new Vector3(0.08f, 0.62f, 0.03f), TeamColors.Steel);
        Cone(sword.transform, "Tip", new Vector3(0f, 0.8f, 0f), new Vector3(0.08f, 0.1f, 0.03f), TeamColors.Steel);
        // A small round shield on the left arm.
        Rod(t, "Shield", new Vector3(-0.4f, 0.68f, -0.14f), new Vector3(0.38f, 0.05f, 0.38f), team.dark, new Vector3(90f, 0f, 0f));
        Ball(t, "ShieldBoss", new Vector3(-0.4f, 0.68f, -0.18f), new Vector3(0.1f, 0.1f, 0.06f), TeamColors.Gold);
        return root;
    }

    public static GameObject Giant(Transform parent, TeamColors team)
    {
        var root = Group(parent, "Giant");
        var t = root.transform;
        Box(t, "LegLeft", new Vector3(-0.22f, 0.26f, 0f), new Vector3(0.28f, 0.52f, 0.32f), TeamColors.DarkWood);
        Box(t, "LegRight", new Vector3(0.22f, 0.26f, 0f), new Vector3(0.28f, 0.52f, 0.32f), TeamColors.DarkWood);
        Box(t, "FootLeft", new Vector3(-0.22f, 0.06f, -0.05f), new Vector3(0.32f, 0.12f, 0.4f), TeamColors.Boot);
        Box(t, "FootRight", new Vector3(0.22f, 0.06f, -0.05f), new Vector3(0.32f, 0.12f, 0.4f), TeamColors.Boot);
        // A barrel chest, much wider than tall, with a loincloth in the team's colour.
        Box(t, "Body", new Vector3(0f, 0.92f, 0f), new Vector3(1.0f, 0.78f, 0.6f), TeamColors.Skin);
        Box(t, "Vest", new Vector3(0f, 0.98f, -0.02f), new Vector3(1.04f, 0.5f, 0.62f), team.main);
        Box(t, "Loincloth", new Vector3(0f, 0.52f, 0f), new Vector3(0.86f, 0.2f, 0.52f), team.dark);
        Ball(t, "ShoulderLeft", new Vector3(-0.56f, 1.22f, 0f), new Vector3(0.36f, 0.32f, 0.36f), team.main);
        Ball(t, "ShoulderRight", new Vector3(0.56f, 1.22f, 0f), new Vector3(0.36f, 0.32f, 0.36f), team.main);
        Box(t, "ArmLeft", new Vector3(-0.62f, 0.86f, 0f), new Vector3(0.26f, 0.6f, 0.28f), TeamColors.Skin);
        Box(t, "ArmRight", new Vector3(0.62f, 0.86f, 0f), new Vector3(0.26f, 0.6f, 0.28f), TeamColors.Skin);
        Ball(t, "FistLeft", new Vector3(-0.62f, 0.52f, 0f), new Vector3(0.26f, 0.24f, 0.26f), TeamColors.Skin);
        // A small head on the huge body.
        Ball(t, "Head", new Vector3(0f, 1.52f, -0.1f), new Vector3(0.4f, 0.38f, 0.38f), TeamColors.Skin);
        Box(t, "Brow", new Vector3(0f, 1.59f, -0.28f), new Vector3(0.3f, 0.06f, 0.05f), TeamColors.DarkWood);
        Eyes(t, 1.53f, -0.28f, 0.08f);
        // The club, held up in the right fist.
        var club = Group(t, "Club", new Vector3(0.66f, 0.55f, -0.1f));
        club.transform.localEulerAngles = new Vector3(0f, 0f, -20f);
        Ball(club.transform, "Fist", Vector3.Zero, new Vector3(0.26f, 0.24f, 0.26f), TeamColors.Skin);
        Rod(club.transform, "Handle", new Vector3(0f, 0.32f, 0f), new Vector3(0.11f, 0.6f, 0.11f), TeamColors.Wood);
        Part(club.transform, "Head", PrimitiveShape.Cylinder, new Vector3(0f, 0.78f, 0f), new Vector3(0.3f, 0.42f, 0.3f), TeamColors.Wood, segments: 8);
        Box(club.transform, "Spike", new Vector3(0f, 0.84f, -0.16f), new Vector3(0.06f, 0.06f, 0.08f), TeamColors.Steel);
        return root;
    }

    public static GameObject Wizard(Transform parent, TeamColors team)
    {
        var root = Group(parent, "Wizard");
        var t = root.transform;
        // A long robe: a cone widening to the floor, with a sash.
        Cone(t, "Robe", new Vector3(0f, 0.52f, 0f), new Vector3(0.74f, 1.04f, 0.64f), team.main);
        Rod(t, "Sash", new Vector3(0f, 0.62f, 0f), new Vector3(0.44f, 0.07f, 0.4f), TeamColors.Gold);
        Box(t, "SleeveLeft", new Vector3(-0.26f, 0.78f, -0.02f), new Vector3(0.15f, 0.38f, 0.18f), team.dark, new Vector3(0f, 0f, -12f));
        Box(t, "SleeveRight", new Vector3(0.26f, 0.8f, -0.02f), new Vector3(0.15f, 0.38f, 0.18f), team.dark, new Vector3(0f, 0f, 12f));
        Ball(t, "Head", new Vector3(0f, 1.12f, 0f), new Vector3(0.32f, 0.32f, 0.32f), TeamColors.Skin);
        Eyes(t, 1.15f, -0.15f, 0.07f);
        Cone(t, "Beard", new Vector3(0f, 0.93f, -0.1f), new Vector3(0.26f, 0.34f, 0.16f), TeamColors.Beard, new Vector3(180f, 0f, 0f));
        // The pointed hat, tilted a little, with a star on its band.
        Rod(t, "HatBrim", new Vector3(0f, 1.26f, 0f), new Vector3(0.6f, 0.04f, 0.6f), team.dark);
        Cone(t, "Hat", new Vector3(0f, 1.58f, 0.02f), new Vector3(0.38f, 0.64f, 0.38f), team.dark, new Vector3(0f, 0f, 8f));
        Rod(t, "HatBand", new Vector3(0f, 1.31f, 0f), new Vector3(0.37f, 0.05f, 0.37f), TeamColors.Gold);
        Ball(t, "Star", new Vector3(0f, 1.33f, -0.19f), new Vector3(0.08f, 0.08f, 0.03f), TeamColors.Gold);
        // The staff in the right hand, crowned by a glowing orb.
        Rod(t, "Staff", new Vector3(0.4f, 0.7f, -0.06f), new Vector3(0.06f, 1.4f, 0.06f), TeamColors.Wood);
        Ball(t, "Orb", new Vector3(0.4f, 1.46f, -0.06f), new Vector3(0.2f, 0.2f, 0.2f), team.light);
        Ball(t, "Hand", new Vector3(0.38f, 0.88f, -0.1f), new Vector3(0.12f, 0.12f, 0.12f), TeamColors.Skin);
        return root;
    }

    private static void Eyes(Transform figure, float height, float front, float apart)
    {
        Ball(figure, "EyeLeft", new Vector3(-apart, height, front), new Vector3(0.05f, 0.06f, 0.03f), TeamColors.Eye);
        Ball(figure, "EyeRight", new Vector3(apart, height, front), new Vector3(0.05f, 0.06f, 0.03f), TeamColors.Eye);
    }
}
