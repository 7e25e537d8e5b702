/*
 * Turns a tap on this star into a notification carrying its value, and switches its lit object
 * from the shared amount: at an amount of 3, the stars valued 1 to 3 are lit and 4 and 5 stay
 * dark.
 */
using Engine;
using R3;
using Velmar.Reactive;

namespace Velmar.RateUs;

/// <summary>One star of the prompt: lit when the chosen amount reaches its value.</summary>
public sealed class RateUsStar : Component
{
    public Button button = null!;
    public GameObject activeStar = null!;
    public int rateValue;

    private Ctx _ctx;

    public void SetCtx(Ctx ctx)
    {
        _ctx = ctx;
        button.onClick.Subscribe(_ => _ctx.onStarClick.Notify(rateValue)).AddTo(this);
        _ctx.chosenStarsAmount.Subscribe(amount => activeStar.SetActive(amount >= rateValue)).AddTo(this);
    }

    public readonly record struct Ctx(
        ReactiveEvent<int> onStarClick,
        ReadOnlyReactiveProperty<int> chosenStarsAmount);
}
