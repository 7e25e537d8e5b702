using static GameData.LevelInfo;
using System.Numerics;
using Engine;
using Enums;
using Game;
using GameData;
using LevelDriver;
using R3;
using Velmar.Reactive;

namespace TestSupport;

/// <summary>
/// Boots a headless world with the game's real templates, builds one battle level from a small
/// description and plays it with real pointer gestures: presses at a unit's screen point (its
/// world position through the main camera), moves, releases over a block, frames stepped.
/// </summary>
public sealed class LevelHarness : IDisposable
{
    public const float Frame = 1f / 60f;

    private readonly HeadlessLevel _level;

    public LevelHarness(LevelInfo levelInfo, TowerSettings? towerSettings = null, GameSettings? gameSettings = null, int seed = 7)
        : this(levelInfo, seed, () => LevelHarnessContent.Build(
            levelInfo,
            towerSettings ?? new TowerSettings { firstFloorHeight = 1f, floorsGap = 2f },
            gameSettings ?? new GameSettings { towersGap = 10f }))
    {
    }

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
        var setup = new HeadlessLevelSetup { Seed = seed, LevelIndex = index, FrameSeconds = Frame, WithOverlays = screen is not null };
        if (screen is { } size)
        {
            setup = setup with { ScreenWidth = size.Width, ScreenHeight = size.Height };
        }

        _level = new HeadlessLevel(setup, makeContent, levelInfo);
    }

    public World world => _level.World;
    /// <summary>The UI root the level's overlays are built under, when the harness has a screen for them.</summary>
    public RectTransform? uiRoot => _level.UiRoot;
    public ContentProvider content => _level.Content;
    public LevelInfo levelInfo => _level.LevelInfo;
    public LevelEntity level => _level.Level;
    public ReactiveProperty<GameState> gameState => _level.GameState;
    public ReactiveProperty<int> levelIndex => _level.LevelIndex;
    public ReactiveProperty<int> moneyGainLevel => _level.MoneyGainLevel;
    public ReactiveTrigger onStart => _level.OnStart;
    public ReactiveTrigger onWin => _level.OnWin;
    public ReactiveTrigger onLoss => _level.OnLoss;
    public ReactiveTrigger onPreviewEnd => _level.OnPreviewEnd;
    public int wins => _level.Wins;
    public int losses => _level.Losses;
    public int previewEnds => _level.PreviewEnds;

    public void Step(int frames = 1) => _level.Step(frames);

    public void StepSeconds(float seconds) => _level.StepSeconds(seconds);

    /// <summary>Where a world point is on the screen, through the main camera.</summary>
    public Vector2 ScreenPoint(Vector3 worldPosition) => LevelPointer.ScreenPoint(worldPosition);

    public Transform UnitTransform(UnitInfo unit) => level.unitsTransforms[unit];

    public TowerBlockViewBase BlockView(TowerBlockInfo block) => BlockLookup.View(world, block);

    /// <summary>The centre of a block's collider, where a release lands on it.</summary>
    public Vector3 BlockCentre(TowerBlockInfo block) => BlockLookup.Centre(world, block);

    /// <summary>Presses on the unit, drags it in a few moves to the target point and releases there.</summary>
    public void Drag(UnitInfo unit, Vector3 targetWorldPoint, int moves = 4)
    {
        _level.Drag(LevelPointer.GripPoint(UnitTransform(unit)), ScreenPoint(targetWorldPoint), moves);
    }

    /// <summary>Drags the unit onto a block and waits until the board has settled (fights included).</summary>
    public void DragToBlock(UnitInfo unit, TowerBlockInfo block)
    {
        Drag(unit, BlockCentre(block));
        Settle();
    }

    /// <summary>Steps frames until the level has no fight, fall, key flight, flood or camera move left.</summary>
    public void Settle() => _level.Settle();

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

    public void Dispose() => _level.Dispose();
}
