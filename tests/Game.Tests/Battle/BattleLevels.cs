/*
 * Builds level data in a line or two for the battle tests: units go into blocks, blocks into
 * towers, and towers into a level.
 */
using static GameData.LevelInfo;
using Enums;
using GameData;

namespace Game.Tests.Battle;

/// <summary>Small level descriptions for the battle tests.</summary>
internal static class BattleLevels
{
    public static UnitInfo Player(int health, UnitType type = UnitType.SOLDIER) =>
        new() { unitSide = UnitSide.PLAYER, initialUnitType = type, startingHealth = health };

    /// <summary>
    /// An enemy counts as splitted exactly when splittedHealth is above zero, so the default of 0
    /// gives one that does not split.
    /// </summary>
    public static UnitInfo Enemy(int health, UnitType type = UnitType.SOLDIER, int splittedHealth = 0, bool hasKey = false) =>
        new()
        {
            unitSide = UnitSide.ENEMY,
            initialUnitType = type,
            startingHealth = health,
            splitted = splittedHealth > 0,
            splittedHealth = splittedHealth,
            hasKey = hasKey,
        };

    /// <summary>
    /// Without arguments this is an unlocked block with no unit, no potion and no flood countdown.
    /// </summary>
    public static TowerBlockInfo Block(UnitInfo? unit = null, PotionType potion = PotionType.NONE, bool locked = false, int movesBeforeFlood = 0) =>
        new() { initialUnitInfo = unit, potionType = potion, locked = locked, movesBeforeFlood = movesBeforeFlood };

    /// <summary>
    /// Called without blocks, it holds an empty array, not null.
    /// </summary>
    public static TowerInfo Tower(UnitSide side, params TowerBlockInfo[] blocks) => new() { side = side, towerBlocks = blocks };

    public static LevelInfo Level(TowerInfo playerTower, params TowerInfo[] enemyTowers) =>
        new() { playerTower = playerTower, enemyTowers = enemyTowers };
}
