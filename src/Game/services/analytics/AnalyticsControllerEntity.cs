/*
 * Connects the game's level, ad, rating and custom events to analytics. Construction does all the
 * work: the constructor keeps the context and builds an AnalyticsControllerPmMetrics, whose base
 * constructor subscribes to the events passed on here. The child is handed to AddUnsafe and no
 * reference to it is kept, since nothing needs to call it later.
 */
using R3;
using Velmar.Framework;
using Velmar.Reactive;

namespace Velmar.Analytics;

/// <summary>Reports level progress, the rewarded-video stages, the rating answer and custom events.</summary>
public sealed class AnalyticsControllerEntity : BaseDisposable
{
    private readonly Ctx _ctx;

    public AnalyticsControllerEntity(Ctx ctx)
    {
        _ctx = ctx;
        CreatePM();
    }

    private void CreatePM()
    {
        // The arguments are named because the two Ctx records order their members differently:
        // levelIndex is fourth here and last there. The three level triggers share one type, so
        // swapping them would still compile and report the wrong event.
        AddUnsafe(new AnalyticsControllerPmMetrics(new AnalyticsControllerPmBase.Ctx(
            onLevelStart: _ctx.onLevelStart,
            onLevelComplete: _ctx.onLevelComplete,
            onLevelFailed: _ctx.onLevelFailed,
            onCustomEventRaised: _ctx.onCustomEventRaised,
            onAdAvailableCheck: _ctx.onAdAvailableCheck,
            onAdStartAttempt: _ctx.onAdStartAttempt,
            onAdWatch: _ctx.onAdWatch,
            onRatingSet: _ctx.onRatingSet,
            onRatingCancel: _ctx.onRatingCancel,
            levelIndex: _ctx.levelIndex)));
    }

    public readonly record struct Ctx(
        IReadOnlyReactiveTrigger onLevelStart,
        IReadOnlyReactiveTrigger onLevelComplete,
        IReadOnlyReactiveTrigger onLevelFailed,
        ReadOnlyReactiveProperty<int> levelIndex,
        IReadOnlyReactiveEvent<(AdType adType, string placement, bool result)>? onAdAvailableCheck,
        IReadOnlyReactiveEvent<(AdType adType, string placement, bool result)>? onAdStartAttempt,
        IReadOnlyReactiveEvent<(AdType adType, string placement, bool result)>? onAdWatch,
        IReadOnlyReactiveEvent<int>? onRatingSet,
        IReadOnlyReactiveTrigger? onRatingCancel,
        IReadOnlyReactiveEvent<string, Dictionary<string, object>> onCustomEventRaised);
}
