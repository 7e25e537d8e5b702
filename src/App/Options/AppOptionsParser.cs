/*
 * Turns the argument list into an AppOptions record, or into the first error met. CommandLine
 * splits the arguments by the names Parse gives it; Parse then checks the value of each option
 * present and copies it into a new record, so the order of the checks decides which of several
 * mistakes is reported. Values are judged by their text alone, without touching the disk. Options
 * not given stay null, which leaves the defaults to AppMain.
 */
using Engine;

namespace TowerBattle.App.Options;

/// <summary>
/// Reads the app's few flags with the command line shared by the app and the tools; a value that
/// does not fit its option is an error with a one-line message, so scripts fail loudly.
/// </summary>
public static class AppOptionsParser
{
    /// <summary>
    /// Written by hand, so a change to the names, limits or languages in Parse, or to the exit
    /// codes in AppMain, must be repeated here.
    /// </summary>
    public const string HelpText = """
        Usage: TowerBattle [options]

        Options:
          --data-dir PATH     keep the saved game and the log in PATH
                              (default: $XDG_DATA_HOME/TowerBattle or ~/.local/share/TowerBattle)
          --frames N          quit cleanly after N frames (1 to 2147483647)
          --screenshot PATH   save the last frame as a PNG image at PATH (must end in .png)
          --seed N            seed the game's random numbers with the integer N
          --lang zh|en        show the texts in Chinese or English for this run (default:
                              the settings' choice, else the system locale; Chinese when none is set)
          --verbose           show every log line on standard error, not only
                              warnings and errors (game.log always has them all)
          --debug             show the debug screen (coins, next level, log, data reset)
          --export-icon PATH  write the game's icon as a PNG image at PATH and exit
          --help              show this help and exit

        Each option may be given once.

        Exit codes: 0 when the game closed normally, 1 when it could not start, stopped
        on an error or could not save the screenshot, 2 for a mistake on the command line.
        """;

    public static AppOptionsResult Parse(IReadOnlyList<string> args)
    {
        // A new option must be named here as well as read below: flags stand alone, options carry
        // a value.
        var line = CommandLine.Parse(args, flags: ["--verbose", "--debug"], options: ["--data-dir", "--frames", "--screenshot", "--seed", "--lang", "--export-icon"]);
        if (line.Error is { } error)
        {
            return AppOptionsResult.Fail(error);
        }

        // ShowHelp is only recorded; the checks below still run, and AppMain prints the help only
        // if they pass.
        var options = new AppOptions { ShowHelp = line.Has(CommandLine.Help), Verbose = line.Has("--verbose"), Debug = line.Has("--debug") };
        if (line.Value("--data-dir") is { } dataDir)
        {
            // An empty value is not null, so it would get past AppMain's ?? and replace the
            // default folder.
            if (dataDir.Length == 0)
            {
                return AppOptionsResult.Fail("--data-dir needs a folder path");
            }

            options = options with { DataDir = dataDir };
        }

        if (line.Value("--frames") is { } framesValue)
        {
            // The reader returns null on success, so a non-null result is the message to pass on.
            if (CommandLine.ReadWholeNumber("--frames", framesValue, 1, int.MaxValue, out var frames) is { } framesError)
            {
                return AppOptionsResult.Fail(framesError);
            }

            options = options with { Frames = frames };
        }

        if (line.Value("--screenshot") is { } screenshot)
        {
            // The length test refuses a bare ".png" (4 characters); "a.png" and "a.PNG" both pass.
            if (!screenshot.EndsWith(".png", StringComparison.OrdinalIgnoreCase) || screenshot.Length <= 4)
            {
                return AppOptionsResult.Fail($"--screenshot needs a path ending in .png, not '{screenshot}'");
            }

            options = options with { ScreenshotPath = screenshot };
        }

        if (line.Value("--export-icon") is { } icon)
        {
            if (!icon.EndsWith(".png", StringComparison.OrdinalIgnoreCase) || icon.Length <= 4)
            {
                return AppOptionsResult.Fail($"--export-icon needs a path ending in .png, not '{icon}'");
            }

            options = options with { ExportIconPath = icon };
        }

        if (line.Value("--lang") is { } language)
        {
            // The match is exact: "ZH" and "zh_CN" are refused, unlike in SystemLanguage, which
            // reads whole locale names.
            if (language is not ("zh" or "en"))
            {
                return AppOptionsResult.Fail($"--lang needs zh (Chinese) or en (English), not '{language}'");
            }

            options = options with { Language = language };
        }

        if (line.Value("--seed") is { } seedValue)
        {
            // Negative seeds and 0 are valid; null alone means no seed was given.
            if (CommandLine.ReadWholeNumber("--seed", seedValue, int.MinValue, int.MaxValue, out var seed) is { } seedError)
            {
                return AppOptionsResult.Fail(seedError);
            }

            options = options with { Seed = seed };
        }

        return AppOptionsResult.Ok(options);
    }
}
