using System.Diagnostics;
using System.Globalization;
using Engine;
using TowerBattle.App;

namespace Benchmarks;

/// <summary>
/// The game as players run it, idle at the default window, against the bare Raylib-cs window (clear
/// colour only, 60 frames a second) with the same anti-aliasing, each in fresh processes, alternating:
/// resident memory, CPU (% of one core) and frames a second. The game idles in its first battle with
/// each anti-aliasing setting (its "auto" is no multisampling on a software GL), in the builder stage
/// (a returning player before level 4), and watching a rewarded video (the builder's free level-up,
/// clicked through xdotool when it is installed). Last, the first battle against a bare loop that draws a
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

    // A player before level 5 with no coins and the castle at level 1: the castle's card offers the level-up for a video.
    private const string VideoProfile = "{\"levelIndex\":4,\"coins\":0,\"towerLevel\":1,\"moneyGainLevel\":0}";

    // Where the castle card's video button is at the default window, and when the builder is surely up.
    private static readonly (int X, int Y) VideoButton = (140, 730);
    private const double ClickAfterSeconds = 3.0;

    private sealed record Case(string Label, string Setting, bool Multisampled, string? Profile = null, int BareBoxes = 0, bool ClickVideo = false);

    public static void Run(string game, string? only = null)
    {
        Console.WriteLine(Invariant($"playing, idle at {ScreenSize.DefaultWidth} × {ScreenSize.DefaultHeight}, {Frames} frames, median of {Rounds} alternating rounds ({game}):"));
        Console.WriteLine("game / bare                resident MiB game / bare / ratio   CPU % game / bare / ratio   fps game / bare");
        Case[] cases =
        [
            new("battle, none", PlayerSettings.AntiAliasingOff, false),
            new("battle, auto / none", PlayerSettings.AntiAliasingAuto, false),
            new("battle, 4× MSAA", PlayerSettings.AntiAliasingMsaa4x, true),
            new("builder, auto / none", PlayerSettings.AntiAliasingAuto, false, Invariant($"{{\"levelIndex\":{BuilderLevelIndex},\"coins\":300,\"towerLevel\":0,\"moneyGainLevel\":0}}")),
            new("video, auto / none", PlayerSettings.AntiAliasingAuto, false, VideoProfile, ClickVideo: true),
            new(Invariant($"battle / {SceneBoxes} lit boxes"), PlayerSettings.AntiAliasingAuto, false, BareBoxes: SceneBoxes),
        ];
        foreach (var item in cases)
        {
            if (only is not null && !item.Label.StartsWith(only, StringComparison.Ordinal))
            {
                continue;
            }

            if (item.ClickVideo && !HasXdotool())
            {
                Console.WriteLine($"{item.Label,-26} skipped (xdotool is not installed)");
                continue;
            }

            var bare = new List<(double Mib, double Cpu, double Fps)>();
            var ours = new List<(double Mib, double Cpu, double Fps)>();
            for (var round = 0; round < Rounds; round++)
            {
                bare.Add(Bare(item.Multisampled, item.BareBoxes));
                if (Game(game, item.Setting, item.Profile, item.ClickVideo) is { } reading)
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
    // settings and the given game profile (where the game starts: a level, or the builder stage before it).
    private static (double, double, double)? Game(string game, string antiAliasing, string? profile, bool clickVideo)
    {
        var dataDir = Directory.CreateTempSubdirectory("playing-probe-").FullName;
        try
        {
            GameBenchmark.RunGameOnce(game, dataDir, 1);
            GameBenchmark.LeaveWindowAtDefaultSize(dataDir);
            var store = new PersistentStore(dataDir, null);
            store.SetString(PlayerSettings.Key, (PlayerSettings.Defaults with { antiAliasing = antiAliasing }).ToJson());
            if (profile is not null)
            {
                store.SetString(global::Game.GameEntity.ProfileKey, profile);
            }

            store.Save();
            var info = GameBenchmark.GameStart(game, dataDir, Frames);
            var reading = ProcessMeter.Run(info, SettleSeconds, clickVideo ? ClickVideoButton : null);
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

    // The castle card's video button, clicked in the game's window once the builder is up.
    private static void ClickVideoButton()
    {
        Thread.Sleep(TimeSpan.FromSeconds(ClickAfterSeconds));
        var window = Xdotool("search", "--name", "TowerBattle").Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault();
        if (window is null)
        {
            return;
        }

        var geometry = Xdotool("getwindowgeometry", "--shell", window).Split('\n').Select(l => l.Split('=')).Where(p => p.Length == 2).ToDictionary(p => p[0], p => p[1]);
        var x = int.Parse(geometry["X"], CultureInfo.InvariantCulture) + VideoButton.X;
        var y = int.Parse(geometry["Y"], CultureInfo.InvariantCulture) + VideoButton.Y;
        Xdotool("mousemove", x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture), "click", "1");
    }

    private static bool HasXdotool()
    {
        try
        {
            Xdotool("version");
            return true;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    private static string Xdotool(params string[] args)
    {
        var info = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in args)
        {
            info.ArgumentList.Add(arg);
        }

        using var process = Process.Start(info)!;
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return output;
    }

    private static double Median<T>(List<T> values, Func<T, double> select)
    {
        var sorted = values.Select(select).Order().ToList();
        return sorted[sorted.Count / 2];
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
