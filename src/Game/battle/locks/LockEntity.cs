/*
 * Joins LockPM and LockView through two flags and a trigger created here for each block: LockPM
 * sets the flags and fires the trigger, and the view shows the result. Blocks that are not locked
 * get the same pair, with isShown left false.
 */
using Engine;
using R3;
using Velmar.Framework;
using Velmar.Reactive;

namespace Game;

/// <summary>Wires the lock that every block carries: its model and the lock view found on the block.</summary>
public sealed class LockEntity : BaseDisposable
{
    public readonly record struct Ctx(
        IReadOnlyReactiveTrigger onKeyReachedTheLock,
        ReadOnlyReactiveProperty<int> movesLeftBeforeFlood,
        ReactiveCollection<TowerBlockInfo> lockedBlocks,
        ReactiveProperty<Transform?> lockTransform,
        LockView view,
        TowerBlockInfo blockInfo);

    private readonly Ctx _ctx;
    private readonly ReactiveProperty<bool> _isShown;
    private readonly ReactiveProperty<bool> _uiIsShown;
    private readonly ReactiveTrigger _onUnlock;

    /// <summary>
    /// LockPM is built first, so the flags already hold their starting values when the view
    /// subscribes and receives them.
    /// </summary>
    public LockEntity(Ctx ctx)
    {
        _ctx = ctx;
        _isShown = new ReactiveProperty<bool>(false);
        _uiIsShown = new ReactiveProperty<bool>(false);
        _onUnlock = new ReactiveTrigger();
        CreatePM();
        InitView();
    }

    private void CreatePM()
    {
        AddUnsafe(new LockPM(new LockPM.Ctx(
            onKeyReachedTheLock: _ctx.onKeyReachedTheLock,
            isShown: _isShown,
            uiIsShown: _uiIsShown,
            onUnlock: _onUnlock,
            lockedBlocks: _ctx.lockedBlocks,
            blockInfo: _ctx.blockInfo)));
    }

    /// <summary>
    /// The view comes from the block through the context, so it is only wired here, neither created
    /// nor destroyed.
    /// </summary>
    private void InitView()
    {
        _ctx.view.SetCtx(new LockView.Ctx(
            isShown: _isShown,
            uiIsShown: _uiIsShown,
            movesLeftBeforeFlood: _ctx.movesLeftBeforeFlood,
            onUnlock: _onUnlock,
            lockTransform: _ctx.lockTransform,
            blockInfo: _ctx.blockInfo));
    }
}
