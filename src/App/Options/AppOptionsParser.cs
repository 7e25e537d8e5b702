using System.Globalization;

namespace TowerBattle.App.Options;

/// <summary>
/// Reads the app's few flags. Both "--flag value" and "--flag=value" are accepted; anything
/// unknown or malformed is an error with a one-line message, so scripts fail loudly.
/// </summary>
public static class AppOptionsParser
{
    public const string HelpText = """
        Usage: TowerBattle [options]

        Options:
          --data-dir PATH     keep the saved game and the log in PATH
                              (default: $XDG_DATA_HOME/TowerBattle or ~/.local/share/TowerBattle)
          --frames N          quit cleanly after N frames (1 to 2147483647)
          --screenshot PATH   save the last frame as a PNG image at PATH (must end in .png)
          --seed N            seed the game's random numbers with the integer N
          --lang zh|en        show the texts in Chinese or English
                              (default: from the system locale; Chinese when none is set)
          --verbose           show every log line on standard error, not only
                              warnings and errors (game.log always has them all)
          --debug             show the debug screen (coins, next level, log, data reset)
          --help              show this help and exit

        Each option may be given once.

        Exit codes: 0 when the game closed normally, 1 when it could not start, stopped
        on an error or could not save the screenshot, 2 for a mistake on the command line.
        """;

    public static AppOptionsResult Parse(IReadOnlyList<string> args)
    {
        var options = new AppOptions();
        var given = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string name;
            string? inlineValue = null;
            var equals = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && equals > 2)
            {
                name = arg[..equals];
                inlineValue = arg[(equals + 1)..];
            }
            else
            {
                name = arg;
            }

            if (name is "--help" or "-h" or "--verbose" or "--debug")
            {
                if (inlineValue is not null)
                {
                    return AppOptionsResult.Fail($"{name} takes no value");
                }

                if (!given.Add(name == "-h" ? "--help" : name))
                {
                    return AppOptionsResult.Fail($"{name} is given twice; give each option once");
                }

                options = name switch
                {
                    "--verbose" => options with { Verbose = true },
                    "--debug" => options with { Debug = true },
                    _ => options with { ShowHelp = true },
                };
                continue;
            }

            if (name is not ("--data-dir" or "--frames" or "--screenshot" or "--seed" or "--lang"))
            {
                return AppOptionsResult.Fail($"unknown option '{arg}' (see --help)");
            }

            // Silently keeping the last of two values hides a mistake in a script.
            if (!given.Add(name))
            {
                return AppOptionsResult.Fail($"{name} is given twice; give each option once");
            }

            string value;
            if (inlineValue is not null)
            {
                value = inlineValue;
            }
            else if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
            {
                value = args[++i];
            }
            else
            {
                return AppOptionsResult.Fail($"{name} needs a value (see --help)");
            }

            switch (name)
            {
                case "--data-dir":
                    if (value.Length == 0)
                    {
                        return AppOptionsResult.Fail("--data-dir needs a folder path");
                    }

                    options = options with { DataDir = value };
                    break;
                case "--frames":
                    if (!IsDigits(value))
                    {
                        return AppOptionsResult.Fail($"--frames needs a whole number from 1 to {int.MaxValue}, not '{value}'");
                    }

                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames < 1)
                    {
                        return AppOptionsResult.Fail($"--frames needs a whole number from 1 to {int.MaxValue}; '{value}' is out of range");
                    }

                    options = options with { Frames = frames };
                    break;
                case "--screenshot":
                    if (!value.EndsWith(".png", StringComparison.OrdinalIgnoreCase) || value.Length <= 4)
                    {
                        return AppOptionsResult.Fail($"--screenshot needs a path ending in .png, not '{value}'");
                    }

                    options = options with { ScreenshotPath = value };
                    break;
                case "--lang":
                    if (value is not ("zh" or "en"))
                    {
                        return AppOptionsResult.Fail($"--lang needs zh (Chinese) or en (English), not '{value}'");
                    }

                    options = options with { Language = value };
                    break;
                default:
                    if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed))
                    {
                        var digits = value.StartsWith('-') ? value[1..] : value;
                        return AppOptionsResult.Fail(IsDigits(digits)
                            ? $"--seed needs a whole number from {int.MinValue} to {int.MaxValue}; '{value}' is out of range"
                            : $"--seed needs a whole number from {int.MinValue} to {int.MaxValue}, not '{value}'");
                    }

                    options = options with { Seed = seed };
                    break;
            }
        }

        return AppOptionsResult.Ok(options);
    }

    private static bool IsDigits(string value) => value.Length > 0 && value.All(char.IsAsciiDigit);
}
