using System.Numerics;

namespace Engine.Raylib.Rendering;

/// <summary>One primitive to draw: its shape and segments, its engine unit-to-world matrix and its colour.</summary>
public readonly record struct MeshDraw(PrimitiveShape Shape, int Segments, Matrix4x4 MeshToWorld, Color Color);
