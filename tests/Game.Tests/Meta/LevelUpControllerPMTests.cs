/*
 * Checks the rules for buying tower and money-gain level-ups against a bare controller, with no
 * game around it. The fields are the controller's whole surroundings: tests write coins, state and
 * the two call triggers, and the controller writes back prices, levels, payable flags, ad requests
 * and events. Start sets the starting values and builds the controller, after which each test
 * notifies and asserts without stepping frames. A price of -1 marks a level-up that is free for a
 * video. Which side becomes free is drawn from the current world's random numbers, so the world is
 * seeded and made current first.
 */
using Engine;
using Enums;
using GameData;
using R3;
using Velmar.Ads;
using Velmar.Reactive;

namespace Game.Tests.Meta;

public sealed class LevelUpControllerPMTests : IDisposable
{
    /// <summary>
    /// The fixed seed makes the draws of the free side repeat from run to run.
    /// </summary>
    private readonly World _world = new(new WorldOptions { Seed = 7 });
    private readonly WorldScope _scope;
    private readonly ReactiveProperty<int> _coins = new(0);
    private readonly ReactiveProperty<int> _towerLevel = new(0);
    private readonly ReactiveProperty<int> _moneyGainLevel = new(0);
    private readonly ReactiveProperty<int> _moneyPrice = new(0);
    private readonly ReactiveProperty<int> _towerPrice = new(0);
    private readonly ReactiveTrigger _towerCalled = new();
    private readonly ReactiveTrigger _moneyCalled = new();
    private readonly ReactiveTrigger _onTowerLevelUp = new();
    private readonly ReactiveTrigger _onMoneyLevelUp = new();
    private readonly ReactiveProperty<bool> _moneyBlocked = new(false);
    /// <summary>
    /// The two halves of the video exchange: the controller asks by placement name on this event,
    /// and the test answers on the next one as the ad service would.
    /// </summary>
    private readonly ReactiveEvent<string> _adRequested = new();
    private readonly ReactiveEvent<AdCallbackInfo> _adWatched = new();
    private readonly ReactiveProperty<GameState> _state = new(GameState.BUILDER);
    /// <summary>
    /// These flags speak of coins alone: a level-up that is free for a video leaves its flag false.
    /// </summary>
    private readonly ReactiveProperty<bool> _towerForCoins = new(false);
    private readonly ReactiveProperty<bool> _moneyForCoins = new(false);
    private readonly ReactiveEvent<string, Dictionary<string, object>> _customEvent = new();
    private readonly List<string> _requests = new();
    private readonly List<string> _events = new();
    /// <summary>
    /// Count the purchase triggers, which are separate from the level values: a level gained
    /// through a video raises the level but not this count.
    /// </summary>
    private int _towerLevelUps;
    private int _moneyLevelUps;
    private LevelUpControllerPM? _pm;

    /// <summary>
    /// The recorders are attached before a controller exists, so nothing it raises while being
    /// built is missed.
    /// </summary>
    public LevelUpControllerPMTests()
    {
        _scope = _world.MakeCurrent();
        _adRequested.SubscribeWithSkip(_requests.Add);
        _customEvent.SubscribeWithSkip((name, info) => _events.Add($"{name} level={info[LevelUpControllerPM.LevelParameter]}"));
        _onTowerLevelUp.Subscribe(() => _towerLevelUps++);
        _onMoneyLevelUp.Subscribe(() => _moneyLevelUps++);
    }

    /// <summary>
    /// The controller goes first, while the world it draws from still exists; the scope that made
    /// the world current is closed last.
    /// </summary>
    public void Dispose()
    {
        _pm?.Dispose();
        _world.Dispose();
        _scope.Dispose();
    }

    /// <summary>
    /// The values are set before the controller is built, so its first prices and flags come from
    /// them. Call it once per test: a second call would replace the first controller without
    /// disposing it.
    /// </summary>
    private LevelUpControllerPM Start(int coins, int[] towerPrices, int[] moneyPrices, int towerLevel = 0, int moneyGainLevel = 0)
    {
        _coins.Value = coins;
        _towerLevel.Value = towerLevel;
        _moneyGainLevel.Value = moneyGainLevel;
        _pm = new LevelUpControllerPM(new LevelUpControllerPM.Ctx(
            coinsAmount: _coins, towerLevel: _towerLevel, moneyGainLevel: _moneyGainLevel, currentMoneyGainLevelUpPrice: _moneyPrice, currentTowerLevelUpPrice: _towerPrice, onTowerLevelUpCalled: _towerCalled, onMoneyLevelUpCalled: _moneyCalled, onTowerLevelUp: _onTowerLevelUp, onMoneyLevelUp: _onMoneyLevelUp,
            moneyLevelUpBlocked: _moneyBlocked, onRewardedAdRequested: _adRequested, onAdWatched: _adWatched, gameState: _state, towerLevelUpAvailableForCoins: _towerForCoins, moneyLevelUpAvailableForCoins: _moneyForCoins,
            towerLevelUpData: new TowerLevelUpData { prices = towerPrices }, moneyGainLevelUpData: new MoneyGainLevelUpData { prices = moneyPrices }, onCustomEventRaised: _customEvent));
        return _pm;
    }

    /// <summary>
    /// The tower level is the index into the table, held at the last entry: level 1 reads 250, and
    /// levels 2 and 9 read it again.
    /// </summary>
    [Theory]
    [InlineData(0, 100)]
    [InlineData(1, 250)]
    [InlineData(2, 250)]
    [InlineData(9, 250)]
    public void ThePricePastTheTableEndIsItsLastEntry(int towerLevel, int price)
    {
        Start(coins: 10_000, [100, 250], [80], towerLevel: towerLevel);
        Assert.Equal(price, _towerPrice.Value);
        Assert.True(_towerForCoins.Value);
    }

    [Fact]
    public void WithCoinsBelowBothPricesExactlyOneIsFreeAfterEveryCoinChange()
    {
        Start(coins: 50, [100, 250], [80]);
        var freeTower = 0;
        var freeMoney = 0;
        for (var i = 0; i < 40; i++)
        {
            // The value alternates between 50 and 51, both below the cheaper price of 80, because
            // a repeated value would not notify and so would not draw again. The first pass sets
            // the 50 already there and checks the draw made at the start.
            _coins.Value = 50 + (i % 2);
            Assert.True((_towerPrice.Value == -1) ^ (_moneyPrice.Value == -1), $"tower {_towerPrice.Value}, money {_moneyPrice.Value}");
            // The side that is not free keeps its table price: 80 for money when the tower is
            // free, otherwise 100 for the tower.
            Assert.Equal(_towerPrice.Value == -1 ? 80 : 100, _towerPrice.Value == -1 ? _moneyPrice.Value : _towerPrice.Value);
            Assert.False(_towerForCoins.Value);
            Assert.False(_moneyForCoins.Value);
            if (_towerPrice.Value == -1)
                freeTower++;
            else
                freeMoney++;
        }

        // The draw goes through the world's seeded random numbers: both sides come up.
        Assert.True(freeTower > 0 && freeMoney > 0, $"tower free {freeTower} times, money {freeMoney} times");
    }

    [Fact]
    public void CoinsEqualToAPriceBuyItAndLeaveNothing()
    {
        Start(coins: 100, [100, 250], [300]);
        // The comparison includes equality: 100 coins pay a price of 100.
        Assert.True(_towerForCoins.Value);
        Assert.False(_moneyForCoins.Value);

        _towerCalled.Notify();

        Assert.Equal(0, _coins.Value);
        Assert.Equal(1, _towerLevel.Value);
        Assert.Equal(1, _towerLevelUps);
        // The event carries the level value plus one: the tower level is now 1 and is reported as
        // 2.
        Assert.Equal(["levelUp_tower level=2"], _events);
        Assert.Empty(_requests);
    }

    [Fact]
    public void ARequestThatCannotBePaidChangesNothing()
    {
        // The money-gain level-up at 80 is affordable with 90 coins, so nothing is made free and
        // the tower keeps its price of 100.
        Start(coins: 90, [100], [80]);
        _towerCalled.Notify();
        Assert.Equal((90, 0, 0), (_coins.Value, _towerLevel.Value, _towerLevelUps));
        Assert.Empty(_events);
    }

    [Fact]
    public void EveryFifthLevelUpMakesTheTowerFreeUntilTheNextCoinChangeOrStart()
    {
        // One-entry tables hold both prices at 10 whatever the level, so a changed price can come
        // from the free offer alone.
        Start(coins: 10_000, [10], [10]);
        for (var i = 0; i < 4; i++)
        {
            (i % 2 == 0 ? _towerCalled : _moneyCalled).Notify();
            Assert.Equal(10, _towerPrice.Value);
        }

        // Two tower and two money purchases came before, so this video is the fifth: both kinds
        // and both ways of getting a level share one counter.
        _adWatched.Notify(new AdCallbackInfo(AdCallbackInfo.AdType.REWARDED, true, LevelUpControllerPM.MoneyPlacement));
        Assert.Equal(5, _pm!.levelUpsCounter);
        Assert.Equal(-1, _towerPrice.Value);
        Assert.Equal(10, _moneyPrice.Value);

        // The free tower is taken for a video, not for coins.
        _towerCalled.Notify();
        Assert.Equal([LevelUpControllerPM.TowerPlacement], _requests);

        _state.Value = GameState.START;
        Assert.Equal(10, _towerPrice.Value);
        // The fifth purchase changes the coins as well, and a coin change ends the offer. The
        // offer therefore has to be set after the coins are spent, or the purchase would wipe out
        // its own reward.
        for (var i = 0; i < 5; i++)
            _towerCalled.Notify();
        Assert.Equal(-1, _towerPrice.Value);
        // With coins enough for both prices, the recalculation brings the table price back and
        // makes nothing free.
        _coins.Value += 1;
        Assert.Equal(10, _towerPrice.Value);
    }

    [Fact]
    public void APurchaseSpendsTheCoinsBeforeTheLevelRisesAndTheFlagsFollowTheNewPriceAtOnce()
    {
        Start(coins: 300, [100, 500], [150]);
        var levelsSeenByCoins = new List<int>();
        // Subscribing delivers the current value at once, which gives the first 0; the second is
        // recorded when the coins drop, with the level still at 0.
        _coins.Subscribe(_ => levelsSeenByCoins.Add(_towerLevel.Value));

        _towerCalled.Notify();

        Assert.Equal(200, _coins.Value);
        Assert.Equal([0, 0], levelsSeenByCoins);
        // The 200 coins left still pay the money price of 150, so no free side is drawn and the
        // tower shows its table price for level 1.
        Assert.Equal(500, _towerPrice.Value);
        // 200 coins cannot pay the new price of 500: the card must not look payable.
        Assert.False(_towerForCoins.Value);
        _coins.Value = 500;
        Assert.True(_towerForCoins.Value);
    }

    [Fact]
    public void ABlockedMoneyGainLevelUpSpendsNothingAndAsksForNoVideoWhileTheTowerStillWorks()
    {
        Start(coins: 1000, [100], [80]);
        _moneyBlocked.Value = true;
        _moneyCalled.Notify();
        Assert.Equal((1000, 0), (_coins.Value, _moneyGainLevel.Value));

        // Nothing affordable: one of the two becomes free, drawn anew on every change.
        for (var i = 0; i < 40 && _moneyPrice.Value != -1; i++)
            _coins.Value = 10 + i;
        // Blocking does not take the money side out of the draw: it can be marked free and still
        // refuse the call.
        Assert.Equal(-1, _moneyPrice.Value);
        _moneyCalled.Notify();
        Assert.Empty(_requests);
        Assert.Equal(0, _moneyGainLevel.Value);

        _coins.Value = 1000;
        _towerCalled.Notify();
        Assert.Equal((900, 1), (_coins.Value, _towerLevel.Value));
    }

    [Fact]
    public void AFreeLevelUpAsksForItsVideoAndTheWatchedVideoRaisesExactlyOneLevelWithoutCoins()
    {
        Start(coins: 40, [100], [80]);
        // Redraws with 41 to 60 coins, below both prices, until the tower is the free side. The
        // number of passes depends on the draw, so the coin amount is read afterwards instead of
        // being assumed.
        for (var i = 0; i < 20 && _towerPrice.Value != -1; i++)
            _coins.Value = 41 + i;
        Assert.Equal(-1, _towerPrice.Value);
        var coins = _coins.Value;

        _towerCalled.Notify();
        Assert.Equal([LevelUpControllerPM.TowerPlacement], _requests);
        // Asking for the video grants nothing yet; the level waits for the watched callback.
        Assert.Equal(0, _towerLevel.Value);

        _adWatched.Notify(new AdCallbackInfo(AdCallbackInfo.AdType.REWARDED, true, LevelUpControllerPM.TowerPlacement));

        Assert.Equal(1, _towerLevel.Value);
        Assert.Equal(coins, _coins.Value);
        Assert.Equal(["levelUp_tower level=2"], _events);
        // A level-up for a video plays no purchase effects.
        Assert.Equal(0, _towerLevelUps);

        // Other placements and failed videos grant nothing.
        _adWatched.Notify(new AdCallbackInfo(AdCallbackInfo.AdType.REWARDED, true, "SkipLevel"));
        _adWatched.Notify(new AdCallbackInfo(AdCallbackInfo.AdType.REWARDED, false, LevelUpControllerPM.MoneyPlacement));
        // The tower keeps the one level from its own video: a callback needs both a known
        // placement and success to grant anything.
        Assert.Equal((1, 0), (_towerLevel.Value, _moneyGainLevel.Value));
    }

    [Fact]
    public void EmptyPriceTablesTurnLevelUpsOffWithALogLineInsteadOfFailing()
    {
        // An empty table has no last entry to fall back on, so the controller has to handle this
        // case before it looks up a price.
        Start(coins: 500, [], []);
        _towerCalled.Notify();
        Assert.Equal((500, 0), (_coins.Value, _towerLevel.Value));
        Assert.False(_towerForCoins.Value);
        Assert.True(_world.Log.Contains("no level-up prices"));
    }
}
