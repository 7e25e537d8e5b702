using Engine;
using R3;
using Velmar.Reactive;

namespace Game;

/// <summary>
/// Reports every pointer release of the level. It subscribes to the frame stream before any block,
/// so in the frame of a release the level hears it before the blocks run their drop tests.
/// </summary>
public sealed class LevelView : Component
{
    public readonly record struct Ctx(ReactiveTrigger onInputEnd);

    private Ctx _ctx;

    public void SetCtx(Ctx ctx)
    {
        _ctx = ctx;
        Observable.EveryUpdate(Time.frameProvider).Subscribe(this, static (_, self) => self.EveryUpdate()).AddTo(this);
    }

    private void EveryUpdate()
    {
        if (Input.GetMouseButtonUp(0))
            _ctx.onInputEnd.Notify();
    }
}
