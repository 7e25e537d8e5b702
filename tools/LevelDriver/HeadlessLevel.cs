using Engine;
using Enums;
using Game;
using GameData;
using R3;
using Velmar.Reactive;

namespace LevelDriver;

/// <summary>
/// One battle level built alone, as the game builds it (the real <see cref="LevelEntity"/> with its
/// rules, towers, floors, units, potions, locks, keys and camera), in its own headless world with a
/// portrait screen, wired to the signals the game flow would hand it. Frames are stepped on demand;
/// drags go through the world's real pointer input (<see cref="PointerDrag"/>).
/// </summary>
public sealed class HeadlessLevel : IDisposable
{
    private readonly WorldScope _scope;
    private readonly bool _tearDownWorld;
    private bool _disposed;

    /// <param name="setup">The world's seed, screen and frame length; which level of the content to build.</param>
    /// <param name="makeContent">Builds the content once the world is current (templates register their sprites in it).</param>
    /// <param name="levelInfo">The level to build; the content's level at <see cref="HeadlessLevelSetup.LevelIndex"/> unless given.</param>
    public HeadlessLevel(HeadlessLevelSetup setup, Func<ContentProvider> makeContent, LevelInfo? levelInfo = null)
    {
        FrameSeconds = setup.FrameSeconds;
        _tearDownWorld = setup.TearDownWorld;
        World = new World(new WorldOptions { Seed = setup.Seed, BackgroundRunner = setup.BackgroundRunner });
        _scope = World.MakeCurrent();
        World.Screen.Resize(setup.ScreenWidth, setup.ScreenHeight);
        if (setup.WithOverlays)
        {
            UiRoot = GameObject.CreateUI("UI root").rectTransform!;
            UiRoot.gameObject.AddComponent<Canvas>();
        }

        Content = makeContent();
        // The level is built without the game's root, so it is given the content's texts here.
        World.Strings = Content.strings;
        LevelInfo = levelInfo ?? Content.GetLevelByIndex(setup.LevelIndex);
        LevelIndex = new ReactiveProperty<int>(setup.LevelIndex);
        OnWin.Subscribe(() => Wins++);
        OnLoss.Subscribe(() => Losses++);
        OnPreviewEnd.Subscribe(() => PreviewEnds++);
        Level = new LevelEntity(new LevelEntity.Ctx(
            gameState: GameState,
            levelIndex: LevelIndex,
            onStart: OnStart,
            onWin: OnWin,
            onLoss: OnLoss,
            onPreviewEnd: OnPreviewEnd,
            moneyGainLevel: MoneyGainLevel,
            levelInfo: LevelInfo,
            uiRoot: UiRoot,
            contentProvider: Content));
    }

    public World World { get; }

    /// <summary>The UI root the level's overlays (tutorial, road map) are built under, when the setup asks for them.</summary>
    public RectTransform? UiRoot { get; }

    public ContentProvider Content { get; }

    public LevelInfo LevelInfo { get; }

    /// <summary>The level itself, as the game built it.</summary>
    public LevelEntity Level { get; }

    public float FrameSeconds { get; }

    public ReactiveProperty<GameState> GameState { get; } = new(Enums.GameState.NONE);

    public ReactiveProperty<int> LevelIndex { get; }

    public ReactiveProperty<int> MoneyGainLevel { get; } = new(0);

    public ReactiveTrigger OnStart { get; } = new();

    public ReactiveTrigger OnWin { get; } = new();

    public ReactiveTrigger OnLoss { get; } = new();

    public ReactiveTrigger OnPreviewEnd { get; } = new();

    public int Wins { get; private set; }

    public int Losses { get; private set; }

    public int PreviewEnds { get; private set; }

    /// <summary>Steps <paramref name="frames"/> frames of <see cref="FrameSeconds"/> each.</summary>
    public void Step(int frames = 1) => World.StepFrames(frames, FrameSeconds);

    /// <summary>Steps frames until at least <paramref name="seconds"/> of game time passed.</summary>
    public void StepSeconds(float seconds) => World.StepSeconds(seconds, FrameSeconds);

    /// <summary>Steps frames until the board has settled; throws, naming the level and what is still busy, when it never does.</summary>
    public void Settle() => BoardSettle.Wait(World, Level, FrameSeconds, $"Level {LevelIndex.Value + 1}");

    /// <summary>
    /// Presses at <paramref name="from"/>, drags in <paramref name="moves"/> steps to <paramref name="to"/>
    /// and releases there, a frame a step, then steps the frame the drop lands in. Returns false when
    /// <paramref name="pickedUp"/> says the press picked nothing up.
    /// </summary>
    public bool Drag(System.Numerics.Vector2 from, System.Numerics.Vector2 to, int moves, Func<bool>? pickedUp = null) =>
        PointerDrag.Drag(World, from, to, moves, FrameSeconds, pickedUp);

    /// <summary>
    /// Disposes the level and leaves the world; the world itself is torn down only when the setup says
    /// so: it holds no file, thread or outside resource (its store lives in memory, it writes no log
    /// file and its audio goes nowhere), and tearing it down object by object costs as much as building the level.
    /// </summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        if (_tearDownWorld)
        {
            Level.Dispose();
            _scope.Dispose();
            World.Dispose();
        }
        else
        {
            _scope.Dispose();
        }
    }
}
