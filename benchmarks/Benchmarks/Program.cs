using Benchmarks;

// Modes: "engine" measures the headless engine, "render" the renderer, "game" the real game tree and its start-up, "startup" only the start-up,
// "playing" the game idle against the bare window (memory, CPU, frames a second), "frames" the window's frames at level 1
// and at the content limits, "pointer" pointer to photon against the bare window, "advice" the battle's lost-board test and hint on the shipped levels' boards.
var mode = args.Length > 0 ? args[0] : "engine";
return mode switch
{
    "engine" => EngineBenchmarks.Run(),
    "render" => RenderBenchmark.Run(),
    "game" => GameBenchmark.Run(),
    "startup" => Startup(),
    "startup-bare" => StartupProbe.Bare(),
    "bare-loop" => BareWindowLoop.Run(args),
    "playing" => Playing(args.Length > 1 ? args[1] : null),
    "frames" => WindowFrameBenchmark.Run(args),
    "pointer" => Pointer(),
    "bare-pointer" => PointerPhotonBenchmark.BareWindow(args),
    "advice" => AdviceBenchmark.Run(),
    _ => Usage(mode),
};

// The start-up part of "game" alone.
static int Startup()
{
    GameBenchmark.Startup();
    return 0;
}

// The playing part of "game" alone; a second word ("builder", "battle", "video") runs only the rows it starts.
static int Playing(string? only)
{
    if (GameBenchmark.GameExecutable() is not { } game)
    {
        Console.Error.WriteLine("playing: the game's Release build was not found; build it with dotnet build -c Release src/App");
        return 1;
    }

    PlayingBenchmark.Run(game, only);
    return 0;
}

// Pointer to photon alone.
static int Pointer()
{
    if (GameBenchmark.GameExecutable() is not { } game)
    {
        Console.Error.WriteLine("pointer: the game's Release build was not found; build it with dotnet build -c Release src/App");
        return 1;
    }

    PointerPhotonBenchmark.Run(game);
    return 0;
}

static int Usage(string mode)
{
    Console.Error.WriteLine($"Unknown mode \"{mode}\". Modes: engine, render, game, startup, playing, frames, pointer, advice");
    return 2;
}
