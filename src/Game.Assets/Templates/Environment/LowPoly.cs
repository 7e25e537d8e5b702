using System.Numerics;
using Engine;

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
        var part = new GameObject(name, parent);
        part.transform.localPosition = localPosition;
        if (yawDegrees != 0f)
            part.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f);
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.shape = shape;
        renderer.size = size;
        renderer.color = color;
        renderer.segments = segments;
        return part;
    }

    public static GameObject Box(Transform parent, string name, Vector3 localPosition, Vector3 size, Color color) =>
        Part(parent, name, PrimitiveShape.Box, localPosition, size, color);

    /// <summary>An empty child object, to group parts or mark a place.</summary>
    public static GameObject Group(Transform parent, string name, Vector3 localPosition = default)
    {
        var group = new GameObject(name, parent);
        group.transform.localPosition = localPosition;
        return group;
    }

    /// <summary>A one-shot burst of particles, as an effect template that plays when instantiated.</summary>
    public static Template Burst(string name, Color start, Color end, int count, float speed, float size, Vector3 offset = default) =>
        new(name, () =>
        {
            var root = new GameObject(name);
            var emitter = Group(root.transform, "Emitter", offset);
            var particles = emitter.AddComponent<ParticleSystem>();
            particles.burstCount = count;
            particles.speed = speed;
            particles.startSize = size;
            particles.endSize = size * 0.2f;
            particles.startColor = start;
            particles.endColor = end;
            particles.lifetime = 0.7f;
            particles.playOnAwake = true;
            return root;
        });
}
