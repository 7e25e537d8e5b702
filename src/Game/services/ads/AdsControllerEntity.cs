using Velmar.Framework;
using Velmar.Reactive;

namespace Velmar.Ads;

/// <summary>
/// Shows the rewarded videos the player asks for and reports each request in three stages
/// (availability, start attempt, watched) as game-wide events. It grants nothing itself: whoever
/// asked grants its reward when the watched event arrives with its placement.
/// </summary>
public sealed class AdsControllerEntity : BaseDisposable
{
    private readonly Ctx _ctx;

    public AdsControllerEntity(Ctx ctx)
    {
        _ctx = ctx;
        var pm = new AdsControllerPmMediation(new AdsControllerPMBase.Ctx(
            onAdAvailableCheck: _ctx.onAdAvailableCheck,
            onAdStartAttempt: _ctx.onAdStartAttempt,
            onAdWatch: _ctx.onAdWatch,
            onRewardedAdRequest: _ctx.onRewardedAdRequest,
            settings: _ctx.settings));
        pm.Init();
        AddUnsafe(pm);
    }

    public readonly record struct Ctx(
        IReadOnlyReactiveEvent<string> onRewardedAdRequest,
        ReactiveEvent<AdCallbackInfo>? onAdAvailableCheck,
        ReactiveEvent<AdCallbackInfo>? onAdStartAttempt,
        ReactiveEvent<AdCallbackInfo>? onAdWatch,
        AdsSettings settings);
}
