/*
 * Compares the cost of the engine's frame with that of plain raylib calls for the same picture.
 * Run opens one window and, for each box count, builds a bare loop and a world, then measures them
 * in turn through MeasureBare and MeasureApp. Both sides take their layout from RenderBoxGrid, and
 * both draw in the host's window, so the host has to exist first and go last. Each round yields a
 * mean per frame, and the printed row holds medians of those means.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Raylib.Presentation;
using Engine.Raylib.Window;

namespace Benchmarks;

/// <summary>
/// "render" mode: in one window and one run, the app's whole frame (stepping the world with N
/// box objects and drawing it through the presenter) against a bare raylib loop drawing the
/// same N lit boxes, for N = 100 and 1 000. Frames are unpaced; the median of a few rounds is reported.
/// </summary>
internal static class RenderBenchmark
{
    private const int WarmupFrames = 30;
    private const int MeasuredFrames = 240;
    private const int Rounds = 3;
    private static readonly int[] BoxCounts = [100, 1000];

    public static int Run()
    {
        // Looked up before the window opens, so a missing font ends the run with exit code 1 and
        // no window.
        var fontPath = FindFont();
        if (fontPath is null)
        {
            Console.Error.WriteLine("render: the game font (src/Game.Assets/Fonts/GameFont-Bold.otf) was not found above " + AppContext.BaseDirectory);
            return 1;
        }

        using var host = new DesktopHost(new DesktopHostOptions
        {
            Title = "TowerBattle render benchmark",
            FontPath = fontPath,
            Unpaced = true,
            // Rounds of one size on every machine.
            FitToMonitor = false,
            Log = _ => { },
        });

        Console.WriteLine($"render benchmark: {host.Width} × {host.Height} window, {MeasuredFrames} frames per round, median of {Rounds} rounds, lit shader: {host.SceneRenderer.IsLit}");
        Console.WriteLine($"LIBGL_ALWAYS_SOFTWARE={Environment.GetEnvironmentVariable("LIBGL_ALWAYS_SOFTWARE") ?? "(unset)"}");
        Console.WriteLine();
        Console.WriteLine("boxes   bare raylib ms/frame   app frame ms/frame   app / bare   app bytes/frame");
        foreach (var count in BoxCounts)
        {
            var bare = new List<double>();
            var app = new List<double>();
            var bytes = new List<double>();
            // These are disposed in reverse order at the end of each pass, so the 100-box scene is
            // gone before the 1000-box one is built, and the host outlives both.
            using var bareLoop = new RenderBareLoop(count);
            using var world = BuildWorld(count, host);
            using var presenter = new WorldPresenter(host);
            for (var round = 0; round < Rounds; round++)
            {
                // The two sides alternate within a round, so a slow drift in the machine's speed
                // touches both rather than skewing the ratio.
                bare.Add(MeasureBare(bareLoop));
                var (milliseconds, allocated) = MeasureApp(host, world, presenter, count);
                app.Add(milliseconds);
                bytes.Add(allocated);
            }

            // Each median is taken on its own, so the ratio is between two medians and may pair
            // different rounds. A ratio of 2.00 means the app's frame takes twice as long.
            var bareMs = Median(bare);
            var appMs = Median(app);
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0,5}   {1,19:F3}   {2,18:F3}   {3,10:F2}   {4,15:F0}", count, bareMs, appMs, appMs / bareMs, Median(bytes)));
        }

        return 0;
    }

    private static double MeasureBare(RenderBareLoop loop)
    {
        for (var i = 0; i < WarmupFrames; i++)
        {
            loop.DrawFrame();
        }

        var clock = Stopwatch.StartNew();
        for (var i = 0; i < MeasuredFrames; i++)
        {
            loop.DrawFrame();
        }

        return clock.Elapsed.TotalMilliseconds / MeasuredFrames;
    }

    private static (double Milliseconds, double BytesPerFrame) MeasureApp(DesktopHost host, World world, WorldPresenter presenter, int count)
    {
        using var scope = world.MakeCurrent();
        var frames = 0;
        // The predicate ends the run once it returns true, here on its 31st call.
        host.Run(world, presenter.Draw, () => ++frames > WarmupFrames);
        // Checked on the last warm-up frame: if the app drew fewer or more boxes than the bare
        // loop, the ratio would mean nothing.
        if (presenter.LastMeshCount != count)
        {
            throw new InvalidOperationException($"the app drew {presenter.LastMeshCount} meshes, not {count}");
        }

        // Both lambdas share this counter. Left at 31, it would end the measured run after 209
        // calls instead of 240.
        frames = 0;
        // Counts this thread's allocations only. The stopwatch and the delegates made below fall
        // inside the count, as a small fixed amount spread over the frames.
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        var run = host.Run(world, presenter.Draw, () => ++frames >= MeasuredFrames);
        var elapsed = clock.Elapsed.TotalMilliseconds;
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        return (elapsed / run, (double)allocated / run);
    }

    private static World BuildWorld(int count, DesktopHost host)
    {
        var world = new World(new WorldOptions { Seed = 1, AudioOutput = host.Audio });
        // The GameObject constructor takes no world, so this one must be current while the scene
        // is built. The scope ends on return, and MeasureApp makes the world current again.
        using var scope = world.MakeCurrent();
        var camera = new GameObject("Main Camera");
        camera.transform.position = RenderBoxGrid.CameraPosition;
        var lens = camera.AddComponent<Camera>();
        lens.fieldOfView = 60f;
        lens.backgroundColor = new Color(135 / 255f, 200 / 255f, 240 / 255f);
        var positions = RenderBoxGrid.Positions(count);
        var size = RenderBoxGrid.BoxSize(count);
        for (var i = 0; i < count; i++)
        {
            var box = new GameObject($"Box{i}");
            box.transform.position = positions[i];
            box.transform.rotation = RenderBoxGrid.Rotation(i);
            var renderer = box.AddComponent<MeshRenderer>();
            renderer.shape = PrimitiveShape.Box;
            renderer.size = new Vector3(size);
            renderer.color = new Color(70 / 255f, 120 / 255f, 230 / 255f);
        }

        return world;
    }

    private static double Median(List<double> values)
    {
        // Sorts the caller's list in place and takes the middle: 5.1, 4.8, 5.0 gives 5.0. An even
        // count gives the upper of the two middle values, and an empty list throws.
        values.Sort();
        return values[values.Count / 2];
    }

    private static string? FindFont()
    {
        // Climbs from the build output folder towards the drive's root, so it works from any depth
        // inside the source tree; past the root, Parent is null and the search ends.
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            var candidate = Path.Combine(folder.FullName, "src", "Game.Assets", "Fonts", "GameFont-Bold.otf");
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }
}
