/*
 * Connects the builder screen's template objects to the game's triggers and reactive values.
 * SetCtx is the entry point: it wires the play button, creates one LevelUpUiEntity for each card
 * and then follows the game state to show or hide the root. Each entity works out whether its card
 * looks available and passes the values on to the card's LevelUPUiView. Clicks travel the other
 * way, as notifications on the context's triggers.
 */
using Engine;
using Enums;
using R3;
using UI;
using Velmar.Reactive;

namespace Game;

/// <summary>The builder screen's layout: two level-up widgets and the play button; shown only in BUILDER.</summary>
public sealed class BuilderScreenView : Component
{
    public GameObject viewRoot = null!;
    public Button playButton = null!;
    public LevelUPUiView towerLevelUPView = null!;
    public LevelUPUiView moneyLevelUPView = null!;

    private Ctx _ctx;

    /// <summary>
    /// Call once per view: a second call would add a second set of subscriptions, so one click on
    /// play would notify twice.
    /// </summary>
    public void SetCtx(Ctx ctx)
    {
        // Must come first, as both widget methods below read the stored context.
        _ctx = ctx;
        // Leaving may still be refused: the game flow checks whether the builder is blocked.
        playButton.onClick.Subscribe(_ => _ctx.unloadBuilderLevelCalled.Notify()).AddTo(this);
        CreateTowerLevelUpUIEntity();
        CreateMoneyLevelUpUIEntity();
        // Subscribing delivers the current state at once, so the root is right from the start and
        // not only after the next change.
        _ctx.gameState.Subscribe(state => viewRoot.SetActive(state == GameState.BUILDER)).AddTo(this);
    }

    /// <summary>
    /// No blocked value is passed, so the entity falls back to a constant false and only price and
    /// coins decide the look: at price 0 the card is available even when the coin flag is false.
    /// </summary>
    private void CreateTowerLevelUpUIEntity() =>
        new LevelUpUiEntity(new LevelUpUiEntity.Ctx(
            onLevelUpCalled: _ctx.towerLevelUpCalled,
            onLevelUp: _ctx.onTowerLevelUp,
            levelUpAvailableForCoins: _ctx.towerLevelUpAvailableForCoins,
            currentPrice: _ctx.currentTowerLevelUpPrice,
            currentLevel: _ctx.towerLevel,
            view: towerLevelUPView)).AddTo(this);

    /// <summary>
    /// Here a block overrides the price: at price 0 with blocked true the card still looks
    /// unavailable. A null blocked value counts as never blocked.
    /// </summary>
    private void CreateMoneyLevelUpUIEntity() =>
        new LevelUpUiEntity(new LevelUpUiEntity.Ctx(
            onLevelUpCalled: _ctx.moneyLevelUpCalled,
            onLevelUp: _ctx.onMoneyLevelUp,
            levelUpAvailableForCoins: _ctx.moneyLevelUpAvailableForCoins,
            currentPrice: _ctx.currentMoneyGainLevelUpPrice,
            currentLevel: _ctx.moneyGainLevel,
            view: moneyLevelUPView,
            blocked: _ctx.moneyLevelUpBlocked)).AddTo(this);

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
        ReadOnlyReactiveProperty<bool>? moneyLevelUpBlocked = null);
}
