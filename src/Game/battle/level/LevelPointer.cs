using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// Where a player's pointer presses and lets go on a level as the main camera shows it. The hint's
/// drag is drawn between these points, and the tools and the tests aim their drags with them, so
/// they press and drop where a player would.
/// </summary>
public static class LevelPointer
{
    /// <summary>The screen point of <paramref name="world"/>, as the main camera shows it.</summary>
    public static Vector2 ScreenPoint(Vector3 world)
    {
        var camera = Camera.main ?? throw new InvalidOperationException("the level has no main camera");
        var point = camera.WorldToScreenPoint(world);
        return new Vector2(point.X, point.Y);
    }

    /// <summary>Where the player presses to pick the unit up: the middle of what the press ray hits, or where it stands.</summary>
    public static Vector2 GripPoint(Transform unit)
    {
        var collider = unit.gameObject.GetComponent<BoxCollider>();
        return ScreenPoint(collider != null ? unit.TransformPoint(collider.center) : unit.position);
    }

    /// <summary>The world point a release over the floor lands on: the middle of its collider.</summary>
    public static Vector3 DropCentre(TowerBlockViewBase floor)
    {
        var collider = floor.blockCollider ?? throw new InvalidOperationException("the floor takes no drops");
        return collider.transform.TransformPoint(collider.center);
    }

    /// <summary>Where the player lets go over the floor: the middle of what the release ray hits.</summary>
    public static Vector2 DropPoint(TowerBlockViewBase floor) => ScreenPoint(DropCentre(floor));

    /// <summary>Whether <paramref name="point"/> lies on a screen of <paramref name="width"/> by <paramref name="height"/> pixels (edges included).</summary>
    public static bool OnScreen(Vector2 point, float width, float height) =>
        point.X >= 0f && point.X <= width && point.Y >= 0f && point.Y <= height;
}
