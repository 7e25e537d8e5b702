using Enums;
using R3;
using Velmar.Framework;
using Velmar.Reactive;

namespace Game;

/// <summary>
/// The model of one unit: keeps its type and health in the level's shared dictionaries and answers the
/// rules' events (drag, potion, merge, fight, drowning). Player and enemy differ only in how a fight ends.
/// </summary>
public abstract class UnitPMBase : BaseDisposable
{
    public readonly record struct Ctx(
        ReactiveProperty<UnitType> currentUnitType,
        ReactiveProperty<bool> followPointer,
        ReactiveDictionary<UnitInfo, UnitHealth> unitsCurrentHealth,
        Dictionary<UnitInfo, UnitType> unitTypesByUnitInfo,
        ReactiveProperty<bool> infoIsShown,
        ReactiveProperty<bool> splittedInfoIsShown,
        ReactiveProperty<bool> splittedUnitIsShown,
        ReactiveTrigger playPotionTransformation,
        ReactiveEvent<float> playDrowning,
        ReadOnlyReactiveProperty<UnitInfo?> draggedUnit,
        IReadOnlyReactiveEvent<UnitInfo, int> onUnitMerged,
        IReadOnlyReactiveEvent<FightResult> onFight,
        IReadOnlyReactiveEvent<UnitInfo, TowerBlockInfo> onPotionApplied,
        IReadOnlyReactiveEvent<float, TowerBlockInfo> onWaterLevelChange,
        IReadOnlyReactiveEvent<UnitInfo> onUnitDrown,
        ReadOnlyReactiveProperty<GameState> gameState,
        UnitInfo unitInfo);

    protected readonly Ctx _ctx;

    protected UnitPMBase(Ctx ctx)
    {
        _ctx = ctx;
        AddUnsafe(_ctx.draggedUnit.Subscribe(OnDraggedUnitChange));
        // Replays the stored payload at once; no unit matches it while the level is being built.
        AddUnsafe(_ctx.onUnitMerged.Subscribe(OnUnitMerged));
        AddUnsafe(_ctx.onFight.SubscribeWithSkip(OnFight));
        AddUnsafe(_ctx.onUnitDrown.SubscribeWithSkip(OnUnitDrown));
        AddUnsafe(_ctx.onPotionApplied.SubscribeWithSkip(OnPotionApplied));
        AddUnsafe(_ctx.gameState.Subscribe(OnGameStateChange));
        Init();
    }

    /// <summary>The unit's current main health.</summary>
    protected int CurrentHealth => _ctx.unitsCurrentHealth[_ctx.unitInfo].health;

    /// <summary>A delayed change of the unit's health is still to come.</summary>
    internal virtual bool HasPendingSteps => false;

    protected virtual void OnWin(FightResult fightResult)
    {
    }

    protected virtual void OnLoose(FightResult fightResult)
    {
    }

    protected void SetHealth(int newHealth, int splittedHealth)
    {
        _ctx.unitsCurrentHealth[_ctx.unitInfo] = new UnitHealth(newHealth, splittedHealth);
    }

    private void Init()
    {
        _ctx.splittedUnitIsShown.Value = _ctx.unitInfo.splitted;
        _ctx.currentUnitType.Value = _ctx.unitTypesByUnitInfo[_ctx.unitInfo];
        SetHealth(_ctx.unitInfo.startingHealth, _ctx.unitInfo.splittedHealth);
    }

    private void OnGameStateChange(GameState gameState)
    {
        _ctx.infoIsShown.Value = gameState == GameState.ACTION;
        _ctx.splittedInfoIsShown.Value = gameState == GameState.ACTION && _ctx.unitInfo.splitted;
    }

    private void OnDraggedUnitChange(UnitInfo? unitInfo)
    {
        _ctx.followPointer.Value = unitInfo != null && ReferenceEquals(unitInfo, _ctx.unitInfo);
    }

    private void OnPotionApplied(UnitInfo unitInfo, TowerBlockInfo blockInfo)
    {
        if (!ReferenceEquals(unitInfo, _ctx.unitInfo))
        {
            return;
        }

        // Runs inside the rules' notification, so the rules read the new type at once.
        var newType = blockInfo.potionType.ToUnitType();
        _ctx.currentUnitType.Value = newType;
        _ctx.unitTypesByUnitInfo[_ctx.unitInfo] = newType;
        _ctx.playPotionTransformation.Notify();
    }

    private void OnUnitMerged(UnitInfo unitInfo, int gainedHealth)
    {
        if (unitInfo == null || !ReferenceEquals(unitInfo, _ctx.unitInfo))
        {
            return;
        }

        SetHealth(UnitHealth.Sum(CurrentHealth, gainedHealth), 0);
    }

    private void OnUnitDrown(UnitInfo drownUnitInfo)
    {
        if (ReferenceEquals(drownUnitInfo, _ctx.unitInfo))
        {
            _ctx.playDrowning.Notify(1f);
        }
    }

    private void OnFight(FightResult fightResult)
    {
        if (ReferenceEquals(fightResult.winnerInfo, _ctx.unitInfo))
        {
            OnWin(fightResult);
        }
        else if (ReferenceEquals(fightResult.looserInfo, _ctx.unitInfo))
        {
            OnLoose(fightResult);
        }
    }
}
