/*
 * Creates the level-info overlay from its template and keeps it until disposal. Construction
 * stores the context, instantiates the view under the UI root and connects it to the game state,
 * coins and triggers. After that the view works on those shared objects directly, and this class
 * only has to destroy it.
 */
using Engine;
using Enums;
using GameData;
using R3;
using UI;
using Velmar.Framework;
using Velmar.Reactive;

namespace Game.UI;

/// <summary>The overlay over every state: the coin counter, or the restart and hint buttons during play.</summary>
public sealed class LevelInfoScreenUIEntity : BaseDisposable
{
    private readonly Ctx _ctx;
    private LevelInfoScreenUIView? _view;

    public LevelInfoScreenUIEntity(Ctx ctx)
    {
        _ctx = ctx;
        CreateView();
    }

    internal LevelInfoScreenUIView? View => _view;

    private void CreateView()
    {
        _view = TemplateViews.InstantiateOrNull<LevelInfoScreenUIView>(_ctx.templatesProvider.uiContent.LevelInfoScreen, _ctx.uiRoot);
        // The hint trigger, the lost-board flag and the hint price are optional and are passed on
        // as they are, null included.
        _view?.SetCtx(new LevelInfoScreenUIView.Ctx(
            onRestartCalled: _ctx.onRestartCalled,
            gameState: _ctx.gameState,
            coins: _ctx.coins,
            onHintCalled: _ctx.onHintCalled,
            boardLost: _ctx.boardLost,
            hintPrice: _ctx.hintPrice));
    }

    /// <summary>
    /// Ties the overlay's lifetime to this entity, since its parent is supplied by the caller.
    /// </summary>
    protected override void OnDispose() => _view.DestroyGameObject();

    public readonly record struct Ctx(
        ReactiveTrigger onRestartCalled,
        ReadOnlyReactiveProperty<GameState> gameState,
        ReadOnlyReactiveProperty<int> coins,
        RectTransform uiRoot,
        ContentProvider templatesProvider,
        ReactiveTrigger? onHintCalled = null,
        ReadOnlyReactiveProperty<bool>? boardLost = null,
        ReadOnlyReactiveProperty<HintPrice>? hintPrice = null);
}
