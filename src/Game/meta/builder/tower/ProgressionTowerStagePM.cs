using R3;
using Velmar.Framework;
using Velmar.Reactive;

namespace Game;

/// <summary>Shows this look exactly when its stage is the one asked for, and fires its activation when its stage is reached.</summary>
public sealed class ProgressionTowerStagePM : BaseDisposable
{
    private readonly Ctx _ctx;

    public ProgressionTowerStagePM(Ctx ctx)
    {
        _ctx = ctx;
        AddUnsafe(_ctx.showStage.SubscribeWithSkip(OnStageShowRequest));
        AddUnsafe(_ctx.activateStage.SubscribeWithSkip(OnActivateStageRequest));
    }

    private void OnStageShowRequest(int stage) => _ctx.isShown.Value = stage == _ctx.stageIndex;

    private void OnActivateStageRequest(int stage)
    {
        if (stage == _ctx.stageIndex)
            _ctx.onActivate.Notify();
    }

    public readonly record struct Ctx(
        IReadOnlyReactiveEvent<int> showStage,
        IReadOnlyReactiveEvent<int> activateStage,
        ReactiveProperty<bool> isShown,
        ReactiveTrigger onActivate,
        int stageIndex);
}
