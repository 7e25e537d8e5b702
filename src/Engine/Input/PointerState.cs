using System.Numerics;

namespace Engine;

/// <summary>The primary pointer as one frame sees it.</summary>
public readonly record struct PointerState(Vector2 position, bool held, bool wentDown, bool wentUp);
