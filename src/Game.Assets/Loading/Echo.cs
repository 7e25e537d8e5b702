using System.Text;

namespace Game.Assets.Loading;

/// <summary>
/// How a value from a content file is shown in an error line: quoted, cut to a readable length,
/// control characters written as escapes, so a broken file can never make a line that fills the
/// terminal or moves its cursor. Secret fields (keys) are never quoted.
/// </summary>
public static class Echo
{
    /// <summary>The most characters of a value an error line shows.</summary>
    public const int MaxShown = 60;

    /// <summary>The value in quotes, cut to <see cref="MaxShown"/> characters with the full length said.</summary>
    public static string Quote(string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        var shown = new StringBuilder(Math.Min(value.Length, MaxShown) + 32);
        shown.Append('"');
        var count = 0;
        foreach (var rune in value.EnumerateRunes())
        {
            if (count == MaxShown)
            {
                break;
            }

            if (Rune.IsControl(rune) || rune.Value is 0x2028 or 0x2029)
            {
                shown.Append(rune.Value <= 0xFFFF ? $"\\u{rune.Value:X4}" : $"\\U{rune.Value:X8}");
            }
            else
            {
                shown.Append(rune.ToString());
            }

            count++;
        }

        shown.Append('"');
        if (count < CountRunes(value))
        {
            shown.Append($"… ({value.Length} characters)");
        }

        return shown.ToString();
    }

    private static int CountRunes(string value)
    {
        var count = 0;
        foreach (var _ in value.EnumerateRunes())
        {
            count++;
        }

        return count;
    }
}
