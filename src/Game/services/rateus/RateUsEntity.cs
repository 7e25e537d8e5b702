/*
 * Assembles the rating prompt from its stored history, its rules and its view, which are connected
 * through shared reactive values. The constructor creates those values, has the history loaded
 * into them, starts the rules that test them and creates the view last. The view gets the
 * visibility flag and the two button events that RateUsPM listens to. RateUsPM answers by changing
 * the flag and the counters, and each changed counter is saved by the profile.
 */
using Engine;
using Game;
using GameData;
using R3;
using Velmar.Framework;
using Velmar.Reactive;

namespace Velmar.RateUs;

/// <summary>The rating prompt: its persisted history, its rules and its view.</summary>
public sealed class RateUsEntity : BaseDisposable
{
    private readonly Ctx _ctx;
    private readonly ReactiveProperty<bool> _isShown;
    /// <summary>
    /// Not passed to the profile, so it is not stored: every new entity starts with false, while
    /// the count, the rating and the date survive.
    /// </summary>
    private readonly ReactiveProperty<bool> wasShownInThisSession;
    private readonly ReactiveProperty<int> amountOfShows;
    private readonly ReactiveProperty<bool> ratingWasSet;
    private readonly ReactiveProperty<DateTime> dateTimeOfLastShow;
    private readonly ReactiveEvent<int> onSendRatingButtonClick;
    private readonly ReactiveTrigger onCloseButtonClick;
    private RateUsView? view;

    public RateUsEntity(Ctx ctx)
    {
        _ctx = ctx;
        onSendRatingButtonClick = new ReactiveEvent<int>();
        onCloseButtonClick = new ReactiveTrigger();
        // The caller's property is used when there is one, so code outside can follow the prompt;
        // otherwise a private one stands in, and the rules can write to it without a null check.
        _isShown = _ctx.isShown ?? new ReactiveProperty<bool>(false);
        wasShownInThisSession = new ReactiveProperty<bool>(false);
        amountOfShows = new ReactiveProperty<int>(0);
        ratingWasSet = new ReactiveProperty<bool>(false);
        // The default date means "never shown", and RateUsPM then skips the cooldown.
        dateTimeOfLastShow = new ReactiveProperty<DateTime>(default);

        // The history must be loaded before the rules subscribe: a milestone tested earlier would
        // see 0 shows and no rating, even for a player who has already rated.
        LoadProfile();
        CreatePM();
        CreateView();
    }

    internal RateUsView? View => view;

    internal ReactiveProperty<bool> IsShown => _isShown;

    /// <summary>
    /// This is the live property and not a copy: a value written through it is tested by the rules
    /// and saved by the profile.
    /// </summary>
    internal ReactiveProperty<int> AmountOfShows => amountOfShows;

    internal ReactiveProperty<bool> RatingWasSet => ratingWasSet;

    internal ReactiveProperty<DateTime> DateTimeOfLastShow => dateTimeOfLastShow;

    /// <summary>
    /// The view is not handed to AddUnsafe as the other two parts are, so its game object is
    /// destroyed here.
    /// </summary>
    protected override void OnDispose() => view.DestroyGameObject();

    private void LoadProfile()
    {
        AddUnsafe(new RateUsProfileEntity(new RateUsProfileEntity.Ctx(
            amountOfShows: amountOfShows,
            ratingWasSet: ratingWasSet,
            dateTimeOfLastShow: dateTimeOfLastShow)));
    }

    private void CreatePM()
    {
        AddUnsafe(new RateUsPM(new RateUsPM.Ctx(
            rateUsMileStoneReached: _ctx.rateUsMileStoneReached,
            onCloseButtonClick: onCloseButtonClick,
            levelIndex: _ctx.levelIndex,
            onSendRatingButtonClick: onSendRatingButtonClick,
            onRatingSet: _ctx.onRatingSet,
            onCancel: _ctx.onCancel,
            isShown: _isShown,
            wasShownInThisSession: wasShownInThisSession,
            amountOfShows: amountOfShows,
            ratingWasSet: ratingWasSet,
            dateTimeOfLastShow: dateTimeOfLastShow,
            rateUsSettings: _ctx.rateUsSettings)));
    }

    private void CreateView()
    {
        view = TemplateViews.InstantiateOrNull<RateUsView>(_ctx.rateUsViewTemplate, _ctx.uiRoot);
        view?.SetCtx(new RateUsView.Ctx(
            isShown: _isShown,
            onSendRatingButtonClick: onSendRatingButtonClick,
            onCloseButtonClick: onCloseButtonClick));
    }

    public readonly record struct Ctx(
        IReadOnlyReactiveTrigger rateUsMileStoneReached,
        ReadOnlyReactiveProperty<int> levelIndex,
        ReactiveProperty<bool>? isShown,
        ReactiveEvent<int>? onRatingSet,
        ReactiveTrigger? onCancel,
        Transform uiRoot,
        Template? rateUsViewTemplate,
        RateUsSettings rateUsSettings);
}
