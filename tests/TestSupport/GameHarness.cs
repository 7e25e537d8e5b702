using System.Numerics;
using Engine;
using Enums;
using Game;
using GameData;
using LevelDriver;
using GameRoot = global::Game.Root;

namespace TestSupport;

/// <summary>
/// One headless game for a test: a World with its own temporary data folder (store and log
/// file), the real game tree (Root, RootEntity, GameEntity and below) built from the given
/// content, and frames stepped on demand.
///
/// Typical use:
/// <code>
/// using var game = GameHarness.Start(GameHarnessContent.WithLevels(GameHarnessContent.Level()));
/// game.Game.Signals.OnUnloadBuilderCalled.Notify();   // play the part of a screen's button
/// game.StepSeconds(1f);                                // real frames of 1/60 s
/// Assert.Equal(GameState.ACTION, game.State);
/// </code>
/// Seed the store before the game starts with <c>beforeStart</c> (it runs with the world current),
/// and start a second run on the same data folder with <see cref="Restart"/>. Play a loaded level
/// with real pointer drags (<see cref="Drag"/>, <see cref="FightTheEnemyByDrag"/>); the screen is 540 × 960.
/// The game entity's <c>Signals</c> are the game-wide state: notify its triggers to play the part of
/// screens and services, read its values to see what the game did.
/// The world is current on the calling thread from <see cref="Start"/> until <see cref="Dispose"/>,
/// so the test may read and write game state directly. Disposing tears down the game tree, the
/// world and deletes the data folder.
/// </summary>
public sealed class GameHarness : IDisposable
{
    public const float FrameSeconds = 1f / 60f;

    // The temporary data folder this run deletes on dispose; none when the test owns the folder or a restart took it over.
    private TempFolder? _ownedFolder;
    private WorldScope _scope;
    private bool _disposed;

    private readonly Func<WorldOptions, WorldOptions>? _options;
    private readonly IBoardAdvisor? _boardAdvisor;

    private GameHarness(ContentProvider content, string dataFolder, TempFolder? ownedFolder, Action<GameHarness>? beforeStart, Func<WorldOptions, WorldOptions>? options, IBoardAdvisor? boardAdvisor)
    {
        _boardAdvisor = boardAdvisor;
        Content = content;
        DataFolder = dataFolder;
        _ownedFolder = ownedFolder;
        _options = options;
        var worldOptions = new WorldOptions { DataFolder = dataFolder, Seed = 1 };
        World = new World(options?.Invoke(worldOptions) ?? worldOptions);
        _scope = World.MakeCurrent();
        try
        {
            World.Screen.Resize(540, 960);
            UiRoot = GameObject.CreateUI("UI root").rectTransform!;
            beforeStart?.Invoke(this);
            // The real start path (Root, RootEntity, the real game-entity factory); the factory is
            // wrapped only to hand the built entity to the test.
            GameEntity? built = null;
            Root = GameRoot.CreateRoot(new GameRoot.Ctx(contentProvider: content, uiRoot: UiRoot), ctx =>
            {
                built = boardAdvisor is null
                    ? (GameEntity?)RootEntity.CreateGameEntity(ctx)
                    : new GameEntity(new GameEntity.Ctx(contentProvider: ctx.contentProvider, uiRoot: ctx.uiRoot, boardAdvisor: boardAdvisor));
                return built;
            }) ?? throw new InvalidOperationException("This world already has a game root.");
            Game = built ?? throw new InvalidOperationException("The root entity built no game entity.");
        }
        catch
        {
            // A failed start must not leave its world current for the next test on this thread.
            World.Dispose();
            _scope.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Starts a game in a fresh temporary data folder; <paramref name="options"/> may change the
    /// world's options (a wall clock, stand-in services), for this run and every restart;
    /// <paramref name="boardAdvisor"/> answers for the battle's boards instead of the game's rules model.
    /// </summary>
    public static GameHarness Start(ContentProvider content, Action<GameHarness>? beforeStart = null, Func<WorldOptions, WorldOptions>? options = null, IBoardAdvisor? boardAdvisor = null)
    {
        // The world makes the folder itself, as it does on a player's first start.
        var folder = new TempFolder("towerbattle-test-", create: false);
        return new GameHarness(content, folder.Path, folder, beforeStart, options, boardAdvisor);
    }

    /// <summary>Starts a game in <paramref name="dataFolder"/> (a folder the test owns, say on a small disk); disposing leaves the folder.</summary>
    public static GameHarness StartIn(string dataFolder, ContentProvider content, Action<GameHarness>? beforeStart = null) =>
        new(content, dataFolder, ownedFolder: null, beforeStart, options: null, boardAdvisor: null);

    public ContentProvider Content { get; }

    public string DataFolder { get; }

    public World World { get; }

    public RectTransform UiRoot { get; }

    public GameRoot Root { get; }

    /// <summary>The real game entity; its <c>Signals</c> are the game-wide state.</summary>
    public GameEntity Game { get; }

    public PersistentStore Store => World.Store;

    public GameLog Log => World.Log;

    public GameState State => Game.Signals.State.Value;

    /// <summary>Steps <paramref name="frames"/> frames of <paramref name="deltaSeconds"/> each.</summary>
    public void Step(int frames = 1, float deltaSeconds = FrameSeconds) => World.StepFrames(frames, deltaSeconds);

    /// <summary>Steps frames until at least <paramref name="seconds"/> of real time passed.</summary>
    public void StepSeconds(float seconds, float deltaSeconds = FrameSeconds) => World.StepSeconds(seconds, deltaSeconds);

    /// <summary>The level at the current level index, as the game flow picks it.</summary>
    public LevelInfo CurrentLevelInfo => Content.GetLevelByIndex(Game.Signals.LevelIndex.Value);

    /// <summary>
    /// Presses on a unit of the loaded level, drags it across the screen to the centre of a block
    /// and releases it there, as a player's finger would; then, unless told not to, waits until the
    /// board has settled.
    /// </summary>
    public void Drag(LevelInfo.UnitInfo unit, LevelInfo.TowerBlockInfo block, bool settle = true, int moves = 4)
    {
        var level = Game.LevelEntity ?? throw new InvalidOperationException("No level is loaded.");
        var from = LevelPointer.GripPoint(level.unitsTransforms[unit]);
        var to = LevelPointer.ScreenPoint(BlockLookup.Centre(World, block));
        PointerDrag.Drag(World, from, to, moves, FrameSeconds);
        if (settle)
        {
            BoardSettle.Wait(World, level, FrameSeconds);
        }
    }

    /// <summary>In a level made by <see cref="GameHarnessContent.Level"/>, drags the player's soldier onto the one enemy: a win unless the enemy is stronger.</summary>
    public void FightTheEnemyByDrag()
    {
        var level = CurrentLevelInfo;
        Drag(level.playerTower.towerBlocks[0].initialUnitInfo!, level.enemyTowers[0].towerBlocks[0], settle: false);
    }

    /// <summary>
    /// Ends this run and starts a new one on the same data folder, as a player reopening the game would;
    /// <paramref name="beforeStart"/> sees the new world (its store as read from disk) before the game is built.
    /// </summary>
    public GameHarness Restart(ContentProvider? content = null, Action<GameHarness>? beforeStart = null)
    {
        TearDown();
        // The new run takes the folder over; disposing this one no longer deletes it.
        var ownedFolder = _ownedFolder;
        _ownedFolder = null;
        return new GameHarness(content ?? Content, DataFolder, ownedFolder, beforeStart, _options, _boardAdvisor);
    }

    public void Dispose()
    {
        TearDown();
        _ownedFolder?.Dispose();
    }

    private void TearDown()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        Root.Dispose();
        World.Dispose();
        _scope.Dispose();
    }
}
