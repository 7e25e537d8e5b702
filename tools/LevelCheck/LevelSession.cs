using System.Globalization;
using System.Numerics;
using System.Text;
using Engine;
using Enums;
using Game;
using GameData;
using LevelDriver;
using TowerBlockInfo = GameData.LevelInfo.TowerBlockInfo;
using UnitInfo = GameData.LevelInfo.UnitInfo;

namespace LevelCheck;

/// <summary>
/// One level of the content, built fresh as the game builds it (the real <see cref="LevelEntity"/> with
/// its rules, towers, floors, units, potions, locks, keys and camera) in its own headless world with a
/// portrait screen, and played with real pointer drags: a press at the unit as the main camera shows
/// it, a release over the target floor, then frames until the level says its board has settled
/// (fights, floods, the key's flight, falls and the camera). The session only watches: what happens
/// is decided by the game's own code.
/// </summary>
internal sealed class LevelSession : IDisposable
{
    public const int ScreenWidth = 540;
    public const int ScreenHeight = 960;

    /// <summary>Coarse frames: every delay of a level is a game-time timer or tween, so they still fire in order.</summary>
    public const float FrameSeconds = 0.2f;

    private readonly HeadlessLevel _headless;
    private readonly World _world;
    private readonly LevelInfo _levelInfo;
    private readonly LevelEntity _level;
    private readonly List<UnitInfo> _units = new();
    private readonly Dictionary<UnitInfo, int> _unitIds = new(ReferenceEqualityComparer.Instance);
    private readonly List<TowerBlockViewBase> _blocks = new();
    private readonly List<PotionView?> _potions = new();
    private readonly List<LockView?> _locks = new();
    private readonly Dictionary<TowerBlockInfo, int> _blockIds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<TowerBlockInfo, int> _playerFloors = new(ReferenceEqualityComparer.Instance);
    private TowerViewBase? _playerTowerView;
    private int _fights;
    private bool _keyFreed;

    public LevelSession(ContentProvider content, int levelIndex)
    {
        _headless = new HeadlessLevel(
            new HeadlessLevelSetup { LevelIndex = levelIndex, ScreenWidth = ScreenWidth, ScreenHeight = ScreenHeight, FrameSeconds = FrameSeconds, TearDownWorld = false },
            () => content);
        _world = _headless.World;
        _level = _headless.Level;
        _levelInfo = _headless.LevelInfo;
        Content = content;

        foreach (var tower in _levelInfo.enemyTowers.Prepend(_levelInfo.playerTower))
        {
            foreach (var block in tower.towerBlocks)
            {
                var unit = block.initialUnitInfo;
                if (unit != null && unit.unitSide != UnitSide.NONE)
                {
                    _unitIds[unit] = _units.Count;
                    _units.Add(unit);
                }
            }
        }

        _level.onFight.SubscribeWithSkip(OnFight);

        // As the game flow does after building a level without its preview: play starts at once.
        _headless.GameState.Value = GameState.ACTION;
        Settle();
        RefreshBlocks();
    }

    public bool IsWon => _headless.Wins > 0 && _headless.Losses == 0;

    public LevelInfo Level => _levelInfo;

    /// <summary>The level itself, as the game built it.</summary>
    public LevelEntity Entity => _level;

    public ContentProvider Content { get; }

    /// <summary>The units by id: the level's order, the player's tower first.</summary>
    public IReadOnlyList<UnitInfo> Units => _units;

    /// <summary>The floors' views by id (see <see cref="RefreshBlocks"/>).</summary>
    public IReadOnlyList<TowerBlockViewBase> Floors => _blocks;

    public Transform UnitTransform(UnitInfo unit) => _level.unitsTransforms[unit];

    public bool IsLost => _headless.Losses > 0;

    /// <summary>The drags worth trying now: every player unit on the board onto every floor that still takes drops, both on screen.</summary>
    public List<DragMove> CandidateMoves()
    {
        var moves = new List<DragMove>();
        foreach (var (block, unit) in _level.unitInfosByTowerBlocks)
        {
            if (unit == null || unit.unitSide != UnitSide.PLAYER || !OnScreen(UnitGripPoint(unit)))
            {
                continue;
            }

            var from = _blockIds[block];
            for (var target = 0; target < _blocks.Count; target++)
            {
                var view = _blocks[target];
                if (target != from && view.blockCollider is { enabled: true } && OnScreen(LevelPointer.DropPoint(view)))
                {
                    moves.Add(new DragMove(_unitIds[unit], target));
                }
            }
        }

        moves.Sort();
        return moves;
    }

    /// <summary>
    /// Presses on the unit, drags it over the target floor and releases there, then lets the level settle.
    /// Returns false when the press started no drag (the game refused to pick the unit up).
    /// </summary>
    public bool Play(DragMove move) => Play(_units[move.unit], _blocks[move.target].blockInfo);

    /// <summary>The same drag, named by the level's own records: the unit and the floor it is dropped on.</summary>
    public bool Play(UnitInfo unit, TowerBlockInfo floor)
    {
        var target = _blocks[_blockIds[floor]];
        var from = UnitGripPoint(unit);
        var to = LevelPointer.DropPoint(target);
        var pickedUp = PointerDrag.Drag(_world.Input.Source, from, to, moves: 1, Step,
            () => ReferenceEquals(_level.draggedUnit.CurrentValue, unit));
        Settle();
        if (!pickedUp)
        {
            return false;
        }

        RefreshBlocks();
        return true;
    }

    /// <summary>
    /// Everything of the board that decides what can still happen, in a canonical text: the focus, the
    /// key, every floor (open for drops, its unit, its potion, its lock, its flood counter) and every
    /// unit still standing (type and health).
    /// </summary>
    public string StateKey()
    {
        var key = new StringBuilder();
        key.Append('T').Append(_levelInfo.IndexOfEnemyTower(_level.currentEnemyTower.CurrentValue).ToString(CultureInfo.InvariantCulture));
        key.Append(_keyFreed ? "K" : "k");
        for (var id = 0; id < _blocks.Count; id++)
        {
            var view = _blocks[id];
            var block = view.blockInfo;
            key.Append('|');
            key.Append(view.blockCollider is { enabled: true } ? 'o' : 'x');
            if (_level.unitInfosByTowerBlocks.TryGetValue(block, out var unit) && unit != null)
            {
                var health = _level.unitsCurrentHealth[unit];
                key.Append('u').Append(_unitIds[unit].ToString(CultureInfo.InvariantCulture))
                    .Append(':').Append((int)_level.unitTypesByUnitInfo[unit])
                    .Append(':').Append(health.health.ToString(CultureInfo.InvariantCulture))
                    .Append(':').Append(health.splittedHealth.ToString(CultureInfo.InvariantCulture));
            }

            if (_potions[id]?.viewRoot.activeSelf == true)
            {
                key.Append('p');
            }

            if (_level.lockedBlocks.Contains(block))
            {
                key.Append('l');
            }

            // Once the key is free, floods no longer matter.
            var counter = _locks[id] is { } lockView && lockView.uiRoot.activeSelf ? lockView.uiText.text : "";
            if (!_keyFreed && counter.Length > 0)
            {
                key.Append('w').Append(counter);
            }
        }

        return key.ToString();
    }

    /// <summary>A readable name of a move for the report: "soldier 3 of player tower floor 1 -> enemy tower 1 floor 2".</summary>
    public string Describe(DragMove move) => $"{UnitName(move.unit)} -> {BlockName(_blocks[move.target].blockInfo)}";

    // A unit is named by its kind and health at the start and by the floor it started on, which tells
    // two alike units apart.
    private string UnitName(int unitId)
    {
        var unit = _units[unitId];
        var start = _levelInfo.enemyTowers.Prepend(_levelInfo.playerTower)
            .SelectMany(tower => tower.towerBlocks)
            .First(block => ReferenceEquals(block.initialUnitInfo, unit));
        return string.Create(CultureInfo.InvariantCulture, $"{unit.initialUnitType.ToString().ToLowerInvariant()} {unit.startingHealth} of {BlockName(start)}");
    }

    private string BlockName(TowerBlockInfo block) => PlaceOf(block).ToString();

    /// <summary>Where a drag starts (the floor its unit stands on now) and where it ends, by tower and floor.</summary>
    public (FloorPlace from, FloorPlace to) Places(DragMove move)
    {
        var unit = _units[move.unit];
        var from = _level.unitInfosByTowerBlocks.First(pair => ReferenceEquals(pair.Value, unit)).Key;
        return (PlaceOf(from), PlaceOf(_blocks[move.target].blockInfo));
    }

    public FloorPlace PlaceOf(TowerBlockInfo block)
    {
        for (var t = 0; t < _levelInfo.enemyTowers.Count; t++)
        {
            var index = FloorIndex.Of(_levelInfo.enemyTowers[t].towerBlocks, block);
            if (index >= 0)
            {
                return new FloorPlace(t + 1, index + 1);
            }
        }

        return new FloorPlace(0, _playerFloors[block] + 1);
    }

    public void Dispose() => _headless.Dispose();

    private void OnFight(FightResult result)
    {
        _fights++;
        if (result.winnerInfo.unitSide == UnitSide.PLAYER && result.looserInfo.hasKey)
        {
            _keyFreed = true;
        }
    }

    private void Step() => _world.Step(FrameSeconds);

    private void Settle() => _headless.Settle();

    // Floor ids: the enemy towers' floors first, in the level's order, then the player's floors from
    // the bottom up, gained floors included, so an id never changes as the player's tower grows.
    private void RefreshBlocks()
    {
        if (_blocks.Count == 0)
        {
            foreach (var tower in _level.towers)
            {
                if (tower.towerInfo.side == UnitSide.PLAYER)
                {
                    _playerTowerView = tower.view;
                    continue;
                }

                AddBlocksOf(tower.view, enemyTower: true);
            }
        }

        if (_playerTowerView != null && _playerTowerView.builtFloorsNumber != _playerFloors.Count)
        {
            AddBlocksOf(_playerTowerView, enemyTower: false);
        }
    }

    private void AddBlocksOf(TowerViewBase towerView, bool enemyTower)
    {
        var views = new List<TowerBlockViewBase>();
        towerView.gameObject.GetComponentsInChildren(views, includeInactive: true);
        foreach (var view in views.OrderBy(v => v.transform.localPosition.Y))
        {
            if (!_blockIds.ContainsKey(view.blockInfo))
            {
                _blockIds[view.blockInfo] = _blocks.Count;
                _blocks.Add(view);
                _potions.Add(view.gameObject.GetComponentInChildren<PotionView>(includeInactive: true));
                _locks.Add(view.gameObject.GetComponentInChildren<LockView>(includeInactive: true));
                if (!enemyTower)
                {
                    _playerFloors[view.blockInfo] = _playerFloors.Count;
                }
            }
        }
    }

    private Vector2 UnitGripPoint(UnitInfo unit) => LevelPointer.GripPoint(_level.unitsTransforms[unit]);

    private static bool OnScreen(Vector2 point) => LevelPointer.OnScreen(point, ScreenWidth, ScreenHeight);
}
