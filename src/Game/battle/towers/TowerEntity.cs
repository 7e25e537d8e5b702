/*
 * Wires one tower together when constructed: first the rules object, then the view, both fed from
 * the same context. The two never call each other. The rules turn a unit leaving a block into a
 * signal on _destroyFloor or _gainFloor, and the view listens to both and changes the scene. They
 * also share towerBlocksByTowers, which the view fills while building and the rules read when
 * deciding whose block was left.
 */
using Engine;
using Enums;
using GameData;
using R3;
using Velmar.Framework;
using Velmar.Reactive;

namespace Game;

/// <summary>Builds one tower: the conquest rules and the view that places the base, the floors and the top.</summary>
public sealed class TowerEntity : BaseDisposable
{
    public readonly record struct Ctx(
        ReadOnlyReactiveProperty<GameState> gameState,
        ReactiveEvent<TowerBlockInfo> onInputEndOnTowerBlock,
        ReactiveEvent<TowerBlockInfo> onBlockFlooded,
        ReactiveEvent<float, TowerBlockInfo> onWaterLevelChange,
        ReactiveDictionary<TowerBlockInfo, UnitInfo?> unitsByTowerBlocks,
        Dictionary<TowerInfo, HashSet<TowerBlockInfo>> towerBlocksByTowers,
        ReactiveCollection<TowerBlockInfo> lockedBlocks,
        ReactiveProperty<Transform?> lockTransform,
        IReadOnlyDictionary<UnitInfo, Transform> unitsTransforms,
        IReadOnlyReactiveEvent<TowerBlockInfo> onTowerBlockGotEmpty,
        IReadOnlyReactiveEvent<UnitInfo, TowerBlockInfo> onPotionApplied,
        IReadOnlyReactiveTrigger onKeyReachedTheLock,
        IReadOnlyReactiveTrigger onUnitReplaced,
        string fakeNetworkFullName,
        int fakeNetworkCountryId,
        LevelInfo levelInfo,
        UnitSide unitSide,
        TowerInfo towerInfo,
        ContentProvider contentProvider,
        PlayerLooks? looks = null);

    private readonly Ctx _ctx;
    /// <summary>
    /// Carries a floor number counted from 1 for the lowest block, as TowerPMEnemy sends it; 0
    /// therefore stands for no floor.
    /// </summary>
    private readonly ReactiveEvent<int> _destroyFloor = new(0);
    private readonly ReactiveTrigger _gainFloor = new();
    private TowerViewBase _view = null!;

    public TowerEntity(Ctx ctx)
    {
        _ctx = ctx;
        // The rules only subscribe here and look blocks up when an event arrives, so they can
        // exist before the view has registered any block.
        CreatePM();
        CreateView();
    }

    public TowerViewBase view => _view;

    /// <summary>The opponent's name this tower was built with ("Player" for the player's tower, never shown).</summary>
    public string fakeNetworkFullName => _ctx.fakeNetworkFullName;

    public int fakeNetworkCountryId => _ctx.fakeNetworkCountryId;

    public TowerInfo towerInfo => _ctx.towerInfo;

    private void CreatePM()
    {
        var pmCtx = new TowerPMBase.Ctx(
            towerBlocksByTowers: _ctx.towerBlocksByTowers,
            onTowerBlockGotEmpty: _ctx.onTowerBlockGotEmpty,
            destroyFloor: _destroyFloor,
            gainFloor: _gainFloor,
            info: _ctx.towerInfo);
        // The rules follow towerInfo.side while CreateView follows the context's unitSide, so the
        // creator has to pass the same side in both, or a tower would get one side's rules and the
        // other side's view.
        AddUnsafe<TowerPMBase>(_ctx.towerInfo.side != UnitSide.PLAYER
            ? new TowerPMEnemy(pmCtx)
            : new TowerPMPlayer(pmCtx));
    }

    private void CreateView()
    {
        var towers = _ctx.contentProvider.tower;
        _view = _ctx.unitSide != UnitSide.PLAYER
            ? TemplateViews.Instantiate<TowerViewBase>(towers.towerViewEnemy)
            : TemplateViews.Instantiate<TowerViewBase>(towers.towerViewPlayer);
        _view.SetCtx(new TowerViewBase.Ctx(
            gameState: _ctx.gameState,
            unitsTransforms: _ctx.unitsTransforms,
            unitsByTowerBlocks: _ctx.unitsByTowerBlocks,
            towerBlocksByTowers: _ctx.towerBlocksByTowers,
            onInputEndTowerBlock: _ctx.onInputEndOnTowerBlock,
            onWaterLevelChange: _ctx.onWaterLevelChange,
            onBlockFlooded: _ctx.onBlockFlooded,
            lockedBlocks: _ctx.lockedBlocks,
            lockTransform: _ctx.lockTransform,
            destroyFloor: _destroyFloor,
            gainFloor: _gainFloor,
            onPotionApplied: _ctx.onPotionApplied,
            onKeyReachedTheLock: _ctx.onKeyReachedTheLock,
            onUnitReplaced: _ctx.onUnitReplaced,
            fakeNetworkFullName: _ctx.fakeNetworkFullName,
            fakeNetworkCountryId: _ctx.fakeNetworkCountryId,
            contentProvider: _ctx.contentProvider,
            towerInfo: _ctx.towerInfo,
            levelInfo: _ctx.levelInfo,
            looks: _ctx.looks));
    }

    /// <summary>
    /// The rules object is released through AddUnsafe, but the view is a scene object and has to be
    /// destroyed explicitly.
    /// </summary>
    protected override void OnDispose() => _view.DestroyGameObject();
}
