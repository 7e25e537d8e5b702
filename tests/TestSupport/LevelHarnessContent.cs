/*
 * Wraps a single level and its settings into full game content through TemplateContent, adding
 * fixed opponent names.
 */
using static GameData.LevelInfo;
using Game;
using GameData;

namespace TestSupport;

/// <summary>The game's real templates around one test level and the given settings.</summary>
public static class LevelHarnessContent
{
    private static readonly string[] _firstNames = ["Aaron", "Abigail", "Zuriel"];
    private static readonly string[] _secondNames = ["Abbott", "Young", "Zimmerman"];

    public static ContentProvider Build(LevelInfo levelInfo, TowerSettings towerSettings, GameSettings gameSettings)
    {
        // Settings not named here, such as the level-up prices, keep the defaults of
        // SettingsContent.
        var settings = new SettingsContent { towerSettings = towerSettings, gameSettings = gameSettings };
        return TemplateContent.Build([levelInfo], settings, _firstNames, _secondNames);
    }
}
