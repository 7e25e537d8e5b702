using System.Numerics;

namespace Engine.Raylib.Rendering;

/// <summary>Where the scene is seen from, in engine (left-handed) world coordinates.</summary>
public readonly record struct CameraView(Vector3 Position, Quaternion Rotation, float VerticalFieldOfView, Color Background)
{
    /// <summary>The engine's default camera: 132 units before the origin, looking along +z.</summary>
    public static CameraView Default => new(new Vector3(0f, 0f, -132f), Quaternion.Identity, 60f, new Color(0.53f, 0.78f, 0.94f));
}
