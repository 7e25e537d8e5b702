using R3;
using Velmar.Framework;

namespace UI;

/// <summary>A level-up is available when it is free for a video or can be paid with coins.</summary>
public sealed class LevelUpUiPM : BaseDisposable
{
    private readonly Ctx _ctx;

    public LevelUpUiPM(Ctx ctx)
    {
        _ctx = ctx;
        AddUnsafe(_ctx.currentPrice.Subscribe(_ => SetAvailabilityState()));
        AddUnsafe(_ctx.levelUpAvailableForCoins.Subscribe(_ => SetAvailabilityState()));
    }

    private void SetAvailabilityState() =>
        _ctx.levelUpAvailable.Value = _ctx.currentPrice.CurrentValue < 0 || _ctx.levelUpAvailableForCoins.CurrentValue;

    public readonly record struct Ctx(
        ReadOnlyReactiveProperty<int> currentPrice,
        ReadOnlyReactiveProperty<bool> levelUpAvailableForCoins,
        ReactiveProperty<bool> levelUpAvailable);
}
