/*
 * Parses the options, then takes one of two paths that both run level JSON through CandidateCheck
 * and word the result with Describe. With files after --measure, it checks their text and reports
 * on each one; otherwise it generates one candidate per seed, checks them, keeps those within the
 * asked limits and prints the hardest first. Results go to the output writer, while usage errors
 * and the candidate tally go to the error writer. The exit code is 2 for a usage error and 1 when
 * a measured level is not shown to be winnable, otherwise 0, even if no proposal fits.
 */
using System.Globalization;
using Engine;
using LevelCheck;

namespace LevelMaker;

/// <summary>The command line: propose levels of an idea near a target, or measure level files as they stand.</summary>
internal static class MakerCommand
{
    public const string Usage = """
        LevelMaker: proposes levels for an idea and a target difficulty, and prints their measures.
        A proposal is a draft: read it, play it, name it and write its comment before it ships.

        usage: dotnet run -c Release --project tools/LevelMaker -- options

          --idea NAME        the kind of level (--ideas lists them)
          --count N          random candidates to try (default 400)
          --seed N           the first candidate's seed (default 1); the same seed gives the same levels
          --min-moves N      fewest moves at least N (default 1)
          --max-moves N      fewest moves at most N (default 30)
          --max-random P     random games won at most P percent (default 100)
          --min-random P     random games won at least P percent (default 0)
          --most-first-lose  only levels where most first drags leave no win
          --show N           proposals printed, hardest first (default 5)
          --measure FILE...  measure these level files instead (the rest of the line)
          --jobs N           threads (default: the processor count)
          --ideas            list the ideas
          --help             this text
        """;

    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        // The split comes before parsing, so file names are never read as options; options such as
        // --jobs count only when they stand before --measure.
        var measureAt = Array.IndexOf(args, "--measure");
        var files = measureAt >= 0 ? args[(measureAt + 1)..] : [];
        var line = CommandLine.Parse(measureAt >= 0 ? args[..measureAt] : args, flags: ["--most-first-lose", "--ideas"],
            options: ["--idea", "--count", "--seed", "--min-moves", "--max-moves", "--max-random", "--min-random", "--show", "--jobs"]);
        if (line.Error is { } lineError)
        {
            errors.WriteLine($"LevelMaker: {lineError}");
            return 2;
        }

        if (line.Has(CommandLine.Help))
        {
            output.WriteLine(Usage);
            return 0;
        }

        if (line.Has("--ideas"))
        {
            foreach (var known in LevelIdea.All)
            {
                output.WriteLine($"{known.name,-18} {known.about}");
            }

            return 0;
        }

        var jobs = Number(line, "--jobs", Environment.ProcessorCount);
        if (files.Length > 0)
        {
            var levels = files.Select(File.ReadAllText).ToList();
            var measured = CandidateCheck.Run(levels, jobs, DifficultyCheck.BoardLimit);
            foreach (var candidate in measured)
            {
                // Candidate numbers start at 1, so number 1 belongs to files[0].
                output.WriteLine($"{files[candidate.number - 1]}: {Describe(candidate.result)}");
            }

            // An undecided or unreadable level is not winnable either, so it also gives 1.
            return measured.All(c => c.result.winnable) ? 0 : 1;
        }

        var idea = LevelIdea.All.FirstOrDefault(i => i.name == line.Value("--idea"));
        if (idea == null)
        {
            errors.WriteLine("LevelMaker: name an idea with --idea (see --ideas)");
            return 2;
        }

        var count = Number(line, "--count", 400);
        var seed = Number(line, "--seed", 1);
        var minMoves = Number(line, "--min-moves", 1);
        var maxMoves = Number(line, "--max-moves", 30);
        // Percentages become shares to match RandomWinShare: 25 gives 0.25.
        var maxRandom = Number(line, "--max-random", 100) / 100.0;
        var minRandom = Number(line, "--min-random", 0) / 100.0;
        var show = Number(line, "--show", 5);
        // Each candidate has its own generator, so its level depends on the idea and its seed
        // alone, not on the candidates before it.
        var candidates = Enumerable.Range(0, count).Select(i => new LevelGenerator(idea, (ulong)(seed + i)).Next()).ToList();
        var checkedLevels = CandidateCheck.Run(candidates, jobs, 60_000);
        // Levels whose measures are missing or incomplete are dropped, since their random win
        // share could not be compared fairly. This also guarantees non-null measures for the sort
        // below, where equal move counts put the lower random win share first.
        var fits = checkedLevels
            .Where(c => c.result is { winnable: true, measures: { complete: true } m } r
                && r.fewestMoves >= minMoves && r.fewestMoves <= maxMoves
                && m.RandomWinShare <= maxRandom && m.RandomWinShare >= minRandom
                && (!line.Has("--most-first-lose") || m.MostFirstDragsLose))
            .OrderByDescending(c => c.result.fewestMoves)
            .ThenBy(c => c.result.measures!.RandomWinShare)
            .ToList();
        errors.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{count} candidates, {checkedLevels.Count(c => c.result.winnable)} winnable, {fits.Count} on target"));
        foreach (var fit in fits.Take(show))
        {
            // Turns the number back into the generating seed: with --seed 10, candidate 3 came
            // from seed 12, and --seed 12 --count 1 yields it again.
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"seed {seed + fit.number - 1}: {Describe(fit.result)}"));
            output.WriteLine("  shortest win: " + string.Join("; ", fit.result.solution));
            output.WriteLine(fit.json);
        }

        return 0;
    }

    private static string Describe(LevelResult result)
    {
        if (!result.winnable)
        {
            // An error outranks the search limit, and only a search that ended without either
            // counts as not winnable.
            return result.error ?? (result.limitReached ? "undecided (search limit)" : "not winnable");
        }

        // Relies on a winnable result carrying measures.
        var m = result.measures!;
        return string.Create(CultureInfo.InvariantCulture,
            $"fewest {result.fewestMoves}, random win {100 * m.RandomWinShare:0.0} %, first drags winnable {m.firstDragsLeavingWin} of {m.firstDrags}, shortest wins {m.shortestWins}, boards {m.boards}{(m.complete ? "" : " (incomplete)")}, search {result.statesSeen}");
    }

    /// <summary>
    /// Absent or non-integer text gives the fallback without a message, so "12.5" counts as not
    /// given.
    /// </summary>
    private static int Number(CommandLine line, string name, int fallback) =>
        line.Value(name) is { } text && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : fallback;
}
