/*
 * Builds the start screen's view from its template and hands it the game state, two affordability
 * flags and two triggers. It makes no decisions itself: visibility and the alert are worked out in
 * the view, and presses go straight to the triggers supplied by the context.
 */
using Engine;
using Enums;
using Game;
using GameData;
using R3;
using Velmar.Framework;
using Velmar.Reactive;

namespace UI;

/// <summary>The start screen: play, and the way to the builder with its level-up alert.</summary>
public sealed class StartScreenUIEntity : BaseDisposable
{
    private readonly Ctx _ctx;
    private StartScreenUIView? _view;

    public StartScreenUIEntity(Ctx ctx)
    {
        _ctx = ctx;
        CreateStartScreenUIVew();
    }

    internal StartScreenUIView? View => _view;

    private void CreateStartScreenUIVew()
    {
        _view = TemplateViews.InstantiateOrNull<StartScreenUIView>(_ctx.templatesProvider.uiContent.StartScreen, _ctx.uiRoot);
        // The two flags are passed separately, not combined; the view joins them for its alert.
        _view?.SetCtx(new StartScreenUIView.Ctx(
            gameState: _ctx.gameState,
            towerLevelUpAvailableForCoins: _ctx.towerLevelUpAvailableForCoins,
            moneyLevelUpAvailableForCoins: _ctx.moneyLevelUpAvailableForCoins,
            onStartCalled: _ctx.onStartCalled,
            onBuilderCalled: _ctx.onBuilderCalled));
    }

    /// <summary>
    /// The view outlives changes of game state, being only hidden outside START; it is destroyed
    /// here, with its entity.
    /// </summary>
    protected override void OnDispose() => _view.DestroyGameObject();

    public readonly record struct Ctx(
        ReadOnlyReactiveProperty<GameState> gameState,
        ReadOnlyReactiveProperty<bool> towerLevelUpAvailableForCoins,
        ReadOnlyReactiveProperty<bool> moneyLevelUpAvailableForCoins,
        ReactiveTrigger onStartCalled,
        ReactiveTrigger onBuilderCalled,
        RectTransform uiRoot,
        ContentProvider templatesProvider);
}
