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
            _ctx.onKeyReachedTheLock, _isShown, _uiIsShown, _onUnlock, _ctx.lockedBlocks, _ctx.blockInfo)));
    }

    private void InitView()
    {
        _ctx.view.SetCtx(new LockView.Ctx(
            _isShown, _uiIsShown, _ctx.movesLeftBeforeFlood, _onUnlock, _ctx.lockTransform, _ctx.blockInfo));
    }
}
