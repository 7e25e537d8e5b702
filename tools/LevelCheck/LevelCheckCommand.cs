/*
 * Runs the level check from the command line and turns its outcome into an exit code. Run parses
 * the options, loads the content once to count the levels, and hands the chosen indices, thread
 * count and limits to CampaignCheck. Progress, run figures and errors go to the error stream,
 * while the result table, solutions and curve go to the output stream. Wrong options, unreadable
 * content and a level number past the end all return before any search starts. Breathers reads the
 * level files again, and only for the curve and the plot.
 */
using System.Globalization;
using Engine;
using Game.Assets.Loading;

namespace LevelCheck;

/// <summary>The command line: which levels, how many threads, what to print, and the exit code.</summary>
internal static class LevelCheckCommand
{
    public const int AllWinnable = 0;
    public const int NotWinnable = 1;
    /// <summary>
    /// Kept apart from NotWinnable so that a caller can tell a run that checked nothing from one
    /// that found a level without a win.
    /// </summary>
    public const int UsageOrContentError = 2;

    public const string Usage = """
        LevelCheck: plays every level of the game's content with the game's own rules and finds the
        fewest drags that win it.

        usage: dotnet run --project tools/LevelCheck [-- options]

          --level N        check only level N (numbered from 1, as players see it)
          --content PATH   the content folder (default: the Content folder beside the program)
          --jobs N         threads the search may use (default: one per 40 levels, at most
                           the processor count)
          --max-boards N   give up on a level after N distinct boards (default 20000000; the
                           boards of the levels searched at once share 640 MB)
          --max-seconds N  give up on a level's search after N seconds (default 10)
          --solutions      also print each level's shortest winning sequence of drags
          --curve          also print the difficulty by groups of ten levels
          --no-measures    only decide the levels: skip the difficulty measures (random games,
                           first drags that leave a win, shortest wins), which on very big
                           levels stop at 400000 boards and give lower bounds (shown with ≥)
          --plot PATH      also draw the measures, level by level, as an SVG picture at PATH
          --help           this text

        Exit code: 0 when every checked level can be won, 1 when one cannot (or the search gave up),
        2 for a wrong option or broken content.
        """;

    /// <summary>
    /// Returns the exit code instead of ending the process, and writes only to the two writers it
    /// is given, apart from the plot file.
    /// </summary>
    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        var line = CommandLine.Parse(args, flags: ["--solutions", "--curve", "--no-measures"], options: ["--level", "--content", "--jobs", "--max-boards", "--max-seconds", "--plot"]);
        if (line.Error is { } lineError)
        {
            errors.WriteLine($"LevelCheck: {lineError}");
            return UsageOrContentError;
        }

        // Help is answered before the numbers are checked, so "--help --level x" still prints the
        // usage and returns 0.
        if (line.Has(CommandLine.Help))
        {
            output.WriteLine(Usage);
            return AllWinnable;
        }

        // The chain stops at the first option that fails. An option that was not given passes and
        // leaves its value null, which the code below reads as "use the default".
        if (!CommandOptions.TryPositive("LevelCheck", line, "--level", errors, out var levelNumber)
            || !CommandOptions.TryPositive("LevelCheck", line, "--jobs", errors, out var jobsGiven)
            || !CommandOptions.TryPositive("LevelCheck", line, "--max-boards", errors, out var boards)
            || !CommandOptions.TryPositive("LevelCheck", line, "--max-seconds", errors, out var seconds))
        {
            return UsageOrContentError;
        }

        var contentFolder = line.Value("--content") ?? ContentFiles.DefaultFolder;
        var limits = new SearchLimits(maxSeconds: SearchLimits.CommandSeconds);
        // Each given limit replaces only its own value, so --max-boards alone keeps the command's
        // default seconds.
        if (boards is { } maxStates)
        {
            limits = limits with { maxStates = maxStates };
        }

        if (seconds is { } maxSeconds)
        {
            limits = limits with { maxSeconds = maxSeconds };
        }
        var printSolutions = line.Has("--solutions");

        if (CommandOptions.Load(contentFolder, errors) is not { } content)
        {
            return UsageOrContentError;
        }

        var levelCount = content.levels.Count;

        // With no --level the comparison with null is false, so the check is skipped. It must come
        // before the indices are built, because nothing later bounds the number.
        if (levelNumber > levelCount)
        {
            errors.WriteLine(string.Create(CultureInfo.InvariantCulture, $"LevelCheck: there is no level {levelNumber}; the content has {levelCount}."));
            return UsageOrContentError;
        }

        // Players count from 1 and the content from 0: --level 5 gives the single index 4, and
        // without the option a content of 50 levels gives 0 to 49.
        IReadOnlyList<int> indices = levelNumber is { } n ? [n - 1] : Enumerable.Range(0, levelCount).ToArray();
        var jobs = jobsGiven ?? DefaultJobs(indices.Count);
        var progress = new object();
        // Started after the first content load, so the time reported below leaves that load out.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // The callback reports each level as it is done, which need not be in level order; the
        // lock keeps those reports one at a time.
        var results = CampaignCheck.Run(contentFolder, indices, jobs, limits, measure: !line.Has("--no-measures"), loaded: content, onDone: result =>
        {
            // Progress goes to the error stream, so the table on the output stays clean.
            lock (progress)
            {
                errors.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"level {result.levelNumber}: {(result.winnable ? $"won in {result.fewestMoves}" : "no win found")}, {result.statesSeen} boards, {result.elapsed.TotalSeconds:0.0} s{SearchNote(result)}"));
            }
        });
        // The run's own figures, on the error stream beside the progress lines.
        using (var process = System.Diagnostics.Process.GetCurrentProcess())
        {
            // Max throws on an empty sequence of plain values, hence the separate case for no
            // results.
            var slowest = results.Count == 0 ? TimeSpan.Zero : results.Max(r => r.searchElapsed);
            // The peak memory is that of the whole process, content and all threads together,
            // unlike the per-level board memory in SearchNote.
            errors.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"checked {results.Count} level(s) in {clock.Elapsed.TotalSeconds:0.00} s on {jobs} thread(s); slowest search {slowest.TotalSeconds:0.00} s; peak memory {process.PeakWorkingSet64 / (1024.0 * 1024.0):0} MB"));
        }

        output.WriteLine(ResultTable.Format(results));
        foreach (var result in results.OrderBy(r => r.levelNumber))
        {
            // An error takes precedence over the limit message, so a level gets at most one of the
            // two lines.
            if (result.error != null)
            {
                errors.WriteLine(string.Create(CultureInfo.InvariantCulture, $"level {result.levelNumber}: {result.error}"));
            }
            else if (result.limitReached)
            {
                errors.WriteLine(string.Create(CultureInfo.InvariantCulture, $"level {result.levelNumber}: the search gave up after {result.statesSeen} boards without finding a win."));
            }

            if (printSolutions && result.winnable)
            {
                output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"level {result.levelNumber}: {string.Join("; ", result.solution)}"));
            }
        }

        if (line.Has("--curve") || line.Value("--plot") != null)
        {
            // Covers the whole content even when --level picked one level, and is read once for
            // both the curve and the plot.
            var breathers = Breathers(contentFolder, levelCount);
            if (line.Has("--curve"))
            {
                output.WriteLine();
                output.Write(CurveTable.Format(results, breathers));
            }

            if (line.Value("--plot") is { } plot)
            {
                // Replaces a file that already exists at that path.
                File.WriteAllText(plot, CampaignPlot.Svg(results, breathers));
            }
        }

        // A search that gave up counts as not winnable, so one such level is enough for exit code
        // 1.
        return results.All(r => r.winnable) ? AllWinnable : NotWinnable;
    }

    /// <summary>The numbers of the levels whose file calls them breathers.</summary>
    public static HashSet<int> Breathers(string contentFolder, int levelCount)
    {
        var breathers = new HashSet<int>();
        for (var number = 1; number <= levelCount; number++)
        {
            // The number is padded to three digits, so level 7 is read from levels/007.json. A
            // number without a file is skipped, not reported.
            var file = Path.Combine(contentFolder, "levels", string.Create(CultureInfo.InvariantCulture, $"{number:000}.json"));
            if (File.Exists(file) && CampaignCurve.IsBreather(File.ReadAllText(file)))
            {
                breathers.Add(number);
            }
        }

        return breathers;
    }

    /// <summary>Levels a thread must have to check before it pays for the content it loads for itself.</summary>
    public const int LevelsPerJob = 40;

    // A thread loads its own copy of the content (about 130 ms), as long as checking some 20 shipped
    // levels takes: a second thread saves time only from about 40 levels on. The first thread takes the
    // content already loaded to count the levels.
    private static int DefaultJobs(int levels) => Math.Clamp(levels / LevelsPerJob, 1, Environment.ProcessorCount);

    // What the search itself took: its own time, how it searched and the memory its boards took.
    private static string SearchNote(LevelResult result) =>
        result.search is not { } search ? "" : string.Create(CultureInfo.InvariantCulture,
            $" (search {result.searchElapsed.TotalSeconds:0.00} s, {(search.breadthFirst ? "breadth first" : "best first")}, boards {search.peakBytes / (1024.0 * 1024.0):0.0} MB)");
}
