using Engine;
using Enums;
using GameData;
using R3;
using Velmar.Reactive;
using static GameData.LevelInfo;

namespace Game.Tests.Battle;

/// <summary>
/// The shared state of one level, as the level hands it to its rules and units: a headless world
/// made current, the level's bookkeeping and streams, and the log lines the world writes.
/// Fixtures build on it with as much of the real level as their tests need.
/// </summary>
internal abstract class LevelStateFixture : IDisposable
{
    private readonly WorldScope _scope;

    protected LevelStateFixture(LevelInfo level, GameState state)
    {
        _scope = World.MakeCurrent();
        Level = level;
        State.Value = state;
        World.Log.Written += entry => Log.Add(entry.message);
    }

    public World World { get; } = new() { Strings = TestSupport.TemplateContent.ShippedStrings };

    public LevelInfo Level { get; }

    public ReactiveProperty<UnitInfo?> DraggedUnit { get; } = new();

    public ReactiveDictionary<TowerBlockInfo, UnitInfo?> UnitsByBlocks { get; } = new();

    public Dictionary<UnitInfo, UnitType> UnitTypes { get; } = new();

    public Dictionary<TowerInfo, HashSet<TowerBlockInfo>> TowerBlocks { get; } = new();

    public ReactiveProperty<GameState> State { get; } = new();

    public ReactiveProperty<TowerInfo?> CurrentEnemyTower { get; } = new();

    public ReactiveDictionary<UnitInfo, UnitHealth> UnitsHealth { get; } = new();

    public Dictionary<UnitInfo, Transform> UnitsTransforms { get; } = new();

    public ReactiveCollection<TowerBlockInfo> LockedBlocks { get; } = new();

    public ReactiveEvent<UnitInfo, int> OnUnitMerged { get; } = new();

    public ReactiveEvent<FightResult> OnFight { get; } = new();

    public ReactiveEvent<UnitInfo, TowerBlockInfo> OnPotionApplied { get; } = new();

    public ReactiveEvent<UnitInfo> OnUnitDrown { get; } = new();

    public ReactiveEvent<Transform> ZoomToUnit { get; } = new();

    public ReactiveTrigger OnKeyUnleashed { get; } = new();

    public ReactiveTrigger OnUnitReplaced { get; } = new();

    public ReactiveTrigger OnStart { get; } = new();

    public ReactiveTrigger OnLoss { get; } = new();

    public ReactiveTrigger OnWin { get; } = new();

    public ReactiveEvent<TowerBlockInfo> OnTowerBlockGotEmpty { get; } = new();

    public ReactiveEvent<TowerBlockInfo> OnBlockFlooded { get; } = new();

    public ReactiveEvent<UnitInfo> OnInputBeginOnUnit { get; } = new();

    public ReactiveEvent<TowerBlockInfo> OnInputEndOnTowerBlock { get; } = new();

    public ReactiveTrigger OnInputEnd { get; } = new();

    public List<string> Log { get; } = [];

    public void Dispose()
    {
        DisposeOwnParts();
        _scope.Dispose();
        World.Dispose();
    }

    /// <summary>The player's tower first, then the enemy towers in order.</summary>
    protected IEnumerable<TowerInfo> AllTowers() => Level.enemyTowers.Prepend(Level.playerTower);

    /// <summary>The level's rules on this state, with the units' entities as the level keeps them.</summary>
    protected LevelPM CreateRules(Dictionary<UnitInfo, UnitEntity> unitEntities) =>
        new(new LevelPM.Ctx(
            draggedUnit: DraggedUnit, unitsByTowerBlocks: UnitsByBlocks, unitTypesByUnitInfo: UnitTypes, towerBlocksByTowers: TowerBlocks, gameState: State, currentEnemyTower: CurrentEnemyTower, unitEntitiesByUnitInfo: unitEntities,
            unitsCurrentHealth: UnitsHealth, unitsTransforms: UnitsTransforms, lockedBlocks: LockedBlocks, onUnitMerged: OnUnitMerged, onFight: OnFight, onPotionApplied: OnPotionApplied, onUnitDrown: OnUnitDrown,
            zoomToUnit: ZoomToUnit, onKeyUnleashed: OnKeyUnleashed, onUnitReplaced: OnUnitReplaced, onStart: OnStart, onLoss: OnLoss, onWin: OnWin, onTowerBlockGotEmpty: OnTowerBlockGotEmpty,
            onBlockFlooded: OnBlockFlooded, onInputBeginOnUnit: OnInputBeginOnUnit, onInputEndOnTowerBlock: OnInputEndOnTowerBlock, onInputEnd: OnInputEnd, levelInfo: Level));

    /// <summary>Files the block under its tower the way the tower does: its lock, then its starting unit.</summary>
    protected void AddBlock(HashSet<TowerBlockInfo> towerBlocks, TowerBlockInfo block)
    {
        towerBlocks.Add(block);
        if (block.locked)
        {
            LockedBlocks.Add(block);
        }

        UnitsByBlocks[block] = block.HasInitialUnit ? block.initialUnitInfo : null;
    }

    /// <summary>Disposes what the fixture built on the state, before the world goes.</summary>
    protected abstract void DisposeOwnParts();
}
