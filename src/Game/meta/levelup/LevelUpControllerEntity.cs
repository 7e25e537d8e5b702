/*
 * Connects the shared coin, level and price properties to a LevelUpControllerPM, which holds the
 * rules. Requests arrive on the two "called" triggers; the controller then either takes coins and
 * raises the level, or asks for a rewarded video and raises it once onAdWatched reports success.
 * Prices and coin availability go back out through the properties passed in.
 */
using Enums;
using GameData;
using R3;
using Velmar.Ads;
using Velmar.Framework;
using Velmar.Reactive;

namespace Game;

/// <summary>The tower and money-gain level-ups: builds the controller that prices and performs them.</summary>
public sealed class LevelUpControllerEntity : BaseDisposable
{
    private readonly Ctx _ctx;

    public LevelUpControllerEntity(Ctx ctx)
    {
        _ctx = ctx;
        CreatePM();
    }

    private void CreatePM()
    {
        // Subscribing to coinsAmount delivers its current value at once, so prices are already
        // written during construction. Coins and both levels must hold their real values by then,
        // because a level changed from outside does not trigger repricing by itself.
        AddUnsafe(new LevelUpControllerPM(new LevelUpControllerPM.Ctx(
            coinsAmount: _ctx.coinsAmount,
            towerLevel: _ctx.towerLevel,
            moneyGainLevel: _ctx.moneyGainLevel,
            currentMoneyGainLevelUpPrice: _ctx.currentMoneyGainLevelUpPrice,
            currentTowerLevelUpPrice: _ctx.currentTowerLevelUpPrice,
            onTowerLevelUpCalled: _ctx.onTowerLevelUpCalled,
            onMoneyLevelUpCalled: _ctx.onMoneyLevelUpCalled,
            onTowerLevelUp: _ctx.onTowerLevelUp,
            onMoneyLevelUp: _ctx.onMoneyLevelUp,
            moneyLevelUpBlocked: _ctx.moneyLevelUpBlocked,
            onRewardedAdRequested: _ctx.onRewardedAdRequested,
            onAdWatched: _ctx.onAdWatched,
            gameState: _ctx.gameState,
            towerLevelUpAvailableForCoins: _ctx.towerLevelUpAvailableForCoins,
            moneyLevelUpAvailableForCoins: _ctx.moneyLevelUpAvailableForCoins,
            towerLevelUpData: _ctx.contentProvider.settings.towerLevelUpData,
            moneyGainLevelUpData: _ctx.contentProvider.settings.moneyGainLevelUpData,
            onCustomEventRaised: _ctx.onCustomEventRaised)));
    }

    /// <summary>
    /// Readers of the price properties must expect -1: with 30 coins and prices 50 and 80, one of
    /// the two becomes -1. The dictionary sent with onCustomEventRaised is reused and cleared at
    /// the next level-up.
    /// </summary>
    public readonly record struct Ctx(
        ReactiveProperty<int> coinsAmount,
        ReactiveProperty<int> towerLevel,
        ReactiveProperty<int> moneyGainLevel,
        ReactiveProperty<int> currentMoneyGainLevelUpPrice,
        ReactiveProperty<int> currentTowerLevelUpPrice,
        IReadOnlyReactiveTrigger onTowerLevelUpCalled,
        IReadOnlyReactiveTrigger onMoneyLevelUpCalled,
        ReactiveTrigger onTowerLevelUp,
        ReactiveTrigger onMoneyLevelUp,
        ReadOnlyReactiveProperty<bool> moneyLevelUpBlocked,
        ReactiveEvent<string> onRewardedAdRequested,
        IReadOnlyReactiveEvent<AdCallbackInfo> onAdWatched,
        ReadOnlyReactiveProperty<GameState> gameState,
        ReactiveProperty<bool> towerLevelUpAvailableForCoins,
        ReactiveProperty<bool> moneyLevelUpAvailableForCoins,
        ReactiveEvent<string, Dictionary<string, object>> onCustomEventRaised,
        ContentProvider contentProvider);
}
