using Enums;
using Game;
using GameData;
using static TestSupport.LevelHarnessLevels;

namespace TestSupport;

/// <summary>
/// Small content for headless games: levels made in code around the game's real templates.
/// Every level built here is the same tiny battle: the player's tower holds one soldier of
/// health 5 on its lowest floor and the one enemy tower one enemy soldier (health 1 unless
/// given), so a single drag decides it (see <see cref="GameHarness.FightTheEnemyByDrag"/>).
/// </summary>
public static class GameHarnessContent
{
    /// <summary>The first names of the fake opponents.</summary>
    public static readonly string[] FirstNames = ["Aaron", "Abigail"];

    /// <summary>The second names of the fake opponents.</summary>
    public static readonly string[] SecondNames = ["Abbott", "Young"];

    /// <summary>One level; by default the builder stage comes before it, with no preview, 10 coins for a win and 1 for a loss.</summary>
    public static LevelInfo Level(bool skipBuilder = false, bool showPreview = false, int coinsWinReward = 10, int coinsLooseReward = 1, int enemyHealth = 1) =>
        new()
        {
            playerTower = Tower(UnitSide.PLAYER, Block(Unit(UnitSide.PLAYER, 5))),
            enemyTowers = [Tower(UnitSide.ENEMY, Block(Unit(UnitSide.ENEMY, enemyHealth)))],
            skipBuilder = skipBuilder,
            showPreview = showPreview,
            coinsWinReward = coinsWinReward,
            coinsLooseReward = coinsLooseReward,
        };

    /// <summary>The level-up prices of the test content: 100 then 250 coins for the tower, 80 then 200 for the money gain.</summary>
    public static readonly int[] TowerPrices = [100, 250];

    public static readonly int[] MoneyGainPrices = [80, 200];

    public static ContentProvider WithLevels(params LevelInfo[] levels)
    {
        var settings = new SettingsContent
        {
            towerSettings = new TowerSettings { firstFloorHeight = 1f, floorsGap = 2f },
            gameSettings = new GameSettings { towersGap = 10f },
            towerLevelUpData = new TowerLevelUpData { prices = TowerPrices },
            moneyGainLevelUpData = new MoneyGainLevelUpData { prices = MoneyGainPrices },
        };
        return TemplateContent.Build(levels, settings, FirstNames, SecondNames);
    }

    /// <summary><paramref name="count"/> plain levels (builder before each, no preview).</summary>
    public static ContentProvider PlainLevels(int count) =>
        WithLevels(Enumerable.Range(0, count).Select(_ => Level()).ToArray());
}
