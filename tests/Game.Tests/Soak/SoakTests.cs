using Game.Assets.Loading;
using GameData;
using Xunit.Abstractions;

namespace Game.Tests.Soak;

/// <summary>
/// Random input over the whole game, seeded: a fixed set of seeds in every run of the suite, one
/// chosen seed with TOWERBATTLE_SOAK_SEED, and more events per seed with TOWERBATTLE_SOAK_EVENTS.
/// </summary>
public class SoakTests
{
    public const int Seeds = 12;
    public const int EventsPerSeed = 1000;

    private static readonly Lazy<ContentProvider> Shipped = new(() => ContentLoader.Load(ContentFiles.DefaultFolder, TemplateLibrary.CreateDefault()));

    // The shipped content with the rating prompt due at once and the debug screen on, so a short run reaches them too.
    private static readonly Lazy<ContentProvider> Eager = new(() => SoakContent.Load(new Dictionary<string, string>
    {
        ["rate-us.json"] = "{ \"minTimeSinceStartup\": 0, \"minLevel\": 1, \"timeCooldown\": 0, \"maxAmountOfShows\": 1000, \"freezeTime\": true, \"GogglePlayURL\": \"https://example.com/towerbattle\" }",
        ["game-settings.json"] = "{ \"towersGap\": 6, \"DEBUG\": true }",
    }));

    private readonly ITestOutputHelper _output;

    public SoakTests(ITestOutputHelper output) => _output = output;

    [Fact]
    public void RandomInputOverEveryScreenKeepsTheGameWhole()
    {
        var seeds = Environment.GetEnvironmentVariable("TOWERBATTLE_SOAK_SEED") is { Length: > 0 } one
            ? [int.Parse(one, System.Globalization.CultureInfo.InvariantCulture)]
            : Enumerable.Range(1, Seeds).ToArray();
        var events = Environment.GetEnvironmentVariable("TOWERBATTLE_SOAK_EVENTS") is { Length: > 0 } many
            ? int.Parse(many, System.Globalization.CultureInfo.InvariantCulture)
            : EventsPerSeed;
        var seen = new SortedSet<string>(StringComparer.Ordinal);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        foreach (var seed in seeds)
        {
            using var run = new SoakRun(seed % 2 == 0 ? Eager.Value : Shipped.Value, seed, seen);
            run.Play(events);
        }

        _output.WriteLine($"{seeds.Length} seeds of {events} events in {clock.Elapsed.TotalSeconds:0.0} s; seen: {string.Join(", ", seen)}");
        if (seeds.Length == Seeds)
        {
            // The fixed seeds reach every state of the game; a change that hides one from random play shows here.
            foreach (var state in Enum.GetValues<Enums.GameState>().Where(state => state != Enums.GameState.NONE))
            {
                Assert.Contains("state " + state, seen);
            }

            Assert.Contains("builder stage", seen);
            // And their screens: start, win, builder, game over, the rating prompt, the debug screen, the rewarded video.
            foreach (var button in new[] { "Play", "Continue", "Tower level-up", "Money level-up", "Restart", "Skip level", "Add coins", "Send rating", "Next level", "Reset app data" })
            {
                Assert.Contains("button " + button, seen);
            }

            Assert.Contains("rewarded video playing", seen);
            Assert.Contains("rewarded video played to its end", seen);
            Assert.Contains("quit by the game", seen);
            Assert.Contains("tutorial shown", seen);
            Assert.Contains("no-video notice shown", seen);
        }
    }
}
