using Engine;
using Enums;
using GameData;
using R3;
using UI;
using Velmar.Framework;
using Velmar.RateUs;
using Velmar.Reactive;

namespace Game.UI;

/// <summary>
/// Creates every screen of the game once, in a fixed order, and keeps them for the whole run.
/// No screen is created or destroyed when the game state changes: each view shows and hides
/// itself by watching the state. The order matters: a state change reaches the screens in this
/// order, then the rating milestone below, then everything the game entity builds later.
/// </summary>
public sealed class MainScreenEntity : BaseDisposable
{
    private readonly Ctx _ctx;
    private readonly ReactiveTrigger _rateUsTrigger;
    private readonly ReactiveProperty<bool> _rateUsIsShown;

    public MainScreenEntity(Ctx ctx)
    {
        _ctx = ctx;
        _rateUsTrigger = new ReactiveTrigger();
        _rateUsIsShown = new ReactiveProperty<bool>(false);

        CreateStartScreenUIEntity();
        CreateBuilderScreenEntity();
        builderTutorialTargets = new BuilderScreenTutorialTargets(() => BuilderScreen?.View);
        CreateWinScreenUIEntity();
        CreateGameOverScreenUIEntity();
        CreateLevelInfoScreenUIEntity();
        CreateRateUsScreenEntity();
        if (_ctx.contentProvider.settings.gameSettings.DEBUG)
        {
            CreateDebugScreenEntity();
        }

        CreateNoVideoNoticeEntity();
        SaveFailedNotice = AddUnsafe(new SaveFailedNoticeEntity(new SaveFailedNoticeEntity.Ctx(uiRoot: _ctx.uiRoot, contentProvider: _ctx.contentProvider)));
        // Last, so its panel opens over every other screen.
        CreateSettingsScreenEntity();

        // Every win is a milestone for the rating prompt; whether it opens is the prompt's call.
        AddUnsafe(_ctx.gameState.Subscribe(state =>
        {
            if (state == GameState.WIN)
            {
                _rateUsTrigger.Notify();
            }
        }));
    }

    /// <summary>Where the builder screen's card and play button stand, for the builder lesson to point at.</summary>
    public ITutorialTargets builderTutorialTargets { get; }

    /// <summary>Fired on every win; the rating prompt's milestone.</summary>
    internal IReadOnlyReactiveTrigger RateUsTrigger => _rateUsTrigger;

    /// <summary>Set by the rating prompt while its panel is shown; the win screen hides its content meanwhile.</summary>
    internal ReactiveProperty<bool> RateUsIsShown => _rateUsIsShown;

    /// <summary>
    /// Filled by its creator during construction and not replaced afterwards; the type is nullable
    /// because the property is empty until then. The same holds for the screen properties that
    /// follow, apart from the two optional screens.
    /// </summary>
    internal StartScreenUIEntity? StartScreen { get; private set; }

    internal BuilderScreenEntity? BuilderScreen { get; private set; }

    internal WinScreenUIEntity? WinScreen { get; private set; }

    internal GameOverScreenUIEntity? GameOverScreen { get; private set; }

    internal LevelInfoScreenUIEntity? LevelInfoScreen { get; private set; }

    internal RateUsEntity? RateUs { get; private set; }

    /// <summary>
    /// Stays null when the context carries no ad-start event.
    /// </summary>
    internal NoVideoNoticeEntity? NoVideoNotice { get; private set; }

    internal SaveFailedNoticeEntity? SaveFailedNotice { get; private set; }

    /// <summary>The gear and the settings panel; null without the game's settings record (some screen tests).</summary>
    internal SettingsScreenEntity? SettingsScreen { get; private set; }

    /// <summary>Null unless the content's DEBUG flag is on.</summary>
    internal DebugScreenEntity? DebugScreen { get; private set; }

    /// <summary>
    /// The start screen gets the two availability flags but neither prices nor levels: it can show
    /// that a level-up is affordable, while the details go to the builder screen.
    /// </summary>
    private void CreateStartScreenUIEntity()
    {
        StartScreen = AddUnsafe(new StartScreenUIEntity(new StartScreenUIEntity.Ctx(
            gameState: _ctx.gameState,
            towerLevelUpAvailableForCoins: _ctx.towerLevelUpAvailableForCoins,
            moneyLevelUpAvailableForCoins: _ctx.moneyLevelUpAvailableForCoins,
            onStartCalled: _ctx.onStartCalled,
            onBuilderCalled: _ctx.onBuilderCalled,
            uiRoot: _ctx.uiRoot,
            templatesProvider: _ctx.contentProvider)));
    }

    private void CreateBuilderScreenEntity()
    {
        BuilderScreen = AddUnsafe(new BuilderScreenEntity(new BuilderScreenEntity.Ctx(
            towerLevelUpCalled: _ctx.onTowerLevelUpCalled,
            moneyLevelUpCalled: _ctx.onMoneyLevelUpCalled,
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
            uiRoot: _ctx.uiRoot,
            contentProvider: _ctx.contentProvider,
            moneyLevelUpBlocked: _ctx.moneyLevelUpBlocked)));
    }

    /// <summary>
    /// The shown flag comes from this class, not from the context: the prompt sets it and the win
    /// screen reads it, so both must receive the same instance. With two separate flags the win
    /// screen would not notice the panel. coinsGained is the same event that the game-over screen
    /// gets.
    /// </summary>
    private void CreateWinScreenUIEntity()
    {
        WinScreen = AddUnsafe(new WinScreenUIEntity(new WinScreenUIEntity.Ctx(
            onContinueCalled: _ctx.onContinueCalled,
            onAdditionalCoinsCalled: _ctx.onAdditionalCoinsCalled,
            coinsGained: _ctx.coinsGained,
            onAdditionalCoinsOffered: _ctx.onAdditionalCoinsOffered,
            onAdditionalCoinsGained: _ctx.onAdditionalCoinsGained,
            rateUsIsShown: _rateUsIsShown,
            gameState: _ctx.gameState,
            onUnlockProgressChange: _ctx.onUnlockProgressChange,
            onChestUnlock: _ctx.onChestUnlock,
            uiRoot: _ctx.uiRoot,
            templatesProvider: _ctx.contentProvider)));
    }

    /// <summary>
    /// Restart goes through the same trigger as on the level-info screen, so a listener cannot tell
    /// from it which of the two screens asked.
    /// </summary>
    private void CreateGameOverScreenUIEntity()
    {
        GameOverScreen = AddUnsafe(new GameOverScreenUIEntity(new GameOverScreenUIEntity.Ctx(
            gameState: _ctx.gameState,
            coinsGained: _ctx.coinsGained,
            onRestartCalled: _ctx.onRestartCalled,
            onSkipLevelCalled: _ctx.onSkipLevelCalled,
            uiRoot: _ctx.uiRoot,
            templatesProvider: _ctx.contentProvider)));
    }

    private void CreateLevelInfoScreenUIEntity()
    {
        LevelInfoScreen = AddUnsafe(new LevelInfoScreenUIEntity(new LevelInfoScreenUIEntity.Ctx(
            onRestartCalled: _ctx.onRestartCalled,
            gameState: _ctx.gameState,
            coins: _ctx.coinsAmount,
            uiRoot: _ctx.uiRoot,
            templatesProvider: _ctx.contentProvider,
            onHintCalled: _ctx.onHintCalled,
            boardLost: _ctx.boardLost,
            hintPrice: _ctx.hintPrice)));
    }

    /// <summary>
    /// The answer leaves either as onRatingSet with a number or as onRatingCancel without one. The
    /// prompt is given its own template and settings directly, whereas the win screen gets the
    /// whole content provider to look its template up.
    /// </summary>
    private void CreateRateUsScreenEntity()
    {
        RateUs = AddUnsafe(new RateUsEntity(new RateUsEntity.Ctx(
            rateUsMileStoneReached: _rateUsTrigger,
            levelIndex: _ctx.levelIndex,
            isShown: _rateUsIsShown,
            onRatingSet: _ctx.onRatingSet,
            onCancel: _ctx.onRatingCancel,
            uiRoot: _ctx.uiRoot,
            rateUsViewTemplate: _ctx.contentProvider.uiContent.RateUsView,
            rateUsSettings: _ctx.contentProvider.settings.rateUsSettings)));
    }

    /// <summary>
    /// Called only behind the DEBUG check in the constructor, so DebugScreen is null in ordinary
    /// content.
    /// </summary>
    private void CreateDebugScreenEntity()
    {
        // The next-level button moves on as the win screen's continue does.
        DebugScreen = AddUnsafe(new DebugScreenEntity(new DebugScreenEntity.Ctx(
            coinsAmount: _ctx.coinsAmount,
            onNextLevelCalled: _ctx.onContinueCalled,
            logConsoleCalled: _ctx.logConsoleCalled,
            onResetAppDataCalled: _ctx.onResetAppDataCalled,
            viewTemplate: _ctx.contentProvider.uiContent.DebugScreen,
            uiRoot: _ctx.uiRoot)));
    }

    /// <summary>
    /// The ad-start event is optional in the context and defaults to null. The pattern tests it and
    /// yields a non-null local in one step; without the event no notice is created.
    /// </summary>
    private void CreateNoVideoNoticeEntity()
    {
        if (_ctx.onAdStartAttempt is { } onAdStartAttempt)
        {
            NoVideoNotice = AddUnsafe(new NoVideoNoticeEntity(new NoVideoNoticeEntity.Ctx(
                onAdStartAttempt: onAdStartAttempt,
                uiRoot: _ctx.uiRoot,
                contentProvider: _ctx.contentProvider)));
        }
    }

    private void CreateSettingsScreenEntity()
    {
        if (_ctx.playerSettings is { } playerSettings)
        {
            SettingsScreen = AddUnsafe(new SettingsScreenEntity(new SettingsScreenEntity.Ctx(
                playerSettings: playerSettings,
                viewTemplate: _ctx.contentProvider.uiContent.SettingsScreen,
                uiRoot: _ctx.uiRoot)));
        }
    }

    // The no-internet notice (CreateNoInternetScreenEntity, from the ads controller's availability
    // event) is not wired in: the no-video message above answers every video that cannot be shown,
    // whether the network is there or not.

    public readonly record struct Ctx(
        ReactiveTrigger onStartCalled,
        ReactiveTrigger onContinueCalled,
        ReactiveTrigger onRestartCalled,
        ReactiveTrigger onBuilderCalled,
        ReactiveTrigger unloadBuilderLevelCalled,
        ReactiveTrigger logConsoleCalled,
        ReactiveTrigger onResetAppDataCalled,
        ReactiveTrigger onSkipLevelCalled,
        ReactiveTrigger onTowerLevelUpCalled,
        ReactiveTrigger onMoneyLevelUpCalled,
        IReadOnlyReactiveTrigger onTowerLevelUp,
        IReadOnlyReactiveTrigger onMoneyLevelUp,
        ReactiveTrigger onAdditionalCoinsCalled,
        ReadOnlyReactiveProperty<int> currentMoneyGainLevelUpPrice,
        ReadOnlyReactiveProperty<int> currentTowerLevelUpPrice,
        ReadOnlyReactiveProperty<GameState> gameState,
        IReadOnlyReactiveEvent<int> coinsGained,
        IReadOnlyReactiveEvent<int> onAdditionalCoinsOffered,
        IReadOnlyReactiveTrigger onAdditionalCoinsGained,
        ReadOnlyReactiveProperty<int> levelIndex,
        ReadOnlyReactiveProperty<int> towerLevel,
        ReadOnlyReactiveProperty<int> moneyGainLevel,
        ReadOnlyReactiveProperty<bool> towerLevelUpAvailableForCoins,
        ReadOnlyReactiveProperty<bool> moneyLevelUpAvailableForCoins,
        ReactiveEvent<int> onRatingSet,
        ReactiveTrigger onRatingCancel,
        ReactiveProperty<int> coinsAmount,
        ReactiveEvent<int> onChestUnlock,
        IReadOnlyReactiveEvent<FeatureUnlockSettings.Stage, float, float> onUnlockProgressChange,
        RectTransform uiRoot,
        ContentProvider contentProvider,
        IReadOnlyReactiveEvent<Velmar.Ads.AdCallbackInfo>? onAdStartAttempt = null,
        ReactiveTrigger? onHintCalled = null,
        ReadOnlyReactiveProperty<bool>? boardLost = null,
        ReadOnlyReactiveProperty<HintPrice>? hintPrice = null,
        ReactiveProperty<PlayerSettings>? playerSettings = null,
        ReadOnlyReactiveProperty<bool>? moneyLevelUpBlocked = null);
}
