using System.Numerics;
using Engine;
using Game;
using TowerBlockInfo = GameData.LevelInfo.TowerBlockInfo;
using UnitInfo = GameData.LevelInfo.UnitInfo;

namespace LevelCheck;

/// <summary>
/// What stays the same on every board of a level, measured once in the real game at the start: the
/// floors and units with their ids, where each floor stands and where its drop point and each unit's
/// grip sit on it, how far a floor sinks, and where the camera looks for each enemy tower in focus.
/// The floors the player's tower can gain are laid out ahead, one per enemy floor.
/// </summary>
internal sealed class BoardLayout
{
    private readonly List<Vector3> _floorPositions = new();
    private readonly Vector3 _cameraPosition;
    private readonly Quaternion _cameraRotation;
    private readonly float _fieldOfView;
    private readonly float _towersGap;
    private readonly int _screenWidth;
    private readonly int _screenHeight;

    public BoardLayout(LevelSession session)
    {
        var level = session.Level;
        units = session.Units;
        for (var id = 0; id < units.Count; id++)
        {
            unitIds[units[id]] = id;
        }

        var playerFloors = 0;
        TowerBlockViewBase? firstPlayerFloor = null;
        foreach (var view in session.Floors)
        {
            var place = session.PlaceOf(view.blockInfo);
            floors.Add(new Floor(view.blockInfo, place.tower, place.floor - 1));
            _floorPositions.Add(view.transform.position);
            if (place.IsPlayerTower)
            {
                playerFloors++;
                firstPlayerFloor ??= view;
            }
        }

        var settings = session.Content.settings;
        floorsGap = settings.towerSettings.FloorsGap;
        _towersGap = settings.gameSettings.towersGap;
        enemyTowerCount = level.enemyTowers.Count;

        var first = firstPlayerFloor ?? throw new InvalidOperationException("the player's tower has no floor");
        dropOffset = LevelPointer.DropCentre(first) - first.transform.position;
        // Gained floors stand where the next floor of the player's tower is built.
        var bottom = first.transform.position;
        var enemyFloors = floors.Count - playerFloors;
        for (var gained = 0; gained < enemyFloors; gained++)
        {
            floors.Add(new Floor(null, 0, playerFloors + gained));
            _floorPositions.Add(bottom + new Vector3(0f, floorsGap * (playerFloors + gained), 0f));
        }

        initialFloorCount = floors.Count - enemyFloors;
        gripOffsets = new Vector3[units.Count];
        for (var id = 0; id < units.Count; id++)
        {
            var unit = session.UnitTransform(units[id]);
            var collider = unit.gameObject.GetComponent<BoxCollider>();
            var grip = collider != null ? unit.TransformPoint(collider.center) : unit.position;
            gripOffsets[id] = grip - unit.parent!.position;
        }

        var camera = Camera.main ?? throw new InvalidOperationException("the level has no main camera");
        _cameraPosition = camera.transform.position;
        _cameraRotation = camera.transform.rotation;
        _fieldOfView = camera.fieldOfView;
        _screenWidth = camera.pixelWidth;
        _screenHeight = camera.pixelHeight;
    }

    /// <summary>The floors by id: those the level starts with, then the ones the player's tower may gain.</summary>
    public List<Floor> floors { get; } = new();

    /// <summary>How many floors the level starts with (ids below it).</summary>
    public int initialFloorCount { get; }

    public IReadOnlyList<UnitInfo> units { get; }

    public Dictionary<UnitInfo, int> unitIds { get; } = new(ReferenceEqualityComparer.Instance);

    /// <summary>From a floor's place to the press point of each unit standing on it.</summary>
    public Vector3[] gripOffsets { get; }

    /// <summary>From a floor's place to the middle of its drop area.</summary>
    public Vector3 dropOffset { get; }

    public float floorsGap { get; }

    public int enemyTowerCount { get; }

    /// <summary>Where the floor stands before any floor below it fell.</summary>
    public Vector3 FloorPosition(int floorId) => _floorPositions[floorId];

    /// <summary>The main camera once it has moved to enemy tower <paramref name="focus"/> (it moves along x only).</summary>
    public ScreenProjection CameraAt(int focus) =>
        new(new Vector3(_towersGap * focus, _cameraPosition.Y, _cameraPosition.Z), _cameraRotation, _fieldOfView, _screenWidth, _screenHeight);

    /// <param name="info">The level's floor; null for a floor the player's tower gains in play.</param>
    /// <param name="tower">0 for the player's tower, k for the k-th enemy tower.</param>
    /// <param name="floor">From 0 at the bottom (the player's in the order they were built).</param>
    internal readonly record struct Floor(TowerBlockInfo? info, int tower, int floor);
}
