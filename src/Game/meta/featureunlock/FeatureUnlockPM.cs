using Enums;
using GameData;
using R3;
using Velmar.Framework;
using Velmar.Reactive;

namespace Game;

/// <summary>
/// Works out the unlock progress of a won level. The progress follows from the won level's
/// number alone, so replays, skips and losses need no bookkeeping.
/// </summary>
public sealed class FeatureUnlockPM : BaseDisposable
{
    private readonly Ctx _ctx;

    public FeatureUnlockPM(Ctx ctx)
    {
        _ctx = ctx;
        AddUnsafe(_ctx.gameState.Subscribe(OnGameStateChanged));
    }

    private void OnGameStateChanged(GameState state)
    {
        if (state == GameState.WIN)
        {
            UpdateUnlockProgress();
        }
    }

    /// <summary>Runs while the level index still holds the won level.</summary>
    private void UpdateUnlockProgress()
    {
        var levelNumber = _ctx.levelIndex.CurrentValue + 1;
        var stage = _ctx.settings.GetStageForLevelNumber(levelNumber);
        if (stage is null)
        {
            // No stage covers this level: the bar hides itself.
            _ctx.onUnlockProgressChange.Notify(null!, 0f, 0f);
            return;
        }

        var length = (float)(stage.lastLevelNumber - stage.startLevelNumber + 1);
        var progress = (levelNumber - stage.startLevelNumber + 1) / length;
        var previousProgress = (levelNumber - stage.startLevelNumber) / length;
        _ctx.onUnlockProgressChange.Notify(stage, progress, previousProgress);
    }

    public readonly record struct Ctx(
        ReadOnlyReactiveProperty<GameState> gameState,
        ReadOnlyReactiveProperty<int> levelIndex,
        ReactiveEvent<FeatureUnlockSettings.Stage, float, float> onUnlockProgressChange,
        FeatureUnlockSettings settings);
}
