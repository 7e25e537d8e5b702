/*
 * Reacts to three signals subscribed in the constructor: a milestone may open the prompt, the
 * close button hides it and reports a cancel, and a sent rating hides it and records the answer.
 * All three change the prompt through Show, which also updates the session mark, the date and the
 * count that later tests read. The state lives in the context's shared properties, so setting one
 * is enough to inform whoever subscribed to it.
 */
using Engine;
using GameData;
using R3;
using Velmar.Framework;
using Velmar.Reactive;

namespace Velmar.RateUs;

/// <summary>
/// Decides when the rating prompt opens after a win, and what the answer does: five stars open
/// the store page; any rating ends the prompts for good; closing only postpones them.
/// </summary>
public sealed class RateUsPM : BaseDisposable
{
    private readonly Ctx _ctx;

    public RateUsPM(Ctx ctx)
    {
        _ctx = ctx;
        // A milestone that fails the test is not remembered; the next chance comes with the next
        // milestone.
        AddUnsafe(_ctx.rateUsMileStoneReached.Subscribe(() =>
        {
            if (IsShowRateUsConditionPassed())
            {
                Show(true);
            }
        }));
        AddUnsafe(_ctx.onCloseButtonClick.Subscribe(() =>
        {
            Show(false);
            _ctx.onCancel?.Notify();
        }));
        AddUnsafe(_ctx.onSendRatingButtonClick.SubscribeWithSkip(Rate));
    }

    /// <summary>Every condition in its order; the first that fails ends the test.</summary>
    public bool IsShowRateUsConditionPassed()
    {
        var settings = _ctx.rateUsSettings;
        if (_ctx.ratingWasSet.Value)
        {
            return false;
        }

        // A count equal to the maximum still passes: the prompt can appear maxAmountOfShows + 1 times.
        if (_ctx.amountOfShows.Value > settings.maxAmountOfShows)
        {
            return false;
        }

        // Closing the prompt does not clear this mark, so it appears at most once per session
        // through a milestone.
        if (_ctx.wasShownInThisSession.Value)
        {
            return false;
        }

        // The index counts from zero: with minLevel 5, index 3 is level 4 and fails, while index 4
        // passes.
        if (_ctx.levelIndex.CurrentValue + 1 < settings.minLevel)
        {
            return false;
        }

        var lastShow = _ctx.dateTimeOfLastShow.Value;
        // Only whole seconds count: with a cooldown of 60, 59.9 seconds become 59 and fail, and 60
        // pass. If the clock was set back, the difference is negative and a positive cooldown
        // still blocks.
        if (lastShow != default && Math.Floor((Platform.now - lastShow).TotalSeconds) < settings.timeCooldown)
        {
            return false;
        }

        return Time.realtimeSinceStartup >= settings.minTimeSinceStartup;
    }

    public void Show(bool state)
    {
        _ctx.isShown.Value = state;
        if (state)
        {
            _ctx.wasShownInThisSession.Value = true;
            // The date and the count are each saved by RateUsProfilePM as they change, so the show
            // is stored while the prompt is still open.
            _ctx.dateTimeOfLastShow.Value = Platform.now;
            _ctx.amountOfShows.Value += 1;
            // The count already includes this show: with a maximum of 2, the first one logs "time
            // 1 of 3".
            Log.Info("Rate us shown, time {0} of {1}", _ctx.amountOfShows.Value, _ctx.rateUsSettings.maxAmountOfShows + 1);
        }

        if (_ctx.rateUsSettings.freezeTime)
        {
            // Closing sets normal speed, not the speed from before the prompt opened.
            Time.timeScale = state ? 0f : 1f;
        }
    }

    public void Rate(int amountOfStars)
    {
        if (amountOfStars == 5)
        {
            OpenStorePage();
        }

        // Calling Show directly leaves onCancel silent, so a rating is not also reported as a
        // cancel.
        Show(false);
        if (_ctx.rateUsSettings.freezeTime)
        {
            Time.timeScale = 1f;
        }

        // Set before the notification, so listeners of onRatingSet already find the prompts ended.
        _ctx.ratingWasSet.Value = true;
        _ctx.onRatingSet?.Notify(amountOfStars);
    }

    private void OpenStorePage()
    {
        var address = _ctx.rateUsSettings.GogglePlayURL;
        if (string.IsNullOrEmpty(address))
        {
            Log.Info("Rated five stars; no store page is set, so nothing opens");
            // This leaves only the store step; Rate still hides the prompt and records the rating.
            return;
        }

        Platform.OpenURL(address);
    }

    public readonly record struct Ctx(
        IReadOnlyReactiveTrigger rateUsMileStoneReached,
        IReadOnlyReactiveTrigger onCloseButtonClick,
        ReadOnlyReactiveProperty<int> levelIndex,
        IReadOnlyReactiveEvent<int> onSendRatingButtonClick,
        ReactiveEvent<int>? onRatingSet,
        ReactiveTrigger? onCancel,
        ReactiveProperty<bool> isShown,
        ReactiveProperty<bool> wasShownInThisSession,
        ReactiveProperty<int> amountOfShows,
        ReactiveProperty<bool> ratingWasSet,
        ReactiveProperty<DateTime> dateTimeOfLastShow,
        RateUsSettings rateUsSettings);
}
