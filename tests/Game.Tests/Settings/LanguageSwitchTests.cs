/*
 * These tests change the language through the settings signal and search the texts of the whole
 * scene for leftovers of the old one. ChineseOnly supplies the texts that give a leftover away,
 * and AllTexts gathers the hidden screens as well as the visible ones.
 */
using Engine;
using LevelDriver;
using TestSupport;

namespace Game.Tests.Settings;

public class LanguageSwitchTests
{
    /// <summary>
    /// Inactive objects are included because a hidden screen left in the old language would only
    /// show up once it is opened.
    /// </summary>
    private static List<Text> AllTexts(World world) => SceneQuery.All<Text>(world, includeInactive: true);

    // Texts only the Chinese table has (not also an English text, as numbers and "+{0}" are).
    private static HashSet<string> ChineseOnly()
    {
        var zh = TemplateContent.ShippedTables["zh"];
        var en = TemplateContent.ShippedTables["en"];
        var english = en.Keys.Select(en.Get).ToHashSet(StringComparer.Ordinal);
        // The set holds table texts as written, placeholders included, so a text with its number
        // filled in does not match. Such texts need a check of their own.
        return zh.Keys.Select(zh.Get).Where(text => !english.Contains(text)).ToHashSet(StringComparer.Ordinal);
    }

    [Fact]
    public void ChoosingEnglishReTextsEveryScreenShownOrHiddenAndTheStoredChoiceFollows()
    {
        // Both upgrade levels are stored as 1, while the level text is looked for with the number
        // 2 below.
        using var game = GameHarness.Start(GameHarnessContent.PlainLevels(5), beforeStart: h =>
            h.Store.SetString(GameEntity.ProfileKey, "{\"levelIndex\":4,\"coins\":500,\"towerLevel\":1,\"moneyGainLevel\":1}"));
        game.Step(5);
        var chineseOnly = ChineseOnly();
        var before = AllTexts(game.World).Where(t => chineseOnly.Contains(t.text)).ToList();
        // Without enough Chinese texts to begin with, the empty list after the switch would prove
        // nothing.
        Assert.True(before.Count >= 10, $"only {before.Count} Chinese texts in the scene");

        // No frame is stepped before the checks, so the texts, the language and the store must all
        // follow within this assignment.
        game.Game.Signals.Settings.Value = game.Game.Signals.Settings.Value with { language = "en" };

        Assert.Equal("en", Strings.Language);
        var left = AllTexts(game.World).Where(t => chineseOnly.Contains(t.text)).Select(t => $"{t.gameObject.name}: {t.text}").ToList();
        Assert.Empty(left);
        // Texts with numbers in them are written again with the same numbers.
        Assert.Contains(AllTexts(game.World), t => t.text == TemplateContent.ShippedTables["en"].Format(global::UI.LevelUPUiView.LevelFormatKey, 2));
        Assert.Equal("en", PlayerSettings.FromJson(game.Store.GetString(PlayerSettings.Key)).language);

        // And back: nothing is left in English that has a Chinese text of its own.
        game.Game.Signals.Settings.Value = game.Game.Signals.Settings.Value with { language = "zh" };
        Assert.Equal(before.Count, AllTexts(game.World).Count(t => chineseOnly.Contains(t.text)));
    }

    [Fact]
    public void AScreenBuiltAfterTheSwitchIsInTheNewLanguage()
    {
        using var game = GameHarness.Start(GameHarnessContent.PlainLevels(3));
        game.Game.Signals.Settings.Value = game.Game.Signals.Settings.Value with { language = "en" };
        // A new level builds its views (and its tutorial's texts) after the switch.
        game.Game.Signals.OnRestartCalled.Notify();
        game.Step(10);
        var chineseOnly = ChineseOnly();
        Assert.DoesNotContain(AllTexts(game.World), t => chineseOnly.Contains(t.text));
    }

    [Fact]
    public void ALanguageWithoutTextsKeepsTheCurrentOnes()
    {
        using var game = GameHarness.Start(GameHarnessContent.PlainLevels(2));
        // The game starts in Chinese, and asking for a language that has no table must leave it
        // there.
        game.Game.Signals.Settings.Value = game.Game.Signals.Settings.Value with { language = "fr" };
        Assert.Equal("zh", Strings.Language);
    }
}
