using Engine;
using Velmar.Framework;
using Velmar.Reactive;

namespace Velmar.Ads;

/// <summary>
/// The service-independent half of the ads controller: the stage bookkeeping. A subclass talks to
/// the ad service and turns its callbacks into the stage operations below. Every stage carries the
/// placement of the latest request, and game time stands still from a successful start until the
/// close when the settings say so.
/// </summary>
public abstract class AdsControllerPMBase : BaseDisposable
{
    protected readonly Ctx _ctx;

    // The placement of the latest request: a second request before the first's callbacks takes over.
    private string rewardedLastPlacement = "";

    protected AdsControllerPMBase(Ctx ctx)
    {
        _ctx = ctx;
        // A request made before the controller existed is not replayed.
        AddUnsafe(_ctx.onRewardedAdRequest.SubscribeWithSkip(TryShowRewarded));
    }

    /// <summary>Starts the ad service and registers its callbacks.</summary>
    public abstract void Init();

    /// <summary>Shows a rewarded video for <paramref name="placement"/>; the base only remembers the placement.</summary>
    public virtual void TryShowRewarded(string placement)
    {
        rewardedLastPlacement = placement;
    }

    protected void OnRewardedLoaded()
    {
        Log.Info("[AdsControllerPMBase] Rewarded ad is ready");
    }

    protected void OnRewardedShowRequest(bool success)
    {
        _ctx.onAdAvailableCheck?.Notify(NewInfo(success));
        Log.Info("Ad show request. Type: {0}, placement: {1}, result: {2}", AdCallbackInfo.AdType.REWARDED, rewardedLastPlacement, success);
    }

    protected void OnRewardedTryToStart(bool success)
    {
        // Listeners of the start attempt run while the game still runs at normal speed.
        _ctx.onAdStartAttempt?.Notify(NewInfo(success));
        if (success && _ctx.settings.freezeTimeDuringAd)
        {
            Time.timeScale = 0f;
        }

        Log.Info("Ad try to start. Type: {0}, placement: {1}, result: {2}", AdCallbackInfo.AdType.REWARDED, rewardedLastPlacement, success);
    }

    protected void OnRewardedAdClosed()
    {
        if (_ctx.settings.freezeTimeDuringAd)
        {
            Time.timeScale = 1f;
        }
    }

    protected void OnRewardedAdWatched()
    {
        _ctx.onAdWatch?.Notify(NewInfo(true));
        Log.Info("Ad watch. Type: {0}, placement: {1}, result: {2}", AdCallbackInfo.AdType.REWARDED, rewardedLastPlacement, true);
    }

    // A new record for every stage: listeners may keep the one they got.
    private AdCallbackInfo NewInfo(bool result) => new()
    {
        adType = AdCallbackInfo.AdType.REWARDED,
        placement = rewardedLastPlacement,
        result = result,
    };

    public readonly record struct Ctx(
        ReactiveEvent<AdCallbackInfo>? onAdAvailableCheck,
        ReactiveEvent<AdCallbackInfo>? onAdStartAttempt,
        ReactiveEvent<AdCallbackInfo>? onAdWatch,
        IReadOnlyReactiveEvent<string> onRewardedAdRequest,
        AdsSettings settings);
}
