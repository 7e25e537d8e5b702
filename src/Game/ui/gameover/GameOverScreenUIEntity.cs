/*
 * Creates the game-over view from its template, then attaches the coin logic to a label that is
 * part of that view. The label travels back through a shared reactive property: the view writes it
 * inside SetCtx, and the entity reads it to build a GainedCoinsUIEntity.
 */
using Engine;
using Enums;
using GameData;
using R3;
using Velmar.Framework;
using Velmar.Reactive;

namespace Game;

/// <summary>The game-over screen: the coins of the loss, restart, and skip for a rewarded video.</summary>
public sealed class GameOverScreenUIEntity : BaseDisposable
{
    private readonly Ctx _ctx;
    private readonly ReactiveProperty<GainedCoinsUIView?> _gainedCoinsView;
    private GameOverScreenUIView? _view;

    public GameOverScreenUIEntity(Ctx ctx)
    {
        _ctx = ctx;
        _gainedCoinsView = new ReactiveProperty<GainedCoinsUIView?>(null);
        // The order matters: CreateView fills _gainedCoinsView, and CreateGainedCoinsUI reads it
        // once without subscribing. Swapped, it would find null and the label would stay unwired.
        CreateView();
        CreateGainedCoinsUI();
    }

    internal GameOverScreenUIView? View => _view;

    private void CreateView()
    {
        _view = TemplateViews.InstantiateOrNull<GameOverScreenUIView>(_ctx.templatesProvider.uiContent.GameOverScreen, _ctx.uiRoot);
        _view?.SetCtx(new GameOverScreenUIView.Ctx(
            gameState: _ctx.gameState,
            onRestartCalled: _ctx.onRestartCalled,
            onSkipLevelCalled: _ctx.onSkipLevelCalled,
            gainedCoinsVew: _gainedCoinsView));
    }

    private void CreateGainedCoinsUI()
    {
        // Null here means that no view was instantiated, or that its label is unset; the screen
        // then goes without a gain.
        if (_gainedCoinsView.Value is not { } label)
        {
            return;
        }

        AddUnsafe(new GainedCoinsUIEntity(new GainedCoinsUIEntity.Ctx(
            coinsGained: _ctx.coinsGained,
            gameState: _ctx.gameState,
            view: label)));
    }

    protected override void OnDispose() => _view.DestroyGameObject();

    public readonly record struct Ctx(
        ReadOnlyReactiveProperty<GameState> gameState,
        IReadOnlyReactiveEvent<int> coinsGained,
        ReactiveTrigger onRestartCalled,
        ReactiveTrigger onSkipLevelCalled,
        RectTransform uiRoot,
        ContentProvider templatesProvider);
}
