using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Benchmarks;

/// <summary>
/// One fresh process of the start-up benchmark's bare side: a Raylib-cs window with the game's flags
/// (its default anti-aliasing on this machine) and size, and its first presented frame. Prints "step, tab, milliseconds since the process
/// started" for each step. (The game's side is the game itself, which logs its own steps.)
/// </summary>
internal static class StartupProbe
{
    public static int Bare()
    {
        Step("main");
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        // The anti-aliasing the game's default ("auto") picks on this machine.
        var multisampled = Engine.Raylib.Window.AntiAliasingChoice.WantsMultisampling(Engine.PlayerSettings.AntiAliasingAuto, Environment.GetEnvironmentVariable, Engine.Raylib.Window.AntiAliasingChoice.HasGpuDevice);
        Rl.SetConfigFlags(ConfigFlags.ResizableWindow | (multisampled ? ConfigFlags.Msaa4xHint : 0));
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
