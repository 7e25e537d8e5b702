using Benchmarks;

// Modes: "engine" measures the headless engine, "render" the renderer, "game" the real game tree and its start-up, "startup" only the start-up,
// "advice" the battle's lost-board test and hint on the shipped levels' boards.
var mode = args.Length > 0 ? args[0] : "engine";
return mode switch
{
    "engine" => EngineBenchmarks.Run(),
    "render" => RenderBenchmark.Run(),
    "game" => GameBenchmark.Run(),
    "startup" => Startup(),
    "startup-bare" => StartupProbe.Bare(),
    "advice" => AdviceBenchmark.Run(),
    _ => Usage(mode),
};

// The start-up part of "game" alone.
static int Startup()
{
    GameBenchmark.Startup();
    return 0;
}

static int Usage(string mode)
{
    Console.Error.WriteLine($"Unknown mode \"{mode}\". Modes: engine, render, game, startup, advice");
    return 2;
}
