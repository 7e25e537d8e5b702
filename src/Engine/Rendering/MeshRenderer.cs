using System.Numerics;

namespace Engine;

/// <summary>
/// Draws one primitive in one colour at its object's place; composite figures are child
/// objects each with their own renderer. The renderer reads <see cref="meshToWorldMatrix"/>.
/// </summary>
public sealed class MeshRenderer : Component
{
    // Its slot in the world's renderer registry.
    internal int rendererSlot = -1;

    public PrimitiveShape shape { get; set; } = PrimitiveShape.Box;

    /// <summary>Stretch of the unit shape along x, y and z, in the object's local units.</summary>
    public Vector3 size { get; set; } = Vector3.One;

    /// <summary>Sides of round shapes (cylinder, cone, sphere rings).</summary>
    public int segments { get; set; } = 16;

    public Color color { get; set; } = Color.white;

    /// <summary>Whether the renderer should draw it now (enabled and on an active object).</summary>
    public bool IsVisible => enabled && gameObject.activeInHierarchy;

    /// <summary>Unit shape to world: the size stretch, then the object's world matrix (row-vector order).</summary>
    public Matrix4x4 meshToWorldMatrix => Matrix4x4.CreateScale(size) * transform.localToWorldMatrix;

    internal override void OnAttachedToWorld() => gameObject.World.Renderers.Add(this);

    internal override void OnDetachedFromWorld() => gameObject.World.Renderers.Remove(this);
}
