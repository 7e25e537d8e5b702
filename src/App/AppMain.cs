using System.Runtime.ExceptionServices;
using System.Runtime.InteropServices;
using Engine;
using Engine.Raylib.Window;
using TowerBattle.App.Options;
using TowerBattle.App.Startup;

namespace TowerBattle.App;

/// <summary>
/// The executable's flow: read the flags, load the content (before any window opens, so a
/// broken install fails fast with one line), open the window, run the game, tear it down.
/// </summary>
public static class AppMain
{
    public const int ExitOk = 0;
    public const int ExitStartFailed = 1;
    public const int ExitUsage = 2;

    /// <summary>The name of the game's folder in the user's data folder.</summary>
    public const string DataFolderName = "TowerBattle";

    public static int Run(string[] args)
    {
        var parsed = AppOptionsParser.Parse(args);
        if (parsed.Options is not { } options)
        {
            Console.Error.WriteLine($"TowerBattle: {parsed.Error}");
            return ExitUsage;
        }

        if (options.ShowHelp)
        {
            Console.Out.WriteLine(AppOptionsParser.HelpText);
            return ExitOk;
        }

        if (options.ExportIconPath is { } iconPath)
        {
            try
            {
                WindowIcon.SavePng(Game.Assets.Sprites.GameIcon.Paint(256), iconPath);
                return ExitOk;
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                Console.Error.WriteLine($"TowerBattle: {OneLine(exception.Message)}");
                return ExitStartFailed;
            }
        }

        var dataDir = options.DataDir ?? DefaultDataFolder(Environment.GetEnvironmentVariable);
        NativeHeapLimits.Apply();
        return Guarded(dataDir, () => RunIn(options, dataDir));
    }

    /// <summary>
    /// Runs <paramref name="run"/>; a fault it does not handle itself is one line on the terminal and
    /// exit code 1, its whole story (the stack) in game.log in <paramref name="dataDir"/>.
    /// </summary>
    public static int Guarded(string dataDir, Func<int> run) => Guarded(dataDir, run, Console.Error);

    /// <summary>As above, with the one line written to <paramref name="terminal"/>.</summary>
    public static int Guarded(string dataDir, Func<int> run, TextWriter terminal)
    {
        try
        {
            return run();
        }
        catch (Exception exception)
        {
            var where = KeepInGameLog(dataDir, exception);
            terminal.WriteLine($"TowerBattle: the game stopped: {OneLine(exception.Message)}{where}");
            return ExitStartFailed;
        }
    }

    // " (details in PATH)" once the fault is in the data folder's log, or nothing when that failed too.
    private static string KeepInGameLog(string dataDir, Exception exception)
    {
        try
        {
            using var log = new GameLog(dataDir, toStandardError: false);
            log.Error(exception, "The game stopped");
            return $" (details in {Path.Combine(Path.GetFullPath(dataDir), GameLog.FileName)})";
        }
        catch (Exception)
        {
            return "";
        }
    }

    private static int RunIn(AppOptions options, string dataDir)
    {
        // The painted sprites and the synthesised sounds are made on other cores, and the first frame's
        // code compiles on another while the content loads and the window opens. Neither touches the data
        // folder, so they start before its checks: a start that stops there only ends them unfinished.
        var making = Task.Run(Game.Assets.Loading.CodeMadeAssets.MakeAll);
        var warmingUp = FirstFrameWarmUp.Start(Game.Assets.Loading.ContentFiles.DefaultFolder);
        // One game per data folder, and only one that can be written: checked before anything is loaded or opened.
        var gate = DataFolderGate.Open(dataDir);
        if (gate.Error is { } folderError)
        {
            Console.Error.WriteLine($"TowerBattle: {OneLine(folderError)}");
            return ExitStartFailed;
        }

        using var folderLock = gate.Lock;
        // The player's settings as stored, read before the window opens: the first language and what
        // the renderer is set up with come from them. Nothing is written here; the world's store deals
        // with a damaged file.
        var playerSettings = PlayerSettings.ReadFromDataFolder(dataDir);
        var times = new StartupTimes();
        Task<GameStartup> preparing;
        string language;
        try
        {
            language = options.Language ?? StoredLanguage(playerSettings) ?? SystemLanguage.FromLocale(Environment.GetEnvironmentVariable, OperatingSystem.IsWindows() ? System.Globalization.CultureInfo.CurrentUICulture.Name : "");
            // The content loads and its sprites are painted on another core while the window opens; the
            // window stays hidden until they are ready, so a broken install still shows no window.
            preparing = Task.Run(() => GameStartup.Prepare(Game.Assets.Loading.ContentFiles.DefaultFolder, language, options.Debug));
        }
        catch (Exception exception)
        {
            Console.Error.WriteLine($"TowerBattle: cannot start: {OneLine(exception.Message)}");
            return ExitStartFailed;
        }

        // Lines from before the world exists (no sound device...) go to its log once it does.
        var earlyLines = new List<string>();
        DesktopHost host;
        try
        {
            host = new DesktopHost(new DesktopHostOptions
            {
                Log = earlyLines.Add,
                Frames = options.Frames,
                ScreenshotPath = options.ScreenshotPath,
                PlacementFile = Path.Combine(dataDir, Engine.Raylib.Window.WindowPlacementFile.FileName),
                FontPath = GameStartup.FontPath,
                FontCharacters = GameStartup.FontCharacters(),
                StartHidden = true,
                AntiAliasing = playerSettings.antiAliasing,
                Icon = Game.Assets.Sprites.GameIcon.Paint(),
            });
        }
        catch (Exception exception)
        {
            // A broken install is named first, as when the content was loaded before the window.
            if (Prepared(preparing) is null)
            {
                return ExitStartFailed;
            }

            Console.Error.WriteLine($"TowerBattle: cannot open the window: {OneLine(exception.Message)}");
            foreach (var line in earlyLines)
            {
                Console.Error.WriteLine($"  {line}");
            }

            return ExitStartFailed;
        }

        times.Mark("window");
        if (Prepared(preparing) is not { } startup)
        {
            host.Dispose();
            return ExitStartFailed;
        }

        times.Mark("content");

        // Ctrl+C or a polite kill ends the loop, so the scene is torn down and the store saved.
        var signalled = false;
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal);

        void OnSignal(PosixSignalContext context)
        {
            context.Cancel = true;
            Volatile.Write(ref signalled, true);
        }

        using (host)
        {
            return RunGame(host, startup, options, dataDir, language, earlyLines, times, () => Volatile.Read(ref signalled), [making, warmingUp]);
        }
    }

    // The loaded content, or null after saying why it could not be loaded.
    private static GameStartup? Prepared(Task<GameStartup> preparing)
    {
        try
        {
            return preparing.GetAwaiter().GetResult();
        }
        catch (Exception exception)
        {
            Console.Error.WriteLine($"TowerBattle: cannot start: {OneLine(exception.Message)}");
            return null;
        }
    }

    /// <summary>Where the game keeps its store, log and analytics file when no --data-dir is given.</summary>
    public static string DefaultDataFolder(Func<string, string?> environment) =>
        DataFolder.ForUser(DataFolderName, environment);

    // The world lives inside the window: built after it opens, disposed (and saved) before it closes.
    private static int RunGame(DesktopHost host, GameStartup startup, AppOptions options, string dataDir, string language, List<string> earlyLines, StartupTimes times, Func<bool> signalled, Task[] startupWork)
    {
        // The world is made, its log opened with the run's header and the game's scene set up on another
        // core while this thread uploads the font to the GL; from then on the world is this thread's.
        var building = Task.Run(() => BuildWorld(host, startup, options, dataDir, language, earlyLines));
        ExceptionDispatchInfo? fontError = null;
        try
        {
            _ = host.Font;
        }
        catch (Exception exception)
        {
            fontError = ExceptionDispatchInfo.Capture(exception);
        }

        var (world, session, startError) = building.GetAwaiter().GetResult();
        using var scope = world.MakeCurrent();
        var exitCode = ExitOk;
        try
        {
            using (session)
            {
                fontError?.Throw();
                startError?.Throw();
                times.Mark("game tree");
                var running = session!;
                var sinceFirstFrame = new System.Diagnostics.Stopwatch();
                var frames = host.Run(world, running.Draw, signalled, () =>
                {
                    sinceFirstFrame.Start();
                    times.Mark("first frame");
                    world.Log.Info(times.Line());
                    _ = StartupGarbage.ReleaseWhenDone(startupWork);
                }, running.WarmUp);
                world.Log.Info(FrameRateLine(frames - 1, sinceFirstFrame.Elapsed.TotalSeconds));
            }
        }
        catch (Exception exception)
        {
            // A fault of our own: keep the details in the log, still tear down and save.
            world.Log.Error(exception, "The game stopped");
            Console.Error.WriteLine($"TowerBattle: the game stopped: {OneLine(exception.Message)}");
            exitCode = ExitStartFailed;
        }

        world.Store.Save();
        world.Dispose();
        RaylibLog.RouteTo(line => Console.Error.WriteLine(line));
        if (host.ScreenshotError is { } screenshotError)
        {
            Console.Error.WriteLine($"TowerBattle: the screenshot was not saved: {OneLine(screenshotError)}");
            exitCode = ExitStartFailed;
        }

        return exitCode;
    }

    // The world with the run's header first in its log, and the game's scene; a fault setting up the
    // scene is handed back to be reported with the world there to log it and save.
    private static (World World, GameSession? Session, ExceptionDispatchInfo? Error) BuildWorld(DesktopHost host, GameStartup startup, AppOptions options, string dataDir, string language, List<string> earlyLines)
    {
        var world = GameWorld.Create(host, dataDir, options.Seed, verbose: options.Verbose, adsSettings: startup.Content.settings.adsSettings);
        using var scope = world.MakeCurrent();
        foreach (var line in RunHeader.Lines(world.WallClock.GetLocalNow(), RaylibLog.GlRenderer, Path.GetFullPath(dataDir), language))
        {
            world.Log.Info(line);
        }

        // Raylib only reports warnings and errors once the window is open. Once its messages go to the
        // world's log nothing adds to the early lines any more, so they can be copied over.
        RaylibLog.RouteTo(line => world.Log.Write(line.StartsWith("raylib error", StringComparison.Ordinal) ? LogLevel.Error : LogLevel.Warning, line));
        foreach (var line in earlyLines)
        {
            world.Log.Info(line);
        }

        if (DataFolderCheck.OthersMayWrite(dataDir) is { } sharedFolder)
        {
            world.Log.Warning(sharedFolder);
        }

        try
        {
            return (world, startup.Start(host), null);
        }
        catch (Exception exception)
        {
            return (world, null, ExceptionDispatchInfo.Capture(exception));
        }
    }

    // The language the player chose in the settings, when the game has texts for it.
    private static string? StoredLanguage(PlayerSettings settings) =>
        settings.language.Length > 0
        && File.Exists(Path.Combine(Game.Assets.Loading.ContentFiles.DefaultFolder, Game.Assets.Loading.ContentFiles.StringsFolder, settings.language + ".json"))
            ? settings.language
            : null;

    /// <summary>"Frames after the first: 599 in 9.98 s, 60.0 fps": how the run kept its pace (the playing benchmark reads it).</summary>
    public static string FrameRateLine(int frames, double seconds) =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{FrameRatePrefix} {frames} in {seconds:F2} s, {(seconds > 0 ? frames / seconds : 0):F1} fps");

    public const string FrameRatePrefix = "Frames after the first:";

    // What reaches the terminal goes through the log's escaping path: one line, no control characters.
    private static string OneLine(string message) => Echo.Plain(message.ReplaceLineEndings(" "));
}
