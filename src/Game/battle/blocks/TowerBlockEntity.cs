/*
 * Assembles one tower floor from a model, a view, an optional potion and a lock, and joins them
 * through private reactive channels held here. The constructor makes the model first, then the
 * view, and the potion and lock last because both are built on the view's objects. At run time the
 * model turns unit-map changes and floor destruction into signals on those channels, and the view
 * answers by moving transforms or hiding the floor. Disposing the entity destroys the floor's game
 * object.
 */
using System.Numerics;
using Engine;
using Enums;
using GameData;
using R3;
using Velmar.Framework;
using Velmar.Reactive;

namespace Game;

/// <summary>Builds one floor: its model, its view (with the water gauge), its potion and its lock.</summary>
public sealed class TowerBlockEntity : BaseDisposable
{
    public readonly record struct Ctx(
        ReactiveEvent<TowerBlockInfo> onInputEndOnTowerBlock,
        ReactiveEvent<float, TowerBlockInfo> onWaterLevelChange,
        ReactiveEvent<TowerBlockInfo> onBlockFlooded,
        ReactiveCollection<TowerBlockInfo> lockedBlocks,
        ReactiveProperty<Transform?> lockTransform,
        IReadOnlyReactiveDictionary<TowerBlockInfo, UnitInfo?> unitsByTowerBlocks,
        IReadOnlyDictionary<UnitInfo, Transform> unitsTransforms,
        IReadOnlyReactiveEvent<int> destroyFloor,
        IReadOnlyReactiveTrigger onUnitReplaced,
        IReadOnlyReactiveEvent<UnitInfo, TowerBlockInfo> onPotionApplied,
        IReadOnlyReactiveTrigger onKeyReachedTheLock,
        Vector3 startingLocalPosition,
        Template viewTemplate,
        Transform rootTransform,
        TowerBlockInfo towerBlockInfo,
        UnitSide unitSide,
        ContentProvider contentProvider,
        int floorNumber);

    private readonly Ctx _ctx;
    private readonly ReactiveEvent<UnitInfo> _onUnitLocatedInThisBlock = new();
    /// <summary>
    /// Set to the block's movesBeforeFlood while the view is set up, then lowered by one per unit
    /// move. It stays 0 on a floor without water and goes below 0 when moves continue after the
    /// flood.
    /// </summary>
    private readonly ReactiveProperty<int> _movesLeftBeforeFlood = new(0);
    /// <summary>
    /// Only the enemy model raises this trigger and the next; on a player floor the view's
    /// subscriptions to them stay silent.
    /// </summary>
    private readonly ReactiveTrigger _destroyThisBlock = new();
    private readonly ReactiveTrigger _putDownThisBlock = new();
    private TowerBlockViewBase _view = null!;

    public TowerBlockEntity(Ctx ctx)
    {
        _ctx = ctx;
        CreatePM();
        CreateView();
        if (_ctx.towerBlockInfo.potionType != PotionType.NONE)
            CreatePotionEntity();
        // Must follow CreateView, which has by then filled the countdown: a floor with
        // movesBeforeFlood 3 hands the lock a 3, not the initial 0.
        CreateLockEntity();
    }

    public TowerBlockViewBase view => _view;

    public ReadOnlyReactiveProperty<int> movesLeftBeforeFlood => _movesLeftBeforeFlood;

    private void CreatePM()
    {
        var pmCtx = new TowerBlockPMBase.Ctx(
            destroyFloor: _ctx.destroyFloor,
            destroyThisBlock: _destroyThisBlock,
            putDownThisBlock: _putDownThisBlock,
            unitsByTowerBlocks: _ctx.unitsByTowerBlocks,
            onUnitLocatedInThisBlock: _onUnitLocatedInThisBlock,
            blockInfo: _ctx.towerBlockInfo,
            floorNumber: _ctx.floorNumber);
        // Any side other than PLAYER gets the enemy model: when floor 2 falls, floor 2 is
        // destroyed, floor 3 sinks and floor 1 stays.
        AddUnsafe<TowerBlockPMBase>(_ctx.unitSide == UnitSide.PLAYER
            ? new TowerBlockPmPlayer(pmCtx)
            : new TowerBlockPmEnemy(pmCtx));
    }

    private void CreateView()
    {
        _view = TemplateViews.Instantiate<TowerBlockViewBase>(_ctx.viewTemplate, _ctx.rootTransform);
        _view.SetCtx(new TowerBlockViewBase.Ctx(
            unitsTransforms: _ctx.unitsTransforms,
            lockedBlocks: _ctx.lockedBlocks,
            destroyThisBlock: _destroyThisBlock,
            putDownThisBlock: _putDownThisBlock,
            onBlockFlooded: _ctx.onBlockFlooded,
            movesLeftBeforeFlood: _movesLeftBeforeFlood,
            onInputEndTowerBlock: _ctx.onInputEndOnTowerBlock,
            onUnitLocatedInThisBlock: _onUnitLocatedInThisBlock,
            onWaterLevelChange: _ctx.onWaterLevelChange,
            onUnitReplaced: _ctx.onUnitReplaced,
            startingLocalPosition: _ctx.startingLocalPosition,
            blockInfo: _ctx.towerBlockInfo,
            towerSettings: _ctx.contentProvider.settings.towerSettings));
    }

    private void CreatePotionEntity()
    {
        AddUnsafe(new PotionEntity(new PotionEntity.Ctx(
            onPotionApplied: _ctx.onPotionApplied,
            rootTransform: _view.transform,
            potionType: _ctx.towerBlockInfo.potionType,
            containerBlockInfo: _ctx.towerBlockInfo,
            contentProvider: _ctx.contentProvider)));
    }

    private void CreateLockEntity()
    {
        // The lock's view is looked up whether or not the block is locked, so a template without
        // one makes the constructor throw.
        AddUnsafe(new LockEntity(new LockEntity.Ctx(
            onKeyReachedTheLock: _ctx.onKeyReachedTheLock,
            movesLeftBeforeFlood: _movesLeftBeforeFlood,
            lockedBlocks: _ctx.lockedBlocks,
            lockTransform: _ctx.lockTransform,
            view: _view.GetComponentInChildren<LockView>()
                ?? throw new InvalidOperationException("Every floor template carries a lock among its active children."),
            blockInfo: _ctx.towerBlockInfo)));
    }

    /// <summary>
    /// This also ends the view's subscriptions and the water countdown, which are tied to the view
    /// component.
    /// </summary>
    protected override void OnDispose() => _view.DestroyGameObject();
}
