/*
 * Subscribes to the game's events in its constructor and routes each to an abstract handler, so a
 * subclass decides only what is sent. The context is stored before the first subscription because
 * handlers read it, for example for the level number. Optional sources that are null are skipped,
 * and their handlers then never run from here.
 */
using R3;
using Velmar.Framework;
using Velmar.Reactive;

namespace Velmar.Analytics;

/// <summary>Listens to the game's happenings; a subclass reports them to one analytics service.</summary>
public abstract class AnalyticsControllerPmBase : BaseDisposable
{
    protected readonly Ctx _ctx;

    protected AnalyticsControllerPmBase(Ctx ctx)
    {
        _ctx = ctx;
        // Triggers carry no value, so they take a handler without arguments and a plain Subscribe;
        // the events with a payload below use SubscribeWithSkip.
        AddUnsafe(_ctx.onLevelStart.Subscribe(OnLevelStart));
        AddUnsafe(_ctx.onLevelComplete.Subscribe(OnLevelComplete));
        AddUnsafe(_ctx.onLevelFailed.Subscribe(OnLevelFailed));
        // The stage an event still holds from before is old news: only new ones are reported.
        if (_ctx.onAdAvailableCheck is { } available)
        {
            AddUnsafe(available.SubscribeWithSkip(OnAdAvailableCheck));
        }

        if (_ctx.onAdStartAttempt is { } started)
        {
            AddUnsafe(started.SubscribeWithSkip(OnAdTryToStart));
        }

        if (_ctx.onAdWatch is { } watched)
        {
            AddUnsafe(watched.SubscribeWithSkip(OnAdWatch));
        }

        if (_ctx.onRatingSet is { } ratingSet)
        {
            // A rating given before this object existed is not reported again.
            AddUnsafe(ratingSet.SubscribeWithSkip(OnRatingSet));
        }

        if (_ctx.onRatingCancel is { } ratingCancel)
        {
            AddUnsafe(ratingCancel.Subscribe(OnRatingCancel));
        }

        // This source is required, like the level triggers: there is no null check, so a missing
        // one fails here in the constructor.
        AddUnsafe(_ctx.onCustomEventRaised.SubscribeWithSkip(OnCustomEventRaised));
    }

    protected abstract void OnLevelStart();

    protected abstract void OnLevelComplete();

    protected abstract void OnLevelFailed();

    protected abstract void OnCustomEventRaised(string message, Dictionary<string, object> parameters);

    /// <summary>
    /// The result is the outcome of this one stage, so a request can be reported as available and
    /// still fail at the start attempt.
    /// </summary>
    protected abstract void OnAdAvailableCheck((AdType adType, string placement, bool result) info);

    protected abstract void OnAdTryToStart((AdType adType, string placement, bool result) info);

    protected abstract void OnAdWatch((AdType adType, string placement, bool result) info);

    protected abstract void OnRatingSet(int rating);

    protected abstract void OnRatingCancel();

    /// <summary>
    /// levelIndex is a property and not a number, so a handler reads the level that is current when
    /// its event arrives.
    /// </summary>
    public readonly record struct Ctx(
        IReadOnlyReactiveTrigger onLevelStart,
        IReadOnlyReactiveTrigger onLevelComplete,
        IReadOnlyReactiveTrigger onLevelFailed,
        IReadOnlyReactiveEvent<string, Dictionary<string, object>> onCustomEventRaised,
        IReadOnlyReactiveEvent<(AdType adType, string placement, bool result)>? onAdAvailableCheck,
        IReadOnlyReactiveEvent<(AdType adType, string placement, bool result)>? onAdStartAttempt,
        IReadOnlyReactiveEvent<(AdType adType, string placement, bool result)>? onAdWatch,
        IReadOnlyReactiveEvent<int>? onRatingSet,
        IReadOnlyReactiveTrigger? onRatingCancel,
        ReadOnlyReactiveProperty<int> levelIndex);
}
