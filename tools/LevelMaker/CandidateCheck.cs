using System.Collections.Concurrent;
using Game.Assets.Loading;
using GameData;
using LevelCheck;

namespace LevelMaker;

/// <summary>
/// Checks candidate level files as the checker checks the campaign: each is searched for its
/// shortest win and, when winnable, measured. The candidates are written as the levels of a copy of
/// the game's content, so they load through the game's own loader.
/// </summary>
internal static class CandidateCheck
{
    public sealed record Candidate(int number, string json, LevelResult result);

    public static IReadOnlyList<Candidate> Run(IReadOnlyList<string> levels, int jobs, int boardLimit)
    {
        var folder = Path.Combine(Path.GetTempPath(), "levelmaker-" + Guid.NewGuid().ToString("N"));
        try
        {
            CopyContent(ContentFiles.DefaultFolder, folder);
            var levelFolder = Path.Combine(folder, "levels");
            for (var i = 0; i < levels.Count; i++)
            {
                File.WriteAllText(Path.Combine(levelFolder, $"{i + 1:000}.json"), levels[i]);
            }

            // The candidates are replayed from the first, however few they are.
            File.WriteAllText(Path.Combine(folder, "game-settings.json"), "{ \"towersGap\": 6 }");

            var found = new ConcurrentBag<Candidate>();
            using var contents = new ThreadLocal<ContentProvider>(() => ContentLoader.Load(folder));
            var limits = new SearchLimits(maxStates: boardLimit);
            Parallel.For(0, levels.Count, new ParallelOptions { MaxDegreeOfParallelism = jobs }, index =>
            {
                var result = new MoveSearch(contents.Value!, index, limits).Run();
                if (result.winnable)
                {
                    result = result with { measures = DifficultyCheck.Measure(contents.Value!, index, boardLimit) };
                }

                found.Add(new Candidate(index + 1, levels[index], result));
            });
            return found.OrderBy(c => c.number).ToList();
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    // The content without its levels: the candidates take their place.
    private static void CopyContent(string from, string to)
    {
        foreach (var directory in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
        {
            Directory.CreateDirectory(directory.Replace(from, to, StringComparison.Ordinal));
        }

        Directory.CreateDirectory(Path.Combine(to, "levels"));
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            if (Path.GetFileName(Path.GetDirectoryName(file)) == "levels")
            {
                continue;
            }

            File.Copy(file, file.Replace(from, to, StringComparison.Ordinal));
        }
    }
}
