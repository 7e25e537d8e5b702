using R3;
using Velmar.Framework;
using Velmar.Reactive;

namespace Game;

/// <summary>
/// The flood countdown of one block: every player move anywhere in the level uses one step;
/// when the steps run out the block floods (and keeps flooding on every further move).
/// Unlocking the block stops the countdown for good.
/// </summary>
public sealed class WaterControllerPM : BaseDisposable
{
    public readonly record struct Ctx(
        ReactiveProperty<float> waterLevel,
        ReactiveProperty<int> movesLeftBeforeFlood,
        ReactiveEvent<TowerBlockInfo> onBlockFlooded,
        ReactiveEvent<float, TowerBlockInfo> onWaterLevelChange,
        IReadOnlyReactiveTrigger onUnitReplaced,
        IReadOnlyReactiveCollection<TowerBlockInfo> lockedBlocks,
        TowerBlockInfo blockInfo);

    /// <summary>The water level of a block without water: no stage and no border are shown.</summary>
    public const float NoWater = -1f;

    private readonly Ctx _ctx;
    private bool _isActive;

    public WaterControllerPM(Ctx ctx)
    {
        _ctx = ctx;
        _isActive = _ctx.blockInfo.movesBeforeFlood > 0;
        if (!_isActive)
            _ctx.waterLevel.Value = NoWater;
        else
            _ctx.movesLeftBeforeFlood.Value = _ctx.blockInfo.movesBeforeFlood;

        AddUnsafe(_ctx.onUnitReplaced.Subscribe(OnUnitReplaced));
        AddUnsafe(_ctx.lockedBlocks.ObserveRemove().Subscribe(this, static (removed, self) => self.OnBlockUnlocked(removed.Value)));
    }

    private void OnUnitReplaced()
    {
        if (!_isActive)
            return;
        _ctx.movesLeftBeforeFlood.Value -= 1;
        ChangeWaterRate();
    }

    private void OnBlockUnlocked(TowerBlockInfo blockInfo)
    {
        if (ReferenceEquals(blockInfo, _ctx.blockInfo))
            Deactivate();
    }

    private void Deactivate()
    {
        _isActive = false;
        _ctx.waterLevel.Value = NoWater;
    }

    private void ChangeWaterRate()
    {
        var total = _ctx.blockInfo.movesBeforeFlood;
        var level = (float)(total - _ctx.movesLeftBeforeFlood.Value) / total;
        _ctx.waterLevel.Value = level;
        if (_ctx.movesLeftBeforeFlood.Value <= 0)
            _ctx.onBlockFlooded.Notify(_ctx.blockInfo);
        _ctx.onWaterLevelChange.Notify(level, _ctx.blockInfo);
    }
}
