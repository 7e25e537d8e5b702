using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using TestSupport;
using Rl = Raylib_cs.Raylib;

namespace Benchmarks;

/// <summary>
/// Pointer to photon: the time from a pointer move (sent through the X server as a mouse's is) until
/// the screen shows what follows it, read back from the screen. The game: a unit of its first battle
/// held and dragged over the sky, in two drags (the first of the run, then a later one). The bare
/// window: a square drawn where the mouse is, at 60 frames a second with the game's anti-aliasing.
/// Both windows at the screen's top-left corner, the game as a returning player left it.
/// </summary>
internal static class PointerPhotonBenchmark
{
    private const int MovesPerDrag = 12;
    private const int Region = 24;
    private const double TimeoutMs = 500;
    // Level 1's player unit, and two points over the sky, in window pixels (top-left origin).
    private const int GripX = 130;
    private const int GripY = 680;
    private static readonly (int X, int Y)[] Targets = [(160, 260), (380, 260)];

    public static void Run(string game)
    {
        using var probe = X11Display.TryOpen();
        if (probe is null)
        {
            Console.WriteLine("pointer to photon: skipped (no X display)");
            return;
        }

        var bare = Bare(probe);
        var (first, later) = Game(probe, game);
        Console.WriteLine(Invariant($"pointer to photon, ms from the move to the screen showing it (median of {MovesPerDrag} moves a drag):"));
        Console.WriteLine(Invariant($"  game, first drag {first,6:F1}   later drag {later,6:F1}"));
        Console.WriteLine(Invariant($"  bare window      {bare,6:F1}"));
        Console.WriteLine(Invariant($"  game − bare: first {first - bare:F1} ms, later {later - bare:F1} ms (half a frame is 8.3 ms)"));
        Console.WriteLine();
    }

    /// <summary>"bare-pointer" mode: the bare window with a dark square under the mouse, for a number of seconds.</summary>
    public static int BareWindow(string[] args)
    {
        var seconds = args.SkipWhile(a => a != "--seconds").Skip(1).Select(a => double.Parse(a, CultureInfo.InvariantCulture)).FirstOrDefault(10);
        var multisampled = Engine.Raylib.Window.AntiAliasingChoice.WantsMultisampling(Engine.PlayerSettings.AntiAliasingAuto, Environment.GetEnvironmentVariable, Engine.Raylib.Window.AntiAliasingChoice.HasGpuDevice);
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        Rl.SetConfigFlags(ConfigFlags.ResizableWindow | (multisampled ? ConfigFlags.Msaa4xHint : 0));
        Rl.InitWindow(Engine.ScreenSize.DefaultWidth, Engine.ScreenSize.DefaultHeight, "bare");
        Rl.SetWindowPosition(0, 0);
        Rl.SetTargetFPS(60);
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds && !Rl.WindowShouldClose())
        {
            Rl.BeginDrawing();
            Rl.ClearBackground(Color.SkyBlue);
            var mouse = Rl.GetMousePosition();
            Rl.DrawRectangle((int)mouse.X - 30, (int)mouse.Y - 30, 60, 60, Color.DarkBlue);
            Rl.EndDrawing();
        }

        Rl.CloseWindow();
        return 0;
    }

    private static double Bare(X11Display probe)
    {
        var info = BenchmarkProcess.Self("bare-pointer", "--seconds", "8");
        info.RedirectStandardError = true;
        info.RedirectStandardOutput = true;
        using var process = Process.Start(info)!;
        Thread.Sleep(2500);
        probe.MoveTo(GripX, GripY);
        Thread.Sleep(300);
        var moves = Moves(probe);
        process.WaitForExit();
        return Median(moves);
    }

    private static (double First, double Later) Game(X11Display probe, string game)
    {
        var dataDir = Directory.CreateTempSubdirectory("pointer-probe-").FullName;
        try
        {
            GameBenchmark.RunGameOnce(game, dataDir, 1);
            GameBenchmark.LeaveWindowAtDefaultSize(dataDir);
            var info = GameBenchmark.GameStart(game, dataDir, 60 * 20);
            info.RedirectStandardError = true;
            info.RedirectStandardOutput = true;
            using var process = Process.Start(info)!;
            _ = process.StandardOutput.ReadToEndAsync();
            _ = process.StandardError.ReadToEndAsync();
            Thread.Sleep(5000);
            var first = Drag(probe);
            Thread.Sleep(1500);
            var later = Drag(probe);
            process.Kill();
            process.WaitForExit();
            return (first, later);
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    // Press on the unit, move it over the sky and back and forth, and let go on its own floor.
    private static double Drag(X11Display probe)
    {
        probe.MoveTo(GripX, GripY);
        Thread.Sleep(200);
        probe.Button(down: true);
        Thread.Sleep(200);
        var moves = Moves(probe);
        probe.MoveTo(GripX, GripY);
        Thread.Sleep(200);
        probe.Button(down: false);
        return Median(moves);
    }

    // Each move: the target's square read before, the move sent, the square read until it changes.
    private static List<double> Moves(X11Display probe)
    {
        var moves = new List<double>();
        for (var i = 0; i < MovesPerDrag; i++)
        {
            var (x, y) = Targets[i % Targets.Length];
            var before = probe.Read(x - (Region / 2), y - (Region / 2), Region);
            var clock = Stopwatch.StartNew();
            probe.MoveTo(x, y);
            while (clock.Elapsed.TotalMilliseconds < TimeoutMs)
            {
                var now = probe.Read(x - (Region / 2), y - (Region / 2), Region);
                if (before is null || now is null || !now.AsSpan().SequenceEqual(before))
                {
                    break;
                }
            }

            moves.Add(clock.Elapsed.TotalMilliseconds);
            // Let the frames after it settle before the next move.
            Thread.Sleep(150);
        }

        return moves;
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted.Count == 0 ? double.NaN : sorted[sorted.Count / 2];
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
