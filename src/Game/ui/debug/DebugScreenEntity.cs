/*
 * Instantiates the overlay's view under the given UI root and passes it the coin amount and three
 * triggers from the context. The constructor does this in one pass; from then on the view acts on
 * those shared objects directly, and the entity keeps its reference only to expose and destroy it.
 */
using Engine;
using R3;
using Velmar.Framework;
using Velmar.Reactive;

namespace Game;

/// <summary>The developer's overlay: more coins, the next level, the log console and a wipe of all saved data.</summary>
public sealed class DebugScreenEntity : BaseDisposable
{
    private readonly Ctx _ctx;
    private DebugScreenView? _view;

    public DebugScreenEntity(Ctx ctx)
    {
        _ctx = ctx;
        CreateView();
    }

    internal DebugScreenView? view => _view;

    private void CreateView()
    {
        _view = TemplateViews.InstantiateOrNull<DebugScreenView>(_ctx.viewTemplate, _ctx.uiRoot);
        // With no view the null-conditional call skips the wiring, so the overlay is absent and
        // construction still completes.
        _view?.SetCtx(new DebugScreenView.Ctx(
            coinsAmount: _ctx.coinsAmount,
            onResetAppDataCalled: _ctx.onResetAppDataCalled,
            onNextLevelCalled: _ctx.onNextLevelCalled,
            logConsoleCalled: _ctx.logConsoleCalled));
    }

    protected override void OnDispose() => _view.DestroyGameObject();

    public readonly record struct Ctx(
        ReactiveProperty<int> coinsAmount,
        ReactiveTrigger onNextLevelCalled,
        ReactiveTrigger logConsoleCalled,
        ReactiveTrigger onResetAppDataCalled,
        Template? viewTemplate,
        RectTransform uiRoot);
}
