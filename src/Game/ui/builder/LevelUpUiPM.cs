using R3;
using Velmar.Framework;

namespace UI;

/// <summary>
/// A level-up looks available exactly when a press does something for the player: it is free
/// for a video, or its price can be paid (a price of 0 always can). While it is blocked (the
/// builder's lesson holds the income back) it never looks available.
/// </summary>
public sealed class LevelUpUiPM : BaseDisposable
{
    private readonly Ctx _ctx;

    public LevelUpUiPM(Ctx ctx)
    {
        _ctx = ctx;
        AddUnsafe(_ctx.currentPrice.Subscribe(_ => SetAvailabilityState()));
        AddUnsafe(_ctx.levelUpAvailableForCoins.Subscribe(_ => SetAvailabilityState()));
        AddUnsafe(_ctx.blocked.Subscribe(_ => SetAvailabilityState()));
    }

    private void SetAvailabilityState()
    {
        var price = _ctx.currentPrice.CurrentValue;
        _ctx.levelUpAvailable.Value = !_ctx.blocked.CurrentValue && (price <= 0 || _ctx.levelUpAvailableForCoins.CurrentValue);
    }

    public readonly record struct Ctx(
        ReadOnlyReactiveProperty<int> currentPrice,
        ReadOnlyReactiveProperty<bool> levelUpAvailableForCoins,
        ReactiveProperty<bool> levelUpAvailable,
        ReadOnlyReactiveProperty<bool> blocked);
}
