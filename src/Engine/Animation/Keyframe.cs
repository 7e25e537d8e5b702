using System.Numerics;

namespace Engine;

/// <summary>A value at a time (seconds from the clip's start).</summary>
public readonly record struct Keyframe(float time, Vector3 value);
