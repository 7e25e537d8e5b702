using System.Globalization;

namespace Engine;

/// <summary>
/// The one way the app and the tools read their command line: "--name value" or "--name=value",
/// flags without a value, "-h" for "--help", each option at most once. Anything unknown or
/// malformed is an error of one line, so a script fails loudly instead of running on a guess.
/// </summary>
public sealed class CommandLine
{
    public const string Help = "--help";

    private readonly Dictionary<string, string?> _given;

    private CommandLine(Dictionary<string, string?> given, string? error)
    {
        _given = given;
        Error = error;
    }

    /// <summary>Why the command line cannot be used; null when it can.</summary>
    public string? Error { get; }

    /// <param name="flags">Options that take no value; "--help" (and "-h") is always one.</param>
    /// <param name="options">Options that take one value.</param>
    public static CommandLine Parse(IReadOnlyList<string> args, IEnumerable<string> flags, IEnumerable<string> options)
    {
        var flagNames = new HashSet<string>(flags, StringComparer.Ordinal) { Help };
        var optionNames = new HashSet<string>(options, StringComparer.Ordinal);
        var given = new Dictionary<string, string?>(StringComparer.Ordinal);
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            var name = arg;
            string? inlineValue = null;
            var equals = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && equals > 2)
            {
                name = arg[..equals];
                inlineValue = arg[(equals + 1)..];
            }

            var key = name == "-h" ? Help : name;
            if (!flagNames.Contains(key) && !optionNames.Contains(key))
            {
                return Failed($"unknown option '{arg}' (see --help)");
            }

            // Silently keeping the last of two values hides a mistake in a script.
            if (given.ContainsKey(key))
            {
                return Failed($"{name} is given twice; give each option once");
            }

            if (flagNames.Contains(key))
            {
                if (inlineValue is not null)
                {
                    return Failed($"{name} takes no value");
                }

                given[key] = null;
                continue;
            }

            if (inlineValue is not null)
            {
                given[key] = inlineValue;
            }
            else if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
            {
                given[key] = args[++i];
            }
            else
            {
                return Failed($"{name} needs a value (see --help)");
            }
        }

        return new CommandLine(given, null);
    }

    public bool Has(string name) => _given.ContainsKey(name);

    /// <summary>The value given for <paramref name="name"/>; null when the option was not given.</summary>
    public string? Value(string name) => _given.GetValueOrDefault(name);

    /// <summary>
    /// Reads <paramref name="value"/> of option <paramref name="name"/> as a whole number from
    /// <paramref name="min"/> to <paramref name="max"/>. Returns why it cannot, or null.
    /// </summary>
    public static string? ReadWholeNumber(string name, string value, int min, int max, out int number)
    {
        var range = string.Create(CultureInfo.InvariantCulture, $"{name} needs a whole number from {min} to {max}");
        var signed = min < 0;
        if (int.TryParse(value, signed ? NumberStyles.AllowLeadingSign : NumberStyles.None, CultureInfo.InvariantCulture, out number)
            && number >= min && number <= max)
        {
            return null;
        }

        var digits = signed && value.StartsWith('-') ? value[1..] : value;
        return digits.Length > 0 && digits.All(char.IsAsciiDigit)
            ? $"{range}; '{value}' is out of range"
            : $"{range}, not '{value}'";
    }

    private static CommandLine Failed(string error) => new(new Dictionary<string, string?>(), error);
}
