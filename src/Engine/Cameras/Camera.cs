using System.Numerics;

namespace Engine;

/// <summary>
/// A perspective camera looking along its transform's +z with +y up (vertical field of view
/// in degrees). It covers the whole screen. Screen points are pixels, origin bottom-left;
/// their z is the depth along the camera's forward axis.
/// </summary>
public sealed class Camera : Component
{
    private const float DegToRad = MathF.PI / 180f;

    /// <summary>Where the game's cameras stand unless a template says otherwise.</summary>
    public static readonly Vector3 DefaultPosition = new(0f, 0f, -132f);

    public float fieldOfView { get; set; } = 60f;

    public float nearClipPlane { get; set; } = 0.3f;

    public float farClipPlane { get; set; } = 1000f;

    public Color backgroundColor { get; set; } = Color.FromHex("#8FD3FF");

    /// <summary>The last added enabled, active camera of the current world; null when none.</summary>
    public static Camera? main => World.Current.Cameras.Main;

    public float aspect
    {
        get
        {
            var screen = gameObject.World.Screen;
            return screen.width / (float)screen.height;
        }
    }

    public int pixelWidth => gameObject.World.Screen.width;

    public int pixelHeight => gameObject.World.Screen.height;

    /// <summary>(x, y) in screen pixels, z the depth in front of the camera (negative: behind it).</summary>
    public Vector3 WorldToScreenPoint(Vector3 worldPoint)
    {
        var local = Vector3.Transform(worldPoint - transform.position, Quaternion.Inverse(transform.rotation));
        var tanHalf = MathF.Tan(fieldOfView * 0.5f * DegToRad);
        var depth = local.Z;
        var safeDepth = MathF.Abs(depth) < 1e-6f ? 1e-6f : depth;
        var ndcX = local.X / (safeDepth * tanHalf * aspect);
        var ndcY = local.Y / (safeDepth * tanHalf);
        return new Vector3((ndcX + 1f) * 0.5f * pixelWidth, (ndcY + 1f) * 0.5f * pixelHeight, depth);
    }

    /// <summary>The world point at screen (x, y) and depth z in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screenPoint)
    {
        var tanHalf = MathF.Tan(fieldOfView * 0.5f * DegToRad);
        var ndcX = ((screenPoint.X / pixelWidth) * 2f) - 1f;
        var ndcY = ((screenPoint.Y / pixelHeight) * 2f) - 1f;
        var depth = screenPoint.Z;
        var local = new Vector3(ndcX * depth * tanHalf * aspect, ndcY * depth * tanHalf, depth);
        return transform.position + Vector3.Transform(local, transform.rotation);
    }

    /// <summary>The ray from the camera through a screen point (pixels, bottom-left origin).</summary>
    public Ray ScreenPointToRay(Vector2 screenPoint)
    {
        var onNear = ScreenToWorldPoint(new Vector3(screenPoint, nearClipPlane));
        return new Ray(onNear, onNear - transform.position);
    }

    public Ray ScreenPointToRay(Vector3 screenPoint) => ScreenPointToRay(new Vector2(screenPoint.X, screenPoint.Y));

    /// <summary>View matrix (world → camera space, camera looking along +z), row-vector order.</summary>
    public Matrix4x4 worldToCameraMatrix =>
        Matrix4x4.Invert(Matrix4x4.CreateFromQuaternion(transform.rotation) * Matrix4x4.CreateTranslation(transform.position), out var view)
            ? view
            : Matrix4x4.Identity;

    internal override void OnAttachedToWorld() => gameObject.World.Cameras.Add(this);

    internal override void OnDetachedFromWorld() => gameObject.World.Cameras.Remove(this);
}
