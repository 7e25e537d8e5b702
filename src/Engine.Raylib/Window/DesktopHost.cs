using System.Diagnostics;
using Engine.Raylib.Audio;
using Engine.Raylib.Capture;
using Engine.Raylib.Fonts;
using Engine.Raylib.LogConsole;
using Engine.Raylib.Pointer;
using Engine.Raylib.Rendering;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Engine.Raylib.Window;

/// <summary>
/// The native window and its loop: each frame reads the window size and the pointer into the
/// world, steps the world, draws it and presents it, paced by the game's target frame rate.
/// The close button (or the frame limit) ends the loop; disposing closes everything it opened.
/// The window opens at the largest 9:16 size that fits the monitor's work area, or where the
/// player left it last time (<see cref="DesktopHostOptions.PlacementFile"/>); F11 or Alt+Enter
/// switches between the window and the whole screen.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    // A long stall (a dragged window, a debugger) must not become one giant game step.
    private const float MaxStepSeconds = 0.1f;

    private readonly DesktopHostOptions _options;
    private readonly SceneRenderer _sceneRenderer;
    private readonly X11ClickWatcher? _clickWatcher;
    private int _pacedFrameRate = -1;
    private bool _pressBelongsToConsole;
    private bool _disposed;
    private PixelRect? _lastWindowed;
    private bool _shownFullScreen;
    private GameFontAtlas? _fontAtlas;
    private GameFont? _font;

    public DesktopHost(DesktopHostOptions options)
    {
        _options = options;
        using var display = DisplayCheck.Run();
        if (display.Problem is { } problem)
        {
            throw new InvalidOperationException(problem);
        }

        RaylibLog.RouteTo(options.RaylibMessages);
        // The font's glyphs are rasterised on another core while the window opens.
        var rasterising = Task.Run(() => GameFontAtlas.Rasterise(options.FontPath, options.FontCharacters, GameFont.BaseSize));
        // And the place it was left at last time, the desktop's work area and the watch on the X server's
        // clicks (each its own X connection) on others.
        var reading = Task.Run(() => options.FitToMonitor ? ReadPlacement(options.PlacementFile) : (null, null));
        var readingWorkArea = Task.Run(() => options.FitToMonitor ? X11WorkArea.Read() : null);
        var watching = Task.Run(() => options.PointerFromWindow ? X11ClickWatcher.TryOpen() : null);
        Multisampled = AntiAliasingChoice.WantsMultisampling(options.AntiAliasing, Environment.GetEnvironmentVariable, AntiAliasingChoice.HasGpuDevice);
        OpenWindow(options, Multisampled);
        if (Multisampled && options.AntiAliasing == PlayerSettings.AntiAliasingAuto && AntiAliasingChoice.IsSoftwareRenderer(RaylibLog.GlRenderer))
        {
            // The guess was wrong: the GL draws in software after all. Nothing is on the window yet.
            Rl.CloseWindow();
            Multisampled = false;
            OpenWindow(options, Multisampled);
        }

        if (!Rl.IsWindowReady())
        {
            DisposeWhenDone(rasterising);
            DisposeWhenDone(watching);
            throw new InvalidOperationException("The game window could not be opened (is there a display?)");
        }

        if (options.Icon is { } icon)
        {
            WindowIcon.Set(icon);
        }

        options.Log($"Anti-aliasing: {(Multisampled ? "4× multisampling" : "none")} (setting \"{options.AntiAliasing}\")");
        if (options.FitToMonitor)
        {
            var (saved, readProblem) = reading.GetAwaiter().GetResult();
            Placement = PlaceWindow(saved, readProblem, readingWorkArea.GetAwaiter().GetResult());
            if (!options.StartHidden)
            {
                Rl.ClearWindowState(ConfigFlags.HiddenWindow);
            }
        }

        // Escape is the game's to use, not a silent quit.
        Rl.SetExitKey(KeyboardKey.Null);
        Rl.SetWindowMinSize(WindowFit.MinimumWidth, WindowFit.MinimumHeight);
        try
        {
            _sceneRenderer = new SceneRenderer();
            // A font that cannot be read stops the start here; its upload waits for its first use.
            _fontAtlas = rasterising.GetAwaiter().GetResult();
            Audio = RaylibAudioOutput.OpenOrSilent(options.Log);
            _clickWatcher = watching.GetAwaiter().GetResult();
        }
        catch
        {
            _sceneRenderer?.Dispose();
            if (_fontAtlas is null)
            {
                DisposeWhenDone(rasterising);
            }

            _fontAtlas?.Dispose();
            if (_clickWatcher is null)
            {
                DisposeWhenDone(watching);
            }

            _clickWatcher?.Dispose();
            Rl.CloseWindow();
            throw;
        }
    }

    /// <summary>
    /// The game's font, uploaded to the GL the first time it is asked for (on the window's thread): the
    /// game asks while its world is being made on another core.
    /// </summary>
    public GameFont Font
    {
        get
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            if (_font is null)
            {
                using var atlas = _fontAtlas!;
                _font = GameFont.Upload(atlas, _options.FontPath);
                _fontAtlas = null;
            }

            return _font;
        }
    }

    /// <summary>True when the window was opened with 4× multisampling.</summary>
    public bool Multisampled { get; }

    /// <summary>Where the window was opened on the desktop (its drawing area), or null when it kept the fixed size of the options.</summary>
    public PixelRect? Placement { get; }

    /// <summary>True while the game fills the whole screen.</summary>
    public bool IsFullscreen => Rl.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>The monitors as the window sees them, with their work areas.</summary>
    public static IReadOnlyList<WindowFit.Monitor> Monitors() => Monitors(X11WorkArea.Read());

    private static IReadOnlyList<WindowFit.Monitor> Monitors(PixelRect? workArea)
    {
        var monitors = new List<WindowFit.Monitor>();
        for (var i = 0; i < Rl.GetMonitorCount(); i++)
        {
            var position = Rl.GetMonitorPosition(i);
            var bounds = new PixelRect((int)position.X, (int)position.Y, Rl.GetMonitorWidth(i), Rl.GetMonitorHeight(i));
            if (bounds.Width > 0 && bounds.Height > 0)
            {
                monitors.Add(new WindowFit.Monitor(bounds, workArea?.Intersect(bounds) ?? bounds));
            }
        }

        return monitors;
    }

    /// <summary>Switches between the window and the whole screen (what F11 and Alt+Enter do).</summary>
    public void ToggleFullscreen()
    {
        if (!IsFullscreen)
        {
            _lastWindowed = CurrentWindowRect();
        }

        // Borderless on the current monitor: no video mode change, and raylib puts the window back after.
        Rl.ToggleBorderlessWindowed();
    }

    /// <summary>The game's sound output (hand it to the world): the sound card, or silence when there is none.</summary>
    public IAudioOutput Audio { get; }

    public SceneRenderer SceneRenderer => _sceneRenderer;

    /// <summary>Why the screenshot could not be written, or null (also null when none was asked for).</summary>
    public string? ScreenshotError { get; private set; }

    public int Width => Rl.GetScreenWidth();

    public int Height => Rl.GetScreenHeight();

    /// <summary>
    /// Runs the world until the window is closed, the game quits, <paramref name="shouldQuit"/>
    /// says so (a signal) or the frame limit is reached, drawing each frame with <paramref name="draw"/>. Returns the
    /// number of frames run. <paramref name="firstFramePresented"/> is called once the first frame is on the screen.
    /// The first frame's step, which builds the whole game, runs on another core while <paramref name="warmUp"/>
    /// draws what lets the GL prepare (see <see cref="Presentation.WorldPresenter.WarmUp"/>).
    /// </summary>
    public int Run(World world, Action<World> draw, Func<bool>? shouldQuit = null, Action? firstFramePresented = null, Action? warmUp = null)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        var clock = Stopwatch.StartNew();
        var previous = clock.Elapsed;
        var frames = 0;
        world.Screen.Resize(Width, Height);
        while (true)
        {
            var last = Rl.WindowShouldClose()
                || world.Platform.QuitRequested
                || (shouldQuit?.Invoke() ?? false)
                || (_options.Frames is { } limit && frames + 1 >= limit);

            var now = clock.Elapsed;
            var delta = frames == 0 ? 1f / _options.DefaultFrameRate : (float)(now - previous).TotalSeconds;
            previous = now;
            RunFrame(world, draw, delta, last ? _options.ScreenshotPath : null, frames == 0 ? warmUp : null);
            frames++;
            if (frames == 1)
            {
                firstFramePresented?.Invoke();
            }

            if (last)
            {
                return frames;
            }
        }
    }

    /// <summary>Shows a window opened hidden (<see cref="DesktopHostOptions.StartHidden"/>); every frame does so before it draws.</summary>
    public void Show()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (Rl.IsWindowState(ConfigFlags.HiddenWindow))
        {
            Rl.ClearWindowState(ConfigFlags.HiddenWindow);
        }
    }

    /// <summary>
    /// One frame of the loop: reads the window size and (unless <see cref="DesktopHostOptions.PointerFromWindow"/>
    /// is off) the mouse into the world, steps it by <paramref name="deltaSeconds"/> (clamped), draws and
    /// presents it, saving it to <paramref name="screenshotPath"/> when one is given. Scripted runs call it
    /// directly, feeding <c>world.Input.Source</c> themselves.
    /// </summary>
    public void RunFrame(World world, Action<World> draw, float deltaSeconds, string? screenshotPath = null) =>
        RunFrame(world, draw, deltaSeconds, screenshotPath, warmUp: null);

    private void RunFrame(World world, Action<World> draw, float deltaSeconds, string? screenshotPath, Action? warmUp)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        Keyboard.KeyTaps.Read();
        // F11 switches; otherwise the window follows what the game asked for since the last frame
        // (the player's setting). The world then hears what the window really is.
        if (FullscreenKeyPressed())
        {
            ToggleFullscreen();
        }
        else if (world.Screen.fullScreen != _shownFullScreen && world.Screen.fullScreen != IsFullscreen)
        {
            ToggleFullscreen();
        }

        _shownFullScreen = IsFullscreen;
        world.Screen.fullScreen = _shownFullScreen;

        if (!IsFullscreen && !Rl.IsWindowMinimized())
        {
            _lastWindowed = CurrentWindowRect();
        }

        world.Screen.Resize(Width, Height);
        world.Platform.SetFocused(Rl.IsWindowFocused());
        world.Platform.SetMinimized(Rl.IsWindowMinimized());
        if (world.Platform.DebugConsole.IsOpen)
        {
            DebugConsoleInput.Read(world, _clickWatcher);
            _pressBelongsToConsole = true;
        }
        else if (_options.PointerFromWindow)
        {
            // The press that closed the console is not the game's: it gets the mouse once that button is up.
            _pressBelongsToConsole = _pressBelongsToConsole && Rl.IsMouseButtonDown(MouseButton.Left);
            if (!_pressBelongsToConsole)
            {
                PointerReader.Feed(world.Input.Source, world.Screen.height, _clickWatcher);
            }

            // Escape is the game's (the settings panel) only while the console is closed. The frame's
            // taps come from the key queue (read once, above), so one let go between two frames counts too.
            if (Keyboard.KeyTaps.WasPressed(KeyboardKey.Escape))
            {
                world.Input.Keys.Press(KeyCode.Escape);
            }
        }

        // Game time moves by at most a tenth of a second a frame; real time by what the clock says.
        var step = Math.Clamp(deltaSeconds, 0f, MaxStepSeconds);
        var real = Math.Max(0f, deltaSeconds);
        if (warmUp is null)
        {
            world.Step(step, real);
            (Audio as RaylibAudioOutput)?.Update();
            Pace(world.Time.targetFrameRate);
        }
        else
        {
            // The world is the stepping thread's alone until the step is done. Meanwhile this thread
            // uploads the font and draws one of everything (unseen), so the GL has built its pipelines
            // before the frame the player sees; that frame is not held back to the pace.
            var stepping = Task.Run(() => world.Step(step, real));
            warmUp();
            stepping.GetAwaiter().GetResult();
            (Audio as RaylibAudioOutput)?.Update();
        }

        // A window opened hidden appears with its first frame.
        Show();
        Rl.BeginDrawing();
        draw(world);
        if (screenshotPath is not null)
        {
            SaveScreenshot(screenshotPath);
        }

        Rl.EndDrawing();
        if (warmUp is not null)
        {
            Pace(world.Time.targetFrameRate);
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        SavePlacement();
        (Audio as IDisposable)?.Dispose();
        _clickWatcher?.Dispose();
        _font?.Dispose();
        _fontAtlas?.Dispose();
        _sceneRenderer.Dispose();
        Rl.CloseWindow();
    }

    // Hidden until it has its size and place, so it never flashes up at the wrong one (and, when
    // asked, until the game is ready to draw).
    private static void OpenWindow(DesktopHostOptions options, bool multisampled)
    {
        // Information lines while the window opens, only so the GL renderer can be named in the log.
        Rl.SetTraceLogLevel(TraceLogLevel.Info);
        Rl.SetConfigFlags(ConfigFlags.ResizableWindow
            | (multisampled ? ConfigFlags.Msaa4xHint : 0)
            | (options.FitToMonitor || options.StartHidden ? ConfigFlags.HiddenWindow : 0));
        // GLFW names the window's WM_CLASS instance after RESOURCE_NAME (its class after the title).
        Environment.SetEnvironmentVariable("RESOURCE_NAME", options.InstanceName);
        NativeEnvironment.Set("RESOURCE_NAME", options.InstanceName);
        SoftwareRasterizerThreads.Apply(multisampled, Environment.GetEnvironmentVariable);
        Rl.InitWindow(options.Width, options.Height, options.Title);
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
    }

    private static bool FullscreenKeyPressed() =>
        Keyboard.KeyTaps.WasPressed(KeyboardKey.F11)
        || ((Keyboard.KeyTaps.WasPressed(KeyboardKey.Enter) || Keyboard.KeyTaps.WasPressed(KeyboardKey.KpEnter))
            && (Rl.IsKeyDown(KeyboardKey.LeftAlt) || Rl.IsKeyDown(KeyboardKey.RightAlt)));

    private static PixelRect CurrentWindowRect()
    {
        var position = Rl.GetWindowPosition();
        return new PixelRect((int)position.X, (int)position.Y, Rl.GetScreenWidth(), Rl.GetScreenHeight());
    }

    // The place saved last time, and why it could not be read if so; none without a placement file.
    private static (PixelRect? Saved, string? Problem) ReadPlacement(string? file) =>
        file is null ? (null, null) : (WindowPlacementFile.Read(file, out var problem), problem);

    private PixelRect PlaceWindow(PixelRect? saved, string? problem, PixelRect? workArea)
    {
        if (problem is not null)
        {
            _options.Log(problem);
        }

        var placement = WindowFit.Choose(saved, Monitors(workArea), Rl.GetCurrentMonitor());
        Rl.SetWindowSize(placement.Width, placement.Height);
        Rl.SetWindowPosition(placement.X, placement.Y);
        return placement;
    }

    // The windowed size and place are kept for the next start, also when the game ends in full screen.
    private void SavePlacement()
    {
        if (_options.PlacementFile is not { } file || _lastWindowed is not { } placement)
        {
            return;
        }

        try
        {
            WindowPlacementFile.Write(file, placement);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            _options.Log($"The window's size and place were not kept: {exception.Message}");
        }
    }

    private void SaveScreenshot(string path)
    {
        try
        {
            ScreenCapture.SavePng(path);
            ScreenshotError = null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            ScreenshotError = exception.Message;
        }
    }

    private void Pace(int targetFrameRate)
    {
        var wanted = _options.Unpaced ? 0 : targetFrameRate > 0 ? targetFrameRate : _options.DefaultFrameRate;
        if (wanted != _pacedFrameRate)
        {
            Rl.SetTargetFPS(wanted);
            _pacedFrameRate = wanted;
        }
    }

    // An atlas nobody will upload is freed once its rasteriser is done with it.
    private static void DisposeWhenDone(Task<GameFontAtlas> rasterising) =>
        rasterising.ContinueWith(done => done.Result.Dispose(), TaskContinuationOptions.OnlyOnRanToCompletion);

    // And a click watcher nobody will read is closed.
    private static void DisposeWhenDone(Task<X11ClickWatcher?> watching) =>
        watching.ContinueWith(done => done.Result?.Dispose(), TaskContinuationOptions.OnlyOnRanToCompletion);
}
