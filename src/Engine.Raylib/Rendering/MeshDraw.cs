using System.Numerics;

namespace Engine.Raylib.Rendering;

/// <summary>One primitive to draw: its shape, its engine local-to-world matrix and its colour.</summary>
public readonly record struct MeshDraw(PrimitiveShape Shape, Matrix4x4 LocalToWorld, Color Color);
