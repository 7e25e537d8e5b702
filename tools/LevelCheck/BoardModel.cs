using System.Globalization;
using System.Numerics;
using System.Text;
using Engine;
using Enums;
using Game;
using GameData;
using TowerBlockInfo = GameData.LevelInfo.TowerBlockInfo;
using UnitInfo = GameData.LevelInfo.UnitInfo;

namespace LevelCheck;

/// <summary>
/// A board of one level as plain values, and the level's rules as a function from a board and a drag
/// to the next board, so the search can try thousands of drags without building the level again for
/// each. It stands in for the game only where <see cref="ModelCheck"/> proves it plays exactly as the
/// game does (the tests run that check on every shipped level), and every winning line it finds is
/// played again in the real game before it is reported. Its floor and unit ids, its moves and its
/// board keys are those of <see cref="LevelSession"/>.
/// </summary>
internal sealed class BoardModel
{
    private readonly BoardLayout _layout;
    private FloorState[] _floors;
    private readonly UnitState[] _units;
    private int _focus;
    private bool _keyFreed;
    private int _remainingEnemies;

    private BoardModel(BoardLayout layout, FloorState[] floors, UnitState[] units, int focus, bool keyFreed, int remainingEnemies)
    {
        _layout = layout;
        _floors = floors;
        _units = units;
        _focus = focus;
        _keyFreed = keyFreed;
        _remainingEnemies = remainingEnemies;
    }

    /// <summary>The board as the level starts, laid out as <paramref name="layout"/> measured it in the game.</summary>
    public static BoardModel Start(BoardLayout layout)
    {
        var floors = new FloorState[layout.initialFloorCount];
        for (var id = 0; id < floors.Length; id++)
        {
            var info = layout.floors[id].info!;
            floors[id] = new FloorState(
                open: true,
                unit: info.initialUnitInfo is { } unit && layout.unitIds.TryGetValue(unit, out var unitId) ? unitId : -1,
                potion: info.potionType != PotionType.NONE,
                locked: info.locked,
                movesLeft: info.movesBeforeFlood,
                floodActive: info.movesBeforeFlood > 0,
                sunk: 0);
        }

        var units = new UnitState[layout.units.Count];
        var enemies = 0;
        for (var id = 0; id < units.Length; id++)
        {
            var unit = layout.units[id];
            units[id] = new UnitState(unit.initialUnitType, unit.startingHealth, unit.splittedHealth, alive: true);
            if (unit.unitSide == UnitSide.ENEMY)
            {
                enemies++;
            }
        }

        return new BoardModel(layout, floors, units, focus: 0, keyFreed: false, enemies);
    }

    /// <summary>The drags worth trying now, in the session's order: every player unit on screen onto every other open floor on screen.</summary>
    public List<DragMove> CandidateMoves()
    {
        var moves = new List<DragMove>();
        var camera = _layout.CameraAt(_focus);
        for (var from = 0; from < _floors.Length; from++)
        {
            var unitId = _floors[from].unit;
            if (unitId < 0 || _layout.units[unitId].unitSide != UnitSide.PLAYER || !camera.OnScreen(GripPoint(unitId, from)))
            {
                continue;
            }

            for (var target = 0; target < _floors.Length; target++)
            {
                if (target != from && _floors[target].open && camera.OnScreen(DropPoint(target)))
                {
                    moves.Add(new DragMove(unitId, target));
                }
            }
        }

        moves.Sort();
        return moves;
    }

    /// <summary>
    /// Plays the drag on a copy of this board, as the game's rules would. Refused when the press picks
    /// nothing up (the unit stands on a locked floor); otherwise the board after it, won or lost.
    /// </summary>
    public (PlayOutcome outcome, BoardModel board) Play(DragMove move)
    {
        var from = FloorOf(move.unit);
        if (from < 0 || _floors[from].locked)
        {
            return (PlayOutcome.Refused, this);
        }

        var next = Copy();
        var flooded = false;
        var lost = false;
        next.Drop(move.unit, from, move.target, ref flooded, ref lost);
        // A flood is judged after the move; a freed key saves the level from it.
        if (flooded && !next._keyFreed)
        {
            lost = true;
        }

        if (lost)
        {
            return (PlayOutcome.Lost, next);
        }

        return (next._remainingEnemies < 1 ? PlayOutcome.Won : PlayOutcome.Played, next);
    }

    /// <summary>The board in <see cref="LevelSession.StateKey"/>'s canonical text.</summary>
    public string StateKey()
    {
        var key = new StringBuilder();
        key.Append('T').Append(_focus.ToString(CultureInfo.InvariantCulture));
        key.Append(_keyFreed ? "K" : "k");
        for (var id = 0; id < _floors.Length; id++)
        {
            var floor = _floors[id];
            key.Append('|');
            key.Append(floor.open ? 'o' : 'x');
            if (floor.unit >= 0)
            {
                var unit = _units[floor.unit];
                key.Append('u').Append(floor.unit.ToString(CultureInfo.InvariantCulture))
                    .Append(':').Append((int)unit.type)
                    .Append(':').Append(unit.health.ToString(CultureInfo.InvariantCulture))
                    .Append(':').Append(unit.split.ToString(CultureInfo.InvariantCulture));
            }

            if (floor.potion)
            {
                key.Append('p');
            }

            if (floor.locked)
            {
                key.Append('l');
            }

            // The counter shows while the floor floods and has moves left; once the key is free, floods no longer matter.
            if (!_keyFreed && floor.floodActive && floor.movesLeft > 0)
            {
                key.Append('w').Append(floor.movesLeft.ToString(CultureInfo.InvariantCulture));
            }
        }

        return key.ToString();
    }

    private BoardModel Copy()
    {
        return new BoardModel(_layout, (FloorState[])_floors.Clone(), (UnitState[])_units.Clone(), _focus, _keyFreed, _remainingEnemies);
    }

    // The release over the target floor, as the level's rules take it.
    private void Drop(int unitId, int from, int target, ref bool flooded, ref bool lost)
    {
        ref var targetFloor = ref _floors[target];
        if (targetFloor.locked)
        {
            return;
        }

        var potionType = _layout.floors[target].info?.potionType ?? PotionType.NONE;
        if (potionType != PotionType.NONE && targetFloor.potion)
        {
            var drinkType = potionType.ToUnitType();
            if (_units[unitId].type == drinkType)
            {
                return;
            }

            // The unit drinks even when the floor's unit then turns out to be of another kind.
            _units[unitId].type = drinkType;
            targetFloor.potion = false;
        }

        var other = targetFloor.unit;
        if (other < 0)
        {
            MoveUnit(unitId, from, target, ref flooded);
            return;
        }

        if (_units[other].type != _units[unitId].type)
        {
            return;
        }

        if (_layout.units[other].unitSide == UnitSide.ENEMY)
        {
            Fight(unitId, other, from, target, ref flooded, ref lost);
        }
        else
        {
            // Only the main health passes on; the receiver's split figure is gone too.
            _units[other].health = UnitHealth.Sum(_units[other].health, _units[unitId].health);
            _units[other].split = 0;
            _floors[from].unit = -1;
            FloorLeft(from);
            _units[unitId].alive = false;
            UnitReplaced(ref flooded);
        }
    }

    private void MoveUnit(int unitId, int from, int target, ref bool flooded)
    {
        _floors[from].unit = -1;
        FloorLeft(from);
        _floors[target].unit = unitId;
        UnitReplaced(ref flooded);
    }

    private void Fight(int playerId, int enemyId, int from, int target, ref bool flooded, ref bool lost)
    {
        // The player's unit takes the enemy's floor before the outcome is known.
        MoveUnit(playerId, from, target, ref flooded);
        var enemyInfo = _layout.units[enemyId];
        var player = _units[playerId].health;
        var enemyMain = _units[enemyId].health;
        // The game's own fight rule decides.
        var decision = FightRule.Decide(player, new UnitHealth(enemyMain, _units[enemyId].split), enemyInfo.splitted, enemyInfo.splittedHealth);
        if (decision.playerWin)
        {
            // The split figure's health (as the level describes it) comes first, the main figure's after.
            _units[playerId].health = UnitHealth.Sum(UnitHealth.Sum(player, enemyInfo.splittedHealth), enemyMain);
            _units[playerId].split = 0;
            _units[enemyId].alive = false;
            _remainingEnemies--;
            if (enemyInfo.hasKey)
            {
                // The key flies to the lock, and its arrival opens every locked floor and stops their water.
                _keyFreed = true;
                for (var id = 0; id < _floors.Length; id++)
                {
                    if (_floors[id].locked)
                    {
                        _floors[id].locked = false;
                        _floors[id].floodActive = false;
                    }
                }
            }
        }
        else
        {
            if (decision.playerAttacksAmount == 1)
            {
                _units[playerId].health = UnitHealth.Sum(player, enemyInfo.splittedHealth);
                _units[playerId].split = 0;
            }

            _units[playerId].alive = false;
            lost = true;
        }

        if (_remainingEnemies >= 1 && !TowerHoldsEnemy(_focus) && _focus + 1 < _layout.enemyTowerCount)
        {
            _focus++;
        }
    }

    // A floor a unit has left: an enemy floor falls (the floors above sink), and the player's tower
    // gains a floor whenever the floor left is not its own.
    private void FloorLeft(int floorId)
    {
        var left = _layout.floors[floorId];
        if (left.tower == 0)
        {
            return;
        }

        _floors[floorId].open = false;
        for (var id = 0; id < _floors.Length; id++)
        {
            var floor = _layout.floors[id];
            if (floor.tower == left.tower && floor.floor > left.floor)
            {
                _floors[id].sunk++;
            }
        }

        GainPlayerFloor();
    }

    private void GainPlayerFloor()
    {
        var id = _floors.Length;
        if (id >= _layout.floors.Count)
        {
            throw new InvalidOperationException("the player's tower gained more floors than the enemy towers had");
        }

        // The new floor takes the next id, as the session numbers the player's floors in the order they were built.
        var floors = new FloorState[id + 1];
        Array.Copy(_floors, floors, id);
        floors[id] = new FloorState(open: true, unit: -1, potion: false, locked: false, movesLeft: 0, floodActive: false, sunk: 0);
        _floors = floors;
    }

    // Every move, merge and fight uses one step of every floor's flood countdown.
    private void UnitReplaced(ref bool flooded)
    {
        for (var id = 0; id < _floors.Length; id++)
        {
            ref var floor = ref _floors[id];
            if (!floor.floodActive)
            {
                continue;
            }

            floor.movesLeft--;
            if (floor.movesLeft <= 0)
            {
                flooded = true;
            }
        }
    }

    private bool TowerHoldsEnemy(int enemyTower)
    {
        for (var id = 0; id < _floors.Length; id++)
        {
            var unit = _floors[id].unit;
            if (_layout.floors[id].tower == enemyTower + 1 && _layout.floors[id].info != null && unit >= 0 && _layout.units[unit].unitSide == UnitSide.ENEMY)
            {
                return true;
            }
        }

        return false;
    }

    private int FloorOf(int unitId)
    {
        for (var id = 0; id < _floors.Length; id++)
        {
            if (_floors[id].unit == unitId)
            {
                return id;
            }
        }

        return -1;
    }

    private Vector3 FloorPosition(int floorId) =>
        _layout.FloorPosition(floorId) - new Vector3(0f, _layout.floorsGap * _floors[floorId].sunk, 0f);

    private Vector3 GripPoint(int unitId, int floorId) => FloorPosition(floorId) + _layout.gripOffsets[unitId];

    private Vector3 DropPoint(int floorId) => FloorPosition(floorId) + _layout.dropOffset;

    private struct FloorState(bool open, int unit, bool potion, bool locked, int movesLeft, bool floodActive, int sunk)
    {
        public bool open = open;
        public int unit = unit;
        public bool potion = potion;
        public bool locked = locked;
        public int movesLeft = movesLeft;
        public bool floodActive = floodActive;
        public int sunk = sunk;
    }

    private struct UnitState(UnitType type, int health, int split, bool alive)
    {
        public UnitType type = type;
        public int health = health;
        public int split = split;
        public bool alive = alive;
    }
}
