/*
 * Builds the builder stage's screen from its template and owns the resulting object until
 * disposal. The constructor does all the work: it stores the context, creates the view under the
 * UI root and hands it the triggers and reactive values. From then on the view and its widgets
 * read prices, levels and availability and raise the triggers directly, without passing through
 * this class. If no view comes back, the entity still exists but nothing is wired.
 */
using Engine;
using Enums;
using GameData;
using R3;
using Velmar.Framework;
using Velmar.Reactive;

namespace Game;

/// <summary>The builder stage's screen: the tower and money-gain level-up widgets and the play button.</summary>
public sealed class BuilderScreenEntity : BaseDisposable
{
    private readonly Ctx _ctx;
    private BuilderScreenView? _view;

    public BuilderScreenEntity(Ctx ctx)
    {
        _ctx = ctx;
        CreateView();
    }

    internal BuilderScreenView? View => _view;

    private void CreateView()
    {
        _view = TemplateViews.InstantiateOrNull<BuilderScreenView>(_ctx.contentProvider.uiContent.BuilderScreen, _ctx.uiRoot);
        // With no view, the context is not built either. The arguments are named because
        // neighbours share types: swapping the two prices, both reactive ints, would still compile
        // and show each card the other's price.
        _view?.SetCtx(new BuilderScreenView.Ctx(
            towerLevelUpCalled: _ctx.towerLevelUpCalled,
            moneyLevelUpCalled: _ctx.moneyLevelUpCalled,
            onTowerLevelUp: _ctx.onTowerLevelUp,
            onMoneyLevelUp: _ctx.onMoneyLevelUp,
            towerLevelUpAvailableForCoins: _ctx.towerLevelUpAvailableForCoins,
            moneyLevelUpAvailableForCoins: _ctx.moneyLevelUpAvailableForCoins,
            unloadBuilderLevelCalled: _ctx.unloadBuilderLevelCalled,
            currentMoneyGainLevelUpPrice: _ctx.currentMoneyGainLevelUpPrice,
            currentTowerLevelUpPrice: _ctx.currentTowerLevelUpPrice,
            towerLevel: _ctx.towerLevel,
            moneyGainLevel: _ctx.moneyGainLevel,
            gameState: _ctx.gameState,
            moneyLevelUpBlocked: _ctx.moneyLevelUpBlocked));
    }

    /// <summary>
    /// The view hangs under a root handed in from outside, so this entity has to remove it itself.
    /// The subscriptions the view tied to its own component end with it.
    /// </summary>
    protected override void OnDispose() => _view.DestroyGameObject();

    public readonly record struct Ctx(
        ReactiveTrigger towerLevelUpCalled,
        ReactiveTrigger moneyLevelUpCalled,
        IReadOnlyReactiveTrigger onTowerLevelUp,
        IReadOnlyReactiveTrigger onMoneyLevelUp,
        ReadOnlyReactiveProperty<bool> towerLevelUpAvailableForCoins,
        ReadOnlyReactiveProperty<bool> moneyLevelUpAvailableForCoins,
        ReactiveTrigger unloadBuilderLevelCalled,
        ReadOnlyReactiveProperty<int> currentMoneyGainLevelUpPrice,
        ReadOnlyReactiveProperty<int> currentTowerLevelUpPrice,
        ReadOnlyReactiveProperty<int> towerLevel,
        ReadOnlyReactiveProperty<int> moneyGainLevel,
        ReadOnlyReactiveProperty<GameState> gameState,
        RectTransform uiRoot,
        ContentProvider contentProvider,
        ReadOnlyReactiveProperty<bool>? moneyLevelUpBlocked = null);
}
