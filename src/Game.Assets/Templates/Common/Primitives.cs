using System.Numerics;
using Engine;

namespace Game.Assets.Templates.Common;

/// <summary>The child objects every figure is built from: empty groups and coloured primitives.</summary>
public static class Primitives
{
    /// <summary>An empty child object, to group parts or mark a place.</summary>
    public static GameObject Group(Transform parent, string name, Vector3 localPosition = default)
    {
        var group = new GameObject(name, parent);
        group.transform.localPosition = localPosition;
        return group;
    }

    /// <summary>A child object drawing one primitive at a local position, stretched to <paramref name="size"/>, not turned.</summary>
    public static GameObject Part(Transform parent, string name, PrimitiveShape shape, Vector3 localPosition, Vector3 size, Color color, int segments)
    {
        var part = Group(parent, name, localPosition);
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.shape = shape;
        renderer.size = size;
        renderer.color = color;
        renderer.segments = segments;
        return part;
    }
}
