using Engine;
using Enums;
using GameData;
using R3;
using Velmar.Ads;
using Velmar.Framework;
using Velmar.Reactive;

namespace Game;

/// <summary>
/// Prices the next tower and money-gain level-ups from the content's tables, tells whether each
/// can be paid with coins, and performs them: for coins, or for a rewarded video when the price is
/// marked free (-1). Whenever the player can afford neither, one of the two, drawn at random,
/// becomes free; every fifth level-up makes the tower level-up free.
/// </summary>
public sealed class LevelUpControllerPM : BaseDisposable
{
    public const string TowerPlacement = "LevelUp_Tower";
    public const string MoneyPlacement = "LevelUp_Money";
    public const string EventNamePrefix = "levelUp_";
    public const string TowerPropertyName = "tower";
    public const string MoneyPropertyName = "money";
    public const string LevelParameter = "level";

    /// <summary>The price that means "free for a rewarded video".</summary>
    public const int FreePrice = -1;

    /// <summary>Every this many level-ups the tower level-up becomes free.</summary>
    public const int FreeTowerLevelUpEvery = 5;

    private readonly Ctx _ctx;
    private readonly Dictionary<string, object> _analyticsInfo;

    // Level-ups since the game started, for coins and for videos together; not saved.
    private int _levelUpsCounter;

    public LevelUpControllerPM(Ctx ctx)
    {
        _ctx = ctx;
        _analyticsInfo = new Dictionary<string, object>();
        if (_ctx.towerLevelUpData.prices.Count == 0 || _ctx.moneyGainLevelUpData.prices.Count == 0)
        {
            // The content loader refuses empty tables; content made in code may still lack them.
            Log.Error("The content has no level-up prices: tower and money-gain level-ups are off");
            return;
        }

        AddUnsafe(_ctx.onTowerLevelUpCalled.Subscribe(TryLevelUpTower));
        AddUnsafe(_ctx.onMoneyLevelUpCalled.Subscribe(TryLevelUpMoneyGain));
        AddUnsafe(_ctx.coinsAmount.Subscribe(_ => UpdateCurrentPrices()));
        AddUnsafe(_ctx.onAdWatched.SubscribeWithSkip(OnAdWatched));
        AddUnsafe(_ctx.coinsAmount.Subscribe(_ => OnCoinsAmountChange()));
        AddUnsafe(_ctx.gameState.Subscribe(state =>
        {
            if (state == GameState.START)
            {
                UpdateCurrentPrices();
            }
        }));
    }

    /// <summary>Level-ups performed since this controller was made.</summary>
    internal int levelUpsCounter => _levelUpsCounter;

    private void UpdateCurrentPrices()
    {
        _ctx.currentTowerLevelUpPrice.Value = _ctx.towerLevelUpData.GetPrice(_ctx.towerLevel.Value);
        _ctx.currentMoneyGainLevelUpPrice.Value = _ctx.moneyGainLevelUpData.GetPrice(_ctx.moneyGainLevel.Value);
        var coins = _ctx.coinsAmount.Value;
        if (coins < _ctx.currentTowerLevelUpPrice.Value && coins < _ctx.currentMoneyGainLevelUpPrice.Value)
        {
            // Nothing is affordable: one of the two becomes free for a video, drawn anew each time.
            if (Rand.Range(0, 2) == 0)
            {
                _ctx.currentTowerLevelUpPrice.Value = FreePrice;
            }
            else
            {
                _ctx.currentMoneyGainLevelUpPrice.Value = FreePrice;
            }
        }
    }

    private void OnCoinsAmountChange()
    {
        UpdateCurrentPrices();
        var coins = _ctx.coinsAmount.Value;
        _ctx.towerLevelUpAvailableForCoins.Value = IsPayable(_ctx.currentTowerLevelUpPrice.Value, coins);
        _ctx.moneyLevelUpAvailableForCoins.Value = IsPayable(_ctx.currentMoneyGainLevelUpPrice.Value, coins);
    }

    // A free (-1) or zero price is not "available for coins": the widget shows it without the coin look.
    private static bool IsPayable(int price, int coins) => price >= 1 && coins >= price;

    private void TryLevelUpTower() =>
        TryLevelUp(_ctx.currentTowerLevelUpPrice.Value, TowerPlacement, _ctx.towerLevel, TowerPropertyName, _ctx.onTowerLevelUp);

    private void TryLevelUpMoneyGain()
    {
        if (_ctx.moneyLevelUpBlocked.CurrentValue)
        {
            return;
        }

        TryLevelUp(_ctx.currentMoneyGainLevelUpPrice.Value, MoneyPlacement, _ctx.moneyGainLevel, MoneyPropertyName, _ctx.onMoneyLevelUp);
    }

    private void TryLevelUp(int price, string placement, ReactiveProperty<int> levelProperty, string propertyName, ReactiveTrigger onLevelUp)
    {
        if (price < 0)
        {
            _ctx.onRewardedAdRequested.Notify(placement);
            return;
        }

        var coins = _ctx.coinsAmount.Value;
        // A level at the largest value stays there, and a purchase that would raise it is not charged.
        if (coins < price || levelProperty.Value == int.MaxValue)
        {
            return;
        }

        // The coin subscriptions run now, while the level is still the old one.
        _ctx.coinsAmount.Value = coins - price;
        LevelUp(levelProperty, propertyName);
        onLevelUp.Notify();
    }

    private void LevelUp(ReactiveProperty<int> levelProperty, string propertyName)
    {
        if (levelProperty.Value == int.MaxValue)
        {
            return;
        }

        levelProperty.Value += 1;
        UpdateCurrentPrices();
        _levelUpsCounter++;
        if (_levelUpsCounter % FreeTowerLevelUpEvery == 0)
        {
            SetHighestPriceToFree();
        }

        _analyticsInfo.Clear();
        _analyticsInfo[LevelParameter] = (long)levelProperty.Value + 1;
        _ctx.onCustomEventRaised.Notify(EventNamePrefix + propertyName, _analyticsInfo);
    }

    // Always the tower's price, whichever of the two is higher: the tower is the show piece.
    private void SetHighestPriceToFree() => _ctx.currentTowerLevelUpPrice.Value = FreePrice;

    private void OnAdWatched(AdCallbackInfo info)
    {
        if (info is not { adType: AdCallbackInfo.AdType.REWARDED, result: true })
        {
            return;
        }

        switch (info.placement)
        {
            case MoneyPlacement:
                LevelUp(_ctx.moneyGainLevel, MoneyPropertyName);
                break;
            case TowerPlacement:
                LevelUp(_ctx.towerLevel, TowerPropertyName);
                break;
        }
    }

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
        TowerLevelUpData towerLevelUpData,
        MoneyGainLevelUpData moneyGainLevelUpData,
        ReactiveEvent<string, Dictionary<string, object>> onCustomEventRaised);
}
