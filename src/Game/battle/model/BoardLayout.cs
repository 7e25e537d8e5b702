using System.Numerics;
using Engine;
using Enums;
using GameData;

namespace Game;

/// <summary>
/// What stays the same on every board of one level, as plain values: the floors and units by id,
/// where each floor stood before any floor below it fell, where a unit is pressed and a floor takes
/// a drop, how far a floor sinks, where the camera looks for each enemy tower in focus, and how a
/// <see cref="Board"/> of the level packs into bytes. Measured from a built level with
/// <see cref="Measure"/> (at its start or mid-level, once it has settled); read-only afterwards, so
/// searches on other cores may share it.
///
/// Ids: floors are the enemy towers' floors first, tower by tower in the level's order, bottom up,
/// then the player's floors bottom up, the floors it gains in play included (one is laid out ahead
/// for every enemy floor, since each enemy floor a unit leaves gives the player's tower one). Units
/// are the level's units in the level's order, the player's tower first. <see cref="units"/>,
/// <see cref="floors"/>, <see cref="UnitId"/> and <see cref="FloorId"/> map them to the level's records.
/// </summary>
public sealed class BoardLayout
{
    /// <summary>A unit that stands on no floor (beaten, merged away).</summary>
    internal const int NoFloor = 1023;

    internal const int FocusByte = 0;
    internal const int FlagsByte = 1;
    internal const int MovesOffset = 2;
    internal const int KeyFreedFlag = 1;
    internal const int PlayerBytes = 6;

    private readonly Vector3[] _floorPositions;
    private readonly Dictionary<UnitInfo, int> _unitIds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<TowerBlockInfo, int> _floorIds = new(ReferenceEqualityComparer.Instance);
    private readonly Vector3 _cameraPosition;
    private readonly Quaternion _cameraRotation;
    private readonly float _fieldOfView;
    private readonly float _towersGap;
    private readonly int _screenWidth;
    private readonly int _screenHeight;

    // Whether a floor's drop point shows, by focus, floor and how far it has sunk.
    private readonly bool[] _dropOnScreen;
    private readonly int[] _dropIndex;
    private readonly int _dropStride;

    private BoardLayout(LevelEntity level)
    {
        var levelInfo = level.levelInfo;
        var settings = level.contentProvider.settings;
        floorsGap = settings.towerSettings.FloorsGap;
        _towersGap = settings.gameSettings.towersGap;
        enemyTowerCount = levelInfo.enemyTowers.Count;

        foreach (var tower in levelInfo.enemyTowers.Prepend(levelInfo.playerTower))
        {
            foreach (var block in tower.towerBlocks)
            {
                var unit = block.initialUnitInfo;
                if (unit != null && unit.unitSide != UnitSide.NONE)
                {
                    _unitIds[unit] = unitList.Count;
                    unitList.Add(unit);
                }
            }
        }

        // Enemy floors, each where it stood before the floors below it fell.
        var positions = new List<Vector3>();
        TowerViewBase? playerTowerView = null;
        for (var t = 0; t < level.towers.Count; t++)
        {
            var tower = level.towers[t];
            if (tower.towerInfo.side == UnitSide.PLAYER)
            {
                playerTowerView = tower.view;
                continue;
            }

            var towerNumber = levelInfo.IndexOfEnemyTower(tower.towerInfo) + 1;
            var views = BlockViews(tower.view);
            var fallen = 0;
            var blocks = tower.towerInfo.towerBlocks;
            for (var f = 0; f < blocks.Count; f++)
            {
                var view = views[blocks[f]];
                var position = view.transform.position;
                if (fallen > 0)
                {
                    position += new Vector3(0f, floorsGap * fallen, 0f);
                }

                AddFloor(new BoardFloor(blocks[f], towerNumber, f), position, positions);
                var open = view.blockCollider is { enabled: true };
                openWhenMeasured.Add(open);
                if (!open)
                {
                    fallen++;
                }
            }
        }

        enemyFloorCount = floorList.Count;
        playerStartFloors = levelInfo.playerTower.towerBlocks.Count;

        // The player's floors as built so far, then the ones it may still gain, where its next floor is built.
        var playerTower = playerTowerView ?? throw new InvalidOperationException("the level has no player tower");
        var built = BlockViews(playerTower).Values.OrderBy(v => v.transform.localPosition.Y).ToList();
        if (built.Count == 0)
        {
            throw new InvalidOperationException("the player's tower has no floor");
        }

        var first = built[0];
        for (var f = 0; f < built.Count; f++)
        {
            AddFloor(new BoardFloor(built[f].blockInfo, 0, f), built[f].transform.position, positions);
        }

        var bottom = first.transform.position;
        for (var f = built.Count; f < playerStartFloors + enemyFloorCount; f++)
        {
            AddFloor(new BoardFloor(null, 0, f), bottom + new Vector3(0f, floorsGap * f, 0f), positions);
        }

        if (floorList.Count >= NoFloor)
        {
            throw new InvalidOperationException($"a level may have at most {NoFloor - 1} floors with the ones the player's tower gains, this one has {floorList.Count}");
        }

        _floorPositions = positions.ToArray();
        dropOffset = LevelPointer.DropCentre(first) - first.transform.position;

        gripOffsets = new Vector3[unitList.Count];
        for (var id = 0; id < unitList.Count; id++)
        {
            // A unit already gone is never pressed again. A unit stands at its floor's origin, so its grip
            // is taken from where the unit is, not where its floor is: one held by the pointer still counts.
            if (level.unitsTransforms.TryGetValue(unitList[id], out var unit) && unit.IsAlive())
            {
                var collider = unit.gameObject.GetComponent<BoxCollider>();
                gripOffsets[id] = collider != null ? unit.TransformPoint(collider.center) - unit.position : Vector3.Zero;
            }
        }

        // The view is the gameplay camera's, which the main camera shows whenever the player can drag,
        // even when the layout is measured during the preview or a blend.
        var camera = Camera.main ?? throw new InvalidOperationException("the level has no main camera");
        var gameplay = level.cameraEntity?.view is { } cameraView && cameraView.IsAlive() ? cameraView.gameplayCamera : null;
        _cameraPosition = gameplay != null ? gameplay.transform.position : camera.transform.position;
        _cameraRotation = gameplay != null ? gameplay.transform.rotation : camera.transform.rotation;
        _fieldOfView = gameplay != null ? gameplay.fieldOfView : camera.fieldOfView;
        _screenWidth = camera.pixelWidth;
        _screenHeight = camera.pixelHeight;

        // How the board's values pack: what can change is the focus, the key, the moves made, which enemy
        // floors still stand, which potions are still there, which enemies still stand, and each player
        // unit's floor, kind, health and split figure. Everything else follows from those.
        floorTower = new int[floorList.Count];
        floorIndex = new int[floorList.Count];
        floorLocked = new bool[floorList.Count];
        floorFlood = new int[floorList.Count];
        floorPotion = new PotionType[floorList.Count];
        potionSlot = new int[floorList.Count];
        floorEnemy = new int[floorList.Count];
        Array.Fill(potionSlot, -1);
        Array.Fill(floorEnemy, -1);
        minFloodMoves = int.MaxValue;
        var potions = 0;
        for (var id = 0; id < floorList.Count; id++)
        {
            var floor = floorList[id];
            floorTower[id] = floor.tower;
            floorIndex[id] = floor.floor;
            // The level's own floors carry locks, floods and potions; gained floors are plain.
            var info = floor.tower != 0 || floor.floor < playerStartFloors ? floor.info : null;
            if (info == null)
            {
                continue;
            }

            floorLocked[id] = info.locked;
            floorFlood[id] = info.movesBeforeFlood;
            if (info.movesBeforeFlood > 0)
            {
                minFloodMoves = Math.Min(minFloodMoves, info.movesBeforeFlood);
            }

            floorPotion[id] = info.potionType;
            if (info.potionType != PotionType.NONE)
            {
                potionSlot[id] = potions++;
            }
        }

        potionCount = potions;
        unitSlot = new int[unitList.Count];
        unitStartFloor = new int[unitList.Count];
        var enemyUnits = new List<int>();
        var playerUnits = new List<int>();
        for (var id = 0; id < unitList.Count; id++)
        {
            var unit = unitList[id];
            unitStartFloor[id] = StartFloorOf(levelInfo, unit);
            if (unit.unitSide == UnitSide.ENEMY)
            {
                unitSlot[id] = enemyUnits.Count;
                enemyUnits.Add(id);
                floorEnemy[unitStartFloor[id]] = unitSlot[id];
            }
            else
            {
                unitSlot[id] = playerUnits.Count;
                playerUnits.Add(id);
            }
        }

        enemyUnitIds = enemyUnits.ToArray();
        playerUnitIds = playerUnits.ToArray();
        enemyHealth = new UnitHealth[enemyUnitIds.Length];
        for (var slot = 0; slot < enemyUnitIds.Length; slot++)
        {
            var unit = unitList[enemyUnitIds[slot]];
            // An enemy's health never changes while it stands; a level read mid-way has it as it started.
            enemyHealth[slot] = level.unitsCurrentHealth.TryGetValue(unit, out var health) ? health : new UnitHealth(unit.startingHealth, unit.splittedHealth);
        }

        towerEnemies = new int[enemyTowerCount + 1][];
        for (var t = 0; t <= enemyTowerCount; t++)
        {
            towerEnemies[t] = enemyUnits.Select((unitId, slot) => (unitId, slot))
                .Where(e => floorTower[unitStartFloor[e.unitId]] == t && t > 0)
                .Select(e => e.slot).ToArray();
        }

        // The rules count the enemies of the enemy towers; beating any enemy lowers the count.
        startEnemies = towerEnemies.Sum(slots => slots.Length);

        openOffset = MovesOffset + 2;
        potionOffset = openOffset + (enemyFloorCount + 7) / 8;
        enemyOffset = potionOffset + (potionCount + 7) / 8;
        playerOffset = enemyOffset + (enemyUnitIds.Length + 7) / 8;
        boardBytes = playerOffset + PlayerBytes * playerUnitIds.Length;

        _dropIndex = new int[floorList.Count];
        var stride = 0;
        for (var id = 0; id < floorList.Count; id++)
        {
            _dropIndex[id] = stride;
            stride += MaxSunk(id) + 1;
        }

        _dropStride = stride;
        _dropOnScreen = new bool[stride * enemyTowerCount];
        for (var focus = 0; focus < enemyTowerCount; focus++)
        {
            var view = CameraAt(focus);
            for (var id = 0; id < floorList.Count; id++)
            {
                for (var sunk = 0; sunk <= MaxSunk(id); sunk++)
                {
                    _dropOnScreen[focus * _dropStride + _dropIndex[id] + sunk] = view.OnScreen(FloorPosition(id, sunk) + dropOffset);
                }
            }
        }
    }

    private List<UnitInfo> unitList { get; } = new();

    private List<BoardFloor> floorList { get; } = new();

    /// <summary>Whether each enemy floor still took drops when the layout was measured.</summary>
    internal List<bool> openWhenMeasured { get; } = new();

    /// <summary>
    /// The layout of <paramref name="level"/> as it stands now, from its own records, its views and
    /// the main camera. Call it on the level's thread when the board has settled
    /// (<see cref="LevelEntity.isSettled"/>); read <see cref="BoardModel.FromLevel"/>'s board with it.
    /// </summary>
    public static BoardLayout Measure(LevelEntity level) => new(level);

    /// <summary>The floors by id.</summary>
    public IReadOnlyList<BoardFloor> floors => floorList;

    /// <summary>The units by id.</summary>
    public IReadOnlyList<UnitInfo> units => unitList;

    /// <summary>How many floors the enemy towers have (ids below it); the player's floors follow.</summary>
    public int enemyFloorCount { get; }

    /// <summary>How many floors the player's tower starts with.</summary>
    public int playerStartFloors { get; }

    public int enemyTowerCount { get; }

    public float floorsGap { get; }

    /// <summary>From a floor's place to the press point of each unit standing on it.</summary>
    public Vector3[] gripOffsets { get; }

    /// <summary>From a floor's place to the middle of its drop area.</summary>
    public Vector3 dropOffset { get; }

    /// <summary>How many bytes one board of this level takes.</summary>
    public int boardBytes { get; }

    /// <summary>The unit's id, or -1 when it is not a unit of this level.</summary>
    public int UnitId(UnitInfo unit) => _unitIds.TryGetValue(unit, out var id) ? id : -1;

    /// <summary>The floor's id, or -1 when the floor was not built when the layout was measured.</summary>
    public int FloorId(TowerBlockInfo floor) => _floorIds.TryGetValue(floor, out var id) ? id : -1;

    /// <summary>Where the floor stands when <paramref name="sunk"/> floors below it have fallen.</summary>
    public Vector3 FloorPosition(int floorId, int sunk = 0) =>
        sunk == 0 ? _floorPositions[floorId] : _floorPositions[floorId] - new Vector3(0f, floorsGap * sunk, 0f);

    /// <summary>The main camera once it has moved to enemy tower <paramref name="focus"/> (it moves along x only).</summary>
    public ScreenProjection CameraAt(int focus) =>
        new(new Vector3(_towersGap * focus, _cameraPosition.Y, _cameraPosition.Z), _cameraRotation, _fieldOfView, _screenWidth, _screenHeight);

    // What the rules read, by floor id, unit id or slot.
    internal int[] floorTower { get; }
    internal int[] floorIndex { get; }
    internal bool[] floorLocked { get; }
    internal int[] floorFlood { get; }
    internal PotionType[] floorPotion { get; }
    internal int[] potionSlot { get; }
    internal int[] floorEnemy { get; }
    internal int potionCount { get; }
    internal int[] unitSlot { get; }
    internal int[] unitStartFloor { get; }
    internal int[] enemyUnitIds { get; }
    internal int[] playerUnitIds { get; }
    internal UnitHealth[] enemyHealth { get; }
    internal int[][] towerEnemies { get; }
    internal int startEnemies { get; }
    internal int minFloodMoves { get; }
    internal bool hasFloods => minFloodMoves != int.MaxValue;
    internal int openOffset { get; }
    internal int potionOffset { get; }
    internal int enemyOffset { get; }
    internal int playerOffset { get; }

    internal bool DropOnScreen(int focus, int floorId, int sunk) => _dropOnScreen[focus * _dropStride + _dropIndex[floorId] + sunk];

    // Player floors never fall; an enemy floor can sink once for every floor below it.
    private int MaxSunk(int floorId) => floorTower[floorId] == 0 ? 0 : floorIndex[floorId];

    private void AddFloor(BoardFloor floor, Vector3 position, List<Vector3> positions)
    {
        if (floor.info != null)
        {
            _floorIds[floor.info] = floorList.Count;
        }

        floorList.Add(floor);
        positions.Add(position);
    }

    private int StartFloorOf(LevelInfo levelInfo, UnitInfo unit)
    {
        foreach (var tower in levelInfo.enemyTowers.Prepend(levelInfo.playerTower))
        {
            foreach (var block in tower.towerBlocks)
            {
                if (ReferenceEquals(block.initialUnitInfo, unit))
                {
                    return _floorIds[block];
                }
            }
        }

        throw new InvalidOperationException("a unit of the level stands on none of its floors");
    }

    private static Dictionary<TowerBlockInfo, TowerBlockViewBase> BlockViews(TowerViewBase tower)
    {
        var views = new List<TowerBlockViewBase>();
        tower.gameObject.GetComponentsInChildren(views, includeInactive: true);
        var byInfo = new Dictionary<TowerBlockInfo, TowerBlockViewBase>(ReferenceEqualityComparer.Instance);
        foreach (var view in views)
        {
            byInfo[view.blockInfo] = view;
        }

        return byInfo;
    }
}
