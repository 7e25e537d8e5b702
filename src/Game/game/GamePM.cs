using Engine;
using Enums;
using GameData;
using R3;
using Velmar.Ads;
using Velmar.Framework;
using Velmar.Reactive;

namespace Game;

/// <summary>
/// The flow of the whole game: which level is current, when a level or the builder stage is
/// loaded, the game state (written only here) and the coins earned. Driven only by its
/// subscriptions; the loading itself is done by <see cref="GameEntity"/> on request.
/// </summary>
public sealed class GamePM : BaseDisposable
{
    public const string SkipLevelPlacement = "SkipLevel";
    public const string AddCoinsPlacement = "AddCoins";
    public const int TargetFrameRate = 60;

    // The win screen appears 0.3 s + 0.5 s after the level reports the win, the game-over screen 0.3 s after a loss.
    private static readonly TimeSpan _winFirstDelay = TimeSpan.FromMilliseconds(300);
    private static readonly TimeSpan _winSecondDelay = TimeSpan.FromMilliseconds(500);
    private static readonly TimeSpan _lossDelay = TimeSpan.FromMilliseconds(300);

    private readonly Ctx _ctx;

    // The additional coins last offered after a win; kept across levels.
    private int _lastCoinsOffer;

    // The pending win and loss timers of the level in play; leaving that level cancels them.
    private readonly PendingSteps _resultTimers;

    public readonly record struct Ctx(
        ReactiveEvent<LevelInfo> nextLevel,
        ReactiveEvent<LevelInfo> loadBuilderLevel,
        ReactiveTrigger unloadBuilderLevel,
        ReactiveProperty<int> coinsAmount,
        ReactiveEvent<int> onCoinsGained,
        ReactiveEvent<int> onAdditionalCoinsOffered,
        ReactiveTrigger onAdditionalCoinsGained,
        ReactiveEvent<string> onRewardedAdRequested,
        ReactiveProperty<int> levelIndex,
        ReactiveProperty<GameState> gameState,
        ReadOnlyReactiveProperty<int> moneyGainLevel,
        IReadOnlyReactiveTrigger onWin,
        IReadOnlyReactiveTrigger onLoss,
        IReadOnlyReactiveTrigger onStartCalled,
        IReadOnlyReactiveTrigger onContinueCalled,
        IReadOnlyReactiveTrigger onRestartCalled,
        IReadOnlyReactiveTrigger onBuilderCalled,
        IReadOnlyReactiveTrigger onUnloadBuilderCalled,
        ReadOnlyReactiveProperty<bool> unloadBuilderBlocked,
        IReadOnlyReactiveEvent<int> onChestUnlocked,
        IReadOnlyReactiveTrigger onSkipLevelCalled,
        IReadOnlyReactiveTrigger onLogConsoleCalled,
        IReadOnlyReactiveTrigger onAdditionalCoinsCalled,
        IReadOnlyReactiveEvent<AdCallbackInfo> onAdWatched,
        IReadOnlyReactiveTrigger onPreviewEnd,
        IReadOnlyReactiveTrigger onResetAppDataCalled,
        ContentProvider contentProvider);

    public GamePM(Ctx ctx)
    {
        _ctx = ctx;
        _resultTimers = AddUnsafe(new PendingSteps())!;
        SetTargetFrameRate();
        if (_ctx.contentProvider.levels.Count == 0)
        {
            // A content error, but the start must not fail on it: the game stays in NONE and says why.
            Log.Error("The content has no levels: no level or builder stage is loaded");
            return;
        }

        AddUnsafe(_ctx.onWin.Subscribe(OnWin));
        AddUnsafe(_ctx.onLoss.Subscribe(OnLoss));
        AddUnsafe(_ctx.onStartCalled.Subscribe(() => _ctx.gameState.Value = GameState.ACTION));
        AddUnsafe(_ctx.onRestartCalled.Subscribe(() =>
        {
            _ctx.gameState.Value = GameState.START;
            LoadLevel();
        }));
        AddUnsafe(_ctx.onSkipLevelCalled.Subscribe(() => _ctx.onRewardedAdRequested.Notify(SkipLevelPlacement)));
        AddUnsafe(_ctx.onLogConsoleCalled.Subscribe(ShowDebugConsole));
        AddUnsafe(_ctx.onAdditionalCoinsCalled.Subscribe(() => _ctx.onRewardedAdRequested.Notify(AddCoinsPlacement)));
        AddUnsafe(_ctx.onAdWatched.SubscribeWithSkip(info =>
        {
            if (info is { adType: AdCallbackInfo.AdType.REWARDED, result: true })
            {
                OnRewardedAdWatched(info.placement);
            }
        }));

        InitialLoad();

        AddUnsafe(_ctx.onContinueCalled.Subscribe(Continue));
        AddUnsafe(_ctx.onPreviewEnd.Subscribe(OnPreviewEnd));
        AddUnsafe(_ctx.onBuilderCalled.Subscribe(LoadBuilder));
        AddUnsafe(_ctx.onUnloadBuilderCalled.Subscribe(OnUnloadBuilderCalled));
        AddUnsafe(_ctx.onChestUnlocked.SubscribeWithSkip(OnChestUnlocked));
        AddUnsafe(_ctx.onResetAppDataCalled.Subscribe(ResetAppData));
    }

    /// <summary>The level at the current index; past the last level the list starts again from the first.</summary>
    private LevelInfo CurrentLevelInfo => _ctx.contentProvider.GetLevelByIndex(_ctx.levelIndex.Value);

    /// <summary>
    /// The win reward at a money-gain level: multiplied by 1.1 once per level in single
    /// precision, then rounded to the nearest integer, halves to the even neighbour.
    /// </summary>
    private static int RewardAtMoneyGainLevel(int reward, int moneyGainLevel)
    {
        var amount = MoneyGain.Scale(reward, moneyGainLevel);
        var rounded = MathF.Round(amount, MidpointRounding.ToEven);
        // Very high levels would overflow; the reward then stays at the largest amount.
        return (int)Math.Clamp((double)rounded, int.MinValue, int.MaxValue);
    }

    private void InitialLoad()
    {
        if (CurrentLevelInfo.skipBuilder)
        {
            LoadLevel();
        }
        else
        {
            LoadBuilder();
        }
    }

    private void LoadLevel()
    {
        CancelResultTimers();
        var levelInfo = CurrentLevelInfo;
        _ctx.nextLevel.Notify(levelInfo);
        if (levelInfo.showPreview)
        {
            _ctx.gameState.Value = GameState.PREVIEW;
        }
        else
        {
            OnPreviewEnd();
        }
    }

    private void LoadBuilder()
    {
        CancelResultTimers();
        _ctx.loadBuilderLevel.Notify(CurrentLevelInfo);
        _ctx.gameState.Value = GameState.BUILDER;
    }

    private void OnUnloadBuilderCalled()
    {
        if (!_ctx.unloadBuilderBlocked.CurrentValue)
        {
            UnloadBuilder();
        }
    }

    private void UnloadBuilder()
    {
        _ctx.unloadBuilderLevel.Notify();
        LoadLevel();
    }

    private void OnPreviewEnd() => _ctx.gameState.Value = GameState.ACTION;

    private void Continue()
    {
        if (_ctx.gameState.Value == GameState.BUILDER)
        {
            UnloadBuilder();
        }

        _ctx.levelIndex.Value = NextLevelIndex(_ctx.levelIndex.Value);
        if (CurrentLevelInfo.skipBuilder)
        {
            LoadLevel();
        }
        else
        {
            LoadBuilder();
        }
    }

    private void OnWin()
    {
        _resultTimers.After(_winFirstDelay, () => _resultTimers.After(_winSecondDelay, () =>
        {
            _ctx.gameState.Value = GameState.WIN;
            var amount = GainRewardByCurrentMoneyGainLevel(CurrentLevelInfo.coinsWinReward);
            AddCoins(amount);
            var offer = SaturatingTimes(amount, 3);
            _ctx.onAdditionalCoinsOffered.Notify(offer);
            _lastCoinsOffer = offer;
        }));
    }

    private void OnLoss()
    {
        _resultTimers.After(_lossDelay, () =>
        {
            _ctx.gameState.Value = GameState.GAMEOVER;
            AddCoins(CurrentLevelInfo.coinsLooseReward);
        });
    }

    // A restart, a skip, continue or the builder leaves the level: a result still on its way would
    // otherwise land on the next level and pay its coins there.
    private void CancelResultTimers() => _resultTimers.CancelAll();

    private void SkipLevel()
    {
        Log.Info("Skipping level");
        _ctx.levelIndex.Value = NextLevelIndex(_ctx.levelIndex.Value);
        _ctx.gameState.Value = GameState.START;
        LoadLevel();
    }

    private void OnRewardedAdWatched(string placement)
    {
        switch (placement)
        {
            case SkipLevelPlacement:
                SkipLevel();
                break;
            case AddCoinsPlacement:
                AddCoins(_lastCoinsOffer);
                _ctx.onAdditionalCoinsGained.Notify();
                break;
            default:
                // The level-up placements are granted by the level-up controller.
                break;
        }
    }

    private void OnChestUnlocked(int reward) => AddCoins(reward);

    private void AddCoins(int amount)
    {
        _ctx.coinsAmount.Value = SaturatingAdd(_ctx.coinsAmount.Value, amount);
        _ctx.onCoinsGained.Notify(amount);
    }

    private int GainRewardByCurrentMoneyGainLevel(int reward) =>
        RewardAtMoneyGainLevel(reward, _ctx.moneyGainLevel.CurrentValue);

    private void ResetAppData()
    {
        // A win or a loss still on its way would pay its coins into the wiped profile and save it back.
        CancelResultTimers();
        KeyValueStore.DeleteAll();
        KeyValueStore.Save();
        // The quit writes the empty store at once and closes it: nothing saves after the reset.
        Platform.Quit();
    }

    private static void ShowDebugConsole()
    {
        Log.Info("Debug console requested");
        Platform.ShowDebugConsole();
    }

    private static void SetTargetFrameRate() => Time.targetFrameRate = TargetFrameRate;

    // The index grows by one per level; at the largest index it starts again from the same place in the
    // campaign instead of wrapping to a negative index that no stored profile may hold.
    private int NextLevelIndex(int levelIndex)
    {
        if (levelIndex < int.MaxValue)
        {
            return levelIndex + 1;
        }

        return (levelIndex % _ctx.contentProvider.levels.Count) + 1;
    }

    // Coins never wrap around to a negative amount, however long the game is played.
    private static int SaturatingAdd(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);

    private static int SaturatingTimes(int a, int factor) => (int)Math.Clamp((long)a * factor, int.MinValue, int.MaxValue);
}
