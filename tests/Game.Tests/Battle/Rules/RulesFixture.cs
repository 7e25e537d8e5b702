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
internal sealed class RulesFixture : LevelStateFixture
{
    private readonly List<IDisposable> _owned = [];

    public RulesFixture(LevelInfo level, GameState state = GameState.ACTION)
        : base(level, state)
    {
        foreach (var tower in AllTowers())
        {
            var blocks = new HashSet<TowerBlockInfo>();
            TowerBlocks[tower] = blocks;
            foreach (var block in tower.towerBlocks)
            {
                AddBlock(blocks, block);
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

        Pm = CreateRules(new Dictionary<UnitInfo, UnitEntity>());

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

    public LevelPM Pm { get; }

    /// <summary>Everything announced, in order: start, fight, key, move, win, loss, drown, zoom.</summary>
    public List<string> Events { get; } = [];

    public List<FightResult> Fights { get; } = [];

    public List<UnitInfo> Drowned { get; } = [];

    public List<Transform> Zoomed { get; } = [];

    public List<TowerBlockInfo> Emptied { get; } = [];

    public int Count(string happening) => Events.Count(e => e == happening);

    public UnitHealth Health(UnitInfo unit) => UnitsHealth[unit];

    /// <summary>A press on the unit, then a release over the block, in one frame each, as the views report them.</summary>
    public void Drag(UnitInfo unit, TowerBlockInfo target)
    {
        OnInputBeginOnUnit.Notify(unit);
        World.Step(1f / 60f);
        OnInputEnd.Notify();
        OnInputEndOnTowerBlock.Notify(target);
        World.Step(1f / 60f);
    }

    public void Step(float seconds = 1f / 60f) => World.Step(seconds);

    public void StepSeconds(float seconds) => World.StepSeconds(seconds);

    protected override void DisposeOwnParts()
    {
        Pm.Dispose();
        foreach (var owned in _owned)
        {
            owned.Dispose();
        }
    }

    private void AddUnitModel(UnitInfo unit)
    {
        UnitTypes[unit] = unit.initialUnitType;
        UnitsTransforms[unit] = new GameObject("Unit").transform;
        var ctx = new UnitPMBase.Ctx(
            currentUnitType: new ReactiveProperty<UnitType>(), followPointer: new ReactiveProperty<bool>(), unitsCurrentHealth: UnitsHealth, unitTypesByUnitInfo: UnitTypes,
            infoIsShown: new ReactiveProperty<bool>(), splittedInfoIsShown: new ReactiveProperty<bool>(), splittedUnitIsShown: new ReactiveProperty<bool>(),
            playPotionTransformation: new ReactiveTrigger(), playDrowning: new ReactiveEvent<float>(), draggedUnit: DraggedUnit, onUnitMerged: OnUnitMerged, onFight: OnFight,
            onPotionApplied: OnPotionApplied, onWaterLevelChange: new ReactiveEvent<float, TowerBlockInfo>(), onUnitDrown: OnUnitDrown, gameState: State, unitInfo: unit);
        _owned.Add(unit.unitSide == UnitSide.PLAYER ? new UnitPmPlayer(ctx) : new UnitPmEnemy(ctx));
    }

    private void Record(ReactiveTrigger trigger, string name) => trigger.Subscribe(() => Events.Add(name));
}
