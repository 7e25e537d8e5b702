using Game.Assets.Loading.Json;
using Game.Assets.Loading.Readers;
using Engine;
using GameData;

namespace Game.Assets.Loading;

/// <summary>
/// Loads the whole content from its folder, checking every file once, before the game starts. The
/// first broken file stops the load with a <see cref="ContentException"/> whose one-line message
/// names the file, the place in it and the fault.
/// </summary>
public static class ContentLoader
{
    /// <summary>
    /// Loads the content of <paramref name="folder"/> with the templates of <paramref name="library"/>
    /// (by default every registered one) and the texts of <paramref name="language"/> (by default the game's own, Chinese).
    /// <paramref name="debugScreen"/> turns the game settings' DEBUG on for this load, leaving the file as it is.
    /// </summary>
    /// <remarks><paramref name="fontHas"/>, when given, says which characters the game's font draws; a text with any other is refused.</remarks>
    public static ContentProvider Load(string folder, TemplateLibrary? library = null, string language = ContentFiles.ReferenceLanguage, bool debugScreen = false, Func<System.Text.Rune, bool>? fontHas = null)
    {
        ArgumentNullException.ThrowIfNull(folder);
        var root = Path.GetFullPath(folder);
        if (!Directory.Exists(root))
        {
            throw new ContentException(root, 0, "", "the content folder does not exist");
        }

        var builder = new ContentProviderBuilder(library ?? TemplateLibrary.CreateDefault());
        var (towerPrices, moneyGainPrices) = SettingsReader.ReadLevelUpPrices(Parse(root, ContentFiles.LevelUpPrices));
        var settings = new SettingsContent
        {
            gameSettings = SettingsReader.ReadGameSettings(Parse(root, ContentFiles.GameSettings), debugScreen),
            towerSettings = SettingsReader.ReadTowerSettings(Parse(root, ContentFiles.TowerSettings)),
            featureUnlockSettings = FeatureUnlockReader.Read(Parse(root, ContentFiles.FeatureUnlock), builder),
            adsSettings = SettingsReader.ReadAds(Parse(root, ContentFiles.Ads)),
            rateUsSettings = SettingsReader.ReadRateUs(Parse(root, ContentFiles.RateUs)),
            analyticsSettings = SettingsReader.ReadAnalytics(Parse(root, ContentFiles.Analytics)),
            towerLevelUpData = towerPrices,
            moneyGainLevelUpData = moneyGainPrices,
        };
        var fakeNetworkData = FakeNetworkReader.Read(
            Parse(root, ContentFiles.FakeNetwork),
            Existing(root, ContentFiles.FirstNames),
            Existing(root, ContentFiles.SecondNames),
            builder);
        var tables = LoadAllStrings(root, fontHas);
        var strings = Chosen(root, tables, language);
        CheckStageNames(root, settings.featureUnlockSettings, strings);
        var levels = LoadLevels(root, builder);
        if (settings.gameSettings.replayFromLevel > levels.Length)
        {
            throw new ContentException(Path.Combine(root, ContentFiles.GameSettings), 0, "$.replayFromLevel",
                $"the campaign is replayed from level {settings.gameSettings.replayFromLevel}, but it has only {levels.Length} levels");
        }

        return builder.Build(levels, settings, fakeNetworkData, strings, tables);
    }

    /// <summary>Reads and checks every strings table of the content in <paramref name="folder"/> and returns the one of <paramref name="language"/>.</summary>
    public static StringTable LoadStrings(string folder, string language = ContentFiles.ReferenceLanguage) =>
        Chosen(folder, LoadAllStrings(folder), language);

    /// <summary>Reads and checks every strings table of the content in <paramref name="folder"/>, by language code.</summary>
    /// <remarks><paramref name="fontHas"/>, when given, says which characters the game's font draws; a text with any other is refused.</remarks>
    public static IReadOnlyDictionary<string, StringTable> LoadAllStrings(string folder, Func<System.Text.Rune, bool>? fontHas = null) =>
        StringsReader.ReadAll(Path.Combine(Path.GetFullPath(folder), ContentFiles.StringsFolder), fontHas);

    private static StringTable Chosen(string folder, IReadOnlyDictionary<string, StringTable> tables, string language)
    {
        return tables.TryGetValue(language, out var table)
            ? table
            : throw new ContentException(Path.Combine(Path.GetFullPath(folder), ContentFiles.StringsFolder), 0, "",
                $"there is no strings table for the language {Echo.Quote(language)}; the tables are {string.Join(", ", tables.Keys.Order(StringComparer.Ordinal))}");
    }

    // Every table has the same keys, so checking the chosen one checks them all.
    private static void CheckStageNames(string root, FeatureUnlockSettings featureUnlock, StringTable strings)
    {
        foreach (var stage in featureUnlock.stages)
        {
            var key = global::UI.FeatureUnlockUIView.StageNameKey(stage.name);
            if (!strings.TryGet(key, out _))
            {
                throw new ContentException(Path.Combine(root, ContentFiles.StringsFolder, strings.Language + ".json"), 0, "",
                    $"the key {Echo.Quote(key)} is missing: the feature-unlock stage {Echo.Quote(stage.name)} shows it as its name");
            }
        }
    }

    private static LevelInfo[] LoadLevels(string root, ContentProviderBuilder builder)
    {
        var folder = Path.Combine(root, ContentFiles.LevelsFolder);
        if (!Directory.Exists(folder))
        {
            throw new ContentException(folder, 0, "", "the levels folder does not exist");
        }

        // The files are read side by side (the start waits for them); the builder is only looked in.
        // A broken file stops the load as it did one file after another: the first in play order is named.
        var files = LevelFiles(folder);
        var levels = new LevelInfo[files.Length];
        var faults = new Exception?[files.Length];
        Parallel.For(0, files.Length, i =>
        {
            try
            {
                levels[i] = LevelReader.Read(ContentJsonParser.ParseFile(files[i]), builder);
            }
            catch (Exception exception)
            {
                faults[i] = exception;
            }
        });
        if (Array.Find(faults, fault => fault is not null) is { } first)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(first).Throw();
        }

        return levels;
    }

    /// <summary>
    /// The level files in play order: 001.json to N without a gap. A missing file would shift every
    /// later level down by one, and a stored level index would then point at another level.
    /// </summary>
    private static string[] LevelFiles(string folder)
    {
        var numbered = new SortedDictionary<int, string>();
        foreach (var entry in Directory.GetFileSystemEntries(folder, "*.json").Order(StringComparer.Ordinal))
        {
            var name = Path.GetFileNameWithoutExtension(entry);
            if (name.Length < 3 || !name.All(char.IsAsciiDigit) || !int.TryParse(name, out var number) || number < 1)
            {
                throw new ContentException(Path.GetFullPath(entry), 0, "", "a level file is named by its number with three digits or more (001.json, 002.json, ...)");
            }

            if (!numbered.TryAdd(number, entry))
            {
                throw new ContentException(Path.GetFullPath(entry), 0, "", $"level {number} has a second file, {Path.GetFileName(numbered[number])}");
            }
        }

        if (numbered.Count == 0)
        {
            throw new ContentException(folder, 0, "", "the levels folder holds no level file (*.json); the game needs at least one level");
        }

        var files = new string[numbered.Count];
        for (var number = 1; number <= numbered.Count; number++)
        {
            var expected = Path.Combine(folder, $"{number:000}.json");
            if (!numbered.TryGetValue(number, out var path))
            {
                var last = numbered.Keys.Last();
                throw new ContentException(expected, 0, "", $"the level file is missing: levels run from 001.json without a gap, and this folder goes up to {numbered[last].Split(Path.DirectorySeparatorChar)[^1]}");
            }

            if (Directory.Exists(path))
            {
                throw new ContentException(Path.GetFullPath(path), 0, "", "the level file is missing: a folder stands in its place");
            }

            files[number - 1] = path;
        }

        return files;
    }

    private static ContentNode Parse(string root, string relativePath) => ContentJsonParser.ParseFile(Existing(root, relativePath));

    private static string Existing(string root, string relativePath)
    {
        var path = Path.GetFullPath(Path.Combine(root, relativePath));
        return File.Exists(path) ? path : throw new ContentException(path, 0, "", "the file is missing");
    }
}
