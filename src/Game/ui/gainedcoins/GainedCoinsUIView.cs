using System.Globalization;
using Engine;
using Enums;
using R3;
using Velmar.Reactive;

namespace Game;

/// <summary>Shows the latest coin gain as "+N"; a restarted level clears it.</summary>
public sealed class GainedCoinsUIView : Component
{
    public const string GainedCoinsFormat = "+{0}";

    public Text gainedCoinsText = null!;

    private Ctx _ctx;

    public void SetCtx(Ctx ctx)
    {
        _ctx = ctx;
        _ctx.gameState.Subscribe(state =>
        {
            if (state == GameState.START)
            {
                gainedCoinsText.text = string.Empty;
            }
        }).AddTo(this);

        // Not skipped: the latest gain is shown at once.
        _ctx.coinsGained.Subscribe(ShowGainedCoinsMessage).AddTo(this);
    }

    private void ShowGainedCoinsMessage(int coinsAmount) =>
        gainedCoinsText.text = string.Format(CultureInfo.InvariantCulture, GainedCoinsFormat, coinsAmount);

    public readonly record struct Ctx(IReadOnlyReactiveEvent<int> coinsGained, ReadOnlyReactiveProperty<GameState> gameState);
}
