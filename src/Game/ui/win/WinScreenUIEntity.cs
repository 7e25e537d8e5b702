/*
 * Builds the win screen from its template and passes the win flow's events and triggers on to the
 * view. All the work happens in the constructor: while the new view is being set up, it puts its
 * coins label into a reactive property, and the entity then reads that property to start a child
 * entity for the label. Disposal destroys the view's game object.
 */
using Engine;
using Enums;
using Game;
using GameData;
using R3;
using Velmar.Framework;
using Velmar.Reactive;

namespace UI;

/// <summary>The win screen: result, coins won, the feature-unlock bar and the extra-coins offer.</summary>
public sealed class WinScreenUIEntity : BaseDisposable
{
    private readonly Ctx _ctx;
    /// <summary>
    /// Null until the view writes its label here in SetCtx; CreateGainedCoinsUI reads it back.
    /// </summary>
    private readonly ReactiveProperty<GainedCoinsUIView?> _gainedCoinsView;
    private WinScreenUIView? _view;

    public WinScreenUIEntity(Ctx ctx)
    {
        _ctx = ctx;
        _gainedCoinsView = new ReactiveProperty<GainedCoinsUIView?>(null);
        // The order matters: CreateView fills _gainedCoinsView on the way. With the calls swapped
        // the label would still be null and no coins entity would be made.
        CreateView();
        CreateGainedCoinsUI();
    }

    internal WinScreenUIView? View => _view;

    private void CreateView()
    {
        _view = TemplateViews.InstantiateOrNull<WinScreenUIView>(_ctx.templatesProvider.uiContent.WinScreen, _ctx.uiRoot);
        _view?.SetCtx(new WinScreenUIView.Ctx(
            gameState: _ctx.gameState,
            onAdditionalCoinsOffered: _ctx.onAdditionalCoinsOffered,
            onAdditionalCoinsGained: _ctx.onAdditionalCoinsGained,
            onContinueCalled: _ctx.onContinueCalled,
            onAdditionalCoinsCalled: _ctx.onAdditionalCoinsCalled,
            onChestUnlock: _ctx.onChestUnlock,
            rateUsIsShown: _ctx.rateUsIsShown,
            onUnlockProgressChange: _ctx.onUnlockProgressChange,
            gainedCoinsVew: _gainedCoinsView));
    }

    private void CreateGainedCoinsUI()
    {
        // Stays null when no view was created, since SetCtx then never ran.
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
        ReactiveTrigger onContinueCalled,
        ReactiveTrigger onAdditionalCoinsCalled,
        IReadOnlyReactiveEvent<int> coinsGained,
        IReadOnlyReactiveEvent<int> onAdditionalCoinsOffered,
        IReadOnlyReactiveTrigger onAdditionalCoinsGained,
        ReadOnlyReactiveProperty<bool> rateUsIsShown,
        ReadOnlyReactiveProperty<GameState> gameState,
        IReadOnlyReactiveEvent<FeatureUnlockSettings.Stage, float, float> onUnlockProgressChange,
        ReactiveEvent<int> onChestUnlock,
        RectTransform uiRoot,
        ContentProvider templatesProvider);
}
