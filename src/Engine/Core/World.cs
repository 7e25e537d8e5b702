using R3;

namespace Engine;

/// <summary>
/// One engine instance: the scene, time, input, services and the frame loop. Game code
/// reaches the current world through the static facades (Time, Input, Log, KeyValueStore,
/// Rand, GameObject.Instantiate/Destroy...). The current world is ambient per thread and
/// async flow, so several worlds can run side by side.
///
/// One frame (<see cref="Step"/>), always in this order:
///   1. time advances (scaled delta, game and real clocks), the pointer is latched for the frame
///      and UI presses and clicks are delivered to buttons;
///   2. the update phase: per-frame streams and component Start/Update in the order they were
///      subscribed or added (entries added during the phase wait for the next frame);
///   3. timers due this frame (game-time and real-time, in the order they were armed);
///   4. late systems, in this order: tweens; animators and particles; the camera brain;
///      world anchors of UI labels; audio bookkeeping; the haptic nudge and the rewarded-video
///      service (which delivers its callbacks here); the results of background work;
///   5. destroys requested this frame take effect (OnDestroy, then tied disposables newest first).
/// The host draws after Step returns.
/// </summary>
public sealed class World : IDisposable
{
    private static readonly AsyncLocal<World?> _current = new();

    // The world whose frame is running on this thread: a fast path for the facades, which game
    // code calls thousands of times a frame (an async-local read costs several times more).
    [ThreadStatic]
    private static World? _stepping;

    private readonly List<GameObject> _destroyQueue = new();
    private readonly List<Component> _removeQueue = new();
    private readonly List<Component> _pendingAwake = new();
    private readonly List<ILateSystem> _lateSystems = new();
    private readonly HashSet<string> _missingTexts = new(StringComparer.Ordinal);
    // Which key (and placeholders) each text handed out came from, by the text's own instance: a
    // language switch finds every UI text on screen that shows one and writes it anew.
    private readonly System.Runtime.CompilerServices.ConditionalWeakTable<string, TextSource> _textSources = new();
    private int _templateDepth;
    private bool _disposed;
    private bool _inStep;

    static World()
    {
        ObservableSystem.RegisterUnhandledExceptionHandler(ReportUnhandledStreamError);
        // Game code names the world's providers; these defaults only catch a forgotten one.
        ObservableSystem.DefaultFrameProvider = new CurrentWorldFrameProvider();
        ObservableSystem.DefaultTimeProvider = new CurrentWorldTimeProvider();
    }

    public World(WorldOptions? options = null)
    {
        Options = options ?? new WorldOptions();
        var wallClock = Options.WallClock ?? TimeProvider.System;
        WallClock = wallClock;
        Log = new GameLog(Options.DataFolder, Options.LogToStandardError, () => wallClock.GetUtcNow().UtcDateTime) { StandardErrorLevel = Options.StandardErrorLevel };
        Store = Options.DataFolder is null ? new PersistentStore() : new PersistentStore(Options.DataFolder, Log);
        Random = new RandomSource(Options.Seed);
        Timers = new TimerQueue();
        Time = new WorldTime(Timers);
        Runner = new FrameRunner();
        FrameProvider = new EngineFrameProvider(this);
        Platform = new PlatformServices(Log, Options.UrlOpener ?? new RecordingUrlOpener(), Options.Reachability ?? new FixedReachability(),
            Options.RewardedVideo ?? new ScriptedRewardedVideoAgent());
        Platform.Quitting += Store.WriteAndClose;
        Tweens = new TweenRunner(Log, Time.Game);
        UI = new UISystem(this);
        Audio = new AudioSystem(Options.AudioOutput ?? new RecordingAudioOutput());
        EffectsRandom = new RandomSource(Options.Seed is { } seed ? unchecked((seed * 7919) + 17) : null);
        Services = CreateOutsideServices(Options, Log, Store, () => wallClock.GetUtcNow().UtcDateTime);
        Background = new BackgroundWork(Options.BackgroundRunner ?? new ImmediateBackgroundRunner(), Log);

        // The fixed order of the late phase (and of UI pointer delivery right after input).
        AddLateSystem(Tweens);
        AddLateSystem(Animation);
        AddLateSystem(Cameras);
        AddLateSystem(UI);
        AddLateSystem(Audio);
        AddLateSystem(new PlatformTicker(Platform, Time));
        AddLateSystem(Background);
    }

    /// <summary>The world current on this thread or async flow.</summary>
    public static World Current => _stepping ?? _current.Value
        ?? throw new InvalidOperationException("No engine world is current here; enter one with `using var scope = world.MakeCurrent();`.");

    public static World? CurrentOrNull => _stepping ?? _current.Value;

    public WorldOptions Options { get; }

    public GameLog Log { get; }

    public PersistentStore Store { get; }

    public RandomSource Random { get; }

    public WorldTime Time { get; }

    public PointerInput Input { get; } = new();

    public ScreenSize Screen { get; } = new();

    public PhysicsWorld Physics { get; } = new();

    public CameraRegistry Cameras { get; } = new();

    public TweenRunner Tweens { get; }

    public UISystem UI { get; }

    /// <summary>Animators and particle systems.</summary>
    public AnimationSystem Animation { get; } = new();

    public RendererRegistry Renderers { get; } = new();

    public AudioSystem Audio { get; }

    /// <summary>Random numbers for effects, apart from the game's so effects never change a seeded game.</summary>
    public RandomSource EffectsRandom { get; }

    public PlatformServices Platform { get; }

    /// <summary>Work handed off the frame; its results come back in the late phase (see <see cref="BackgroundWork"/>).</summary>
    public BackgroundWork Background { get; }

    /// <summary>The player-facing texts in the chosen language (see <see cref="Engine.Strings"/>); empty until the game sets them.</summary>
    public StringTable Strings { get; set; } = StringTable.Empty;

    /// <summary>Event analytics, attribution, social and game analytics.</summary>
    public OutsideServices Services { get; }

    /// <summary>The wall clock, for dates the game stores; frames never read it.</summary>
    public TimeProvider WallClock { get; }

    /// <summary>The R3 frame provider: per-frame streams and next-frame waits run in the update phase.</summary>
    public FrameProvider FrameProvider { get; }

    /// <summary>Parentless transforms in sibling order.</summary>
    public IReadOnlyList<Transform> RootTransforms => Roots;

    internal List<Transform> Roots { get; } = new();

    internal FrameRunner Runner { get; }

    internal TimerQueue Timers { get; }

    internal bool IsBuildingTemplate => _templateDepth > 0;

    /// <summary>The text of <paramref name="key"/>; a key the table lacks is logged once and shown as itself.</summary>
    internal string Text(string key)
    {
        if (Strings.TryGet(key, out var text))
        {
            if (!_textSources.TryGetValue(text, out _))
            {
                _textSources.AddOrUpdate(text, new TextSource(key, null));
            }

            return text;
        }

        if (_missingTexts.Add(key))
        {
            Log.Warning($"No text for \"{key}\" in the strings table \"{Strings.Language}\"; showing the key");
        }

        return key;
    }

    /// <summary>The text of <paramref name="key"/> with its placeholders filled (invariant culture), remembered for a language switch.</summary>
    internal string FormatText(string key, object?[] args)
    {
        var format = Text(key);
        var text = string.Format(System.Globalization.CultureInfo.InvariantCulture, format, args);
        if (!ReferenceEquals(format, key))
        {
            // A fresh instance even when the result equals the format (no placeholders), so it has a source of its own.
            if (ReferenceEquals(text, format))
            {
                text = new string(text.AsSpan());
            }

            _textSources.AddOrUpdate(text, new TextSource(key, (object?[])args.Clone()));
        }

        return text;
    }

    /// <summary>
    /// Switches the player-facing texts to <paramref name="table"/> while the game runs: every UI text
    /// in the scene (shown or hidden) that shows a text of the old table is written anew in the new one,
    /// with the same placeholders; screens built from now on read the new table. Returns how many texts changed.
    /// </summary>
    public int SwitchStrings(StringTable table)
    {
        ArgumentNullException.ThrowIfNull(table);
        Strings = table;
        _missingTexts.Clear();
        var texts = new List<Text>();
        foreach (var root in Roots.ToArray())
        {
            root.gameObject.GetComponentsInChildren(texts, includeInactive: true);
        }

        var changed = 0;
        foreach (var label in texts)
        {
            if (label.text is not { Length: > 0 } shown || !_textSources.TryGetValue(shown, out var source))
            {
                continue;
            }

            label.text = source.Args is null ? Text(source.Key) : FormatText(source.Key, source.Args);
            changed++;
        }

        return changed;
    }

    /// <summary>Makes this world current until the returned scope is disposed.</summary>
    public WorldScope MakeCurrent()
    {
        var previous = _current.Value;
        var steppingBefore = _stepping;
        _current.Value = this;
        if (steppingBefore is not null)
        {
            _stepping = this;
        }

        return new WorldScope(previous, steppingBefore);
    }

    /// <summary>Runs one frame of <paramref name="unscaledDeltaSeconds"/> (see the order above).</summary>
    public void Step(float unscaledDeltaSeconds) => Step(unscaledDeltaSeconds, unscaledDeltaSeconds);

    /// <summary>
    /// Runs one frame whose game step is <paramref name="unscaledDeltaSeconds"/> (a host caps it, so a
    /// slow frame does not make the game jump) while <paramref name="realSeconds"/> passed on the clock:
    /// real time, its timers and the real-time services (the rewarded video) advance by that.
    /// </summary>
    public void Step(float unscaledDeltaSeconds, float realSeconds)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_inStep)
        {
            throw new InvalidOperationException("World.Step was called from inside a frame; frames cannot nest.");
        }

        _inStep = true;
        var completed = false;
        var steppingBefore = _stepping;
        _stepping = this;
        var previous = _current.Value;
        var switched = !ReferenceEquals(previous, this);
        if (switched)
        {
            _current.Value = this;
        }

        try
        {
            Store.BeginFrame();
            Time.BeginFrame(unscaledDeltaSeconds, realSeconds);
            Physics.BeginFrame();
            Input.Latch();
            for (var i = 0; i < _lateSystems.Count; i++)
            {
                _lateSystems[i].OnInput();
            }

            Runner.Run(Time.frameCount, Log);
            Timers.Run(Log);
            for (var i = 0; i < _lateSystems.Count; i++)
            {
                _lateSystems[i].Tick(Time.deltaTime, Time.unscaledDeltaTime);
            }

            ProcessDestroys();
            completed = true;
            // One frame's changes reach the disk together; after a quit request nothing more is written.
            Store.EndFrame();
        }
        finally
        {
            if (!completed)
            {
                Store.AbandonFrame();
            }

            _inStep = false;
            _stepping = steppingBefore;
            if (switched)
            {
                _current.Value = previous;
            }
        }
    }

    /// <summary>Steps <paramref name="frames"/> frames of <paramref name="deltaSeconds"/> each.</summary>
    public void StepFrames(int frames, float deltaSeconds = 1f / 60f)
    {
        for (var i = 0; i < frames; i++)
        {
            Step(deltaSeconds);
        }
    }

    /// <summary>Steps frames of <paramref name="deltaSeconds"/> until at least <paramref name="seconds"/> of real time passed.</summary>
    public void StepSeconds(float seconds, float deltaSeconds = 1f / 60f)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(deltaSeconds);
        var target = Time.Real.Seconds + seconds - 1e-6;
        while (Time.Real.Seconds < target)
        {
            Step(deltaSeconds);
        }
    }

    /// <summary>
    /// Steps frames of <paramref name="deltaSeconds"/> until <paramref name="done"/> holds (looked at
    /// before each frame) or <paramref name="limitSeconds"/> of real time passed; returns whether it held.
    /// </summary>
    public bool StepUntil(Func<bool> done, float limitSeconds, float deltaSeconds = 1f / 60f)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(deltaSeconds);
        var limit = Time.Real.Seconds + limitSeconds - 1e-6;
        while (!done())
        {
            if (Time.Real.Seconds >= limit)
            {
                return false;
            }

            Step(deltaSeconds);
        }

        return true;
    }

    /// <summary>
    /// Destroys every scene object at once (their hooks and tied disposables run), saves the
    /// store if it has unsaved changes (as the phone engine does when the app quits) and closes
    /// the log file.
    /// </summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        if (_inStep)
        {
            throw new InvalidOperationException("A world cannot be disposed from inside its own frame.");
        }

        var previous = _current.Value;
        var steppingBefore = _stepping;
        _current.Value = this;
        _stepping = null;
        try
        {
            for (var i = Roots.Count - 1; i >= 0; i--)
            {
                RequestDestroy(Roots[i].gameObject, 0f);
            }

            ProcessDestroys();
            if (Store.IsDirty)
            {
                Store.Save();
            }
        }
        finally
        {
            _current.Value = previous;
            _stepping = steppingBefore;
            _disposed = true;
            Log.Dispose();
        }
    }

    internal static void Restore(World? current, World? stepping)
    {
        _current.Value = current;
        _stepping = stepping;
    }

    internal void AddLateSystem(ILateSystem system) => _lateSystems.Add(system);

    internal void BeginTemplateBuild() => _templateDepth++;

    internal void EndTemplateBuild()
    {
        _templateDepth--;
        if (_templateDepth > 0)
        {
            return;
        }

        // Awake may add components (and so more awakes): take them in order until none are left.
        for (var i = 0; i < _pendingAwake.Count; i++)
        {
            _pendingAwake[i].RunAwake(Log);
        }

        _pendingAwake.Clear();
    }

    /// <summary>Registers a component just added; <paramref name="runsEveryFrame"/> and <paramref name="hasAwake"/> describe its type.</summary>
    internal void OnComponentAdded(Component component, bool runsEveryFrame, bool hasAwake)
    {
        component.OnAttachedToWorld();
        if (runsEveryFrame)
        {
            Runner.Add(component);
        }

        if (!hasAwake)
        {
            return;
        }

        if (IsBuildingTemplate)
        {
            _pendingAwake.Add(component);
        }
        else
        {
            component.RunAwake(Log);
        }
    }

    internal void RequestDestroy(GameObject gameObject, float delaySeconds)
    {
        if (delaySeconds > 0f)
        {
            var target = gameObject;
            Time.Game.CreateTimer(_ => RequestDestroy(target, 0f), null, TimeSpan.FromSeconds(delaySeconds), Timeout.InfiniteTimeSpan);
            return;
        }

        if (gameObject.IsDestroyed || gameObject.IsDestroyRequested)
        {
            return;
        }

        gameObject.IsDestroyRequested = true;
        _destroyQueue.Add(gameObject);
    }

    internal void RequestRemove(Component component)
    {
        if (!_removeQueue.Contains(component))
        {
            _removeQueue.Add(component);
        }
    }

    private void ProcessDestroys()
    {
        // Hooks may request more destroys; they take effect in this same phase.
        while (_removeQueue.Count > 0 || _destroyQueue.Count > 0)
        {
            for (var i = 0; i < _removeQueue.Count; i++)
            {
                var component = _removeQueue[i];
                component.RunDestroy(Log);
                component.IsRemoved = true;
                component.gameObject.Components.Remove(component);
            }

            _removeQueue.Clear();

            for (var i = 0; i < _destroyQueue.Count; i++)
            {
                var gameObject = _destroyQueue[i];
                if (gameObject.IsDestroyed)
                {
                    continue;
                }

                gameObject.transform.DetachForDestroy();
                gameObject.TearDown(Log);
            }

            _destroyQueue.Clear();
        }
    }

    private sealed record TextSource(string Key, object?[]? Args);

    private static OutsideServices CreateOutsideServices(WorldOptions options, GameLog log, PersistentStore store, Func<DateTime> utcNow)
    {
        // A first session is one that found no saved store on this machine.
        var firstSession = !store.FoundOnDisk;
        return new OutsideServices(
            options.EventAnalytics ?? (options.DataFolder is { } folder ? new JsonLinesEventAnalytics(folder, log, utcNow) : new RecordingEventAnalytics(utcNow)),
            options.Attribution ?? new StandInAttributionService(log, () => firstSession),
            options.Social ?? new StandInSocialService(log),
            options.GameStats ?? new StandInGameStatsService(log));
    }

    private static void ReportUnhandledStreamError(Exception exception)
    {
        var world = CurrentOrNull;
        if (world is not null && !world._disposed)
        {
            world.Log.Error(exception, "Unhandled error in a stream");
        }
        else
        {
            Console.Error.WriteLine($"Unhandled error in a stream: {exception}");
        }
    }
}
