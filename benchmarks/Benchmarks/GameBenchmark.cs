using System.Diagnostics;
using System.Globalization;
using GameData;
using TowerBattle.App.Startup;

namespace Benchmarks;

/// <summary>
/// "game" mode: the real game tree. Headless: idle, drag, press and release frames at level 42 and
/// at made-up levels of 5, 10, 20 and 40 towers, with bytes allocated per frame; every level's first
/// build in the process and a warm build; disposing a level. With a display: the start-up's steps
/// and the first presented frame of the game against a bare Raylib-cs window with the same anti-aliasing,
/// each in a fresh process, in the same run; then the game playing against the bare window (memory, CPU,
/// frames a second), pointer to photon against the bare window, and the window's frames at level 1 and
/// at the content limits. Fails (exit code 1) when an idle or drag frame allocates.
/// </summary>
internal static class GameBenchmark
{
    private const int IdleFrames = 2_000;
    private const int DragFrames = 2_000;
    private const int Presses = 60;
    private const int StartRounds = 9;
    private const int WarmUpBuilds = 3;
    private const int MeasuredBuilds = 9;
    private static readonly int[] TowerCounts = [5, 10, 20, 40];

    public static int Run()
    {
        Console.WriteLine($"game benchmark, Release={IsRelease()}, {Environment.ProcessorCount} processors");
        var content = GameStartup.Prepare().Content;
        var buildsOk = Builds(content);
        var framesOk = Frames(content);
        Startup();
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && GameExecutable() is { } game)
        {
            PlayingBenchmark.Run(game);
            PointerPhotonBenchmark.Run(game);
            // The window's frames in a process of their own, with the game's default anti-aliasing and with 4× MSAA.
            WindowFrames();
            WindowFrames("--msaa");
        }

        Console.WriteLine(framesOk ? "allocation check: OK (no idle or drag frame allocates)" : "allocation check: FAILED (an idle or drag frame allocates)");
        return framesOk && buildsOk ? 0 : 1;
    }

    // Every shipped level built for the first time in this process, then again warm. First the process
    // is warmed up as the game's start-up does it (a throwaway game's first frames on another core,
    // while the window opens), so the first builds pay what a player's do, not the whole compiler.
    private static bool Builds(ContentProvider content)
    {
        FirstFrameWarmUp.Start(Game.Assets.Loading.ContentFiles.DefaultFolder).Wait();
        var first = new List<(double ms, bool collected)>();
        var warm = new List<(double ms, bool collected)>();
        for (var i = 0; i < content.levels.Count; i++)
        {
            using (var bench = new GameLevelBench(content, content.levels[i]))
            {
                first.Add((bench.Build(), bench.CollectedDuringBuild));
            }

            using (var bench = new GameLevelBench(content, content.levels[i]))
            {
                warm.Add((bench.Build(), bench.CollectedDuringBuild));
            }
        }

        Console.WriteLine(Invariant($"level build, first in the process (after the game's start-up warm-up): {Summary(first)}"));
        Console.WriteLine(Invariant($"level build, warm:                                                   {Summary(warm)}"));
        Console.WriteLine();
        return true;
    }

    private static bool Frames(ContentProvider content)
    {
        var cases = new List<(string name, LevelInfo level)> { ("level 42", content.levels[^1]) };
        cases.AddRange(TowerCounts.Select(n => ($"{n} towers", GameLevelBench.Synthetic(content.levels[0], n))));
        Console.WriteLine("build ms: the median of warm builds; dispose ms: the dispose and the frame its objects go in");
        Console.WriteLine("level       colliders   idle µs  idle B   drag µs  drag B   press µs  press B   release µs  release B   build ms  dispose ms");
        var ok = true;
        foreach (var (name, level) in cases)
        {
            // Warm builds: the median of several, after a few that let the compiler settle.
            var builds = new List<double>();
            for (var i = 0; i < WarmUpBuilds + MeasuredBuilds; i++)
            {
                using var warm = new GameLevelBench(content, level);
                var ms = warm.Build();
                if (i >= WarmUpBuilds)
                {
                    builds.Add(ms);
                }
            }

            var build = Median(builds);
            using var bench = new GameLevelBench(content, level);
            bench.Build();
            var colliders = bench.Colliders;
            var idle = bench.Idle(IdleFrames);
            var drag = bench.Drag(DragFrames);
            var (press, release) = bench.PressAndRelease(Presses);
            var dispose = bench.Dispose_();
            ok &= idle.bytes == 0 && drag.bytes == 0;
            Console.WriteLine(Invariant($"{name,-10} {colliders,10} {idle.microseconds,9:F1} {idle.bytes,7:F0} {drag.microseconds,9:F1} {drag.bytes,7:F0} {press.microseconds,10:F1} {press.bytes,8:F0} {release.microseconds,12:F1} {release.bytes,10:F0} {build,10:F2} {dispose,11:F2}"));
        }

        Console.WriteLine();
        return ok;
    }

    // Fresh processes, alternating, so both pay the runtime's and the window's cold start alike. The
    // game's side is the game as players run it (its Release build, compiled ahead of time), for one
    // frame, with a data folder of a returning player whose window was left at the bare window's size.
    public static void Startup()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("start-up: skipped (no display)");
            return;
        }

        if (GameExecutable() is not { } game)
        {
            Console.WriteLine("start-up: skipped (the game's Release build was not found; build it with dotnet build -c Release src/App)");
            return;
        }

        var bare = new List<double>();
        var runs = new List<IReadOnlyList<(string Step, double Milliseconds)>>();
        for (var round = 0; round < StartRounds; round++)
        {
            bare.Add(ProbeBare()["first frame"]);
            if (ProbeGame(game) is { } steps)
            {
                runs.Add(steps);
            }
        }

        if (runs.Count == 0)
        {
            Console.WriteLine("start-up: FAILED (the game wrote no start-up line to its log)");
            return;
        }

        var bareMs = Median(bare);
        Console.WriteLine(Invariant($"start-up, median of {StartRounds} fresh processes each (ms from process start), {game}:"));
        foreach (var (step, _) in runs[0])
        {
            Console.WriteLine(Invariant($"  {step,-39} {Median(runs.Select(r => r.First(s => s.Step == step).Milliseconds).ToList()),8:F0}"));
        }

        var gameMs = Median(runs.Select(r => r.First(s => s.Step == "first frame").Milliseconds).ToList());
        Console.WriteLine(Invariant($"  bare Raylib-cs window (the game's default anti-aliasing), first frame {bareMs,8:F0}"));
        Console.WriteLine(Invariant($"  game first presented frame / bare: {gameMs / bareMs:F2}×"));
        Console.WriteLine();
    }

    private static void WindowFrames(params string[] args)
    {
        var info = BenchmarkProcess.Self(["frames", .. args]);
        info.RedirectStandardOutput = true;
        using var process = Process.Start(info)!;
        Console.Write(process.StandardOutput.ReadToEnd());
        process.WaitForExit();
    }

    private static Dictionary<string, double> ProbeBare()
    {
        var info = BenchmarkProcess.Self("startup-bare");
        info.RedirectStandardOutput = true;
        using var process = Process.Start(info)!;
        var steps = new Dictionary<string, double>();
        while (process.StandardOutput.ReadLine() is { } line)
        {
            var tab = line.IndexOf('\t', StringComparison.Ordinal);
            if (tab > 0)
            {
                steps[line[..tab]] = double.Parse(line[(tab + 1)..], CultureInfo.InvariantCulture);
            }
        }

        process.WaitForExit();
        return steps;
    }

    // A returning player's start: a first run makes the store and the log, then the measured run
    // finds them, with the window left at the bare window's size.
    private static IReadOnlyList<(string Step, double Milliseconds)>? ProbeGame(string game)
    {
        var dataDir = Directory.CreateTempSubdirectory("startup-probe-").FullName;
        try
        {
            RunGameOnce(game, dataDir, 1);
            LeaveWindowAtDefaultSize(dataDir);
            RunGameOnce(game, dataDir, 1);
            var log = Path.Combine(dataDir, "game.log");
            return File.Exists(log) ? File.ReadLines(log).Select(StartupTimes.Parse).LastOrDefault(steps => steps is not null) : null;
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    /// <summary>The window.json of a player who left the window at the default size (the bare window's).</summary>
    public static void LeaveWindowAtDefaultSize(string dataDir) =>
        Engine.Raylib.Window.WindowPlacementFile.Write(Path.Combine(dataDir, Engine.Raylib.Window.WindowPlacementFile.FileName),
            new Engine.Raylib.Window.PixelRect(0, 0, Engine.ScreenSize.DefaultWidth, Engine.ScreenSize.DefaultHeight));

    /// <summary>The game for <paramref name="frames"/> frames on <paramref name="dataDir"/>, seed 1.</summary>
    public static ProcessStartInfo GameStart(string game, string dataDir, int frames)
    {
        var info = new ProcessStartInfo(game) { UseShellExecute = false };
        foreach (var arg in new[] { "--frames", frames.ToString(CultureInfo.InvariantCulture), "--data-dir", dataDir, "--seed", "1" })
        {
            info.ArgumentList.Add(arg);
        }

        return info;
    }

    public static void RunGameOnce(string game, string dataDir, int frames)
    {
        var info = GameStart(game, dataDir, frames);
        info.RedirectStandardError = true;
        info.RedirectStandardOutput = true;
        using var process = Process.Start(info)!;
        _ = process.StandardOutput.ReadToEndAsync();
        _ = process.StandardError.ReadToEndAsync();
        process.WaitForExit();
    }

    // The game's own Release build next to this benchmark's sources (src/App/bin/Release/...), or the
    // executable TOWERBATTLE_GAME names (an unpacked players' package, to measure the game as shipped).
    public static string? GameExecutable()
    {
        if (Environment.GetEnvironmentVariable("TOWERBATTLE_GAME") is { Length: > 0 } named)
        {
            return File.Exists(named) ? Path.GetFullPath(named) : null;
        }

        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            var release = Path.Combine(folder.FullName, "src", "App", "bin", "Release");
            if (File.Exists(Path.Combine(folder.FullName, "TowerBattle.slnx")) && Directory.Exists(release))
            {
                return Directory.EnumerateFiles(release, "TowerBattle", SearchOption.AllDirectories)
                    .OrderByDescending(File.GetLastWriteTimeUtc)
                    .FirstOrDefault();
            }
        }

        return null;
    }

    private static double Median(List<double> values) => GameLevelBench.Median([.. values]);

    // The median and the worst of one build per level, and the levels over the 2 ms goal (marked "GC"
    // where a garbage collection ran during the build).
    private static string Summary(List<(double ms, bool collected)> byLevel)
    {
        var ms = byLevel.Select(build => build.ms).ToList();
        var over = Enumerable.Range(0, ms.Count).Where(i => ms[i] > 2.0)
            .Select(i => Invariant($"{i + 1} ({ms[i]:F1}{(byLevel[i].collected ? ", GC" : "")})")).ToList();
        var worst = ms.IndexOf(ms.Max()) + 1;
        return Invariant($"median {Median(ms):F2} ms, max {ms.Max():F2} ms (level {worst}), {over.Count} of {ms.Count} over 2 ms") + (over.Count > 0 ? ": levels " + string.Join(", ", over) : "");
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);

    private static bool IsRelease()
    {
#if DEBUG
        return false;
#else
        return true;
#endif
    }
}
