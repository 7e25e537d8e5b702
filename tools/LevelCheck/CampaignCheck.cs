using System.Collections.Concurrent;
using Game.Assets.Loading;
using GameData;

namespace LevelCheck;

/// <summary>
/// Searches several levels side by side, and the boards of one level side by side, one headless world
/// per thread at a time. Each thread loads the content for itself, so no level record or template is
/// ever shared between two worlds running at once.
/// </summary>
internal static class CampaignCheck
{
    /// <param name="loaded">The content already loaded from <paramref name="contentFolder"/>, if the caller has it: the first thread takes it instead of loading its own.</param>
    public static IReadOnlyList<LevelResult> Run(string contentFolder, IReadOnlyList<int> levelIndices, int jobs, SearchLimits limits, Action<LevelResult>? onDone = null, bool measure = true, ContentProvider? loaded = null)
    {
        var results = new LevelResult[levelIndices.Count];
        var options = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, jobs) };
        // The levels searched at once share the memory the limits allow.
        var shared = limits.SharedBy(Math.Min(options.MaxDegreeOfParallelism, levelIndices.Count));
        var spare = loaded;
        using var contents = new ThreadLocal<ContentProvider>(() => Interlocked.Exchange(ref spare, null) ?? ContentLoader.Load(contentFolder));
        // The later levels are the longest searches: start them first so the threads finish together.
        var order = Enumerable.Range(0, levelIndices.Count).OrderByDescending(slot => levelIndices[slot]);
        var work = Partitioner.Create(order, EnumerablePartitionerOptions.NoBuffering);
        Parallel.ForEach(work, options, slot =>
        {
            var levelIndex = levelIndices[slot];
            LevelResult result;
            try
            {
                result = new MoveSearch(contents.Value!, levelIndex, shared).Run();
                if (measure && result.winnable)
                {
                    var clock = System.Diagnostics.Stopwatch.StartNew();
                    var measures = DifficultyCheck.Measure(contents.Value!, levelIndex);
                    result = result with { measures = measures, elapsed = result.elapsed + clock.Elapsed };
                }
            }
            catch (Exception error) when (error is not OutOfMemoryException)
            {
                result = new LevelResult(levelIndex + 1, false, 0, 0, 0, TimeSpan.Zero, [], false, error.Message);
            }

            results[slot] = result;
            onDone?.Invoke(result);
        });
        return results;
    }
}
