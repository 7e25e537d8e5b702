using Engine;
using Enums;
using GameData;
using R3;
using Velmar.Ads;
using Velmar.Reactive;

namespace Game;

/// <summary>
/// The game-wide state of one run gathered in one object: the very signals and values the game entity
/// holds as its own fields and wires its features with (the screens ask through the *Called triggers,
/// the flow answers through the others). The tests' game driver reads and notifies these members to
/// play the part of a screen or a service, so the game entity needs no accessor of its own for each.
/// </summary>
internal sealed class GameSignals
{
    public required ReactiveEvent<LevelInfo> NextLevelRequest { get; init; }

    public required ReactiveEvent<LevelInfo> LoadBuilderLevelRequest { get; init; }

    public required ReactiveTrigger UnloadBuilderLevelRequest { get; init; }

    public required ReactiveProperty<int> LevelIndex { get; init; }

    public required ReactiveTrigger OnStart { get; init; }

    public required ReactiveTrigger OnWin { get; init; }

    public required ReactiveTrigger OnLoss { get; init; }

    public required ReactiveTrigger OnStartCalled { get; init; }

    public required ReactiveTrigger OnContinueCalled { get; init; }

    public required ReactiveTrigger OnRestartCalled { get; init; }

    public required ReactiveTrigger OnBuilderCalled { get; init; }

    public required ReactiveTrigger OnUnloadBuilderCalled { get; init; }

    public required ReactiveTrigger OnTowerLevelUpCalled { get; init; }

    public required ReactiveTrigger OnMoneyLevelUpCalled { get; init; }

    public required ReactiveTrigger OnTowerLevelUp { get; init; }

    public required ReactiveTrigger OnMoneyLevelUp { get; init; }

    public required ReactiveTrigger OnSkipLevelCalled { get; init; }

    public required ReactiveTrigger OnLogConsoleCalled { get; init; }

    public required ReactiveTrigger OnAdditionalCoinsCalled { get; init; }

    public required ReactiveEvent<string> OnRewardedAdRequested { get; init; }

    public required ReactiveEvent<int> OnChestUnlocked { get; init; }

    public required ReactiveEvent<int> OnAdditionalCoinsOffered { get; init; }

    public required ReactiveTrigger OnAdditionalCoinsGained { get; init; }

    public required ReactiveProperty<bool> UnloadBuilderBlocked { get; init; }

    public required ReactiveProperty<bool> OnMoneyLevelUpBlocked { get; init; }

    public required ReactiveEvent<AdCallbackInfo> OnAdAvailableCheck { get; init; }

    public required ReactiveEvent<AdCallbackInfo> OnAdStartAttempt { get; init; }

    public required ReactiveEvent<AdCallbackInfo> OnAdWatched { get; init; }

    public required ReactiveTrigger OnPreviewEnd { get; init; }

    public required ReactiveProperty<int> TowerLevel { get; init; }

    public required ReactiveProperty<int> MoneyGainLevel { get; init; }

    public required ReactiveProperty<int> CurrentMoneyGainLevelUpPrice { get; init; }

    public required ReactiveProperty<int> CurrentTowerLevelUpPrice { get; init; }

    public required ReactiveProperty<bool> TowerLevelUpAvailableForCoins { get; init; }

    public required ReactiveProperty<bool> MoneyLevelUpAvailableForCoins { get; init; }

    public required ReactiveProperty<GameState> State { get; init; }

    public required ReactiveProperty<int> CoinsAmount { get; init; }

    public required ReactiveEvent<int> CoinsGained { get; init; }

    public required ReactiveEvent<FeatureUnlockSettings.Stage, float, float> OnUnlockProgressChange { get; init; }

    public required ReactiveEvent<string, Dictionary<string, object>> OnCustomEventRaised { get; init; }

    public required ReactiveEvent<int> OnRatingSet { get; init; }

    public required ReactiveTrigger OnRatingCancel { get; init; }

    public required ReactiveTrigger OnResetAppDataCalled { get; init; }

    public required ReactiveProperty<PlayerSettings> Settings { get; init; }

    public required ReactiveTrigger OnHintCalled { get; init; }

    public required ReactiveProperty<bool> BoardLost { get; init; }

    public required ReactiveProperty<HintPrice> NextHintPrice { get; init; }
}
