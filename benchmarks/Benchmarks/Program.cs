using Benchmarks;

// Modes: "engine" measures the headless engine. Other modes (the renderer) join this switch.
var mode = args.Length > 0 ? args[0] : "engine";
return mode switch
{
    "engine" => EngineBenchmarks.Run(),
    "render" => RenderBenchmark.Run(),
    "game" => GameBenchmark.Run(),
    "startup-game" => StartupProbe.Game(),
    "startup-bare" => StartupProbe.Bare(),
    _ => Usage(mode),
};

static int Usage(string mode)
{
    Console.Error.WriteLine($"Unknown mode \"{mode}\". Modes: engine, render, game");
    return 2;
}
