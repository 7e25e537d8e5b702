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
/// The composition root of one run of the game. Owns the game-wide state (<see cref="GameSignals"/>),
/// builds the game-wide features in a fixed order, loads and saves the player's progress, and builds
/// and disposes the battle level and the builder stage when the game flow asks for them.
/// </summary>
public sealed class GameEntity : BaseDisposable
{
    public const string ProfileKey = "GameProfile";

    private readonly Ctx _ctx;

    /// <summary>The game-wide state this entity wires its features with; the tests play screens and services through it.</summary>
    internal GameSignals Signals { get; } = new();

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

        AddUnsafe(Signals.NextLevelRequest.SubscribeWithSkip(LoadNewLevel));
        AddUnsafe(Signals.LoadBuilderLevelRequest.SubscribeWithSkip(LoadBuilderLevel));
        AddUnsafe(Signals.UnloadBuilderLevelRequest.Subscribe(UnloadBuilderLevel));

        // The settings come first: the screens are built in their language and the first sounds play at their volume.
        CreatePlayerSettingsEntity();
        CreateMainScreenUIEntity();
        CreateAnalyticsControllerEntity();
        CreateAppTrackingTransparencyEntity();
        CreateUserAttributionEntity();
        LoadProfile();
        // A chest completed by a win is known before the win's coins are saved, and forgotten
        // before the game flow adds the chest's own coins (and saves them).
        AddUnsafe(Signals.OnUnlockProgressChange.SubscribeWithSkip((stage, progress, _) => _chestOnItsWay = stage is { chest: true } && progress >= 1f ? stage.reward : 0));
        AddUnsafe(Signals.OnChestUnlocked.SubscribeWithSkip(_ => _chestOnItsWay = 0));
        CreatePM();
        CreateAdsControllerEntity();
        // Every change of the tower level, the money-gain level or the coins is saved at once;
        // each property delivers its current value here, so this saves three times right away.
        AddUnsafe(Observable.Merge(Signals.TowerLevel, Signals.MoneyGainLevel, Signals.CoinsAmount).Subscribe(_ => SaveProfile()));
        // The win screen's state is saved too: a game closed on it reopens past the level it won.
        AddUnsafe(Signals.State.Subscribe(state =>
        {
            if (state != GameState.WIN)
            {
                _chestOnItsWay = 0;
                _wonLevelIndex = -1;
            }
            else
            {
                _wonLevelIndex = Signals.LevelIndex.Value;
            }

            SaveProfile();
        }));
        CreateLevelUpControllerEntity();
        CreateFeatureUnlockEntity();
    }

    private void CreatePlayerSettingsEntity()
    {
        AddUnsafe(new PlayerSettingsEntity(new PlayerSettingsEntity.Ctx(
            playerSettings: Signals.Settings,
            contentProvider: _ctx.contentProvider)));
    }

    private void CreateMainScreenUIEntity()
    {
        MainScreen = AddUnsafe(new Game.UI.MainScreenEntity(new Game.UI.MainScreenEntity.Ctx(
            onStartCalled: Signals.OnStartCalled,
            onContinueCalled: Signals.OnContinueCalled,
            onRestartCalled: Signals.OnRestartCalled,
            onBuilderCalled: Signals.OnBuilderCalled,
            unloadBuilderLevelCalled: Signals.OnUnloadBuilderCalled,
            logConsoleCalled: Signals.OnLogConsoleCalled,
            onResetAppDataCalled: Signals.OnResetAppDataCalled,
            onSkipLevelCalled: Signals.OnSkipLevelCalled,
            onTowerLevelUpCalled: Signals.OnTowerLevelUpCalled,
            onMoneyLevelUpCalled: Signals.OnMoneyLevelUpCalled,
            onTowerLevelUp: Signals.OnTowerLevelUp,
            onMoneyLevelUp: Signals.OnMoneyLevelUp,
            onAdditionalCoinsCalled: Signals.OnAdditionalCoinsCalled,
            currentMoneyGainLevelUpPrice: Signals.CurrentMoneyGainLevelUpPrice,
            currentTowerLevelUpPrice: Signals.CurrentTowerLevelUpPrice,
            gameState: Signals.State,
            coinsGained: Signals.CoinsGained,
            onAdditionalCoinsOffered: Signals.OnAdditionalCoinsOffered,
            onAdditionalCoinsGained: Signals.OnAdditionalCoinsGained,
            levelIndex: Signals.LevelIndex,
            towerLevel: Signals.TowerLevel,
            moneyGainLevel: Signals.MoneyGainLevel,
            towerLevelUpAvailableForCoins: Signals.TowerLevelUpAvailableForCoins,
            moneyLevelUpAvailableForCoins: Signals.MoneyLevelUpAvailableForCoins,
            onRatingSet: Signals.OnRatingSet,
            onRatingCancel: Signals.OnRatingCancel,
            coinsAmount: Signals.CoinsAmount,
            onChestUnlock: Signals.OnChestUnlocked,
            onUnlockProgressChange: Signals.OnUnlockProgressChange,
            uiRoot: _ctx.uiRoot,
            contentProvider: _ctx.contentProvider,
            onAdStartAttempt: Signals.OnAdStartAttempt,
            onHintCalled: Signals.OnHintCalled,
            boardLost: Signals.BoardLost,
            hintPrice: Signals.NextHintPrice,
            playerSettings: Signals.Settings,
            moneyLevelUpBlocked: Signals.OnMoneyLevelUpBlocked)));
    }

    private void CreateAnalyticsControllerEntity()
    {
        // The ads' three stages reach the analytics as (ad type, placement, result) through relays.
        var onAdWatchRelay = new ReactiveEvent<(AdType adType, string placement, bool result)>();
        var onAdAvailableCheckRelay = new ReactiveEvent<(AdType adType, string placement, bool result)>();
        var onAdStartAttemptRelay = new ReactiveEvent<(AdType adType, string placement, bool result)>();
        AddUnsafe(Signals.OnAdWatched.SubscribeWithSkip(info => AdTypeMapping.Relay(info, onAdWatchRelay)));
        AddUnsafe(Signals.OnAdAvailableCheck.SubscribeWithSkip(info => AdTypeMapping.Relay(info, onAdAvailableCheckRelay)));
        AddUnsafe(Signals.OnAdStartAttempt.SubscribeWithSkip(info => AdTypeMapping.Relay(info, onAdStartAttemptRelay)));
        AddUnsafe(new AnalyticsControllerEntity(new AnalyticsControllerEntity.Ctx(
            onLevelStart: Signals.OnStart,
            onLevelComplete: Signals.OnWin,
            onLevelFailed: Signals.OnLoss,
            levelIndex: Signals.LevelIndex,
            onAdAvailableCheck: onAdAvailableCheckRelay,
            onAdStartAttempt: onAdStartAttemptRelay,
            onAdWatch: onAdWatchRelay,
            onRatingSet: Signals.OnRatingSet,
            onRatingCancel: Signals.OnRatingCancel,
            onCustomEventRaised: Signals.OnCustomEventRaised)));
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
            onCustomEventRaised: Signals.OnCustomEventRaised)));
    }

    private void CreatePM()
    {
        AddUnsafe(new GamePM(new GamePM.Ctx(
            nextLevel: Signals.NextLevelRequest,
            loadBuilderLevel: Signals.LoadBuilderLevelRequest,
            unloadBuilderLevel: Signals.UnloadBuilderLevelRequest,
            coinsAmount: Signals.CoinsAmount,
            onCoinsGained: Signals.CoinsGained,
            onAdditionalCoinsOffered: Signals.OnAdditionalCoinsOffered,
            onAdditionalCoinsGained: Signals.OnAdditionalCoinsGained,
            onRewardedAdRequested: Signals.OnRewardedAdRequested,
            levelIndex: Signals.LevelIndex,
            gameState: Signals.State,
            moneyGainLevel: Signals.MoneyGainLevel,
            onWin: Signals.OnWin,
            onLoss: Signals.OnLoss,
            onStartCalled: Signals.OnStartCalled,
            onContinueCalled: Signals.OnContinueCalled,
            onRestartCalled: Signals.OnRestartCalled,
            onBuilderCalled: Signals.OnBuilderCalled,
            onUnloadBuilderCalled: Signals.OnUnloadBuilderCalled,
            unloadBuilderBlocked: Signals.UnloadBuilderBlocked,
            onChestUnlocked: Signals.OnChestUnlocked,
            onSkipLevelCalled: Signals.OnSkipLevelCalled,
            onLogConsoleCalled: Signals.OnLogConsoleCalled,
            onAdditionalCoinsCalled: Signals.OnAdditionalCoinsCalled,
            onAdWatched: Signals.OnAdWatched,
            onPreviewEnd: Signals.OnPreviewEnd,
            onResetAppDataCalled: Signals.OnResetAppDataCalled,
            contentProvider: _ctx.contentProvider)));
    }

    private void CreateAdsControllerEntity()
    {
        AddUnsafe(new AdsControllerEntity(new AdsControllerEntity.Ctx(
            onRewardedAdRequest: Signals.OnRewardedAdRequested,
            onAdAvailableCheck: Signals.OnAdAvailableCheck,
            onAdStartAttempt: Signals.OnAdStartAttempt,
            onAdWatch: Signals.OnAdWatched,
            settings: _ctx.contentProvider.settings.adsSettings)));
    }

    private void CreateLevelUpControllerEntity()
    {
        AddUnsafe(new LevelUpControllerEntity(new LevelUpControllerEntity.Ctx(
            coinsAmount: Signals.CoinsAmount,
            towerLevel: Signals.TowerLevel,
            moneyGainLevel: Signals.MoneyGainLevel,
            currentMoneyGainLevelUpPrice: Signals.CurrentMoneyGainLevelUpPrice,
            currentTowerLevelUpPrice: Signals.CurrentTowerLevelUpPrice,
            onTowerLevelUpCalled: Signals.OnTowerLevelUpCalled,
            onMoneyLevelUpCalled: Signals.OnMoneyLevelUpCalled,
            onTowerLevelUp: Signals.OnTowerLevelUp,
            onMoneyLevelUp: Signals.OnMoneyLevelUp,
            moneyLevelUpBlocked: Signals.OnMoneyLevelUpBlocked,
            onRewardedAdRequested: Signals.OnRewardedAdRequested,
            onAdWatched: Signals.OnAdWatched,
            gameState: Signals.State,
            towerLevelUpAvailableForCoins: Signals.TowerLevelUpAvailableForCoins,
            moneyLevelUpAvailableForCoins: Signals.MoneyLevelUpAvailableForCoins,
            onCustomEventRaised: Signals.OnCustomEventRaised,
            contentProvider: _ctx.contentProvider)));
    }

    private void CreateFeatureUnlockEntity()
    {
        AddUnsafe(new FeatureUnlockEntity(new FeatureUnlockEntity.Ctx(
            gameState: Signals.State,
            levelIndex: Signals.LevelIndex,
            onUnlockProgressChange: Signals.OnUnlockProgressChange,
            settings: _ctx.contentProvider.settings.featureUnlockSettings)));
    }

    private void LoadNewLevel(LevelInfo levelInfo)
    {
        DisposeLevelEntity();
        // Only one of the two lives at a time: a builder still held by its lesson goes with the new level.
        UnloadBuilderLevel();
        _levelEntity = AddUnsafe(new LevelEntity(new LevelEntity.Ctx(
            gameState: Signals.State,
            levelIndex: Signals.LevelIndex,
            onStart: Signals.OnStart,
            onWin: Signals.OnWin,
            onLoss: Signals.OnLoss,
            onPreviewEnd: Signals.OnPreviewEnd,
            moneyGainLevel: Signals.MoneyGainLevel,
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
            gameState: Signals.State,
            onWin: Signals.OnWin,
            onLoss: Signals.OnLoss,
            onHintCalled: Signals.OnHintCalled,
            boardLost: Signals.BoardLost,
            hintPrice: Signals.NextHintPrice,
            onRewardedAdRequested: Signals.OnRewardedAdRequested,
            onAdWatched: Signals.OnAdWatched,
            advisor: _boardAdvisor,
            uiRoot: _ctx.uiRoot,
            contentProvider: _ctx.contentProvider)));
    }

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
            towerLevel: Signals.TowerLevel,
            coinsAmount: Signals.CoinsAmount,
            levelIndex: Signals.LevelIndex,
            onTowerLevelUp: Signals.OnTowerLevelUp,
            onMoneyLevelUp: Signals.OnMoneyLevelUp,
            unloadBuilderBlocked: Signals.UnloadBuilderBlocked,
            moneyLevelUpBlocked: Signals.OnMoneyLevelUpBlocked,
            gameState: Signals.State,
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

    private void ParseProfile(GameProfile profile)
    {
        Signals.LevelIndex.Value = profile.levelIndex;
        Signals.CoinsAmount.Value = profile.coins;
        Signals.TowerLevel.Value = profile.towerLevel;
        Signals.MoneyGainLevel.Value = profile.moneyGainLevel;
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
            moneyGainLevel = Signals.MoneyGainLevel.Value,
            towerLevel = Signals.TowerLevel.Value,
        };
        KeyValueStore.SetString(ProfileKey, profile.ToJson());
        KeyValueStore.Save();
        profile.Dispose();
    }

    /// <summary>The player's place as it stands: the castle built so far and the features of the levels behind the player.</summary>
    private PlayerLooks CurrentPlayerLooks() => new(
        Signals.TowerLevel.Value,
        _ctx.contentProvider.settings.featureUnlockSettings.UnlockedFeatures(KeptLevelIndex));

    /// <summary>The level index as stored: on the win screen, already the next level.</summary>
    internal int KeptLevelIndex => IsOnTheWinScreen
        ? GamePM.NextLevelIndex(Signals.LevelIndex.Value, _ctx.contentProvider.levels.Count)
        : Signals.LevelIndex.Value;

    // In WIN with the index still on the won level: not yet moved on by Continue.
    private bool IsOnTheWinScreen => Signals.State.Value == GameState.WIN && Signals.LevelIndex.Value == _wonLevelIndex;

    /// <summary>The coins as stored: on the win screen, with the chest the win completed even before its bar has paid it.</summary>
    internal int KeptCoins => IsOnTheWinScreen
        ? (int)Math.Min(int.MaxValue, (long)Signals.CoinsAmount.Value + _chestOnItsWay)
        : Signals.CoinsAmount.Value;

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
