using System.Diagnostics;
using System.Globalization;
using Engine;
using TowerBattle.App;

namespace Benchmarks;

/// <summary>
/// The game as players run it, idle at the default window, against the bare Raylib-cs window (clear
/// colour only, 60 frames a second) with the same anti-aliasing, each in fresh processes, alternating:
/// resident memory, CPU (% of one core) and frames a second. The game idles in its first battle with
/// each anti-aliasing setting (its "auto" is no multisampling on a software GL), and in the builder
/// stage (a returning player before level 4). Last, the first battle against a bare loop that draws a
/// lit 3D scene of about the battle's size each frame (<see cref="SceneBoxes"/> boxes), which no
/// clear-only loop does.
/// </summary>
internal static class PlayingBenchmark
{
    private const int Rounds = 3;
    private const int Frames = 600;
    // Past the start-up and the collection that follows it.
    private const double SettleSeconds = 4.0;

    // As many meshes as the first battle draws at the default window (the game benchmark's "frames" mode prints the figure).
    private const int SceneBoxes = 126;

    // The builder stage opens before the fourth level of a returning player.
    private const int BuilderLevelIndex = 3;

    private sealed record Case(string Label, string Setting, bool Multisampled, int LevelIndex = 0, int BareBoxes = 0);

    public static void Run(string game)
    {
        Console.WriteLine(Invariant($"playing, idle at {ScreenSize.DefaultWidth} × {ScreenSize.DefaultHeight}, {Frames} frames, median of {Rounds} alternating rounds ({game}):"));
        Console.WriteLine("game / bare                resident MiB game / bare / ratio   CPU % game / bare / ratio   fps game / bare");
        Case[] cases =
        [
            new("battle, none", PlayerSettings.AntiAliasingOff, false),
            new("battle, auto / none", PlayerSettings.AntiAliasingAuto, false),
            new("battle, 4× MSAA", PlayerSettings.AntiAliasingMsaa4x, true),
            new("builder, auto / none", PlayerSettings.AntiAliasingAuto, false, BuilderLevelIndex),
            new(Invariant($"battle / {SceneBoxes} lit boxes"), PlayerSettings.AntiAliasingAuto, false, BareBoxes: SceneBoxes),
        ];
        foreach (var item in cases)
        {
            var bare = new List<(double Mib, double Cpu, double Fps)>();
            var ours = new List<(double Mib, double Cpu, double Fps)>();
            for (var round = 0; round < Rounds; round++)
            {
                bare.Add(Bare(item.Multisampled, item.BareBoxes));
                if (Game(game, item.Setting, item.LevelIndex) is { } reading)
                {
                    ours.Add(reading);
                }
            }

            if (ours.Count == 0)
            {
                Console.WriteLine($"  {item.Label}: FAILED: the game wrote no frame rate to its log");
                continue;
            }

            var (bm, bc, bf) = (Median(bare, r => r.Mib), Median(bare, r => r.Cpu), Median(bare, r => r.Fps));
            var (gm, gc, gf) = (Median(ours, r => r.Mib), Median(ours, r => r.Cpu), Median(ours, r => r.Fps));
            Console.WriteLine(Invariant($"{item.Label,-26} {gm,8:F0} / {bm,4:F0} / {gm / bm,4:F2}×{"",10} {gc,6:F0} / {bc,4:F0} / {gc / bc,4:F2}×{"",5} {gf,5:F1} / {bf,4:F1}"));
        }

        Console.WriteLine();
    }

    private static (double, double, double) Bare(bool multisampled, int boxes)
    {
        var info = BenchmarkProcess.Self("bare-loop", "--frames", Frames.ToString(CultureInfo.InvariantCulture));
        if (multisampled)
        {
            info.ArgumentList.Add("--msaa");
        }

        if (boxes > 0)
        {
            info.ArgumentList.Add("--scene");
            info.ArgumentList.Add(boxes.ToString(CultureInfo.InvariantCulture));
        }

        var reading = ProcessMeter.Run(info, SettleSeconds);
        var parts = reading.StandardOutput.Trim().Split('\t');
        var fps = parts.Length == 2 ? double.Parse(parts[0], CultureInfo.InvariantCulture) / double.Parse(parts[1], CultureInfo.InvariantCulture) : double.NaN;
        return (reading.ResidentMiB, reading.CpuPercent, fps);
    }

    // A returning player whose window was left at the default size, with the anti-aliasing set in the
    // settings, at the level of <paramref name="levelIndex"/> (the builder stage first, where that level has one).
    private static (double, double, double)? Game(string game, string antiAliasing, int levelIndex)
    {
        var dataDir = Directory.CreateTempSubdirectory("playing-probe-").FullName;
        try
        {
            GameBenchmark.RunGameOnce(game, dataDir, 1);
            GameBenchmark.LeaveWindowAtDefaultSize(dataDir);
            var store = new PersistentStore(dataDir, null);
            store.SetString(PlayerSettings.Key, (PlayerSettings.Defaults with { antiAliasing = antiAliasing }).ToJson());
            if (levelIndex > 0)
            {
                store.SetString(global::Game.GameEntity.ProfileKey, Invariant($"{{\"levelIndex\":{levelIndex},\"coins\":300,\"towerLevel\":0,\"moneyGainLevel\":0}}"));
            }

            store.Save();
            var info = GameBenchmark.GameStart(game, dataDir, Frames);
            var reading = ProcessMeter.Run(info, SettleSeconds);
            var line = File.ReadLines(Path.Combine(dataDir, "game.log")).LastOrDefault(l => l.Contains(AppMain.FrameRatePrefix, StringComparison.Ordinal));
            if (line is null)
            {
                return null;
            }

            // "... 599 in 9.98 s, 60.0 fps"
            var fps = double.Parse(line[(line.LastIndexOf(", ", StringComparison.Ordinal) + 2)..].Split(' ')[0], CultureInfo.InvariantCulture);
            return (reading.ResidentMiB, reading.CpuPercent, fps);
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    private static double Median<T>(List<T> values, Func<T, double> select)
    {
        var sorted = values.Select(select).Order().ToList();
        return sorted[sorted.Count / 2];
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
