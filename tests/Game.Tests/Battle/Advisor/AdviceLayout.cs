/*
 * Turns the box colliders of a level's fighters and floors into screen rectangles, so that tests
 * can check what the interface covers. BattleRects picks the colliders and sends each through
 * Project with the main camera as it stands at that moment; Overlaps and Inside compare the
 * resulting rectangles. Nothing is cached, so the rectangles must be taken again once the camera
 * or the board has moved.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Battle.Advisor;

/// <summary>Where the battle stands on the screen: its fighters and floors as the main camera shows them.</summary>
internal static class AdviceLayout
{
    /// <summary>The screen box of every live unit's and every standing floor's collider.</summary>
    public static List<Rect> BattleRects(LevelEntity level)
    {
        var camera = Camera.main!;
        var rects = new List<Rect>();
        foreach (var unit in level.unitsTransforms.Values)
        {
            if (unit.IsAlive() && !unit.gameObject.IsDestroyRequested && unit.gameObject.GetComponent<BoxCollider>() is { } collider)
                rects.Add(Project(camera, collider));
        }

        var floors = new List<TowerBlockViewBase>();
        foreach (var tower in level.towers)
        {
            floors.Clear();
            tower.view.gameObject.GetComponentsInChildren(floors, includeInactive: false);
            foreach (var floor in floors)
            {
                if (floor.blockCollider is { enabled: true } collider)
                    rects.Add(Project(camera, collider));
            }
        }

        return rects;
    }

    public static Rect Project(Camera camera, BoxCollider collider)
    {
        // The inverted extremes let the first projected corner replace both bounds.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var half = collider.size * 0.5f;
        for (var corner = 0; corner < 8; corner++)
        {
            // The three low bits of corner choose the sign on each axis: corner 5, binary 101,
            // gives +x, -y, +z. Rotation and perspective can make any of the eight the outermost
            // one on screen.
            var local = collider.center + (half * new Vector3((corner & 1) == 0 ? -1f : 1f, (corner & 2) == 0 ? -1f : 1f, (corner & 4) == 0 ? -1f : 1f));
            var point = camera.WorldToScreenPoint(collider.transform.TransformPoint(local));
            min = Vector2.Min(min, new Vector2(point.X, point.Y));
            max = Vector2.Max(max, new Vector2(point.X, point.Y));
        }

        return Rect.FromMinMax(min, max);
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap: for 0..10
    /// and 10..20, 10 &lt; 10 fails.
    /// </summary>
    public static bool Overlaps(Rect a, Rect b) => a.xMin < b.xMax && b.xMin < a.xMax && a.yMin < b.yMax && b.yMin < a.yMax;

    /// <summary>
    /// Half a pixel of slack on each side absorbs rounding: an inner xMin of -0.4 still counts as
    /// inside an outer xMin of 0.
    /// </summary>
    public static bool Inside(Rect inner, Rect outer) =>
        inner.xMin >= outer.xMin - 0.5f && inner.xMax <= outer.xMax + 0.5f && inner.yMin >= outer.yMin - 0.5f && inner.yMax <= outer.yMax + 0.5f;
}
