using Enums;
using GameData;
using R3;
using Velmar.Framework;
using Velmar.Reactive;

namespace Game;

/// <summary>
/// Builds the feature-unlock model: every won level reports how far the stage that covers it has
/// been unlocked. Created after the main screen, so the progress is reported inside the same
/// WIN notification, after the win screen has seen the state change.
/// </summary>
public sealed class FeatureUnlockEntity : BaseDisposable
{
    private readonly Ctx _ctx;

    public FeatureUnlockEntity(Ctx ctx)
    {
        _ctx = ctx;
        CreatePM();
    }

    private void CreatePM()
    {
        AddUnsafe(new FeatureUnlockPM(new FeatureUnlockPM.Ctx(
            gameState: _ctx.gameState,
            levelIndex: _ctx.levelIndex,
            onUnlockProgressChange: _ctx.onUnlockProgressChange,
            settings: _ctx.settings)));
    }

    public readonly record struct Ctx(
        ReadOnlyReactiveProperty<GameState> gameState,
        ReadOnlyReactiveProperty<int> levelIndex,
        ReactiveEvent<FeatureUnlockSettings.Stage, float, float> onUnlockProgressChange,
        FeatureUnlockSettings settings);
}
