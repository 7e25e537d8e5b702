using Engine;
using Velmar.Ads;
using Velmar.Reactive;

namespace Velmar.Analytics;

/// <summary>Turns the ads' kind of ad into the one analytics reports.</summary>
public static class AdTypeMapping
{
    public static AdType ToAnalytics(AdCallbackInfo.AdType adType) => adType switch
    {
        AdCallbackInfo.AdType.REWARDED => AdType.rewarded,
        _ => throw new InvalidOperationException($"No analytics ad type for {adType}"),
    };

    /// <summary>One stage of a rewarded video as the analytics' payload.</summary>
    public static (AdType adType, string placement, bool result) ToStage(AdCallbackInfo info) =>
        (ToAnalytics(info.adType), info.placement, info.result);

    /// <summary>
    /// Passes one stage on to the analytics. A kind of ad that analytics has no name for is left
    /// unreported and logged: the ads' own listeners still get the stage.
    /// </summary>
    public static void Relay(AdCallbackInfo info, ReactiveEvent<(AdType adType, string placement, bool result)> relay)
    {
        (AdType adType, string placement, bool result) stage;
        try
        {
            stage = ToStage(info);
        }
        catch (InvalidOperationException error)
        {
            Log.Warning($"Ad stage not reported to analytics: {error.Message}");
            return;
        }

        relay.Notify(stage);
    }
}
