namespace TowerBattle.App.Options;

/// <summary>
/// Picks the language of the texts from the system locale: Chinese for a Chinese locale, and also
/// when no language is set (C, POSIX or nothing: Chinese is the game's own language); English for
/// any other named language. The locale is read as the C library reads it: the first of LC_ALL,
/// LC_MESSAGES and LANG that is set and not empty.
/// </summary>
public static class SystemLanguage
{
    public const string Chinese = "zh";
    public const string English = "en";

    private static readonly string[] LocaleVariables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    /// <summary>The language for the locale found in <paramref name="environment"/>; <paramref name="fallbackCulture"/> (a culture name such as "en-US", "" for none) serves where no variable is set, as on Windows.</summary>
    public static string FromLocale(Func<string, string?> environment, string fallbackCulture = "")
    {
        ArgumentNullException.ThrowIfNull(environment);
        var locale = LocaleVariables.Select(environment).FirstOrDefault(value => !string.IsNullOrWhiteSpace(value)) ?? fallbackCulture;
        return ForLocale(locale);
    }

    /// <summary>The language for one locale name: "zh_CN.UTF-8" and "zh-TW" are Chinese, "C", "POSIX" and "" too, "en_GB.UTF-8" and "de_DE" English.</summary>
    public static string ForLocale(string locale)
    {
        // "zh_CN.UTF-8@euro" → "zh_CN": the codeset and modifier say nothing of the language.
        var name = locale.Trim();
        var cut = name.IndexOfAny(['.', '@']);
        if (cut >= 0)
        {
            name = name[..cut];
        }

        if (name.Length == 0 || name is "C" or "POSIX")
        {
            return Chinese;
        }

        var language = name.Split('_', '-')[0];
        return language.Equals(Chinese, StringComparison.OrdinalIgnoreCase) ? Chinese : English;
    }
}
