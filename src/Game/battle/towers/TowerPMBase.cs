using Velmar.Framework;
using Velmar.Reactive;

namespace Game;

/// <summary>
/// The conquest rules of one tower: hears that a unit has left a block and turns that into the
/// destruction of an enemy floor or the gain of a floor on the player's tower.
/// </summary>
public abstract class TowerPMBase : BaseDisposable
{
    public readonly record struct Ctx(
        IReadOnlyDictionary<TowerInfo, HashSet<TowerBlockInfo>> towerBlocksByTowers,
        IReadOnlyReactiveEvent<TowerBlockInfo> onTowerBlockGotEmpty,
        ReactiveEvent<int> destroyFloor,
        ReactiveTrigger gainFloor,
        TowerInfo info);

    protected readonly Ctx _ctx;

    protected TowerPMBase(Ctx ctx)
    {
        _ctx = ctx;
        AddUnsafe(_ctx.onTowerBlockGotEmpty.SubscribeWithSkip(OnTowerBlockGotEmpty));
    }

    protected virtual void OnTowerBlockGotEmpty(TowerBlockInfo towerBlockInfo)
    {
    }

    /// <summary>Whether the block is one of this tower's blocks (floors gained during play included).</summary>
    protected bool OwnsBlock(TowerBlockInfo towerBlockInfo) =>
        _ctx.towerBlocksByTowers.TryGetValue(_ctx.info, out var blocks) && blocks.Contains(towerBlockInfo);
}
