/*
 * Checks the Chinese and English text tables against each other, against the keys found in the
 * source code, and against the loader's own fault reports. The first tests read the two shipped
 * tables, held in static fields. The fault tests edit a temporary copy from BareContent, load it
 * and inspect the ContentException: its file, its line and its wording. The source scan finds the
 * repository by walking up from the test output folder, so it needs the sources on disk and not
 * just the built tests.
 */
using System.Text.RegularExpressions;
using Engine;
using Game.Assets.Loading;

namespace Game.Tests.Data;

public partial class StringsTableTests
{
    private static readonly StringTable Chinese = ContentLoader.LoadStrings(ContentFiles.DefaultFolder, "zh");
    private static readonly StringTable English = ContentLoader.LoadStrings(ContentFiles.DefaultFolder, "en");

    [Fact]
    public void BothShippedTablesHaveTheSameKeysAndTheChineseOneHoldsTheFixedTexts()
    {
        // Both key lists are sorted first, so the order of entries may differ between the files
        // but a key present in only one of them fails.
        Assert.Equal(Chinese.Keys.Order(StringComparer.Ordinal), English.Keys.Order(StringComparer.Ordinal));
        Assert.Equal("获得 +{0}", Chinese.Get("win.addCoins"));
        Assert.Equal("{0} 等级", Chinese.Get("builder.level"));
        Assert.Equal("免费", Chinese.Get("builder.free"));
        Assert.Equal("+{0}", Chinese.Get("coins.gained"));

        // English is English: no Chinese character in it, and every worded text differs from the Chinese one;
        // only the settings' language buttons name each language in its own words, and "4× MSAA" is the same everywhere.
        string[] sameInEveryLanguage = ["settings.chinese", "settings.english", "settings.antiAliasing.msaa4x"];
        Assert.All(English.Keys.Except(sameInEveryLanguage), key => Assert.DoesNotMatch(Cjk(), English.Get(key)));
        // Only Chinese texts with at least one letter have to differ; Chinese characters count as
        // letters for \p{L}. A text such as "+{0}" has none and may be the same in both tables.
        Assert.All(Chinese.Keys.Except(sameInEveryLanguage).Where(key => Regex.IsMatch(Chinese.Get(key), @"\p{L}")), key => Assert.NotEqual(Chinese.Get(key), English.Get(key)));
        Assert.All(sameInEveryLanguage, key => Assert.Equal(Chinese.Get(key), English.Get(key)));
    }

    [Fact]
    public void EveryKeyTheCodeAsksForIsInTheTables()
    {
        var used = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var file in SourceFiles())
        {
            var text = File.ReadAllText(file);
            foreach (Match match in KeyUse().Matches(text))
            {
                used.Add(match.Groups["key"].Value);
            }
        }

        // Proves that the scan found something. With a pattern that no longer matches, the set
        // would be empty and the check for missing keys would pass without testing anything.
        Assert.Contains("win.refuse", used);
        // Looking in the Chinese table is enough, because the first test requires the English one
        // to have the same keys.
        var missing = used.Where(key => !Chinese.TryGet(key, out _)).ToList();
        Assert.True(missing.Count == 0, "keys the code uses but the strings tables lack: " + string.Join(", ", missing));
    }

    /// <summary>name, file, what to do with the shipped text, key at whose line the fault is (null: no line), expected fault.</summary>
    public static TheoryData<string, string, string, string?, string> BrokenTables => new()
    {
        { "key missing", "en.json", "drop:win.refuse", null, "the key \"win.refuse\" is missing (it is in zh.json, line" },
        { "key only in english", "en.json", "add:win.extra", "win.extra", "the key \"win.extra\" is not in zh.json" },
        { "placeholder changed", "en.json", "set:win.addCoins=GET +{1}", "win.addCoins", "has the placeholders {1} but its text in zh.json has {0}" },
        { "placeholder dropped", "zh.json", "set:builder.level=等级", "builder.level", "the text of \"builder.level\" has the placeholders {0} but its text in zh.json has none" },
        { "broken format", "en.json", "set:coins.gained=+{0", "coins.gained", "is not a valid format" },
        { "empty text", "en.json", "set:win.continue=", "win.continue", "the text of \"win.continue\" is empty" },
        { "no chinese table", "zh.json", "delete", null, "the file is missing" },
    };

    /// <summary>
    /// Each row makes one edit to a fresh copy of the content, then expects the load to fail with
    /// the given fault. The case name goes into the assertion messages to tell the rows apart.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenTables))]
    public void ABrokenTableFailsTheLoadNamingFileAndKey(string name, string file, string change, string? faultKey, string fault)
    {
        using var content = BareContent.Copy();
        var relative = Path.Combine(ContentFiles.StringsFolder, file);
        var text = File.ReadAllText(content.PathOf(relative));
        var failingFile = file;
        // Splits at the first colon only: "delete" stays one part, "drop:win.refuse" becomes two.
        // A word that fits no case leaves the file unchanged, and the test then fails because
        // nothing is thrown.
        switch (change.Split(':', 2))
        {
            case ["delete"]:
                content.Delete(relative);
                break;
            case ["drop", var dropped]:
                // Removes the whole line with its trailing comma so that the JSON stays valid. The
                // pattern requires that comma, so it cannot drop the last entry of a table.
                content.Write(relative, Regex.Replace(text, $"\\n *\"{Regex.Escape(dropped)}\": \"[^\"]*\",", ""));
                break;
            case ["add", var added]:
                // Inserts the new entry right after the opening brace, which must be followed
                // directly by a line feed. The doubled brace in the interpolated string stands for
                // a single one.
                content.Write(relative, text.Replace("{\n", $"{{\n  \"{added}\": \"Extra\",\n", StringComparison.Ordinal));
                break;
            case ["set", var assignment]:
                var (key, value) = (assignment.Split('=', 2)[0], assignment.Split('=', 2)[1]);
                // An empty value is allowed: "win.continue=" splits into the key and "". The value
                // is used as a regex replacement, where a dollar sign would have a special
                // meaning.
                content.Write(relative, Regex.Replace(text, $"\"{Regex.Escape(key)}\": \"[^\"]*\"", $"\"{key}\": \"{value}\""));
                // A changed Chinese placeholder shows up as a mismatch in the English table.
                failingFile = file == "zh.json" && fault.Contains("placeholders", StringComparison.Ordinal) ? "en.json" : file;
                break;
        }

        // An empty template library is enough here, since templates that are not registered do not
        // stop a load.
        var error = Assert.Throws<ContentException>(() => ContentLoader.Load(content.Folder, new TemplateLibrary()));

        Assert.True(content.PathOf(Path.Combine(ContentFiles.StringsFolder, failingFile)) == error.FilePath, $"{name}: {error.Message}");
        Assert.True(error.Fault.Contains(fault, StringComparison.Ordinal), $"{name}: {error.Message}");
        if (faultKey is not null)
        {
            // Reads the file the error names, which for a changed Chinese placeholder is the
            // English one. error.Line counts from 1 and the array from 0. Rows with no fault key
            // skip this check.
            var lines = File.ReadAllLines(error.FilePath);
            Assert.True(lines[error.Line - 1].Contains($"\"{faultKey}\"", StringComparison.Ordinal), $"{name}: line {error.Line} of {error.Message}");
        }
    }

    [Fact]
    public void AStageWhoseNameHasNoTextFailsTheLoad()
    {
        using var content = BareContent.Copy();
        var stages = content.PathOf(ContentFiles.FeatureUnlock);
        // The text key comes from the stage name without its spaces: "Golden Tower" asks for
        // "stage.GoldenTower", which the tables lack. The shipped stages must contain "Stone
        // Keep", or the replacement changes nothing and the load succeeds.
        File.WriteAllText(stages, File.ReadAllText(stages).Replace("\"Stone Keep\"", "\"Golden Tower\"", StringComparison.Ordinal));

        var error = Assert.Throws<ContentException>(() => ContentLoader.Load(content.Folder, new TemplateLibrary(), "en"));

        Assert.Equal(content.PathOf(Path.Combine(ContentFiles.StringsFolder, "en.json")), error.FilePath);
        Assert.Contains("\"stage.GoldenTower\" is missing", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void TheLoadPicksTheLanguageAndRefusesOneWithoutATable()
    {
        Assert.Equal("No, thanks", ContentLoader.Load(ContentFiles.DefaultFolder, TemplateLibrary.CreateDefault(), "en").strings.Get("win.refuse"));
        // With no language given, the load uses the Chinese table.
        Assert.Equal("不用了，谢谢", ContentLoader.Load(ContentFiles.DefaultFolder, TemplateLibrary.CreateDefault()).strings.Get("win.refuse"));
        var error = Assert.Throws<ContentException>(() => ContentLoader.LoadStrings(ContentFiles.DefaultFolder, "fr"));
        Assert.Contains("no strings table for the language \"fr\"; the tables are en, zh", error.Message, StringComparison.Ordinal);
    }

    private static IEnumerable<string> SourceFiles()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        // Climbs until a folder holds the solution file. Past the root, Parent is null, and the
        // lookup below throws instead of scanning a wrong place.
        while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "TowerBattle.slnx")))
        {
            folder = folder.Parent;
        }

        var src = Path.Combine(folder?.FullName ?? throw new DirectoryNotFoundException("no repository above the tests"), "src");
        // The separators on both sides make these match whole folder names, so a file such as
        // Cabinet.cs is still scanned.
        var skip = new[] { $"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}", $"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}" };
        return Directory.EnumerateFiles(src, "*.cs", SearchOption.AllDirectories).Where(file => !skip.Any(part => file.Contains(part, StringComparison.Ordinal)));
    }

    // Strings.Get("key") and Strings.Format("key", …), and key constants named …TextKey or …FormatKey.
    [GeneratedRegex("""(Strings\.(Get|Format)\(|(TextKey|FormatKey) = )"(?<key>[^"]+)"\s*[,;)]""")]
    private static partial Regex KeyUse();

    /// <summary>
    /// Covers Chinese characters and also ideographic and full-width punctuation, so a full-width
    /// comma left in an English text is caught. The "×" sign lies outside these ranges.
    /// </summary>
    [GeneratedRegex(@"[\u3000-\u303f\u3400-\u4dbf\u4e00-\u9fff\uff00-\uffef]")]
    private static partial Regex Cjk();
}
