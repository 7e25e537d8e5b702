using Engine;
using Enums;
using R3;
using Velmar.Reactive;

namespace Game;

/// <summary>Shows the latest coin gain as "+N"; a restarted level clears it.</summary>
public sealed class GainedCoinsUIView : Component
{
    /// <summary>The strings-table key of the gain, "+{0}".</summary>
    public const string GainedCoinsFormatKey = "coins.gained";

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
        gainedCoinsText.text = Strings.Format(GainedCoinsFormatKey, coinsAmount);

    public readonly record struct Ctx(IReadOnlyReactiveEvent<int> coinsGained, ReadOnlyReactiveProperty<GameState> gameState);
}
