using Engine;
using Enums;
using GameData;
using R3;
using Velmar.Ads;
using Velmar.Reactive;

namespace Game;

/// <summary>
/// The game-wide state of one run: the signals the game entity wires its features with (the screens
/// ask through the *Called triggers, the flow answers through the others) and the values they share.
/// The game entity builds one and hands its members to every feature's Ctx; the tests' game driver
/// reads and notifies the same members to play the part of a screen or a service.
/// </summary>
internal sealed class GameSignals
{
    public ReactiveEvent<LevelInfo> NextLevelRequest { get; } = new();

    public ReactiveEvent<LevelInfo> LoadBuilderLevelRequest { get; } = new();

    public ReactiveTrigger UnloadBuilderLevelRequest { get; } = new();

    public ReactiveProperty<int> LevelIndex { get; } = new(0);

    public ReactiveTrigger OnStart { get; } = new();

    public ReactiveTrigger OnWin { get; } = new();

    public ReactiveTrigger OnLoss { get; } = new();

    public ReactiveTrigger OnStartCalled { get; } = new();

    public ReactiveTrigger OnContinueCalled { get; } = new();

    public ReactiveTrigger OnRestartCalled { get; } = new();

    public ReactiveTrigger OnBuilderCalled { get; } = new();

    public ReactiveTrigger OnUnloadBuilderCalled { get; } = new();

    public ReactiveTrigger OnTowerLevelUpCalled { get; } = new();

    public ReactiveTrigger OnMoneyLevelUpCalled { get; } = new();

    public ReactiveTrigger OnTowerLevelUp { get; } = new();

    public ReactiveTrigger OnMoneyLevelUp { get; } = new();

    public ReactiveTrigger OnSkipLevelCalled { get; } = new();

    public ReactiveTrigger OnLogConsoleCalled { get; } = new();

    public ReactiveTrigger OnAdditionalCoinsCalled { get; } = new();

    public ReactiveEvent<string> OnRewardedAdRequested { get; } = new();

    public ReactiveEvent<int> OnChestUnlocked { get; } = new();

    public ReactiveEvent<int> OnAdditionalCoinsOffered { get; } = new();

    public ReactiveTrigger OnAdditionalCoinsGained { get; } = new();

    public ReactiveProperty<bool> UnloadBuilderBlocked { get; } = new(false);

    public ReactiveProperty<bool> OnMoneyLevelUpBlocked { get; } = new(false);

    public ReactiveEvent<AdCallbackInfo> OnAdAvailableCheck { get; } = new();

    public ReactiveEvent<AdCallbackInfo> OnAdStartAttempt { get; } = new();

    public ReactiveEvent<AdCallbackInfo> OnAdWatched { get; } = new();

    public ReactiveTrigger OnPreviewEnd { get; } = new();

    public ReactiveProperty<int> TowerLevel { get; } = new(0);

    public ReactiveProperty<int> MoneyGainLevel { get; } = new(0);

    public ReactiveProperty<int> CurrentMoneyGainLevelUpPrice { get; } = new(0);

    public ReactiveProperty<int> CurrentTowerLevelUpPrice { get; } = new(0);

    public ReactiveProperty<bool> TowerLevelUpAvailableForCoins { get; } = new(false);

    public ReactiveProperty<bool> MoneyLevelUpAvailableForCoins { get; } = new(false);

    public ReactiveProperty<GameState> State { get; } = new(GameState.NONE);

    public ReactiveProperty<int> CoinsAmount { get; } = new(300);

    public ReactiveEvent<int> CoinsGained { get; } = new();

    public ReactiveEvent<FeatureUnlockSettings.Stage, float, float> OnUnlockProgressChange { get; } = new();

    public ReactiveEvent<string, Dictionary<string, object>> OnCustomEventRaised { get; } = new();

    public ReactiveEvent<int> OnRatingSet { get; } = new();

    public ReactiveTrigger OnRatingCancel { get; } = new();

    public ReactiveTrigger OnResetAppDataCalled { get; } = new();

    public ReactiveProperty<PlayerSettings> Settings { get; } = new(PlayerSettings.Defaults);

    public ReactiveTrigger OnHintCalled { get; } = new();

    public ReactiveProperty<bool> BoardLost { get; } = new(false);

    public ReactiveProperty<HintPrice> NextHintPrice { get; } = new(HintPrice.FREE);
}
