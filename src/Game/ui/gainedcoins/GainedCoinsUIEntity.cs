using Enums;
using R3;
using Velmar.Framework;
using Velmar.Reactive;

namespace Game;

/// <summary>The "+N coins" label of a result screen; the label itself lives in the screen's template.</summary>
public sealed class GainedCoinsUIEntity : BaseDisposable
{
    private readonly Ctx _ctx;

    public GainedCoinsUIEntity(Ctx ctx)
    {
        _ctx = ctx;
        UnitView();
    }

    private void UnitView() => _ctx.view.SetCtx(new GainedCoinsUIView.Ctx(
        coinsGained: _ctx.coinsGained,
        gameState: _ctx.gameState));

    public readonly record struct Ctx(
        IReadOnlyReactiveEvent<int> coinsGained,
        ReadOnlyReactiveProperty<GameState> gameState,
        GainedCoinsUIView view);
}
