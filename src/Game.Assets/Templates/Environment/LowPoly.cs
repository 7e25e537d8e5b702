using System.Numerics;
using Engine;
using Game.Assets.Templates.Common;

namespace Game.Assets.Templates.Environment;

/// <summary>Small helpers for building scene figures out of coloured primitives.</summary>
public static class LowPoly
{
    /// <summary>A child object drawing one primitive at a local position, stretched to <paramref name="size"/>.</summary>
    public static GameObject Part(
        Transform parent,
        string name,
        PrimitiveShape shape,
        Vector3 localPosition,
        Vector3 size,
        Color color,
        float yawDegrees = 0f,
        int segments = 16)
    {
        var part = Primitives.Part(parent, name, shape, localPosition, size, color, segments);
        if (yawDegrees != 0f)
            part.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f);
        return part;
    }

    public static GameObject Box(Transform parent, string name, Vector3 localPosition, Vector3 size, Color color) =>
        Part(parent, name, PrimitiveShape.Box, localPosition, size, color);

    /// <summary>An empty child object, to group parts or mark a place.</summary>
    public static GameObject Group(Transform parent, string name, Vector3 localPosition = default) =>
        Primitives.Group(parent, name, localPosition);

    /// <summary>A one-shot burst of particles from a child emitter, as an effect template that plays when instantiated.</summary>
    public static Template Burst(string name, Color start, Color end, int count, float speed, float size, Vector3 offset = default) =>
        new(name, () =>
        {
            var root = new GameObject(name);
            var emitter = Primitives.Group(root.transform, "Emitter", offset);
            ParticleBursts.Add(emitter, start, end, count, speed, size, size * 0.2f, lifetime: 0.7f);
            return root;
        });
}
