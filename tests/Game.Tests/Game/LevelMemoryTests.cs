using System.Runtime.CompilerServices;
using Game.Assets.Loading;
using GameData;
using TestSupport;
using Xunit.Abstractions;

namespace Game.Tests.Game;

/// <summary>Heap measurements: alone, so no test running beside them moves the figures.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class HeapMeasurementCollection
{
    public const string Name = "Heap measurements";
}

/// <summary>The levels a long session plays through do not stay in memory.</summary>
[Collection(HeapMeasurementCollection.Name)]
public class LevelMemoryTests
{
    // Today's levels leave about 0.01 MB behind per load (the game's own logs and stored texts); a
    // level kept whole is about 0.5 MB, so 30 kept levels would add some 15 MB.
    private const long HeapGrowthLimitBytes = 4_000_000;

    private static readonly Lazy<ContentProvider> _shipped = new(() => ContentLoader.Load(ContentFiles.DefaultFolder, TemplateLibrary.CreateDefault()));

    private readonly ITestOutputHelper _output;

    public LevelMemoryTests(ITestOutputHelper output) => _output = output;

    [Fact]
    public void LevelsLeftBehindAreCollectedAndTheHeapDoesNotGrowWithTheirNumber()
    {
        // The shipped levels, entered one after the other the ways a player leaves a level.
        using var game = GameHarness.Start(_shipped.Value);
        var left = new List<WeakReference>();
        LoadLevels(game, 6, left);
        var heapAfterFew = HeapBytes();
        LoadLevels(game, 30, left);
        var heapAfterMany = HeapBytes();

        _output.WriteLine($"heap after 6 loads: {heapAfterFew / 1e6:0.0} MB; after 30 more: {heapAfterMany / 1e6:0.0} MB");
        // Each level, its view and its environment: none is kept once the next level is in play.
        Assert.All(left, level => Assert.False(level.IsAlive));
        Assert.True(heapAfterMany - heapAfterFew < HeapGrowthLimitBytes, $"30 more levels grew the heap by {(heapAfterMany - heapAfterFew) / 1e6:0.0} MB");
        Assert.NotNull(game.Game.LevelEntity);
    }

    // Out of line, so no local of the test keeps a level alive.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void LoadLevels(GameHarness game, int count, List<WeakReference> left)
    {
        for (var i = 0; i < count; i++)
        {
            var level = game.Game.LevelEntity;
            if (level is not null)
            {
                left.Add(new WeakReference(level));
                left.Add(new WeakReference(level.view));
                left.Add(new WeakReference(level.environment));
            }

            switch (i % 3)
            {
                case 0:
                    game.Game.Signals.OnRestartCalled.Notify();
                    break;
                case 1:
                    game.Game.Signals.OnContinueCalled.Notify();
                    break;
                default:
                    game.Game.Signals.OnBuilderCalled.Notify();
                    game.Step();
                    game.Game.Signals.OnUnloadBuilderCalled.Notify();
                    break;
            }

            game.StepSeconds(0.1f);
        }
    }

    private static long HeapBytes()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true);
    }
}
