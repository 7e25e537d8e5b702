using System.Numerics;

namespace Engine;

/// <summary>What a camera sees from: position, rotation and vertical field of view (degrees).</summary>
public readonly record struct CameraState(Vector3 position, Quaternion rotation, float fieldOfView)
{
    public static CameraState Lerp(CameraState from, CameraState to, float t) => new(
        Vector3.Lerp(from.position, to.position, t),
        Quaternion.Slerp(from.rotation, to.rotation, t),
        from.fieldOfView + ((to.fieldOfView - from.fieldOfView) * t));
}
