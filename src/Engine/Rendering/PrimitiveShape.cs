namespace Engine;

/// <summary>
/// Unit shapes centred on their object's origin, upright along +y: a 1 × 1 × 1 box; a cylinder
/// and a sphere 1 across and 1 tall; a cone with a base 1 across at y = −0.5 and its tip at
/// y = +0.5; a 1 × 1 plane in x-z facing +y. <see cref="MeshRenderer.size"/> stretches them.
/// </summary>
public enum PrimitiveShape
{
    Box,
    Cylinder,
    Cone,
    Sphere,
    Plane,
}
