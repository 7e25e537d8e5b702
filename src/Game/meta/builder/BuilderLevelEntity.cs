using Engine;
using Enums;
using GameData;
using R3;
using Velmar.Framework;
using Velmar.Reactive;

namespace Game;

/// <summary>
/// The builder stage between two battles: the meadow with the player's castle growing stage by
/// stage with the tower level, its camera, and (at the tutorial level) the builder tutorial. The
/// builder screen with the level-up widgets belongs to the main screen and shows itself in BUILDER.
/// Everything here lives exactly as long as one builder stage.
/// </summary>
public sealed class BuilderLevelEntity : BaseDisposable
{
    private const float CameraGlideSeconds = 0.9f;

    private readonly Ctx _ctx;
    private readonly ReactiveTrigger _showTutorial;
    private GameObject? _environment;
    private BuilderCameraEntity? _camera;
    private ProgressingTowerEntity? _progressingTower;
    private TutorialEntity? _tutorial;
    private RoadMapUIEntity? _roadMap;

    public BuilderLevelEntity(Ctx ctx)
    {
        _ctx = ctx;
        _showTutorial = new ReactiveTrigger();
        AddUnsafe(_showTutorial.Subscribe(CreateTutorialEntity));
        CreatePM();
        CreateBuilderCameraEntity();
        CreateProgressingTowerEntity();
        CreateRoadMapUIEntity();
        CreateSoundsControllerEntity();
        LoadEnvironment();
    }

    // What the builder stage exposes for the game shell, the tools and the tests.
    public GameObject? environment => _environment;
    public BuilderCameraEntity? cameraEntity => _camera;
    public ProgressingTowerEntity? progressingTower => _progressingTower;
    public TutorialEntity? tutorialEntity => _tutorial;
    public RoadMapUIEntity? roadMapEntity => _roadMap;

    /// <summary>True once the builder tutorial was asked for (at the tutorial level, with the first tower price in hand).</summary>
    public bool tutorialRequested { get; private set; }

    private void CreatePM()
    {
        // The PM asks for the tutorial at once when it is due, so it comes before everything else.
        AddUnsafe(new BuilderLevelPM(new BuilderLevelPM.Ctx(
            showTutorial: _showTutorial,
            levelIndex: _ctx.levelIndex,
            coinsAmount: _ctx.coinsAmount,
            contentProvider: _ctx.contentProvider,
            towerLevel: _ctx.towerLevel)));
    }

    private void CreateTutorialEntity()
    {
        tutorialRequested = true;
        Log.Info("Builder tutorial due at level {0}", _ctx.levelIndex.CurrentValue + 1);
        _tutorial = AddUnsafe(new TutorialEntity(new TutorialEntity.Ctx(
            unloadBuilderBlocked: _ctx.unloadBuilderBlocked,
            unitsByTowerBlocks: null,
            gameState: null,
            onTowerLevelUp: _ctx.onTowerLevelUp,
            moneyLevelUpBlocked: _ctx.moneyLevelUpBlocked,
            tutorialType: TutorialType.BUILDER,
            tutorialTemplate: _ctx.contentProvider.builderTutorialView,
            uiRoot: _ctx.uiCanvas,
            targets: _ctx.tutorialTargets)));
    }

    private void CreateBuilderCameraEntity()
    {
        if (_ctx.contentProvider.builderCameraView is null)
        {
            Log.Warning("No template for the builder camera; the builder is shown without its own camera");
            return;
        }

        _camera = AddUnsafe(new BuilderCameraEntity(new BuilderCameraEntity.Ctx(
            uiCanvas: _ctx.uiCanvas,
            contentProvider: _ctx.contentProvider)));
    }

    private void CreateProgressingTowerEntity()
    {
        if (_ctx.contentProvider.progressingTowerView is null)
        {
            Log.Warning("No template for the growing castle; the builder is shown without it");
            return;
        }

        _progressingTower = AddUnsafe(new ProgressingTowerEntity(new ProgressingTowerEntity.Ctx(
            towerLevel: _ctx.towerLevel,
            contentProvider: _ctx.contentProvider)));
        if (_camera != null && _progressingTower != null)
        {
            // The camera frames the castle's current look: cut to it on opening, drawing back as it grows.
            var opening = true;
            AddUnsafe(_ctx.towerLevel.Subscribe(level =>
            {
                FrameCastle(level, opening ? 0f : CameraGlideSeconds);
                opening = false;
            }));
        }
    }

    private void FrameCastle(int towerLevel, float seconds)
    {
        var castle = _progressingTower!.view;
        if (castle.StagesAmount == 0)
            return;
        var stage = castle.stages[ProgressingTowerPM.StageIndex(towerLevel, castle.StagesAmount)];
        if (stage.framedSize.X > 0f && stage.framedSize.Y > 0f)
            _camera!.view.FrameBox(stage.framedCentre, stage.framedSize, seconds);
    }

    private void CreateRoadMapUIEntity()
    {
        // A preview of the coming level: no tower in focus and no win, so no cell ever lights.
        _roadMap = AddUnsafe(new RoadMapUIEntity(new RoadMapUIEntity.Ctx(
            levelIndex: _ctx.levelIndex,
            currentEnemyTower: null,
            onLevelWin: null,
            gameState: _ctx.gameState,
            levelInfo: _ctx.currentLevelInfo,
            uiRoot: _ctx.uiCanvas,
            contentProvider: _ctx.contentProvider)));
    }

    private void CreateSoundsControllerEntity()
    {
        // No battle here: the battle's slots get fresh triggers and events nothing fires, so in the
        // builder only the level-up sounds play.
        AddUnsafe(new SoundsControllerEntity(new SoundsControllerEntity.Ctx(
            onWin: new ReactiveTrigger(),
            onLoss: new ReactiveTrigger(),
            onTowerLevelUp: _ctx.onTowerLevelUp,
            onMoneyLevelUp: _ctx.onMoneyLevelUp,
            onPlayerFight: new ReactiveEvent<UnitType>(),
            onUnitMerged: new ReactiveEvent<UnitInfo, int>(),
            onPotionApplied: new ReactiveEvent<UnitInfo, TowerBlockInfo>(),
            onKeyReachedTheLock: new ReactiveTrigger(),
            contentProvider: _ctx.contentProvider)));
    }

    private void LoadEnvironment()
    {
        if (_ctx.contentProvider.builderLevelEnvironment is { } template)
        {
            _environment = GameObject.Instantiate(template);
            // The meadow shows the features the player unlocked for it.
            if (_ctx.playerLooks is { } looks)
                _environment.GetComponentInChildren<PlayerLooksView>(includeInactive: true)?.Show(looks);
        }
    }

    protected override void OnDispose()
    {
        if (_environment.IsAlive())
            GameObject.Destroy(_environment);
    }

    public readonly record struct Ctx(
        ReadOnlyReactiveProperty<int> towerLevel,
        ReadOnlyReactiveProperty<int> coinsAmount,
        ReadOnlyReactiveProperty<int> levelIndex,
        IReadOnlyReactiveTrigger onTowerLevelUp,
        IReadOnlyReactiveTrigger onMoneyLevelUp,
        ReactiveProperty<bool> unloadBuilderBlocked,
        ReactiveProperty<bool> moneyLevelUpBlocked,
        ReadOnlyReactiveProperty<GameState> gameState,
        ContentProvider contentProvider,
        LevelInfo currentLevelInfo,
        RectTransform? uiCanvas,
        PlayerLooks? playerLooks = null,
        ITutorialTargets? tutorialTargets = null);
}
