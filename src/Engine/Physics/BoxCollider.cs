using System.Numerics;

namespace Engine;

/// <summary>A box that ray casts can hit: centre and size in the object's local space.</summary>
public sealed class BoxCollider : Component
{
    // Its slot in the world's physics.
    internal int physicsSlot = -1;

    public Vector3 center { get; set; }

    public Vector3 size { get; set; } = Vector3.One;

    /// <summary>Distance along the ray to this box, or null when the ray misses it.</summary>
    public float? Intersect(in Ray ray)
    {
        var toLocal = transform.worldToLocalMatrix;
        var localOrigin = Vector3.Transform(ray.origin, toLocal);
        var localDirection = Vector3.TransformNormal(ray.direction, toLocal);
        var half = size * 0.5f;
        var min = center - half;
        var max = center + half;

        // Slab test in local space; the parameter t is shared with world space since the
        // local direction is the world direction carried through the same affine map.
        var tNear = float.NegativeInfinity;
        var tFar = float.PositiveInfinity;
        if (!Slab(localOrigin.X, localDirection.X, min.X, max.X, ref tNear, ref tFar)
            || !Slab(localOrigin.Y, localDirection.Y, min.Y, max.Y, ref tNear, ref tFar)
            || !Slab(localOrigin.Z, localDirection.Z, min.Z, max.Z, ref tNear, ref tFar))
        {
            return null;
        }

        if (tFar < 0f)
        {
            return null;
        }

        return tNear >= 0f ? tNear : 0f;
    }

    internal override void OnAttachedToWorld() => gameObject.World.Physics.Add(this);

    internal override void OnDetachedFromWorld() => gameObject.World.Physics.Remove(this);

    private static bool Slab(float origin, float direction, float min, float max, ref float tNear, ref float tFar)
    {
        if (MathF.Abs(direction) < 1e-12f)
        {
            return origin >= min && origin <= max;
        }

        var t1 = (min - origin) / direction;
        var t2 = (max - origin) / direction;
        if (t1 > t2)
        {
            (t1, t2) = (t2, t1);
        }

        tNear = MathF.Max(tNear, t1);
        tFar = MathF.Min(tFar, t2);
        return tNear <= tFar;
    }
}
