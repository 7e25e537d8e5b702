using Enums;

namespace Game;

/// <summary>
/// A board of one level with its layout: the rules model as an object, for code that plays a few
/// drags at a time (the hint, the lost-board notice, the tools and the tests; searches work on the
/// packed <see cref="Board"/> directly). Immutable: <see cref="Play"/> returns the board after.
///
/// Read a live level with <see cref="FromLevel"/> on its thread (at its start or mid-level, once it has
/// settled), then ask it on any thread: <see cref="CanStillWin"/> (null means "unknown": the search ran
/// past its budget), <see cref="NextDragOfShortestWin"/> (the unit and floor records of the live level)
/// or <see cref="Solve"/> for the whole answer. A <see cref="DragMove"/> maps back to the level's
/// records through <see cref="UnitOf"/> and <see cref="FloorOf"/>. These names stay.
/// </summary>
public sealed class BoardModel
{
    private BoardModel(BoardLayout layout, Board board)
    {
        this.layout = layout;
        this.board = board;
    }

    public BoardLayout layout { get; }

    public Board board { get; }

    /// <summary>The board as the level starts, laid out as <paramref name="layout"/> measured it.</summary>
    public static BoardModel Start(BoardLayout layout) => new(layout, Board.Start(layout));

    /// <summary>A board of <paramref name="layout"/>'s level, as the search or another model left it.</summary>
    public static BoardModel Of(BoardLayout layout, Board board) => new(layout, board);

    /// <summary>
    /// The live level's board as it stands now, read from its own records (the floors, units, health,
    /// kinds, potions, locks, key, floods and the tower in focus), with its layout measured now. Call it
    /// on the level's thread once the board has settled (<see cref="LevelEntity.isSettled"/>).
    /// </summary>
    public static BoardModel FromLevel(LevelEntity level)
    {
        var layout = BoardLayout.Measure(level);
        var bytes = new byte[layout.boardBytes];
        BattleRules.WriteFocus(bytes, Math.Max(0, level.levelInfo.IndexOfEnemyTower(level.currentEnemyTower.CurrentValue)));
        BattleRules.WriteKeyFreed(bytes, level.keyUnleashed);
        BattleRules.WriteMoves(layout, bytes, level.movesMade);

        var standing = new Dictionary<UnitInfo, int>(ReferenceEqualityComparer.Instance);
        for (var id = 0; id < layout.floors.Count; id++)
        {
            var info = layout.floors[id].info;
            if (info == null)
            {
                continue;
            }

            if (level.unitInfosByTowerBlocks.TryGetValue(info, out var unit) && unit != null)
            {
                standing[unit] = id;
            }

            if (id < layout.enemyFloorCount)
            {
                BattleRules.WriteOpen(layout, bytes, id, layout.openWhenMeasured[id]);
            }

            if (layout.potionSlot[id] >= 0)
            {
                BattleRules.WritePotion(layout, bytes, id, BattleIdentity.IndexOf(level.unusedPotions, info) >= 0);
            }
        }

        for (var id = 0; id < layout.units.Count; id++)
        {
            var unit = layout.units[id];
            var floor = standing.TryGetValue(unit, out var at) ? at : -1;
            if (unit.unitSide == UnitSide.ENEMY)
            {
                BattleRules.WriteEnemy(layout, bytes, id, floor >= 0);
                continue;
            }

            var health = level.unitsCurrentHealth[unit];
            BattleRules.WritePlayerUnit(layout, bytes, id, floor, level.unitTypesByUnitInfo[unit], health.health, health.splittedHealth != 0);
        }

        return new BoardModel(layout, new Board(bytes));
    }

    /// <summary>A shortest win from this board, or the proof there is none, or "unknown" past the budget (see <see cref="BoardSearch.Solve"/>).</summary>
    public SearchAnswer Solve(SearchBudget budget, CancellationToken cancel = default) => BoardSearch.Solve(layout, board, budget, cancel);

    /// <summary>Whether this board can still be won: true, false, or null when the budget ran out first.</summary>
    public bool? CanStillWin(SearchBudget budget, CancellationToken cancel = default) => Solve(budget, cancel).canStillWin;

    /// <summary>
    /// The next drag of a shortest win from this board, as the level's own records (the unit to pick up
    /// and the floor to drop it on), or null when there is none or the budget ran out first.
    /// </summary>
    public (UnitInfo unit, TowerBlockInfo target)? NextDragOfShortestWin(SearchBudget budget, CancellationToken cancel = default) =>
        Solve(budget, cancel).nextDrag is { } drag && FloorOf(drag) is { } target ? (UnitOf(drag), target) : null;

    /// <summary>The unit a drag picks up.</summary>
    public UnitInfo UnitOf(DragMove drag) => layout.units[drag.unit];

    /// <summary>The floor a drag drops on (every floor a drag is offered onto has been built).</summary>
    public TowerBlockInfo? FloorOf(DragMove drag) => layout.floors[drag.target].info;

    /// <summary>The drags worth trying now, in order of unit and floor: every player unit on screen onto every other floor on screen that still takes drops.</summary>
    public List<DragMove> CandidateMoves()
    {
        var drags = new List<DragMove>();
        BattleRules.Drags(layout, board.bytes, drags);
        return drags;
    }

    /// <summary>Plays the drag as the game's rules would: refused when the press picks nothing up, otherwise the board after it, won or lost.</summary>
    public (PlayOutcome outcome, BoardModel board) Play(DragMove move)
    {
        var after = new byte[layout.boardBytes];
        var outcome = BattleRules.Play(layout, board.bytes, move, after);
        return outcome == PlayOutcome.Refused ? (outcome, this) : (outcome, new BoardModel(layout, new Board(after)));
    }

    /// <summary>Enemies still to beat.</summary>
    public int RemainingEnemies => BattleRules.RemainingEnemies(layout, board.bytes);

    /// <summary>The board in a canonical text (see <see cref="BattleRules.StateKey"/>).</summary>
    public string StateKey() => BattleRules.StateKey(layout, board.bytes);

    public override string ToString() => StateKey();
}
