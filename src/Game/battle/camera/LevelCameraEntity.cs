/*
 * Creates the level camera from its template, feeds it the battle's state and settings, and
 * destroys its game object on disposal. The framing logic sits in LevelCameraView, which reacts to
 * the passed streams by itself once SetCtx has run.
 */
using Engine;
using Enums;
using GameData;
using R3;
using Velmar.Framework;
using Velmar.Reactive;

namespace Game;

/// <summary>Builds the level's camera rig: gameplay, preview and zoom cameras under one blending brain.</summary>
public sealed class LevelCameraEntity : BaseDisposable
{
    public readonly record struct Ctx(
        ReadOnlyReactiveProperty<TowerInfo?> currentEnemyTower,
        ReadOnlyReactiveProperty<GameState> gameState,
        IReadOnlyReactiveEvent<Transform> zoomToUnit,
        ReactiveTrigger onPreviewEnd,
        LevelInfo levelInfo,
        RectTransform? uiCanvas,
        ContentProvider contentProvider);

    private readonly Ctx _ctx;
    private LevelCameraView _view = null!;

    public LevelCameraEntity(Ctx ctx)
    {
        _ctx = ctx;
        CreateView();
    }

    public LevelCameraView view => _view;

    private void CreateView()
    {
        _view = TemplateViews.Instantiate<LevelCameraView>(_ctx.contentProvider.levelCameraView);
        // The game state replays its current value on subscription, so the view may pick its
        // camera or start the preview before this constructor returns.
        _view.SetCtx(new LevelCameraView.Ctx(
            currentEnemyTower: _ctx.currentEnemyTower,
            gameState: _ctx.gameState,
            zoomToUnit: _ctx.zoomToUnit,
            onPreviewEnd: _ctx.onPreviewEnd,
            levelInfo: _ctx.levelInfo,
            uiCanvas: _ctx.uiCanvas,
            gameSettings: _ctx.contentProvider.settings.gameSettings));
    }

    /// <summary>
    /// Destroying the view also lets it take its camera off the screen canvas.
    /// </summary>
    protected override void OnDispose() => _view.DestroyGameObject();
}
