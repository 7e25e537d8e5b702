using System.Numerics;

namespace Engine;

/// <summary>One live particle, in world space; the renderer draws it as a coloured dot of <see cref="size"/>.</summary>
public struct Particle
{
    public Vector3 position;
    public Vector3 velocity;
    public float age;
    public float lifetime;
    public float size;
    public Color color;
}
