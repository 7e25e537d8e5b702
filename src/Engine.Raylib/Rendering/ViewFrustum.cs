using System.Numerics;

namespace Engine.Raylib.Rendering;

/// <summary>
/// What a camera can see: the volume between its near and far planes inside its field of view, for a
/// screen of the given shape. Meshes wholly outside it are not sent to the GL (a level's far towers).
/// The test is against a sphere round each primitive, so it may keep one just outside a corner but
/// never drops one that shows.
/// </summary>
public readonly struct ViewFrustum
{
    // The engine's unit primitives all fit in the sphere round the unit cube: half its diagonal.
    private const float UnitPrimitiveRadius = 0.8660254f;

    private readonly Vector3 _position;
    private readonly Vector3 _right;
    private readonly Vector3 _up;
    private readonly Vector3 _forward;
    private readonly float _near;
    private readonly float _far;
    private readonly float _tanX;
    private readonly float _tanY;
    // How far a side plane's distance grows per unit of radius: 1 / cos of the half angle.
    private readonly float _sideX;
    private readonly float _sideY;

    public ViewFrustum(in CameraView view, float aspect)
    {
        _position = view.Position;
        _right = Vector3.Transform(Vector3.UnitX, view.Rotation);
        _up = Vector3.Transform(Vector3.UnitY, view.Rotation);
        _forward = Vector3.Transform(Vector3.UnitZ, view.Rotation);
        _near = view.NearClip;
        _far = view.FarClip;
        _tanY = MathF.Tan(view.VerticalFieldOfView * MathF.PI / 360f);
        _tanX = _tanY * (aspect > 0f ? aspect : 1f);
        _sideX = MathF.Sqrt(1f + (_tanX * _tanX));
        _sideY = MathF.Sqrt(1f + (_tanY * _tanY));
    }

    /// <summary>False when the unit primitive placed by <paramref name="meshToWorld"/> (engine row-vector layout) is wholly out of view.</summary>
    public bool MayShow(in Matrix4x4 meshToWorld)
    {
        var scale = MathF.Sqrt(MathF.Max(
            LengthSquared(meshToWorld.M11, meshToWorld.M12, meshToWorld.M13),
            MathF.Max(LengthSquared(meshToWorld.M21, meshToWorld.M22, meshToWorld.M23), LengthSquared(meshToWorld.M31, meshToWorld.M32, meshToWorld.M33))));
        return MayShow(meshToWorld.Translation, UnitPrimitiveRadius * scale);
    }

    /// <summary>False when the sphere at <paramref name="centre"/> of <paramref name="radius"/> is wholly out of view.</summary>
    public bool MayShow(Vector3 centre, float radius)
    {
        var offset = centre - _position;
        var z = Vector3.Dot(offset, _forward);
        if (z + radius < _near || z - radius > _far)
        {
            return false;
        }

        var x = MathF.Abs(Vector3.Dot(offset, _right));
        var y = MathF.Abs(Vector3.Dot(offset, _up));
        return x - (z * _tanX) <= radius * _sideX && y - (z * _tanY) <= radius * _sideY;
    }

    private static float LengthSquared(float x, float y, float z) => (x * x) + (y * y) + (z * z);
}
