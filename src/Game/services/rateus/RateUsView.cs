/*
 * Keeps the chosen amount as the one state of the prompt: a star tap sends its value through a
 * shared event, the amount takes it, and the stars and the send button redraw from the amount.
 * Closing and sending only notify the owner through the context, and the panel's visibility
 * follows isShown.
 */
using Engine;
using R3;
using Velmar.Reactive;

namespace Velmar.RateUs;

/// <summary>
/// The rating prompt's panel: five stars, a send button that appears once a star is chosen,
/// and a close button. Every new show starts with no star lit.
/// </summary>
public sealed class RateUsView : Component
{
    public GameObject viewRoot = null!;
    public Button closeButton = null!;
    public RateUsStar[] rateStarButtons = [];
    public Button sendRatingButton = null!;

    private Ctx _ctx;
    private ReactiveEvent<int> onStarClick = null!;
    private ReactiveProperty<int> chosenStarsAmount = null!;

    internal ReadOnlyReactiveProperty<int> ChosenStarsAmount => chosenStarsAmount;

    public void SetCtx(Ctx ctx)
    {
        _ctx = ctx;
        onStarClick = new ReactiveEvent<int>();
        chosenStarsAmount = new ReactiveProperty<int>(0);
        chosenStarsAmount.AddTo(this);

        closeButton.onClick.Subscribe(_ => _ctx.onCloseButtonClick.Notify()).AddTo(this);
        // Subscribing delivers the current 0 at once, so the send button is hidden from the start.
        chosenStarsAmount.Subscribe(amount => sendRatingButton.gameObject.SetActive(amount != 0)).AddTo(this);
        sendRatingButton.onClick.Subscribe(_ => _ctx.onSendRatingButtonClick.Notify(chosenStarsAmount.Value)).AddTo(this);
        onStarClick.Subscribe(value => chosenStarsAmount.Value = value).AddTo(this);
        _ctx.isShown.Subscribe(Show).AddTo(this);
        foreach (var star in rateStarButtons)
        {
            InitStar(star);
        }
    }

    public void InitStar(RateUsStar star) => star.SetCtx(new RateUsStar.Ctx(
        onStarClick: onStarClick,
        chosenStarsAmount: chosenStarsAmount));

    public void Show(bool state)
    {
        viewRoot.SetActive(state);
        if (state)
        {
            // Clearing the amount also darkens the stars and hides the send button through their
            // subscriptions; a 4 chosen in an earlier show would otherwise still be lit.
            chosenStarsAmount.Value = 0;
        }
    }

    public readonly record struct Ctx(
        ReadOnlyReactiveProperty<bool> isShown,
        ReactiveEvent<int> onSendRatingButtonClick,
        ReactiveTrigger onCloseButtonClick);
}
