namespace Game.Assets.Loading;

/// <summary>Where each part of the content lives inside the content folder.</summary>
public static class ContentFiles
{
    /// <summary>The content folder beside the program, where the build copies it.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "Content");

    /// <summary>One JSON file per level; levels are played in the ordinal order of the file names ("001.json", "002.json", ...).</summary>
    public const string LevelsFolder = "levels";

    public const string GameSettings = "game-settings.json";
    public const string TowerSettings = "tower-settings.json";
    public const string LevelUpPrices = "level-up-prices.json";
    public const string FeatureUnlock = "feature-unlock.json";
    public const string RateUs = "rate-us.json";
    public const string Ads = "ads.json";
    public const string Analytics = "analytics.json";
    public const string FakeNetwork = "fake-network.json";
    public const string FirstNames = "names/first-names.txt";
    public const string SecondNames = "names/second-names.txt";

    /// <summary>The player-facing texts: one table per language, named by its code ("zh.json").</summary>
    public const string StringsFolder = "strings";

    /// <summary>The game's own language: its table is the one every other is checked against.</summary>
    public const string ReferenceLanguage = "zh";

    /// <summary>The languages the game ships; each needs its table.</summary>
    public static readonly IReadOnlyList<string> Languages = ["zh", "en"];
}
