/*
 * Passes the unlock events and the fill duration to a view that already exists, once, in the
 * constructor; from then on the view listens, animates and reports completion and chest rewards by
 * itself.
 */
using GameData;
using Velmar.Framework;
using Velmar.Reactive;

namespace UI;

/// <summary>The feature-unlock bar of the win screen; its view lives in the win screen's template.</summary>
public sealed class FeatureUnlockUIEntity : BaseDisposable
{
    private readonly Ctx _ctx;

    public FeatureUnlockUIEntity(Ctx ctx)
    {
        _ctx = ctx;
        SetView();
    }

    /// <summary>
    /// The view is not created here, so this class has no disposal step for it; its subscription is
    /// tied to the view's own component.
    /// </summary>
    private void SetView() => _ctx.view.SetCtx(new FeatureUnlockUIView.Ctx(
        onUnlockProgressChange: _ctx.onUnlockProgressChange,
        onUnlockProgressUpdateCompleted: _ctx.onUnlockProgressUpdateCompleted,
        onChestUnlock: _ctx.onChestUnlock,
        unlockFeatureUpdateDuration: _ctx.unlockFeatureUpdateDuration));

    public readonly record struct Ctx(
        IReadOnlyReactiveEvent<FeatureUnlockSettings.Stage, float, float> onUnlockProgressChange,
        ReactiveEvent<FeatureUnlockSettings.Stage> onUnlockProgressUpdateCompleted,
        ReactiveEvent<int> onChestUnlock,
        float unlockFeatureUpdateDuration,
        FeatureUnlockUIView view);
}
