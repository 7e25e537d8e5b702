/*
 * Runs the tour from option parsing to exit code in two phases. Run checks the options, has the
 * level checker search the chosen levels and turns the winning moves into drags between floors; no
 * window opens unless each chosen level has a line to play. Tour then opens one window for the
 * whole range and plays the levels in order, saving each level's pictures and writing its result
 * line before the next begins. Raw screenshots pass through a temporary work folder that Run
 * creates and removes.
 */
using System.Diagnostics;
using System.Globalization;
using Engine;
using Engine.Raylib.Window;
using Game.Assets.Loading;
using LevelCheck;
using TowerBattle.App.Startup;

namespace LevelTour;

/// <summary>The command line: which levels, where the pictures go, the per-level lines and the exit code.</summary>
internal static class TourCommand
{
    public const int AllWon = 0;
    /// <summary>
    /// Also returned when a chosen level has no winning line, and when the window is closed before
    /// the range is finished.
    /// </summary>
    public const int NotAllWon = 1;
    public const int UsageOrStartError = 2;

    public const string Usage = """
        LevelTour: plays levels of the campaign in the game's real window, as a player would. The
        level checker's search finds each level's shortest winning line; then, level by level, the
        game starts in the window from a fresh data folder whose saved progress says that level is
        next, the preview runs, and the line is played with the pointer: a press on the unit where
        the camera shows it, a few steps, a release over the target floor. Every frame is drawn,
        one game frame (1/60 s) at a time, as fast as the machine draws them. A level counts as won
        when the win screen appears. Two pictures are kept per level: NNN.png, the board the moment
        the win ends play (before its screen covers the board), and NNN-win.png, the win screen.
        Where the builder stage opens before a level, the tour taps its play button (and, where
        leaving waits for a first tower level-up, the tower's widget first). Run it from the
        repository's root.

        usage: dotnet run -c Release --project tools/LevelTour [-- options]
        without a display:
          LIBGL_ALWAYS_SOFTWARE=1 xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run -c Release --project tools/LevelTour

          --level N        play only level N (numbered from 1, as players see it)
          --from N         play from level N (default 1)
          --to M           play up to level M (default the last)
          --out DIR        where the pictures go (default docs/levels; a level that is not won
                           leaves NNN.png showing where it stopped)
          --full-size      keep the pictures at the window's size (default: 270 x 480 with
                           ImageMagick's convert; full size when convert is missing)
          --start-pictures also keep NNN-start.png, the board when play begins (after the preview)
          --jobs N         threads the search may use (default: the processor count)
          --help           this text

        Output: one line per level, then "N levels played in the window, all won".
        Exit code: 0 when every level played was won, 1 when one was not (or has no win to play),
        2 for a wrong option, broken content or a window that cannot open.
        """;

    /// <summary>
    /// The size is a box to fit into, since convert's -resize keeps the proportions: 1080 x 1920
    /// becomes 270 x 480, but a square picture would become 270 x 270.
    /// </summary>
    private const int ThumbnailWidth = 270;
    private const int ThumbnailHeight = 480;

    /// <summary>
    /// The cheap checks come first, then the search, then the window, so a wrong option is reported
    /// before any long work starts.
    /// </summary>
    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        var line = CommandLine.Parse(args, flags: ["--full-size", "--start-pictures"], options: ["--level", "--from", "--to", "--jobs", "--out"]);
        if (line.Error is { } lineError)
        {
            errors.WriteLine($"LevelTour: {lineError}");
            return UsageOrStartError;
        }

        if (line.Has(CommandLine.Help))
        {
            output.WriteLine(Usage);
            return AllWon;
        }

        // The chain stops at the first option that fails. An option that was not given leaves its
        // value null, which the defaults below rely on.
        if (!CommandOptions.TryPositive("LevelTour", line, "--level", errors, out var only)
            || !CommandOptions.TryPositive("LevelTour", line, "--from", errors, out var from)
            || !CommandOptions.TryPositive("LevelTour", line, "--to", errors, out var to)
            || !CommandOptions.TryPositive("LevelTour", line, "--jobs", errors, out var jobsGiven))
        {
            return UsageOrStartError;
        }

        var outFolder = line.Value("--out") ?? Path.Combine("docs", "levels");
        var fullSize = line.Has("--full-size");
        var startPictures = line.Has("--start-pictures");
        var jobs = jobsGiven ?? Environment.ProcessorCount;

        var shipped = ContentFiles.DefaultFolder;
        if (CommandOptions.CountLevels(shipped, errors) is not { } levelCount)
        {
            return UsageOrStartError;
        }

        if (only != null && (from != null || to != null))
        {
            errors.WriteLine("LevelTour: --level cannot be combined with --from or --to.");
            return UsageOrStartError;
        }

        // Numbers here count from 1 and include both ends. With 30 levels, --from 5 gives 5 to 30,
        // and --level 7 gives 7 to 7.
        var first = only ?? from ?? 1;
        var last = only ?? to ?? levelCount;
        if (first > levelCount || last > levelCount || first > last)
        {
            errors.WriteLine(string.Create(CultureInfo.InvariantCulture, $"LevelTour: levels {first} to {last} are not a range of the content's {levelCount} levels."));
            return UsageOrStartError;
        }

        // From here on levels are zero-based indices: levels 3 to 5 become Range(2, 3), which is
        // 2, 3, 4.
        var indices = Enumerable.Range(first - 1, last - first + 1).ToArray();
        errors.WriteLine(string.Create(CultureInfo.InvariantCulture, $"LevelTour: searching the shortest winning lines of {indices.Length} level(s)..."));
        // Keyed by index rather than by level number, so that lines[index] below finds the result
        // of the same level.
        var lines = CampaignCheck.Run(shipped, indices, jobs, new SearchLimits()).ToDictionary(result => result.levelNumber - 1);
        // One level without a line stops the whole tour, even when the others could be played. The
        // null check on moves is also what allows moves! further down.
        var unwinnable = lines.Values.Where(result => !result.winnable || result.moves == null).OrderBy(r => r.levelNumber).ToList();
        if (unwinnable.Count > 0)
        {
            foreach (var result in unwinnable)
            {
                output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"level {result.levelNumber}: no winning line to play ({result.error ?? "the search found none"})"));
            }

            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{indices.Length} levels, {unwinnable.Count} without a winning line: nothing was played"));
            return NotAllWon;
        }

        // Each line is replayed in a headless session, which throws if a move is refused or the
        // line does not end in a win. A route that reaches the window has therefore already won
        // once.
        var routes = indices.ToDictionary(index => index, index => TourRoute.Of(shipped, index, lines[index].moves!));
        var work = Directory.CreateTempSubdirectory("leveltour-").FullName;
        try
        {
            Directory.CreateDirectory(outFolder);
            return Tour(indices, routes, shipped, work, outFolder, fullSize, startPictures, output, errors);
        }
        finally
        {
            // Runs when Tour throws as well, so raw pictures do not outlive the tour.
            Directory.Delete(work, recursive: true);
        }
    }

    /// <summary>
    /// Plays the levels one after another in a single window and returns the exit code. A level
    /// that fails is recorded and the tour goes on; a closed window ends it.
    /// </summary>
    private static int Tour(int[] indices, Dictionary<int, IReadOnlyList<TourDrag>> routes, string content, string work, string outFolder, bool fullSize, bool startPictures, TextWriter output, TextWriter errors)
    {
        DesktopHost host;
        try
        {
            host = new DesktopHost(new DesktopHostOptions
            {
                Title = "TowerBattle — level tour",
                Log = errors.WriteLine,
                FontPath = GameStartup.FontPath,
                FontCharacters = GameStartup.FontCharacters(),
                // The tour's script is the pointer, and frames come as fast as they are drawn.
                PointerFromWindow = false,
                Unpaced = true,
                // Pictures of one size whatever the monitor.
                FitToMonitor = false,
            });
        }
        catch (Exception error) when (error is InvalidOperationException or IOException)
        {
            // Only these two exception types are reported as a window that cannot open; others
            // pass through to the caller.
            errors.WriteLine($"LevelTour: cannot open the window: {error.Message}");
            return UsageOrStartError;
        }

        var results = new List<LevelTourResult>();
        // Carried from picture to picture: after the first failed convert it stays false, so the
        // remaining pictures are copied and the message is not repeated.
        var canShrink = !fullSize;
        using (host)
        {
            foreach (var index in indices)
            {
                var clock = Stopwatch.StartNew();
                // The raw file names are the same for each level, which is why the files are
                // deleted once saved.
                var raw = new TourPictures(Path.Combine(work, "board.png"), Path.Combine(work, "win.png"), startPictures ? Path.Combine(work, "start.png") : null);
                // Three digits at least, and the number players see: index 6 gives 007-start.png.
                var startPicture = Path.Combine(outFolder, string.Create(CultureInfo.InvariantCulture, $"{index + 1:000}-start.png"));
                var picture = Path.Combine(outFolder, string.Create(CultureInfo.InvariantCulture, $"{index + 1:000}.png"));
                var winPicture = Path.Combine(outFolder, string.Create(CultureInfo.InvariantCulture, $"{index + 1:000}-win.png"));
                LevelTourResult result;
                try
                {
                    // Each level from freshly loaded content, as each run of the app loads its own.
                    var startup = GameStartup.Prepare(content);
                    result = new WindowLevelRun(host, index, routes[index]).Play(startup, raw, errors);
                }
                catch (OperationCanceledException)
                {
                    errors.WriteLine("LevelTour: the window was closed; the tour stops.");
                    // The interrupted level gets no result, which leaves the results shorter than
                    // the range and so leads to NotAllWon below.
                    break;
                }
                catch (Exception error) when (error is InvalidOperationException or ContentException or IOException)
                {
                    // The exception carries no counts, so drags and frames are reported as 0. The
                    // next level still gets its turn.
                    result = new LevelTourResult(index + 1, false, 0, 0, error.Message);
                }

                // A level may leave only some of these files: one that fails before its win screen
                // has a board picture but no win picture. Only the win screen is saved with a
                // palette.
                foreach (var (taken, kept, palette) in new[] { (raw.board, picture, false), (raw.winScreen, winPicture, true), (raw.start ?? "", startPicture, false) })
                {
                    if (File.Exists(taken))
                    {
                        canShrink = SavePicture(taken, kept, canShrink, palette, errors);
                        // Without this, a later level that stops early would have this level's
                        // picture saved under its own number.
                        File.Delete(taken);
                    }
                }

                results.Add(result);
                // The clock started before the content was loaded, so the time covers loading,
                // playing and saving the pictures.
                output.WriteLine(Line(result, picture, clock.Elapsed));
            }
        }

        var failed = results.Where(r => !r.won).Select(r => r.levelNumber.ToString(CultureInfo.InvariantCulture)).ToList();
        var played = results.Count == 1 ? "1 level" : string.Create(CultureInfo.InvariantCulture, $"{results.Count} levels");
        // Both conditions are needed. If the window is closed after three wins out of five,
        // nothing has failed, yet the tour is incomplete: the line says 3 levels of 5, 0 not won,
        // and the exit code is 1.
        if (failed.Count == 0 && results.Count == indices.Length)
        {
            output.WriteLine(results.Count == 1 ? $"{played} played in the window, won" : $"{played} played in the window, all won");
            return AllWon;
        }

        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{played} played in the window of {indices.Length}, {failed.Count} not won{(failed.Count > 0 ? ": " + string.Join(", ", failed) : "")}"));
        return NotAllWon;
    }

    /// <summary>
    /// A win reports drags and time; a failure gives the problem instead, which already names the
    /// drag where one was at fault.
    /// </summary>
    private static string Line(LevelTourResult result, string picture, TimeSpan elapsed)
    {
        var drags = result.drags == 1 ? "1 drag" : string.Create(CultureInfo.InvariantCulture, $"{result.drags} drags");
        return result.won
            ? string.Create(CultureInfo.InvariantCulture, $"level {result.levelNumber}: won in the window in {drags}, {result.frames} frames, {elapsed.TotalSeconds:0.0} s, {picture}")
            : string.Create(CultureInfo.InvariantCulture, $"level {result.levelNumber}: NOT WON: {result.problem} ({result.frames} frames, {picture})");
    }

    // Shrinks the window's picture with ImageMagick when it can; keeps it full size otherwise. Returns whether to try shrinking again.
    private static bool SavePicture(string raw, string picture, bool shrink, bool palette, TextWriter errors)
    {
        if (shrink)
        {
            try
            {
                // Started without a shell, with each argument added separately, so paths
                // containing spaces need no quoting.
                var convert = new ProcessStartInfo("convert") { RedirectStandardError = true, UseShellExecute = false };
                // The win screen is flat colours: a palette keeps it small.
                foreach (var argument in new[] { raw, "-resize", $"{ThumbnailWidth}x{ThumbnailHeight}", "-strip", palette ? "PNG8:" + picture : picture })
                {
                    convert.ArgumentList.Add(argument);
                }

                using var process = Process.Start(convert)!;
                // The error stream is read to its end before waiting: if convert filled the pipe
                // while nobody read it, it would block and the wait would not return.
                var problem = process.StandardError.ReadToEnd();
                process.WaitForExit();
                if (process.ExitCode == 0)
                {
                    return true;
                }

                // Execution falls through to the copy below, so a failed conversion still leaves a
                // picture.
                errors.WriteLine($"LevelTour: convert failed ({problem.Trim()}); the picture is kept at full size.");
            }
            catch (System.ComponentModel.Win32Exception)
            {
                // Process.Start throws this exception when the program cannot be started, for
                // example because it is not found.
                errors.WriteLine("LevelTour: ImageMagick's convert is not installed; pictures are kept at full size.");
            }
        }

        // Reached when shrinking is off or has just failed; overwriting also replaces whatever a
        // failed convert left at the target.
        File.Copy(raw, picture, overwrite: true);
        return false;
    }
}
