using R3;
using Velmar.Framework;
using Velmar.Reactive;

namespace Game;

/// <summary>One look of the castle: shown when its stage is asked for, its effects played when it is reached.</summary>
public sealed class ProgressionTowerStageEntity : BaseDisposable
{
    private readonly Ctx _ctx;
    private readonly ReactiveProperty<bool> _isShown;
    private readonly ReactiveTrigger _onActivate;

    public ProgressionTowerStageEntity(Ctx ctx)
    {
        _ctx = ctx;
        _isShown = new ReactiveProperty<bool>(false);
        _onActivate = new ReactiveTrigger();
        CreatePM();
        InitView();
    }

    private void CreatePM() => AddUnsafe(new ProgressionTowerStagePM(new ProgressionTowerStagePM.Ctx(
        showStage: _ctx.showStage,
        activateStage: _ctx.activateStage,
        isShown: _isShown,
        onActivate: _onActivate,
        stageIndex: _ctx.stageIndex)));

    // The view is part of the castle's template: the castle's entity destroys it, not this one.
    private void InitView() => _ctx.view.SetCtx(new ProgressionTowerStageView.Ctx(
        isShown: _isShown,
        onActivate: _onActivate));

    public readonly record struct Ctx(
        IReadOnlyReactiveEvent<int> showStage,
        IReadOnlyReactiveEvent<int> activateStage,
        ProgressionTowerStageView view,
        int stageIndex);
}
