/*
 * Checks how the locale picks between Chinese and English. The first non-blank value of LC_ALL,
 * LC_MESSAGES and LANG decides, and the culture name is asked only when none is set. Chinese
 * locales, C, POSIX and no locale at all give zh; other languages give en.
 */
using TowerBattle.App.Options;

namespace TowerBattle.App.Tests.Options;

public class SystemLanguageTests
{
    /// <summary>LC_ALL, LC_MESSAGES, LANG (null: unset), the culture where none is set, the language.</summary>
    [Theory]
    [InlineData(null, null, null, "", "zh")]
    [InlineData(null, null, "C", "", "zh")]
    [InlineData(null, null, "C.UTF-8", "", "zh")]
    [InlineData("POSIX", null, "en_US.UTF-8", "", "zh")]
    [InlineData(null, null, "zh_CN.UTF-8", "", "zh")]
    [InlineData(null, null, "zh_TW.Big5", "", "zh")]
    [InlineData(null, null, "zh_HK", "", "zh")]
    [InlineData(null, null, "en_US.UTF-8", "", "en")]
    [InlineData(null, null, "de_DE.UTF-8@euro", "", "en")]
    [InlineData(null, null, "ja_JP.UTF-8", "", "en")]
    [InlineData("zh_CN.UTF-8", null, "en_GB.UTF-8", "", "zh")]
    [InlineData("", "fr_FR.UTF-8", "zh_CN.UTF-8", "", "en")]
    [InlineData(null, "zh_SG.UTF-8", "en_GB.UTF-8", "", "zh")]
    [InlineData(null, null, null, "en-US", "en")]
    [InlineData(null, null, null, "zh-Hans-CN", "zh")]
    [InlineData(null, null, "   ", "", "zh")]
    public void The_locale_chooses_the_language(string? lcAll, string? lcMessages, string? lang, string culture, string expected)
    {
        var environment = new Dictionary<string, string?> { ["LC_ALL"] = lcAll, ["LC_MESSAGES"] = lcMessages, ["LANG"] = lang };

        // With LC_ALL empty, LC_MESSAGES fr_FR and LANG zh_CN, the empty value is passed over and
        // French decides, giving en. POSIX in LC_ALL is not passed over: it beats en_US in LANG
        // and gives zh.
        Assert.Equal(expected, SystemLanguage.FromLocale(name => environment.GetValueOrDefault(name), culture));
    }
}
