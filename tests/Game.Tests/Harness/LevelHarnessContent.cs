/*
 * Builds content that holds a single test level, with the real template library, the caller's
 * tower and game settings, and a small fixed set of opponent names and flags.
 */
using static GameData.LevelInfo;
using Game.Assets.Loading;
using GameData;

namespace Game.Tests.Harness;

/// <summary>The game's real templates around one test level and the given settings.</summary>
public static class LevelHarnessContent
{
    private static readonly string[] _firstNames = ["Aaron", "Abigail", "Zuriel"];
    private static readonly string[] _secondNames = ["Abbott", "Young", "Zimmerman"];

    public static ContentProvider Build(LevelInfo levelInfo, TowerSettings towerSettings, GameSettings gameSettings)
    {
        var library = TemplateLibrary.CreateDefault();
        // Flags are picked by name prefix and sorted ordinally, so their order depends neither on
        // registration order nor on the machine's culture.
        var flags = library.RegisteredSpriteNames
            .Where(name => name.StartsWith(TemplateNames.FlagPrefix, StringComparison.Ordinal))
            .Order(StringComparer.Ordinal)
            .Select(library.FindSprite)
            .ToArray();
        var settings = new SettingsContent { towerSettings = towerSettings, gameSettings = gameSettings };
        return new ContentProviderBuilder(library).Build([levelInfo], settings, new FakeNetworkData(_firstNames, _secondNames, flags));
    }
}
