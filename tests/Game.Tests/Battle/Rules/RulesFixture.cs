using static GameData.LevelInfo;
using Engine;
using Enums;
using GameData;
using R3;
using Velmar.Reactive;

namespace Game.Tests.Battle.Rules;

/// <summary>
/// The level rules on their own: fresh shared state filled the way the towers fill it, real unit
/// models (no views), and a record of what the rules announce, in order.
/// </summary>
internal sealed class RulesFixture : IDisposable
{
    private readonly World _world = new();
    private readonly WorldScope _scope;
    private readonly List<IDisposable> _owned = [];

    public RulesFixture(LevelInfo level, GameState state = GameState.ACTION)
    {
        _scope = _world.MakeCurrent();
        Level = level;
        State.Value = state;
        _world.Log.Written += entry => Log.Add(entry.message);

        foreach (var tower in AllTowers())
        {
            var blocks = new HashSet<TowerBlockInfo>();
            TowerBlocks[tower] = blocks;
            foreach (var block in tower.towerBlocks)
            {
                blocks.Add(block);
                UnitsByBlocks[block] = block.HasInitialUnit ? block.initialUnitInfo : null;
                if (block.locked)
                {
                    LockedBlocks.Add(block);
                }
            }
        }

        Record(OnStart, "start");
        Record(OnWin, "win");
        Record(OnLoss, "loss");
        Record(OnKeyUnleashed, "key");
        Record(OnUnitReplaced, "move");
        OnFight.SubscribeWithSkip(result => { Fights.Add(result); Events.Add("fight"); });
        OnUnitDrown.SubscribeWithSkip(unit => { Drowned.Add(unit); Events.Add("drown"); });
        ZoomToUnit.SubscribeWithSkip(target => { Zoomed.Add(target); Events.Add("zoom"); });
        OnTowerBlockGotEmpty.SubscribeWithSkip(block => Emptied.Add(block));

        Pm = new LevelPM(new LevelPM.Ctx(
            DraggedUnit, UnitsByBlocks, UnitTypes, TowerBlocks, State, CurrentEnemyTower,
            new Dictionary<UnitInfo, UnitEntity>(), UnitsHealth, UnitsTransforms, LockedBlocks,
            OnUnitMerged, OnFight, OnPotionApplied, OnUnitDrown, ZoomToUnit, OnKeyUnleashed,
            OnUnitReplaced, OnStart, OnLoss, OnWin, OnTowerBlockGotEmpty, OnBlockFlooded,
            OnInputBeginOnUnit, OnInputEndOnTowerBlock, OnInputEnd, level));

        // The unit models come after the rules, as in a level.
        foreach (var tower in AllTowers())
        {
            foreach (var block in tower.towerBlocks)
            {
                if (block.HasInitialUnit)
                {
                    AddUnitModel(block.initialUnitInfo!);
                }
            }
        }
    }

    public LevelInfo Level { get; }

    public LevelPM Pm { get; }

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

    /// <summary>Everything announced, in order: start, fight, key, move, win, loss, drown, zoom.</summary>
    public List<string> Events { get; } = [];

    public List<FightResult> Fights { get; } = [];

    public List<UnitInfo> Drowned { get; } = [];

    public List<Transform> Zoomed { get; } = [];

    public List<TowerBlockInfo> Emptied { get; } = [];

    public List<string> Log { get; } = [];

    public World World => _world;

    public int Count(string happening) => Events.Count(e => e == happening);

    public UnitHealth Health(UnitInfo unit) => UnitsHealth[unit];

    /// <summary>A press on the unit, then a release over the block, in one frame each, as the views report them.</summary>
    public void Drag(UnitInfo unit, TowerBlockInfo target)
    {
        OnInputBeginOnUnit.Notify(unit);
        _world.Step(1f / 60f);
        OnInputEnd.Notify();
        OnInputEndOnTowerBlock.Notify(target);
        _world.Step(1f / 60f);
    }

    public void Step(float seconds = 1f / 60f) => _world.Step(seconds);

    public void StepSeconds(float seconds) => _world.StepSeconds(seconds);

    public void Dispose()
    {
        Pm.Dispose();
        foreach (var owned in _owned)
        {
            owned.Dispose();
        }

        _scope.Dispose();
        _world.Dispose();
    }

    private IEnumerable<TowerInfo> AllTowers() => Level.enemyTowers.Prepend(Level.playerTower);

    private void AddUnitModel(UnitInfo unit)
    {
        UnitTypes[unit] = unit.initialUnitType;
        UnitsTransforms[unit] = new GameObject("Unit").transform;
        var ctx = new UnitPMBase.Ctx(
            new ReactiveProperty<UnitType>(), new ReactiveProperty<bool>(), UnitsHealth, UnitTypes,
            new ReactiveProperty<bool>(), new ReactiveProperty<bool>(), new ReactiveProperty<bool>(),
            new ReactiveTrigger(), new ReactiveEvent<float>(), DraggedUnit, OnUnitMerged, OnFight,
            OnPotionApplied, new ReactiveEvent<float, TowerBlockInfo>(), OnUnitDrown, State, unit);
        _owned.Add(unit.unitSide == UnitSide.PLAYER ? new UnitPmPlayer(ctx) : new UnitPmEnemy(ctx));
    }

    private void Record(ReactiveTrigger trigger, string name) => trigger.Subscribe(() => Events.Add(name));
}
