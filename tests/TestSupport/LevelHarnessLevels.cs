/*
 * Builds level data from the bottom up: units go into blocks, blocks into towers, towers into a
 * level. Each call makes new objects, and a test should keep the ones it plays with, because
 * BlockLookup.View matches a block by reference and would not find an equal copy.
 */
using static GameData.LevelInfo;
using Enums;
using Game;
using GameData;

namespace TestSupport;

/// <summary>Small level descriptions for the tests, built in code so each test shows what it plays.</summary>
public static class LevelHarnessLevels
{
    /// <summary>
    /// The split flag follows from splittedHealth: 3 sets it, 0 leaves it off.
    /// </summary>
    public static UnitInfo Unit(UnitSide side, int health, UnitType type = UnitType.SOLDIER, bool hasKey = false, int splittedHealth = 0) => new()
    {
        unitSide = side,
        initialUnitType = type,
        startingHealth = health,
        hasKey = hasKey,
        splitted = splittedHealth > 0,
        splittedHealth = splittedHealth,
    };

    public static TowerBlockInfo Block(UnitInfo? unit = null, PotionType potion = PotionType.NONE, bool locked = false, int movesBeforeFlood = 0) => new()
    {
        initialUnitInfo = unit,
        potionType = potion,
        locked = locked,
        movesBeforeFlood = movesBeforeFlood,
    };

    public static TowerInfo Tower(UnitSide side, params TowerBlockInfo[] blocks) => new() { side = side, towerBlocks = blocks };

    public static LevelInfo Level(TowerInfo player, params TowerInfo[] enemies) => new()
    {
        playerTower = player,
        enemyTowers = enemies,
    };
}
