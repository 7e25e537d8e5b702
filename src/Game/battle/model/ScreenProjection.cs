using System.Numerics;

namespace Game;

/// <summary>The main camera's view, as plain values: where a world point shows on the screen (the engine camera's projection).</summary>
public readonly record struct ScreenProjection(Vector3 position, Quaternion rotation, float fieldOfView, int width, int height)
{
    public Vector2 ScreenPoint(Vector3 world)
    {
        var local = Vector3.Transform(world - position, Quaternion.Inverse(rotation));
        var tanHalf = MathF.Tan(fieldOfView * 0.5f * (MathF.PI / 180f));
        var depth = MathF.Abs(local.Z) < 1e-6f ? 1e-6f : local.Z;
        var ndcX = local.X / (depth * tanHalf * (width / (float)height));
        var ndcY = local.Y / (depth * tanHalf);
        return new Vector2((ndcX + 1f) * 0.5f * width, (ndcY + 1f) * 0.5f * height);
    }

    public bool OnScreen(Vector3 world) => LevelPointer.OnScreen(ScreenPoint(world), width, height);
}
