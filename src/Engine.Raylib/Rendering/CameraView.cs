using System.Numerics;

namespace Engine.Raylib.Rendering;

/// <summary>Where the scene is seen from, in engine (left-handed) world coordinates.</summary>
public readonly record struct CameraView(Vector3 Position, Quaternion Rotation, float VerticalFieldOfView, Color Background, float NearClip = 0.3f, float FarClip = 1000f)
{
    /// <summary>The engine's default camera: 132 units before the origin, looking along +z.</summary>
    public static CameraView Default => new(Camera.DefaultPosition, Quaternion.Identity, 60f, Color.FromHex("#8FD3FF"));
}
