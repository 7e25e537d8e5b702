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
/// </summary>
public sealed class DesktopHost : IDisposable
{
    // A long stall (a dragged window, a debugger) must not become one giant game step.
    private const float MaxStepSeconds = 0.1f;

    private readonly DesktopHostOptions _options;
    private readonly SceneRenderer _sceneRenderer;
    private readonly X11ClickWatcher? _clickWatcher;
    private int _pacedFrameRate = -1;
    private bool _disposed;

    public DesktopHost(DesktopHostOptions options)
    {
        _options = options;
        using var display = DisplayCheck.Run();
        if (display.Problem is { } problem)
        {
            throw new InvalidOperationException(problem);
        }

        RaylibLog.RouteTo(options.RaylibMessages);
        // Information lines while the window opens, only so the GL renderer can be named in the log.
        Rl.SetTraceLogLevel(TraceLogLevel.Info);
        Rl.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Rl.InitWindow(options.Width, options.Height, options.Title);
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!Rl.IsWindowReady())
        {
            throw new InvalidOperationException("The game window could not be opened (is there a display?)");
        }

        // Escape is the game's to use, not a silent quit.
        Rl.SetExitKey(KeyboardKey.Null);
        Rl.SetWindowMinSize(ScreenSize.DefaultWidth / 3, ScreenSize.DefaultHeight / 3);
        try
        {
            _sceneRenderer = new SceneRenderer();
            Font = GameFont.Load(options.FontPath, options.FontCharacters);
            Audio = RaylibAudioOutput.OpenOrSilent(options.Log);
            _clickWatcher = options.PointerFromWindow ? X11ClickWatcher.TryOpen() : null;
        }
        catch
        {
            _sceneRenderer?.Dispose();
            Font?.Dispose();
            Rl.CloseWindow();
            throw;
        }
    }

    public GameFont Font { get; }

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
    /// number of frames run.
    /// </summary>
    public int Run(World world, Action<World> draw, Func<bool>? shouldQuit = null)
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
            RunFrame(world, draw, delta, last ? _options.ScreenshotPath : null);
            frames++;
            if (last)
            {
                return frames;
            }
        }
    }

    /// <summary>
    /// One frame of the loop: reads the window size and (unless <see cref="DesktopHostOptions.PointerFromWindow"/>
    /// is off) the mouse into the world, steps it by <paramref name="deltaSeconds"/> (clamped), draws and
    /// presents it, saving it to <paramref name="screenshotPath"/> when one is given. Scripted runs call it
    /// directly, feeding <c>world.Input.Source</c> themselves.
    /// </summary>
    public void RunFrame(World world, Action<World> draw, float deltaSeconds, string? screenshotPath = null)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        world.Screen.Resize(Width, Height);
        world.Platform.SetFocused(Rl.IsWindowFocused());
        world.Platform.SetMinimized(Rl.IsWindowMinimized());
        if (world.Platform.DebugConsole.IsOpen)
        {
            DebugConsoleInput.Read(world, _clickWatcher);
        }
        else if (_options.PointerFromWindow)
        {
            PointerReader.Feed(world.Input.Source, world.Screen.height, _clickWatcher);
        }

        world.Step(Math.Clamp(deltaSeconds, 0f, MaxStepSeconds));
        (Audio as RaylibAudioOutput)?.Update();
        Pace(world.Time.targetFrameRate);

        Rl.BeginDrawing();
        draw(world);
        if (screenshotPath is not null)
        {
            SaveScreenshot(screenshotPath);
        }

        Rl.EndDrawing();
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        (Audio as IDisposable)?.Dispose();
        _clickWatcher?.Dispose();
        Font.Dispose();
        _sceneRenderer.Dispose();
        Rl.CloseWindow();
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
}
