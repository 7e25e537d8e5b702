using R3;
using Velmar.Framework;
using Velmar.Reactive;

namespace Game;

/// <summary>
/// Picks the castle's look for the tower level: on opening, the current stage without effects;
/// on every later level-up, the new stage with its effects. Levels past the last look keep it
/// and play its effects again.
/// </summary>
public sealed class ProgressingTowerPM : BaseDisposable
{
    private readonly Ctx _ctx;
    private ProgressingTowerView? _view;
    private bool _firstOpen = true;

    public ProgressingTowerPM(Ctx ctx)
    {
        _ctx = ctx;
        AddUnsafe(_ctx.towerLevel.Subscribe(OnTowerLevelChange));
    }

    public void BindView(ProgressingTowerView view) => _view = view;

    public void Init() => _ctx.showStage.Notify(StageIndex(_ctx.towerLevel.CurrentValue));

    /// <summary>The look for tower level <paramref name="towerLevel"/>: the last one once the level is past it.</summary>
    public static int StageIndex(int towerLevel, int stagesAmount) => Math.Clamp(towerLevel, 0, Math.Max(0, stagesAmount - 1));

    private int StageIndex(int towerLevel) => StageIndex(towerLevel, _view?.StagesAmount ?? 0);

    private void OnTowerLevelChange(int towerLevel)
    {
        // The value delivered on subscribing is the opening look, which Init shows without effects.
        if (_firstOpen)
        {
            _firstOpen = false;
            return;
        }

        var stage = StageIndex(towerLevel);
        _ctx.showStage.Notify(stage);
        _ctx.activateStage.Notify(stage);
    }

    public readonly record struct Ctx(ReadOnlyReactiveProperty<int> towerLevel, ReactiveEvent<int> activateStage, ReactiveEvent<int> showStage);
}
