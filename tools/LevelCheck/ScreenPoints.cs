using System.Numerics;
using Engine;
using Game;

namespace LevelCheck;

/// <summary>Where the main camera shows a level's parts: the points a player's pointer presses and lets go at.</summary>
internal static class ScreenPoints
{
    /// <summary>The screen point of <paramref name="world"/>, as the main camera shows it.</summary>
    public static Vector2 Of(Vector3 world)
    {
        var camera = Camera.main ?? throw new InvalidOperationException("the level has no main camera");
        var point = camera.WorldToScreenPoint(world);
        return new Vector2(point.X, point.Y);
    }

    /// <summary>Where the player presses to pick the unit up: the middle of what the press ray hits, or where it stands.</summary>
    public static Vector2 Grip(Transform unit)
    {
        var collider = unit.gameObject.GetComponent<BoxCollider>();
        return Of(collider != null ? unit.TransformPoint(collider.center) : unit.position);
    }

    /// <summary>Where the player lets go over the floor: the middle of what the release ray hits.</summary>
    public static Vector2 Drop(TowerBlockViewBase floor)
    {
        var collider = floor.blockCollider ?? throw new InvalidOperationException("the floor takes no drops");
        return Of(collider.transform.TransformPoint(collider.center));
    }

    /// <summary>Whether <paramref name="point"/> lies on a screen of <paramref name="width"/> by <paramref name="height"/> pixels (edges included).</summary>
    public static bool OnScreen(Vector2 point, float width, float height) =>
        point.X >= 0f && point.X <= width && point.Y >= 0f && point.Y <= height;
}
