using static GameData.LevelInfo;
using System.Numerics;
using Engine;
using Enums;
using Game.Assets.Loading;
using GameData;
using R3;
using Velmar.Reactive;

namespace Game.Tests.Harness;

/// <summary>
/// Boots a headless world with the game's real templates, builds one battle level from a small
/// description and plays it with real pointer gestures: presses at a unit's screen point (its
/// world position through the main camera), moves, releases over a block, frames stepped.
/// </summary>
public sealed class LevelHarness : IDisposable
{
    public const float Frame = 1f / 60f;

    private readonly WorldScope _scope;

    public LevelHarness(LevelInfo levelInfo, TowerSettings? towerSettings = null, GameSettings? gameSettings = null, int seed = 7)
        : this(levelInfo, seed, () => LevelHarnessContent.Build(
            levelInfo,
            towerSettings ?? new TowerSettings { firstFloorHeight = 1f, floorsGap = 2f },
            gameSettings ?? new GameSettings { towersGap = 10f }))
    {
    }

    /// <summary>A level of the game's real content, with the real settings.</summary>
    /// <summary>
    /// A level of the game's real content, with the real settings; with <paramref name="screen"/> the
    /// level's overlays (tutorial, road map) are built too, under a UI root with a canvas.
    /// </summary>
    public LevelHarness(ContentProvider content, int levelIndex, int seed = 7, (int Width, int Height)? screen = null)
        : this(content.GetLevelByIndex(levelIndex), seed, () => content, screen, levelIndex)
    {
    }

    private LevelHarness(LevelInfo levelInfo, int seed, Func<ContentProvider> makeContent, (int Width, int Height)? screen = null, int index = 0)
    {
        levelIndex.Value = index;
        world = new World(new WorldOptions { Seed = seed }) { Strings = TemplateContent.ShippedStrings };
        _scope = world.MakeCurrent();
        world.Screen.Resize(screen?.Width ?? 540, screen?.Height ?? 960);
        if (screen is not null)
        {
            uiRoot = GameObject.CreateUI("UI root").rectTransform!;
            uiRoot.gameObject.AddComponent<Canvas>();
        }

        content = makeContent();
        this.levelInfo = levelInfo;
        onWin.Subscribe(() => wins++);
        onLoss.Subscribe(() => losses++);
        onPreviewEnd.Subscribe(() => previewEnds++);
        level = new LevelEntity(new LevelEntity.Ctx(
            gameState, levelIndex, onStart, onWin, onLoss, onPreviewEnd, moneyGainLevel, levelInfo, uiRoot, content));
    }

    public World world { get; }
    /// <summary>The UI root the level's overlays are built under, when the harness has a screen for them.</summary>
    public RectTransform? uiRoot { get; }
    public ContentProvider content { get; }
    public LevelInfo levelInfo { get; }
    public LevelEntity level { get; private set; }
    public ReactiveProperty<GameState> gameState { get; } = new(GameState.NONE);
    public ReactiveProperty<int> levelIndex { get; } = new(0);
    public ReactiveProperty<int> moneyGainLevel { get; } = new(0);
    public ReactiveTrigger onStart { get; } = new();
    public ReactiveTrigger onWin { get; } = new();
    public ReactiveTrigger onLoss { get; } = new();
    public ReactiveTrigger onPreviewEnd { get; } = new();
    public int wins { get; private set; }
    public int losses { get; private set; }
    public int previewEnds { get; private set; }

    public void Step(int frames = 1) => world.StepFrames(frames, Frame);

    public void StepSeconds(float seconds) => world.StepSeconds(seconds, Frame);

    /// <summary>Where a world point is on the screen, through the main camera.</summary>
    public Vector2 ScreenPoint(Vector3 worldPosition) => LevelPointer.ScreenPoint(worldPosition);

    public Transform UnitTransform(UnitInfo unit) => level.unitsTransforms[unit];

    public TowerBlockViewBase BlockView(TowerBlockInfo block) => BlockLookup.View(world, block);

    /// <summary>The centre of a block's collider, where a release lands on it.</summary>
    public Vector3 BlockCentre(TowerBlockInfo block) => BlockLookup.Centre(world, block);

    /// <summary>Presses on the unit, drags it in a few moves to the target point and releases there.</summary>
    public void Drag(UnitInfo unit, Vector3 targetWorldPoint, int moves = 4)
    {
        var from = LevelPointer.GripPoint(UnitTransform(unit));
        var to = ScreenPoint(targetWorldPoint);
        PointerGestures.Drag(world, from, to, moves, Frame);
    }

    /// <summary>Drags the unit onto a block and waits until the board has settled (fights included).</summary>
    public void DragToBlock(UnitInfo unit, TowerBlockInfo block)
    {
        Drag(unit, BlockCentre(block));
        Settle();
    }

    /// <summary>Steps frames until the level has no fight, fall, key flight, flood or camera move left.</summary>
    public void Settle() => PointerGestures.Settle(world, level, Frame);

    /// <summary>Every scene object of the world, depth first.</summary>
    public List<GameObject> AllObjects()
    {
        var all = new List<GameObject>();
        void Walk(Transform t)
        {
            all.Add(t.gameObject);
            for (var i = 0; i < t.childCount; i++)
                Walk(t.GetChild(i));
        }
        foreach (var root in world.RootTransforms)
            Walk(root);
        return all;
    }

    public void DisposeLevel()
    {
        level.Dispose();
        Step();
    }

    public void Dispose()
    {
        level.Dispose();
        _scope.Dispose();
        world.Dispose();
    }
}
