using Enums;
using R3;
using Velmar.Framework;
using Velmar.Reactive;

namespace Game;

/// <summary>
/// The first-move hint: shown when play starts, gone at the player's first change on the board
/// (any floor taking another unit), and back whenever play starts again.
/// </summary>
public sealed class TutorialPmMovement : BaseDisposable
{
    private readonly Ctx _ctx;

    public TutorialPmMovement(Ctx ctx)
    {
        _ctx = ctx;
        AddUnsafe(_ctx.unitsByTowerBlocks.ObserveReplace().Subscribe(_ => _ctx.showStage.Notify(-1)));
        AddUnsafe(_ctx.gameState.Subscribe(state => _ctx.showStage.Notify(state == GameState.ACTION ? 0 : -1)));
    }

    public readonly record struct Ctx(
        ReactiveEvent<int> showStage,
        IReadOnlyReactiveDictionary<TowerBlockInfo, UnitInfo?> unitsByTowerBlocks,
        ReadOnlyReactiveProperty<GameState> gameState);
}
