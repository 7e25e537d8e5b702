using System.Globalization;
using System.Text;

namespace Engine;

/// <summary>
/// How an outside value (a content text, a path, a name, a system's message) is shown in a log line
/// or on the terminal: control characters, line and paragraph separators and invisible format
/// characters (bidi overrides) written as escapes, so a value can never forge a line, clear the
/// terminal or turn a line around. <see cref="Quote"/> also quotes and cuts it to a readable length.
/// </summary>
public static class Echo
{
    /// <summary>The most characters of a value a quoted echo shows.</summary>
    public const int MaxShown = 60;

    /// <summary>The value in quotes, escaped, cut to <see cref="MaxShown"/> characters with the full length said.</summary>
    public static string Quote(string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        var shown = new StringBuilder(Math.Min(value.Length, MaxShown) + 32);
        shown.Append('"');
        var count = 0;
        var total = 0;
        foreach (var rune in value.EnumerateRunes())
        {
            total++;
            if (count == MaxShown)
            {
                continue;
            }

            Append(shown, rune);
            count++;
        }

        shown.Append('"');
        if (count < total)
        {
            shown.Append(CultureInfo.InvariantCulture, $"… ({value.Length} characters)");
        }

        return shown.ToString();
    }

    /// <summary>The whole value with what could move the cursor or forge a line escaped; nothing cut, no quotes.</summary>
    public static string Plain(string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        if (!NeedsAny(value, keepNewlines: false))
        {
            return value;
        }

        var shown = new StringBuilder(value.Length + 16);
        foreach (var rune in value.EnumerateRunes())
        {
            Append(shown, rune);
        }

        return shown.ToString();
    }

    /// <summary>
    /// A log message as it is written: escaped as <see cref="Plain"/>, except that its own line breaks (an
    /// exception's stack) stay, each following line indented so it can never pass for a line of its own.
    /// </summary>
    public static string LogMessage(string message)
    {
        ArgumentNullException.ThrowIfNull(message);
        if (!NeedsAny(message, keepNewlines: true) && !message.Contains('\n'))
        {
            return message;
        }

        var shown = new StringBuilder(message.Length + 16);
        foreach (var rune in message.EnumerateRunes())
        {
            if (rune.Value == '\n')
            {
                shown.Append("\n    ");
            }
            else
            {
                Append(shown, rune);
            }
        }

        return shown.ToString();
    }

    /// <summary>True for what an echo writes as an escape.</summary>
    public static bool IsEscaped(Rune rune) =>
        Rune.IsControl(rune) || rune.Value is 0x2028 or 0x2029 || Rune.GetUnicodeCategory(rune) == UnicodeCategory.Format;

    private static bool NeedsAny(string value, bool keepNewlines)
    {
        foreach (var rune in value.EnumerateRunes())
        {
            if (IsEscaped(rune) && !(keepNewlines && rune.Value == '\n'))
            {
                return true;
            }
        }

        return false;
    }

    private static void Append(StringBuilder shown, Rune rune)
    {
        if (IsEscaped(rune))
        {
            shown.Append(rune.Value <= 0xFFFF
                ? string.Create(CultureInfo.InvariantCulture, $"\\u{rune.Value:X4}")
                : string.Create(CultureInfo.InvariantCulture, $"\\U{rune.Value:X8}"));
        }
        else
        {
            shown.Append(rune.ToString());
        }
    }
}
