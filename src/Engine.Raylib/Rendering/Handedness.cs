using System.Numerics;

namespace Engine.Raylib.Rendering;

/// <summary>
/// The engine's world is left-handed (+z away from the default camera); raylib's is
/// right-handed (+z towards the viewer). Mirroring z on both sides of every transform
/// keeps shapes, winding and lighting intact; only the renderer ever sees the result.
/// </summary>
public static class Handedness
{
    public static Vector3 ToRaylib(Vector3 engine) => new(engine.X, engine.Y, -engine.Z);

    /// <summary>The same rotation seen in the mirrored world: the axis flips x and y, the angle stays.</summary>
    public static Quaternion ToRaylib(Quaternion engine) => new(-engine.X, -engine.Y, engine.Z, engine.W);

    /// <summary>
    /// A model matrix for raylib (column-vector layout, as raylib reads it) from an engine
    /// position, rotation and scale.
    /// </summary>
    public static Matrix4x4 ModelMatrix(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var rowMajor = Matrix4x4.CreateScale(scale)
            * Matrix4x4.CreateFromQuaternion(ToRaylib(rotation))
            * Matrix4x4.CreateTranslation(ToRaylib(position));
        return Matrix4x4.Transpose(rowMajor);
    }

    /// <summary>
    /// The same for a full engine local-to-world matrix (System.Numerics row-vector layout),
    /// conjugated with the z mirror and transposed for raylib.
    /// </summary>
    public static Matrix4x4 ModelMatrix(Matrix4x4 engineLocalToWorld)
    {
        var mirror = Matrix4x4.CreateScale(1f, 1f, -1f);
        return Matrix4x4.Transpose(mirror * engineLocalToWorld * mirror);
    }
}
