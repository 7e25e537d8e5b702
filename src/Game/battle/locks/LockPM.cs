using R3;
using Velmar.Framework;
using Velmar.Reactive;

namespace Game;

/// <summary>Closes a locked block until the key arrives; one arrival opens every locked block.</summary>
public sealed class LockPM : BaseDisposable
{
    public readonly record struct Ctx(
        IReadOnlyReactiveTrigger onKeyReachedTheLock,
        ReactiveProperty<bool> isShown,
        ReactiveProperty<bool> uiIsShown,
        ReactiveTrigger onUnlock,
        ReactiveCollection<TowerBlockInfo> lockedBlocks,
        TowerBlockInfo blockInfo);

    private readonly Ctx _ctx;

    public LockPM(Ctx ctx)
    {
        _ctx = ctx;
        var locked = _ctx.blockInfo.locked;
        if (locked)
        {
            _ctx.lockedBlocks.Add(_ctx.blockInfo);
        }

        _ctx.isShown.Value = locked;
        _ctx.uiIsShown.Value = _ctx.blockInfo.movesBeforeFlood > 0;
        if (locked)
        {
            AddUnsafe(_ctx.onKeyReachedTheLock.Subscribe(Unlock));
        }
    }

    private void Unlock()
    {
        _ctx.onUnlock.Notify();
        _ctx.uiIsShown.Value = false;
        // Stops the block's water and opens it for the rules.
        _ctx.lockedBlocks.Remove(_ctx.blockInfo);
    }
}
