using R3;
using Velmar.Framework;
using Velmar.Reactive;

namespace UI;

/// <summary>One level-up widget: whether it looks available (or blocked), and the view that shows level, price and effects.</summary>
public sealed class LevelUpUiEntity : BaseDisposable
{
    private readonly Ctx _ctx;
    private readonly ReactiveProperty<bool> _levelUpAvailable;
    private readonly ReadOnlyReactiveProperty<bool> _blocked;

    public LevelUpUiEntity(Ctx ctx)
    {
        _ctx = ctx;
        _levelUpAvailable = new ReactiveProperty<bool>(false);
        _blocked = _ctx.blocked ?? new ReactiveProperty<bool>(false);
        CreatePM();
        InitView();
    }

    private void CreatePM() => AddUnsafe(new LevelUpUiPM(new LevelUpUiPM.Ctx(
        currentPrice: _ctx.currentPrice,
        levelUpAvailableForCoins: _ctx.levelUpAvailableForCoins,
        levelUpAvailable: _levelUpAvailable,
        blocked: _blocked)));

    // The widget is part of the builder screen's template: the screen destroys it.
    private void InitView() => _ctx.view.SetCtx(new LevelUPUiView.Ctx(
        onLevelUpCalled: _ctx.onLevelUpCalled,
        levelUpAvailable: _levelUpAvailable,
        currentPrice: _ctx.currentPrice,
        currentLevel: _ctx.currentLevel,
        onLevelUp: _ctx.onLevelUp,
        blocked: _blocked));

    public readonly record struct Ctx(
        ReactiveTrigger onLevelUpCalled,
        IReadOnlyReactiveTrigger onLevelUp,
        ReadOnlyReactiveProperty<bool> levelUpAvailableForCoins,
        ReadOnlyReactiveProperty<int> currentPrice,
        ReadOnlyReactiveProperty<int> currentLevel,
        LevelUPUiView view,
        ReadOnlyReactiveProperty<bool>? blocked = null);
}
