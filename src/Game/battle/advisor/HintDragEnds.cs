using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// Where the hint's drag runs on the screen: from the fighter's grip, where a press picks it up, to
/// the middle of the target floor's drop area, as the main camera shows them this frame.
/// </summary>
public sealed class HintDragEnds : ITutorialDragEnds
{
    private readonly LevelEntity _level;
    private readonly List<TowerBlockViewBase> _floors = new();
    private HintDrag? _drag;
    private TowerBlockViewBase? _target;

    public HintDragEnds(LevelEntity level)
    {
        _level = level;
    }

    /// <summary>The drag to show, or null for none.</summary>
    public HintDrag? drag
    {
        get => _drag;
        set
        {
            _drag = value;
            _target = null;
        }
    }

    public bool TryFind(out Vector2 start, out Vector2 startHalf, out Vector2 end)
    {
        start = default;
        startHalf = default;
        end = default;
        var camera = Camera.main;
        if (_drag is null || camera is null || !_level.unitsTransforms.TryGetValue(_drag.unit, out var unit) || !unit.IsAlive())
            return false;
        _target ??= FindFloor(_drag.target);
        if (_target == null || !_target.IsAlive() || _target.blockCollider == null)
            return false;

        (start, startHalf) = ProjectGrip(camera, unit);
        end = LevelPointer.DropPoint(_target);
        return OnScreen(start) && OnScreen(end);
    }

    private TowerBlockViewBase? FindFloor(TowerBlockInfo block)
    {
        foreach (var tower in _level.towers)
        {
            if (!tower.view.IsAlive())
                continue;
            _floors.Clear();
            tower.view.gameObject.GetComponentsInChildren(_floors, includeInactive: false);
            foreach (var floor in _floors)
            {
                if (ReferenceEquals(floor.blockInfo, block))
                    return floor;
            }
        }

        return null;
    }

    // The press point and, around it, the half size of the unit's collider box as the camera shows it.
    private static (Vector2 point, Vector2 half) ProjectGrip(Camera camera, Transform unit)
    {
        var grip = LevelPointer.GripPoint(unit);
        if (unit.gameObject.GetComponent<BoxCollider>() is not { } collider)
            return (grip, new Vector2(20f));
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var half = collider.size * 0.5f;
        for (var corner = 0; corner < 8; corner++)
        {
            var local = collider.center + (half * new Vector3((corner & 1) == 0 ? -1f : 1f, (corner & 2) == 0 ? -1f : 1f, (corner & 4) == 0 ? -1f : 1f));
            var point = camera.WorldToScreenPoint(unit.TransformPoint(local));
            min = Vector2.Min(min, new Vector2(point.X, point.Y));
            max = Vector2.Max(max, new Vector2(point.X, point.Y));
        }

        return (grip, (max - min) / 2f);
    }

    private static bool OnScreen(Vector2 point) => LevelPointer.OnScreen(point, Screen.width, Screen.height);
}
