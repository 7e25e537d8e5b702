using System.Numerics;

namespace Game;

/// <summary>
/// The main camera's view, as plain values: where a world point shows on the screen (the engine
/// camera's projection). The rotation's inverse and the lens are worked out once, as a layout
/// projects thousands of points with one view.
/// </summary>
public readonly struct ScreenProjection
{
    private readonly Quaternion _inverse;
    private readonly float _tanHalf;

    public ScreenProjection(Vector3 position, Quaternion rotation, float fieldOfView, int width, int height)
    {
        this.position = position;
        this.rotation = rotation;
        this.fieldOfView = fieldOfView;
        this.width = width;
        this.height = height;
        _inverse = Quaternion.Inverse(rotation);
        _tanHalf = MathF.Tan(fieldOfView * 0.5f * (MathF.PI / 180f));
    }

    public Vector3 position { get; }

    public Quaternion rotation { get; }

    public float fieldOfView { get; }

    public int width { get; }

    public int height { get; }

    public Vector2 ScreenPoint(Vector3 world)
    {
        var local = Vector3.Transform(world - position, _inverse);
        var depth = MathF.Abs(local.Z) < 1e-6f ? 1e-6f : local.Z;
        var ndcX = local.X / (depth * _tanHalf * (width / (float)height));
        var ndcY = local.Y / (depth * _tanHalf);
        return new Vector2((ndcX + 1f) * 0.5f * width, (ndcY + 1f) * 0.5f * height);
    }

    public bool OnScreen(Vector3 world) => LevelPointer.OnScreen(ScreenPoint(world), width, height);
}
