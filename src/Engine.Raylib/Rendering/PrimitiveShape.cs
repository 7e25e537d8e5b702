namespace Engine.Raylib.Rendering;

/// <summary>The shapes the renderer holds a GPU mesh for.</summary>
public enum PrimitiveShape
{
    Box,
    Cylinder,
    Cone,
    Sphere,
    Plane,
}
