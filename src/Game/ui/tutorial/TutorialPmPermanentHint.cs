using Enums;
using R3;
using Velmar.Framework;
using Velmar.Reactive;

namespace Game;

/// <summary>A hint that stays on screen exactly while the player is playing.</summary>
public sealed class TutorialPmPermanentHint : BaseDisposable
{
    private readonly Ctx _ctx;

    public TutorialPmPermanentHint(Ctx ctx)
    {
        _ctx = ctx;
        AddUnsafe(_ctx.gameState.Subscribe(state => _ctx.showStage.Notify(state == GameState.ACTION ? 0 : -1)));
    }

    public readonly record struct Ctx(
        ReactiveEvent<int> showStage,
        ReadOnlyReactiveProperty<GameState> gameState);
}
