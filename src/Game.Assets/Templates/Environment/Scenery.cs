/*
 * Assembles trees, rocks and clouds from coloured low-poly primitives under a parent the caller
 * supplies. The three methods are independent of one another and return nothing, so a caller can
 * find a piece again only through its parent and name. A tree or cloud gets a group of its own,
 * while a rock is a single part placed straight under the parent.
 */
using System.Numerics;
using Engine;

namespace Game.Assets.Templates.Environment;

/// <summary>The meadow's trees, rocks and clouds, shared by the battle's landscape and the builder's.</summary>
public static class Scenery
{
    private static readonly Color _trunk = Color.FromHex("#7A5232");
    private static readonly Color _leaves = Color.FromHex("#3F9A4B");
    private static readonly Color _leavesLight = Color.FromHex("#5DB85A");
    private static readonly Color _rock = Color.FromHex("#9298A2");
    private static readonly Color _cloud = Color.FromHex("#FFFFFF");

    /// <summary>A fir of two cones on a trunk, standing on <paramref name="position"/>.</summary>
    public static void Tree(Transform parent, string name, Vector3 position, float scale)
    {
        var tree = LowPoly.Group(parent, name, position);
        // The group stays unscaled, so scale must go into both the offsets and the sizes. The
        // trunk is lifted by half its height (1.6 of 3.2 at scale 2), which keeps its foot on the
        // position.
        LowPoly.Part(tree.transform, "Trunk", PrimitiveShape.Cylinder, new Vector3(0f, 0.8f * scale, 0f), new Vector3(0.4f, 1.6f, 0.4f) * scale, _trunk, segments: 6);
        LowPoly.Part(tree.transform, "Crown", PrimitiveShape.Cone, new Vector3(0f, 2.6f * scale, 0f), new Vector3(2.4f, 2.6f, 2.4f) * scale, _leaves, segments: 7);
        LowPoly.Part(tree.transform, "CrownTop", PrimitiveShape.Cone, new Vector3(0f, 3.8f * scale, 0f), new Vector3(1.7f, 2f, 1.7f) * scale, _leavesLight, segments: 7);
    }

    /// <summary>
    /// The lift of 0.25 is less than half the 0.7 height, so the stone sits slightly sunk in the
    /// ground.
    /// </summary>
    public static void Rock(Transform parent, string name, Vector3 position, float scale) =>
        LowPoly.Part(parent, name, PrimitiveShape.Sphere, position + new Vector3(0f, 0.25f * scale, 0f), new Vector3(1.2f, 0.7f, 1f) * scale, _rock, segments: 5);

    /// <summary>Three white puffs around <paramref name="position"/>.</summary>
    public static void Cloud(Transform parent, string name, Vector3 position, float scale)
    {
        var cloud = LowPoly.Group(parent, name, position);
        LowPoly.Part(cloud.transform, "A", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(4f, 2.2f, 2f) * scale, _cloud, segments: 8);
        // Offsets grow with the sizes, so the puffs keep overlapping at other scales.
        LowPoly.Part(cloud.transform, "B", PrimitiveShape.Sphere, new Vector3(2.2f, -0.4f, 0f) * scale, new Vector3(3f, 1.8f, 1.8f) * scale, _cloud, segments: 8);
        LowPoly.Part(cloud.transform, "C", PrimitiveShape.Sphere, new Vector3(-2f, -0.5f, 0f) * scale, new Vector3(2.6f, 1.5f, 1.6f) * scale, _cloud, segments: 8);
    }
}
