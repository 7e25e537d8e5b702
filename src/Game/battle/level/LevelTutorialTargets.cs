using System.Numerics;
using Engine;
using Enums;

namespace Game;

/// <summary>
/// What a battle level's tutorial points at: among the level's own units, potions and locks, only
/// what the main camera shows and is still in play. The level hands it to its tutorial; its lists
/// are reused from frame to frame.
/// </summary>
public sealed class LevelTutorialTargets : ITutorialTargets
{
    // A unit's figure stands on its floor; its middle is about this far above its feet.
    private const float UnitMiddleHeight = 0.8f;
    // Half a figure's width and height, so a pointer can stand beside it rather than on it.
    private const float UnitHalfWidth = 0.75f;

    private readonly IReadOnlyList<TowerEntity> _towers;
    private readonly IReadOnlyDictionary<UnitInfo, Transform> _unitsTransforms;
    private readonly List<UnitViewBase> _units = new();
    private readonly List<UnitViewBase> _towerUnits = new();
    private readonly List<PotionView> _potions = new();
    private readonly List<LockView> _locks = new();

    /// <param name="towers">The level's towers, player's first: the order in which units, potions and locks are looked at.</param>
    /// <param name="unitsTransforms">Every unit of the level, for one that stands on no tower this frame.</param>
    public LevelTutorialTargets(IReadOnlyList<TowerEntity> towers, IReadOnlyDictionary<UnitInfo, Transform> unitsTransforms)
    {
        _towers = towers;
        _unitsTransforms = unitsTransforms;
    }

    public bool TryFind(TutorialTarget target, out Vector2 screenPoint, out Vector2 halfSize)
    {
        screenPoint = default;
        halfSize = default;
        var camera = Camera.main;
        if (camera is null)
            return false;
        switch (target)
        {
            case TutorialTarget.FLOOD_COUNTER:
                return TryFindFloodCounter(out screenPoint, out halfSize);
            case TutorialTarget.POTION:
                return TryFindPotion(camera, out screenPoint, out halfSize);
            default:
                var unit = FindUnit(camera, target);
                return unit != null && TryProjectUnit(camera, unit, out screenPoint, out halfSize);
        }
    }

    private UnitViewBase? FindUnit(Camera camera, TutorialTarget target)
    {
        CollectUnits(camera);
        switch (target)
        {
            case TutorialTarget.PLAYER_FIGHTER:
                return FindFighter(out _);
            case TutorialTarget.FIGHT_TARGET:
                FindFighter(out var enemy);
                return enemy;
            case TutorialTarget.KIND_FIGHTER:
                return FindFighter(out _, UnitType.SOLDIER);
            case TutorialTarget.KIND_TARGET:
                FindFighter(out var kindEnemy, UnitType.SOLDIER);
                return kindEnemy;
            case TutorialTarget.WEAKEST_ENEMY:
                UnitViewBase? weakest = null;
                foreach (var unit in _units)
                {
                    if (unit.unitInfo.unitSide == UnitSide.ENEMY && (weakest == null || unit.unitInfo.startingHealth < weakest.unitInfo.startingHealth))
                        weakest = unit;
                }
                return weakest;
            case TutorialTarget.MERGE_PARTNER:
            case TutorialTarget.MERGE_TARGET:
                return FindMergePair(target == TutorialTarget.MERGE_TARGET);
            case TutorialTarget.SPLIT_ENEMY:
                return _units.Find(static unit => unit.unitInfo.unitSide == UnitSide.ENEMY && unit.unitInfo.splitted);
            case TutorialTarget.KEY_CARRIER:
                return _units.Find(static unit => unit.unitInfo.unitSide == UnitSide.ENEMY && unit.unitInfo.hasKey);
            default:
                return null;
        }
    }

    /// <summary>The first fighter of the player's with an enemy of its kind it can beat; else the first fighter and any enemy of its kind.</summary>
    private UnitViewBase? FindFighter(out UnitViewBase? enemy, UnitType? notOfKind = null)
    {
        UnitViewBase? fallback = null;
        UnitViewBase? fallbackEnemy = null;
        foreach (var fighter in _units)
        {
            if (fighter.unitInfo.unitSide != UnitSide.PLAYER || fighter.unitInfo.initialUnitType == notOfKind)
                continue;
            foreach (var other in _units)
            {
                if (other.unitInfo.unitSide != UnitSide.ENEMY || other.unitInfo.initialUnitType != fighter.unitInfo.initialUnitType)
                    continue;
                var firstFigure = other.unitInfo.splitted ? other.unitInfo.splittedHealth : other.unitInfo.startingHealth;
                if (firstFigure <= fighter.unitInfo.startingHealth)
                {
                    enemy = other;
                    return fighter;
                }
                fallback ??= fighter;
                fallbackEnemy ??= other;
            }
        }
        enemy = fallbackEnemy;
        return fallback;
    }

    private UnitViewBase? FindMergePair(bool upper)
    {
        for (var i = 0; i < _units.Count; i++)
        {
            var a = _units[i].unitInfo;
            if (a.unitSide != UnitSide.PLAYER)
                continue;
            for (var j = i + 1; j < _units.Count; j++)
            {
                var b = _units[j].unitInfo;
                if (b.unitSide != UnitSide.PLAYER || b.initialUnitType != a.initialUnitType)
                    continue;
                var aIsLower = _units[i].transform.position.Y <= _units[j].transform.position.Y;
                return aIsLower != upper ? _units[i] : _units[j];
            }
        }
        return null;
    }

    // The units in board order: tower by tower, floor by floor as each tower holds them; then any
    // unit no tower holds this frame.
    private void CollectUnits(Camera camera)
    {
        _units.Clear();
        foreach (var tower in _towers)
        {
            if (tower.view.IsAlive())
                tower.view.gameObject.GetComponentsInChildren(_units, includeInactive: false);
        }

        foreach (var unitTransform in _unitsTransforms.Values)
        {
            if (!unitTransform.IsAlive() || !unitTransform.gameObject.activeInHierarchy)
                continue;
            _towerUnits.Clear();
            unitTransform.gameObject.GetComponents(_towerUnits);
            foreach (var unit in _towerUnits)
            {
                if (!_units.Contains(unit))
                    _units.Add(unit);
            }
        }

        // Only what the player can see and still play: alive, in view.
        for (var i = _units.Count - 1; i >= 0; i--)
        {
            var unit = _units[i];
            if (!unit.Exists || unit.gameObject.IsDestroyRequested || !IsInView(camera, MiddleOf(unit)))
                _units.RemoveAt(i);
        }
    }

    private bool TryFindPotion(Camera camera, out Vector2 screenPoint, out Vector2 halfSize)
    {
        _potions.Clear();
        foreach (var tower in _towers)
        {
            if (tower.view.IsAlive())
                tower.view.gameObject.GetComponentsInChildren(_potions, includeInactive: false);
        }

        foreach (var potion in _potions)
        {
            if (!potion.viewRoot.activeInHierarchy)
                continue;
            var world = potion.viewRoot.transform.position;
            if (!IsInView(camera, world))
                continue;
            var centre = camera.WorldToScreenPoint(world);
            var side = camera.WorldToScreenPoint(world + new Vector3(0.35f, 0.35f, 0f));
            screenPoint = new Vector2(centre.X, centre.Y);
            halfSize = Vector2.Abs(new Vector2(side.X - centre.X, side.Y - centre.Y));
            return true;
        }
        screenPoint = default;
        halfSize = default;
        return false;
    }

    private bool TryFindFloodCounter(out Vector2 screenPoint, out Vector2 halfSize)
    {
        _locks.Clear();
        foreach (var tower in _towers)
        {
            if (tower.view.IsAlive())
                tower.view.gameObject.GetComponentsInChildren(_locks, includeInactive: false);
        }

        foreach (var lockView in _locks)
        {
            if (lockView.uiRoot == null || !lockView.uiRoot.activeInHierarchy || lockView.uiRoot.transform is not RectTransform badge)
                continue;
            var rect = badge.GetScreenRect();
            screenPoint = rect.center;
            halfSize = rect.size / 2f;
            return true;
        }
        screenPoint = default;
        halfSize = default;
        return false;
    }

    /// <summary>
    /// Where the unit can be pressed, as the camera shows it: its collider's box, so a hand beside it
    /// never lies over any part of it. A unit without a collider gets a box about its figure.
    /// </summary>
    private static bool TryProjectUnit(Camera camera, UnitViewBase unit, out Vector2 screenPoint, out Vector2 halfSize)
    {
        Vector3 centre;
        Vector3 half;
        Transform space;
        if (unit.gameObject.GetComponentInChildren<BoxCollider>() is { } collider)
        {
            centre = collider.center;
            half = collider.size * 0.5f;
            space = collider.transform;
        }
        else
        {
            centre = new Vector3(0f, UnitMiddleHeight, 0f);
            half = new Vector3(UnitHalfWidth, UnitMiddleHeight, UnitHalfWidth);
            space = unit.transform;
        }

        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var corner = 0; corner < 8; corner++)
        {
            var local = centre + (half * new Vector3((corner & 1) == 0 ? -1f : 1f, (corner & 2) == 0 ? -1f : 1f, (corner & 4) == 0 ? -1f : 1f));
            var point = camera.WorldToScreenPoint(space.TransformPoint(local));
            min = Vector2.Min(min, new Vector2(point.X, point.Y));
            max = Vector2.Max(max, new Vector2(point.X, point.Y));
        }

        screenPoint = (min + max) / 2f;
        halfSize = (max - min) / 2f;
        return true;
    }

    private static Vector3 MiddleOf(UnitViewBase unit) => unit.transform.position + new Vector3(0f, UnitMiddleHeight, 0f);

    private static bool IsInView(Camera camera, Vector3 world)
    {
        var point = camera.WorldToScreenPoint(world);
        return point.Z > 0f && point.X >= 0f && point.Y >= 0f && point.X <= Screen.width && point.Y <= Screen.height;
    }
}
