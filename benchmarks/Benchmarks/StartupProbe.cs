using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Benchmarks;

/// <summary>
/// One fresh process of the start-up benchmark's bare side: a Raylib-cs window with the game's flags
/// and size, and its first presented frame. Prints "step, tab, milliseconds since the process
/// started" for each step. (The game's side is the game itself, which logs its own steps.)
/// </summary>
internal static class StartupProbe
{
    public static int Bare()
    {
        Step("main");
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

    private static void Step(string name)
    {
        var sinceStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name}\t{sinceStart.TotalMilliseconds:F1}"));
    }
}
