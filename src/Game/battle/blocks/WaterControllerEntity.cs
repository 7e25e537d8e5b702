/*
 * Owns the water level of one block, joining the countdown model that writes it to the gauge that
 * draws it. After construction, each unit replacement on a block with water lowers the move count,
 * recomputes the level and so redraws the gauge.
 */
using R3;
using Velmar.Framework;
using Velmar.Reactive;

namespace Game;

/// <summary>Builds the flood countdown of one block and hands its level to the block's water gauge.</summary>
public sealed class WaterControllerEntity : BaseDisposable
{
    public readonly record struct Ctx(
        ReactiveEvent<TowerBlockInfo> onBlockFlooded,
        ReactiveProperty<int> movesLeftBeforeFlood,
        ReactiveEvent<float, TowerBlockInfo> onWaterLevelChange,
        IReadOnlyReactiveTrigger onUnitReplaced,
        IReadOnlyReactiveCollection<TowerBlockInfo> lockedBlocks,
        TowerBlockInfo blockInfo,
        WaterControllerView? view);

    private readonly Ctx _ctx;
    private readonly ReactiveProperty<float> _waterLevel = new(0f);

    public WaterControllerEntity(Ctx ctx)
    {
        _ctx = ctx;
        // Must precede InitView: the model replaces the initial 0 with −1 on a dry block, and a
        // gauge subscribed earlier would show its lowest stage and border for that 0.
        CreatePM();
        InitView();
    }

    /// <summary>−1 without water, else the share of the countdown used (1 = flooded).</summary>
    public ReadOnlyReactiveProperty<float> waterLevel => _waterLevel;

    private void CreatePM()
    {
        AddUnsafe(new WaterControllerPM(new WaterControllerPM.Ctx(
            waterLevel: _waterLevel,
            movesLeftBeforeFlood: _ctx.movesLeftBeforeFlood,
            onBlockFlooded: _ctx.onBlockFlooded,
            onWaterLevelChange: _ctx.onWaterLevelChange,
            onUnitReplaced: _ctx.onUnitReplaced,
            lockedBlocks: _ctx.lockedBlocks,
            blockInfo: _ctx.blockInfo)));
    }

    private void InitView()
    {
        // Without a gauge the countdown still runs and can flood the block.
        _ctx.view?.SetCtx(new WaterControllerView.Ctx(waterLevel: _waterLevel));
    }
}
