using Engine;
using R3;
using Velmar.Reactive;

namespace Game;

/// <summary>
/// Reports every pointer release of the level. It subscribes to the frame stream before any block,
/// so in the frame of a release the level hears it before the blocks run their drop tests. Also shows
/// in the scene what the level is still busy with, for whoever drives the window from outside.
/// </summary>
public sealed class LevelView : Component
{
    public readonly record struct Ctx(ReactiveTrigger onInputEnd, Func<LevelWork> pendingWork);

    private Ctx _ctx;

    /// <summary>What the level is still busy with; <see cref="LevelWork.None"/> once the board has settled.</summary>
    public LevelWork pendingWork => _ctx.pendingWork?.Invoke() ?? LevelWork.None;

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
