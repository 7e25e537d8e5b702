using System.Diagnostics;
using System.Globalization;
using Engine.Raylib.Window;
using Raylib_cs;
using TowerBattle.App.Startup;
using Rl = Raylib_cs.Raylib;

namespace Benchmarks;

/// <summary>
/// One fresh process of the start-up benchmark: the game's start-up as the app runs it, step by step,
/// or a bare Raylib-cs window with the same flags. Prints "step, tab, milliseconds since the process
/// started" for each step, the last being the first presented frame.
/// </summary>
internal static class StartupProbe
{
    public static int Bare()
    {
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        Rl.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        // The game's window size.
        Rl.InitWindow(Engine.ScreenSize.DefaultWidth, Engine.ScreenSize.DefaultHeight, "bare");
        Step("window");
        Rl.BeginDrawing();
        Rl.ClearBackground(Color.SkyBlue);
        Rl.EndDrawing();
        Step("first frame");
        Rl.CloseWindow();
        return 0;
    }

    public static int Game()
    {
        var dataDir = Directory.CreateTempSubdirectory("startup-probe-").FullName;
        try
        {
            Step("runtime");
            // As the app starts: the first frame's code compiles on another core, the content loads
            // on a third while the window opens, hidden until the content is there.
            FirstFrameWarmUp.Start(global::Game.Assets.Loading.ContentFiles.DefaultFolder);
            var preparing = Task.Run(GameStartup.Prepare);
            using var host = new DesktopHost(new DesktopHostOptions
            {
                Log = _ => { },
                FontPath = GameStartup.FontPath,
                FontCharacters = GameStartup.FontCharacters(),
                StartHidden = true,
                // The bare window's size, so both draw the same pixels with the same 4× MSAA.
                FitToMonitor = false,
            });
            Step("window, renderer, font, audio");
            var startup = preparing.GetAwaiter().GetResult();
            host.Show();
            Step("content and sprites (alongside)");
            var world = GameWorld.Create(host, dataDir, seed: 1, logToStandardError: false);
            using (world.MakeCurrent())
            {
                Step("world");
                using var session = startup.Start(host);
                Step("game tree");
                host.RunFrame(world, session.Draw, 1f / 60f);
                Step("first frame");
            }

            world.Dispose();
            return 0;
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    private static void Step(string name)
    {
        var sinceStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name}\t{sinceStart.TotalMilliseconds:F1}"));
    }
}
