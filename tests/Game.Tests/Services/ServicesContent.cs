using GameData;
using TestSupport;

namespace Game.Tests.Services;

/// <summary>The harness's small levels with rating settings of the test's choosing.</summary>
public static class ServicesContent
{
    /// <summary>Prompt settings that let the prompt open at the first win of a run: no wait, no cooldown.</summary>
    public static RateUsSettings OpenAtOnce(bool freezeTime = true, string storePage = "", int maxAmountOfShows = 3, int timeCooldown = 0, int minLevel = 1) => new()
    {
        minTimeSinceStartup = 0,
        minLevel = minLevel,
        timeCooldown = timeCooldown,
        maxAmountOfShows = maxAmountOfShows,
        freezeTime = freezeTime,
        GogglePlayURL = storePage,
    };

    public static ContentProvider WithRateUs(RateUsSettings rateUs, params LevelInfo[] levels)
    {
        var settings = new SettingsContent
        {
            towerSettings = new TowerSettings { firstFloorHeight = 1f, floorsGap = 2f },
            gameSettings = new GameSettings { towersGap = 10f },
            rateUsSettings = rateUs,
        };
        return TemplateContent.Build(levels, settings, GameHarnessContent.FirstNames, GameHarnessContent.SecondNames);
    }
}
