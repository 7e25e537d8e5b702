using System.Text.Json;
using Engine;
using Enums;
using GameData;
using R3;
using Velmar.Ads;
using Velmar.Analytics;
using Velmar.Framework;
using Velmar.Reactive;

namespace Game;

/// <summary>
/// The composition root of one run of the game. Owns all game-wide state, builds the
/// game-wide features in a fixed order, loads and saves the player's progress, and builds and
/// disposes the battle level and the builder stage when the game flow asks for them.
/// </summary>
public sealed class GameEntity : BaseDisposable
{
    /// <summary>
    /// The store key of the JSON progress, used for reading, for writing and for setting unreadable
    /// text aside. With another value, progress saved so far would no longer be found and the run
    /// would begin from the starting values.
    /// </summary>
    public const string ProfileKey = "GameProfile";

    /// <summary>Stored text that could not be read as a profile is kept under this key (then ".1", ".2", …).</summary>
    private readonly Ctx _ctx;

    private readonly ReactiveEvent<LevelInfo> _nextLevel;
    private readonly ReactiveEvent<LevelInfo> _loadBuilderLevel;
    private readonly ReactiveTrigger _unloadBuilderLevel;
    private readonly ReactiveProperty<int> _levelIndex;
    private readonly ReactiveTrigger _onStart;
    private readonly ReactiveTrigger _onWin;
    private readonly ReactiveTrigger _onLoss;
    private readonly ReactiveTrigger _onStartCalled;
    private readonly ReactiveTrigger _onContinueCalled;
    private readonly ReactiveTrigger _onRestartCalled;
    private readonly ReactiveTrigger _onBuilderCalled;
    private readonly ReactiveTrigger _onUnloadBuilderCalled;
    private readonly ReactiveTrigger _onTowerLevelUpCalled;
    private readonly ReactiveTrigger _onMoneyLevelUpCalled;
    private readonly ReactiveTrigger _onTowerLevelUp;
    private readonly ReactiveTrigger _onMoneyLevelUp;
    private readonly ReactiveTrigger _onSkipLevelCalled;
    private readonly ReactiveTrigger _onLogConsoleCalled;
    private readonly ReactiveTrigger _onAdditionalCoinsCalled;
    private readonly ReactiveEvent<string> _onRewardedAdRequested;
    private readonly ReactiveEvent<int> _onChestUnlocked;
    private readonly ReactiveEvent<int> _onAdditionalCoinsOffered;
    private readonly ReactiveTrigger _onAdditionalCoinsGained;
    private readonly ReactiveProperty<bool> _unloadBuilderBlocked;
    private readonly ReactiveProperty<bool> _onMoneyLevelUpBlocked;
    private readonly ReactiveEvent<AdCallbackInfo> _onAdAvailableCheck;
    private readonly ReactiveEvent<AdCallbackInfo> _onAdStartAttempt;
    private readonly ReactiveEvent<AdCallbackInfo> _onAdWatched;
    private readonly ReactiveTrigger _onPreviewEnd;
    private readonly ReactiveProperty<int> _towerLevel;
    private readonly ReactiveProperty<int> _moneyGainLevel;
    private readonly ReactiveProperty<int> _currentMoneyGainLevelUpPrice;
    private readonly ReactiveProperty<int> _currentTowerLevelUpPrice;
    private readonly ReactiveProperty<bool> _towerLevelUpAvailableForCoins;
    private readonly ReactiveProperty<bool> _moneyLevelUpAvailableForCoins;
    private readonly ReactiveProperty<GameState> _gameState;
    private readonly ReactiveProperty<int> _coinsAmount;
    private readonly ReactiveEvent<int> _coinsGained;
    private readonly ReactiveEvent<FeatureUnlockSettings.Stage, float, float> _onUnlockProgressChange;
    private readonly ReactiveEvent<string, Dictionary<string, object>> _onCustomEventRaised;
    private readonly ReactiveEvent<int> _onRatingSet;
    private readonly ReactiveTrigger _onRatingCancel;
    private readonly ReactiveTrigger _onResetAppDataCalled;
    private readonly ReactiveProperty<PlayerSettings> _playerSettings;
    private readonly ReactiveTrigger _onHintCalled = new();
    private readonly ReactiveProperty<bool> _boardLost = new(false);
    private readonly ReactiveProperty<HintPrice> _hintPrice = new(HintPrice.FREE);

    /// <summary>The same signals as one object, for the tests' game driver to play a screen or a service with.</summary>
    internal GameSignals Signals { get; }

    private readonly IBoardAdvisor _boardAdvisor;
    private LevelEntity? _levelEntity;
    private BoardAdvisorEntity? _boardAdvisorEntity;

    // The coins of a chest that a win completed and whose bar is still filling: a game closed before
    // the bar ends keeps them all the same.
    private int _chestOnItsWay;

    // The level the win screen is for; Continue moves the index on before the state leaves WIN.
    private int _wonLevelIndex = -1;
    private BuilderLevelEntity? _builderLevelEntity;

    /// <param name="boardAdvisor">Who answers for the battle's boards; the game's rules model unless a test brings its own.</param>
    public readonly record struct Ctx(ContentProvider contentProvider, RectTransform uiRoot, IBoardAdvisor? boardAdvisor = null);

    public GameEntity(Ctx ctx)
    {
        _ctx = ctx;
        _boardAdvisor = ctx.boardAdvisor ?? RulesBoardAdvisor.Instance;
        _nextLevel = new ReactiveEvent<LevelInfo>();
        _loadBuilderLevel = new ReactiveEvent<LevelInfo>();
        _unloadBuilderLevel = new ReactiveTrigger();
        _levelIndex = new ReactiveProperty<int>(0);
        _onStart = new ReactiveTrigger();
        _onWin = new ReactiveTrigger();
        _onLoss = new ReactiveTrigger();
        _onStartCalled = new ReactiveTrigger();
        _onContinueCalled = new ReactiveTrigger();
        _onRestartCalled = new ReactiveTrigger();
        _onBuilderCalled = new ReactiveTrigger();
        _onUnloadBuilderCalled = new ReactiveTrigger();
        _onTowerLevelUpCalled = new ReactiveTrigger();
        _onMoneyLevelUpCalled = new ReactiveTrigger();
        _onTowerLevelUp = new ReactiveTrigger();
        _onMoneyLevelUp = new ReactiveTrigger();
        _onSkipLevelCalled = new ReactiveTrigger();
        _onLogConsoleCalled = new ReactiveTrigger();
        _onAdditionalCoinsCalled = new ReactiveTrigger();
        _onRewardedAdRequested = new ReactiveEvent<string>();
        _onChestUnlocked = new ReactiveEvent<int>();
        _onAdditionalCoinsOffered = new ReactiveEvent<int>();
        _onAdditionalCoinsGained = new ReactiveTrigger();
        _unloadBuilderBlocked = new ReactiveProperty<bool>(false);
        _onMoneyLevelUpBlocked = new ReactiveProperty<bool>(false);
        _onAdAvailableCheck = new ReactiveEvent<AdCallbackInfo>();
        _onAdStartAttempt = new ReactiveEvent<AdCallbackInfo>();
        _onAdWatched = new ReactiveEvent<AdCallbackInfo>();
        _onPreviewEnd = new ReactiveTrigger();
        _towerLevel = new ReactiveProperty<int>(0);
        _moneyGainLevel = new ReactiveProperty<int>(0);
        _currentMoneyGainLevelUpPrice = new ReactiveProperty<int>(0);
        _currentTowerLevelUpPrice = new ReactiveProperty<int>(0);
        _towerLevelUpAvailableForCoins = new ReactiveProperty<bool>(false);
        _moneyLevelUpAvailableForCoins = new ReactiveProperty<bool>(false);
        _gameState = new ReactiveProperty<GameState>(GameState.NONE);
        _coinsAmount = new ReactiveProperty<int>(300);
        _coinsGained = new ReactiveEvent<int>();
        _onUnlockProgressChange = new ReactiveEvent<FeatureUnlockSettings.Stage, float, float>();
        _onCustomEventRaised = new ReactiveEvent<string, Dictionary<string, object>>();
        _onRatingSet = new ReactiveEvent<int>();
        _onRatingCancel = new ReactiveTrigger();
        _onResetAppDataCalled = new ReactiveTrigger();
        _playerSettings = new ReactiveProperty<PlayerSettings>(PlayerSettings.Defaults);
        Signals = new GameSignals
        {
            NextLevelRequest = _nextLevel,
            LoadBuilderLevelRequest = _loadBuilderLevel,
            UnloadBuilderLevelRequest = _unloadBuilderLevel,
            LevelIndex = _levelIndex,
            OnStart = _onStart,
            OnWin = _onWin,
            OnLoss = _onLoss,
            OnStartCalled = _onStartCalled,
            OnContinueCalled = _onContinueCalled,
            OnRestartCalled = _onRestartCalled,
            OnBuilderCalled = _onBuilderCalled,
            OnUnloadBuilderCalled = _onUnloadBuilderCalled,
            OnTowerLevelUpCalled = _onTowerLevelUpCalled,
            OnMoneyLevelUpCalled = _onMoneyLevelUpCalled,
            OnTowerLevelUp = _onTowerLevelUp,
            OnMoneyLevelUp = _onMoneyLevelUp,
            OnSkipLevelCalled = _onSkipLevelCalled,
            OnLogConsoleCalled = _onLogConsoleCalled,
            OnAdditionalCoinsCalled = _onAdditionalCoinsCalled,
            OnRewardedAdRequested = _onRewardedAdRequested,
            OnChestUnlocked = _onChestUnlocked,
            OnAdditionalCoinsOffered = _onAdditionalCoinsOffered,
            OnAdditionalCoinsGained = _onAdditionalCoinsGained,
            UnloadBuilderBlocked = _unloadBuilderBlocked,
            OnMoneyLevelUpBlocked = _onMoneyLevelUpBlocked,
            OnAdAvailableCheck = _onAdAvailableCheck,
            OnAdStartAttempt = _onAdStartAttempt,
            OnAdWatched = _onAdWatched,
            OnPreviewEnd = _onPreviewEnd,
            TowerLevel = _towerLevel,
            MoneyGainLevel = _moneyGainLevel,
            CurrentMoneyGainLevelUpPrice = _currentMoneyGainLevelUpPrice,
            CurrentTowerLevelUpPrice = _currentTowerLevelUpPrice,
            TowerLevelUpAvailableForCoins = _towerLevelUpAvailableForCoins,
            MoneyLevelUpAvailableForCoins = _moneyLevelUpAvailableForCoins,
            State = _gameState,
            CoinsAmount = _coinsAmount,
            CoinsGained = _coinsGained,
            OnUnlockProgressChange = _onUnlockProgressChange,
            OnCustomEventRaised = _onCustomEventRaised,
            OnRatingSet = _onRatingSet,
            OnRatingCancel = _onRatingCancel,
            OnResetAppDataCalled = _onResetAppDataCalled,
            Settings = _playerSettings,
            OnHintCalled = _onHintCalled,
            BoardLost = _boardLost,
            NextHintPrice = _hintPrice,
        };

        AddUnsafe(_nextLevel.SubscribeWithSkip(LoadNewLevel));
        AddUnsafe(_loadBuilderLevel.SubscribeWithSkip(LoadBuilderLevel));
        AddUnsafe(_unloadBuilderLevel.Subscribe(UnloadBuilderLevel));

        // The settings come first: the screens are built in their language and the first sounds play at their volume.
        CreatePlayerSettingsEntity();
        CreateMainScreenUIEntity();
        CreateAnalyticsControllerEntity();
        CreateAppTrackingTransparencyEntity();
        CreateUserAttributionEntity();
        LoadProfile();
        // A chest completed by a win is known before the win's coins are saved, and forgotten
        // before the game flow adds the chest's own coins (and saves them).
        AddUnsafe(_onUnlockProgressChange.SubscribeWithSkip((stage, progress, _) => _chestOnItsWay = stage is { chest: true } && progress >= 1f ? stage.reward : 0));
        AddUnsafe(_onChestUnlocked.SubscribeWithSkip(_ => _chestOnItsWay = 0));
        CreatePM();
        CreateAdsControllerEntity();
        // Every change of the tower level, the money-gain level or the coins is saved at once;
        // each property delivers its current value here, so this saves three times right away.
        AddUnsafe(Observable.Merge(_towerLevel, _moneyGainLevel, _coinsAmount).Subscribe(_ => SaveProfile()));
        // The win screen's state is saved too: a game closed on it reopens past the level it won.
        AddUnsafe(_gameState.Subscribe(state =>
        {
            if (state != GameState.WIN)
            {
                _chestOnItsWay = 0;
                _wonLevelIndex = -1;
            }
            else
            {
                _wonLevelIndex = _levelIndex.Value;
            }

            SaveProfile();
        }));
        CreateLevelUpControllerEntity();
        CreateFeatureUnlockEntity();
    }

    private void CreatePlayerSettingsEntity()
    {
        AddUnsafe(new PlayerSettingsEntity(new PlayerSettingsEntity.Ctx(
            playerSettings: _playerSettings,
            contentProvider: _ctx.contentProvider)));
    }

    private void CreateMainScreenUIEntity()
    {
        MainScreen = AddUnsafe(new Game.UI.MainScreenEntity(new Game.UI.MainScreenEntity.Ctx(
            onStartCalled: _onStartCalled,
            onContinueCalled: _onContinueCalled,
            onRestartCalled: _onRestartCalled,
            onBuilderCalled: _onBuilderCalled,
            unloadBuilderLevelCalled: _onUnloadBuilderCalled,
            logConsoleCalled: _onLogConsoleCalled,
            onResetAppDataCalled: _onResetAppDataCalled,
            onSkipLevelCalled: _onSkipLevelCalled,
            onTowerLevelUpCalled: _onTowerLevelUpCalled,
            onMoneyLevelUpCalled: _onMoneyLevelUpCalled,
            onTowerLevelUp: _onTowerLevelUp,
            onMoneyLevelUp: _onMoneyLevelUp,
            onAdditionalCoinsCalled: _onAdditionalCoinsCalled,
            currentMoneyGainLevelUpPrice: _currentMoneyGainLevelUpPrice,
            currentTowerLevelUpPrice: _currentTowerLevelUpPrice,
            gameState: _gameState,
            coinsGained: _coinsGained,
            onAdditionalCoinsOffered: _onAdditionalCoinsOffered,
            onAdditionalCoinsGained: _onAdditionalCoinsGained,
            levelIndex: _levelIndex,
            towerLevel: _towerLevel,
            moneyGainLevel: _moneyGainLevel,
            towerLevelUpAvailableForCoins: _towerLevelUpAvailableForCoins,
            moneyLevelUpAvailableForCoins: _moneyLevelUpAvailableForCoins,
            onRatingSet: _onRatingSet,
            onRatingCancel: _onRatingCancel,
            coinsAmount: _coinsAmount,
            onChestUnlock: _onChestUnlocked,
            onUnlockProgressChange: _onUnlockProgressChange,
            uiRoot: _ctx.uiRoot,
            contentProvider: _ctx.contentProvider,
            onAdStartAttempt: _onAdStartAttempt,
            onHintCalled: _onHintCalled,
            boardLost: _boardLost,
            hintPrice: _hintPrice,
            playerSettings: _playerSettings,
            moneyLevelUpBlocked: _onMoneyLevelUpBlocked)));
    }

    /// <summary>
    /// Runs before CreatePM because triggers keep nothing: a listener added later would miss
    /// whatever the first level raises while it is built.
    /// </summary>
    private void CreateAnalyticsControllerEntity()
    {
        // The ads' three stages reach the analytics as (ad type, placement, result) through relays.
        var onAdWatchRelay = new ReactiveEvent<(AdType adType, string placement, bool result)>();
        var onAdAvailableCheckRelay = new ReactiveEvent<(AdType adType, string placement, bool result)>();
        var onAdStartAttemptRelay = new ReactiveEvent<(AdType adType, string placement, bool result)>();
        // Skipping the replay keeps the default payload from being reported as an ad. This
        // subscription is also older than GamePM's, and subscribers are called oldest first, so a
        // watched SkipLevel ad is relayed while _levelIndex still names the level being skipped.
        AddUnsafe(_onAdWatched.SubscribeWithSkip(info => AdTypeMapping.Relay(info, onAdWatchRelay)));
        AddUnsafe(_onAdAvailableCheck.SubscribeWithSkip(info => AdTypeMapping.Relay(info, onAdAvailableCheckRelay)));
        AddUnsafe(_onAdStartAttempt.SubscribeWithSkip(info => AdTypeMapping.Relay(info, onAdStartAttemptRelay)));
        AddUnsafe(new AnalyticsControllerEntity(new AnalyticsControllerEntity.Ctx(
            onLevelStart: _onStart,
            onLevelComplete: _onWin,
            onLevelFailed: _onLoss,
            levelIndex: _levelIndex,
            onAdAvailableCheck: onAdAvailableCheckRelay,
            onAdStartAttempt: onAdStartAttemptRelay,
            onAdWatch: onAdWatchRelay,
            onRatingSet: _onRatingSet,
            onRatingCancel: _onRatingCancel,
            onCustomEventRaised: _onCustomEventRaised)));
    }

    private void CreateAppTrackingTransparencyEntity()
    {
        AddUnsafe(new AppTrackingTransparencyEntity(new AppTrackingTransparencyEntity.Ctx()));
    }

    private void CreateUserAttributionEntity()
    {
        // The install-channel report; on the desktop no install comes from a tracking link, so it only logs.
        AddUnsafe(new UserAttributionEntity(new UserAttributionEntity.Ctx(
            apiKey: _ctx.contentProvider.settings.analyticsSettings.AttributionApiKey,
            onCustomEventRaised: _onCustomEventRaised)));
    }

    /// <summary>
    /// The constructor of GamePM already performs the first load: it calls back into LoadNewLevel
    /// if the current level has skipBuilder set, otherwise into LoadBuilderLevel. When this method
    /// returns, the first level or stage exists, unless the content has no levels.
    /// </summary>
    private void CreatePM()
    {
        AddUnsafe(new GamePM(new GamePM.Ctx(
            nextLevel: _nextLevel,
            loadBuilderLevel: _loadBuilderLevel,
            unloadBuilderLevel: _unloadBuilderLevel,
            coinsAmount: _coinsAmount,
            onCoinsGained: _coinsGained,
            onAdditionalCoinsOffered: _onAdditionalCoinsOffered,
            onAdditionalCoinsGained: _onAdditionalCoinsGained,
            onRewardedAdRequested: _onRewardedAdRequested,
            levelIndex: _levelIndex,
            gameState: _gameState,
            moneyGainLevel: _moneyGainLevel,
            onWin: _onWin,
            onLoss: _onLoss,
            onStartCalled: _onStartCalled,
            onContinueCalled: _onContinueCalled,
            onRestartCalled: _onRestartCalled,
            onBuilderCalled: _onBuilderCalled,
            onUnloadBuilderCalled: _onUnloadBuilderCalled,
            unloadBuilderBlocked: _unloadBuilderBlocked,
            onChestUnlocked: _onChestUnlocked,
            onSkipLevelCalled: _onSkipLevelCalled,
            onLogConsoleCalled: _onLogConsoleCalled,
            onAdditionalCoinsCalled: _onAdditionalCoinsCalled,
            onAdWatched: _onAdWatched,
            onPreviewEnd: _onPreviewEnd,
            onResetAppDataCalled: _onResetAppDataCalled,
            contentProvider: _ctx.contentProvider)));
    }

    /// <summary>
    /// Can follow GamePM because the rewarded requests of GamePM come from its trigger handlers and
    /// not from its first load. Of the results, GamePM acts only on those of type REWARDED with
    /// result true.
    /// </summary>
    private void CreateAdsControllerEntity()
    {
        AddUnsafe(new AdsControllerEntity(new AdsControllerEntity.Ctx(
            onRewardedAdRequest: _onRewardedAdRequested,
            onAdAvailableCheck: _onAdAvailableCheck,
            onAdStartAttempt: _onAdStartAttempt,
            onAdWatch: _onAdWatched,
            settings: _ctx.contentProvider.settings.adsSettings)));
    }

    /// <summary>
    /// Shares _onRewardedAdRequested and _onAdWatched with GamePM, so both hear each result and the
    /// placement decides whose it is. A new placement has to be handled on exactly one side, or its
    /// reward is paid twice or not at all.
    /// </summary>
    private void CreateLevelUpControllerEntity()
    {
        AddUnsafe(new LevelUpControllerEntity(new LevelUpControllerEntity.Ctx(
            coinsAmount: _coinsAmount,
            towerLevel: _towerLevel,
            moneyGainLevel: _moneyGainLevel,
            currentMoneyGainLevelUpPrice: _currentMoneyGainLevelUpPrice,
            currentTowerLevelUpPrice: _currentTowerLevelUpPrice,
            onTowerLevelUpCalled: _onTowerLevelUpCalled,
            onMoneyLevelUpCalled: _onMoneyLevelUpCalled,
            onTowerLevelUp: _onTowerLevelUp,
            onMoneyLevelUp: _onMoneyLevelUp,
            moneyLevelUpBlocked: _onMoneyLevelUpBlocked,
            onRewardedAdRequested: _onRewardedAdRequested,
            onAdWatched: _onAdWatched,
            gameState: _gameState,
            towerLevelUpAvailableForCoins: _towerLevelUpAvailableForCoins,
            moneyLevelUpAvailableForCoins: _moneyLevelUpAvailableForCoins,
            onCustomEventRaised: _onCustomEventRaised,
            contentProvider: _ctx.contentProvider)));
    }

    /// <summary>
    /// Can come last although the first load is over: its inputs are reactive properties, which
    /// hand their current value to a late subscriber.
    /// </summary>
    private void CreateFeatureUnlockEntity()
    {
        AddUnsafe(new FeatureUnlockEntity(new FeatureUnlockEntity.Ctx(
            gameState: _gameState,
            levelIndex: _levelIndex,
            onUnlockProgressChange: _onUnlockProgressChange,
            settings: _ctx.contentProvider.settings.featureUnlockSettings)));
    }

    private void LoadNewLevel(LevelInfo levelInfo)
    {
        DisposeLevelEntity();
        // Only one of the two lives at a time: a builder still held by its lesson goes with the new level.
        UnloadBuilderLevel();
        _levelEntity = AddUnsafe(new LevelEntity(new LevelEntity.Ctx(
            gameState: _gameState,
            levelIndex: _levelIndex,
            onStart: _onStart,
            onWin: _onWin,
            onLoss: _onLoss,
            onPreviewEnd: _onPreviewEnd,
            moneyGainLevel: _moneyGainLevel,
            levelInfo: levelInfo,
            uiRoot: _ctx.uiRoot,
            contentProvider: _ctx.contentProvider,
            playerLooks: CurrentPlayerLooks())));
        if (_levelEntity is not null)
        {
            CreateBoardAdvisorEntity(_levelEntity);
        }

        SaveProfile();
    }

    private void CreateBoardAdvisorEntity(LevelEntity level)
    {
        _boardAdvisorEntity = AddUnsafe(new BoardAdvisorEntity(new BoardAdvisorEntity.Ctx(
            level: level,
            gameState: _gameState,
            onWin: _onWin,
            onLoss: _onLoss,
            onHintCalled: _onHintCalled,
            boardLost: _boardLost,
            hintPrice: _hintPrice,
            onRewardedAdRequested: _onRewardedAdRequested,
            onAdWatched: _onAdWatched,
            advisor: _boardAdvisor,
            uiRoot: _ctx.uiRoot,
            contentProvider: _ctx.contentProvider)));
    }

    /// <summary>
    /// GamePM sets BUILDER only after this returns, so the stage is built under the earlier state.
    /// The level just played is disposed first, which is why going back to it means building it
    /// anew.
    /// </summary>
    private void LoadBuilderLevel(LevelInfo currentLevelInfo)
    {
        DisposeLevelEntity();
        // A builder stage asked for while one is still open replaces it: two would stand in one
        // place, and the first could never be left or freed.
        UnloadBuilderLevel();
        CreateBuilderLevelEntity(currentLevelInfo);
        SaveProfile();
    }

    // A disposed level leaves the children at once: kept until teardown, every level played would stay
    // in memory with its whole scene.
    private void DisposeLevelEntity()
    {
        if (_boardAdvisorEntity is not null)
        {
            _boardAdvisorEntity.Dispose();
            RemoveUnsafe(_boardAdvisorEntity);
            _boardAdvisorEntity = null;
        }

        if (_levelEntity is null)
        {
            return;
        }

        _levelEntity.Dispose();
        RemoveUnsafe(_levelEntity);
        _levelEntity = null;
    }

    private void CreateBuilderLevelEntity(LevelInfo currentLevelInfo)
    {
        _builderLevelEntity = AddUnsafe(new BuilderLevelEntity(new BuilderLevelEntity.Ctx(
            towerLevel: _towerLevel,
            coinsAmount: _coinsAmount,
            levelIndex: _levelIndex,
            onTowerLevelUp: _onTowerLevelUp,
            onMoneyLevelUp: _onMoneyLevelUp,
            unloadBuilderBlocked: _unloadBuilderBlocked,
            moneyLevelUpBlocked: _onMoneyLevelUpBlocked,
            gameState: _gameState,
            contentProvider: _ctx.contentProvider,
            currentLevelInfo: currentLevelInfo,
            uiCanvas: _ctx.uiRoot,
            playerLooks: CurrentPlayerLooks(),
            tutorialTargets: MainScreen?.builderTutorialTargets)));
    }

    // Like a level, a builder stage that is left leaves the children at once.
    private void UnloadBuilderLevel()
    {
        if (_builderLevelEntity is null)
        {
            // A normal way through, not an error: on leaving the builder, GamePM raises the unload
            // trigger and then loads the level, whose handler calls this method a second time.
            return;
        }

        _builderLevelEntity.Dispose();
        RemoveUnsafe(_builderLevelEntity);
        _builderLevelEntity = null;
    }

    private void LoadProfile()
    {
        var text = KeyValueStore.GetString(ProfileKey, string.Empty);
        GameProfile? profile;
        try
        {
            profile = GameProfile.FromJson(text);
        }
        catch (JsonException error)
        {
            // Unreadable progress is never dropped silently: it is kept aside and the run starts fresh.
            var keptUnder = KeepCorruptProfile(text);
            Log.Warning($"GameProfile could not be read ({error.Message}); starting with a new profile, the old text is kept in {keptUnder} beside the store");
            return;
        }

        if (profile is not null)
        {
            ParseProfile(profile);
        }
    }

    /// <summary>
    /// Runs before the saving subscription exists. Otherwise the assignment of the coins would
    /// already save, with the tower level still 0.
    /// </summary>
    private void ParseProfile(GameProfile profile)
    {
        _levelIndex.Value = profile.levelIndex;
        _coinsAmount.Value = profile.coins;
        _towerLevel.Value = profile.towerLevel;
        _moneyGainLevel.Value = profile.moneyGainLevel;
        profile.Dispose();
    }

    // On the win screen the win is kept whole: the stored level is already the next one and the
    // stored coins hold the chest the win completed, so closing the game there loses nothing and
    // reopening it pays nothing twice. The level index itself moves on only at Continue.
    private void SaveProfile()
    {
        var profile = new GameProfile
        {
            levelIndex = KeptLevelIndex,
            coins = KeptCoins,
            moneyGainLevel = _moneyGainLevel.Value,
            towerLevel = _towerLevel.Value,
        };
        KeyValueStore.SetString(ProfileKey, profile.ToJson());
        KeyValueStore.Save();
        profile.Dispose();
    }

    /// <summary>The player's place as it stands: the castle built so far and the features of the levels behind the player.</summary>
    private PlayerLooks CurrentPlayerLooks() => new(
        _towerLevel.Value,
        _ctx.contentProvider.settings.featureUnlockSettings.UnlockedFeatures(KeptLevelIndex));

    /// <summary>The level index as stored: on the win screen, already the next level.</summary>
    internal int KeptLevelIndex => IsOnTheWinScreen
        ? GamePM.NextLevelIndex(_levelIndex.Value, _ctx.contentProvider.levels.Count)
        : _levelIndex.Value;

    // In WIN with the index still on the won level: not yet moved on by Continue.
    private bool IsOnTheWinScreen => _gameState.Value == GameState.WIN && _levelIndex.Value == _wonLevelIndex;

    /// <summary>The coins as stored: on the win screen, with the chest the win completed even before its bar has paid it.</summary>
    internal int KeptCoins => IsOnTheWinScreen
        ? (int)Math.Min(int.MaxValue, (long)_coinsAmount.Value + _chestOnItsWay)
        : _coinsAmount.Value;

    // The bad text goes to a file of its own beside the store, once: kept inside the live store it
    // would be written again on every save.
    private static string KeepCorruptProfile(string text) => KeyValueStore.KeepAside(ProfileKey, text);

    // What this run has built, as the tests' game driver looks into it: the screens, the loaded level,
    // its advisor and the builder stage. Not for game code, which gets its inputs through the Ctx records.
    internal Game.UI.MainScreenEntity? MainScreen { get; private set; }
    internal LevelEntity? LevelEntity => _levelEntity;
    internal BoardAdvisorEntity? BoardAdvisorEntity => _boardAdvisorEntity;
    internal BuilderLevelEntity? BuilderLevelEntity => _builderLevelEntity;
}
