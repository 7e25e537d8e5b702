/*
 * Filters ad start attempts down to failed rewarded ones and passes each on as a bare trigger.
 */
using Velmar.Ads;
using Velmar.Framework;
using Velmar.Reactive;

namespace Game.UI;

/// <summary>Asks for the no-video message whenever a rewarded video failed to start.</summary>
public sealed class NoVideoNoticePM : BaseDisposable
{
    private readonly Ctx _ctx;

    public NoVideoNoticePM(Ctx ctx)
    {
        _ctx = ctx;
        // The skip leaves out an attempt reported before this subscription, so an old failure
        // raises no message on creation.
        AddUnsafe(_ctx.onAdStartAttempt.SubscribeWithSkip(info =>
        {
            if (info is { adType: AdCallbackInfo.AdType.REWARDED, result: false })
            {
                _ctx.show.Notify();
            }
        }));
    }

    public readonly record struct Ctx(IReadOnlyReactiveEvent<AdCallbackInfo> onAdStartAttempt, ReactiveTrigger show);
}
