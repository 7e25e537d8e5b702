using System.Numerics;

namespace Engine.Raylib.Rendering;

/// <summary>One particle to draw: a round, camera-facing spot at an engine world position.</summary>
public readonly record struct ParticleDraw(Vector3 Position, float Size, Color Color);
