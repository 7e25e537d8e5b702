using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Benchmarks;

/// <summary>
/// The bare side of the playing benchmark, one fresh process: a Raylib-cs window of the game's size
/// that clears to a colour each frame at 60 frames a second, with or without 4× MSAA, for a number of
/// frames; with --scene N it draws N lit boxes each frame as well (<see cref="RenderBareLoop"/>), a 3D
/// scene of about the game's size. Prints "frames, tab, seconds" for the frames after the first, so its rate can be read.
/// </summary>
internal static class BareWindowLoop
{
    public static int Run(string[] args)
    {
        var msaa = args.Contains("--msaa");
        var frames = args.SkipWhile(a => a != "--frames").Skip(1).Select(a => int.Parse(a, CultureInfo.InvariantCulture)).FirstOrDefault(600);
        var boxes = args.SkipWhile(a => a != "--scene").Skip(1).Select(a => int.Parse(a, CultureInfo.InvariantCulture)).FirstOrDefault(0);
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        Rl.SetConfigFlags(ConfigFlags.ResizableWindow | (msaa ? ConfigFlags.Msaa4xHint : 0));
        Rl.InitWindow(Engine.ScreenSize.DefaultWidth, Engine.ScreenSize.DefaultHeight, "bare");
        Rl.SetTargetFPS(60);
        using var scene = boxes > 0 ? new RenderBareLoop(boxes) : null;
        var clock = new Stopwatch();
        for (var frame = 0; frame < frames && !Rl.WindowShouldClose(); frame++)
        {
            if (scene is not null)
            {
                scene.DrawFrame();
            }
            else
            {
                Rl.BeginDrawing();
                Rl.ClearBackground(Color.SkyBlue);
                Rl.EndDrawing();
            }

            if (frame == 0)
            {
                clock.Start();
            }
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{frames - 1}\t{clock.Elapsed.TotalSeconds:F3}"));
        Rl.CloseWindow();
        return 0;
    }
}
