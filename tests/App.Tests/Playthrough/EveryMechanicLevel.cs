using Enums;
using GameData;

namespace TowerBattle.App.Tests.Playthrough;

/// <summary>
/// The shipped level that shows every mechanic (a merge, fights, a potion, a split enemy, a key
/// and a lock, a flood, two enemy towers), found in the content by its board rather than by its
/// place in the campaign, with its winning line.
/// </summary>
internal sealed class EveryMechanicLevel
{
    private EveryMechanicLevel(int index, LevelInfo level)
    {
        Index = index;
        Level = level;
    }

    public int Index { get; }

    public LevelInfo Level { get; }

    public LevelInfo.TowerBlockInfo P(int floor) => Level.playerTower.towerBlocks[floor];

    public LevelInfo.TowerBlockInfo A(int floor) => Level.enemyTowers[0].towerBlocks[floor];

    public LevelInfo.TowerBlockInfo B(int floor) => Level.enemyTowers[1].towerBlocks[floor];

    /// <summary>
    /// The level whose board this line was written for: our soldiers 3 and 2 and giant 4; a soldier 4,
    /// an empty floor and the key-carrying giant 3; a locked wizard 6 that floods, a wizard potion and
    /// a giant 9 split off a 4.
    /// </summary>
    public static EveryMechanicLevel Find(ContentProvider content)
    {
        for (var i = 0; i < content.levels.Count; i++)
        {
            var level = content.levels[i];
            if (Matches(level))
            {
                return new EveryMechanicLevel(i, level);
            }
        }

        throw new InvalidOperationException(
            "No shipped level has the board this playthrough's winning line was written for "
            + "(see EveryMechanicLevel.Find); the level with every mechanic changed, so write its line here.");
    }

    private static bool Matches(LevelInfo level) =>
        level.enemyTowers.Count == 2
        && Units(level.playerTower) == "SOLDIER 3,SOLDIER 2,GIANT 4"
        && Units(level.enemyTowers[0]) == "SOLDIER 4,-,GIANT 3 key"
        && Units(level.enemyTowers[1]) == "WIZARD 6 locked flood,potion WIZARD,GIANT 9 split 4";

    private static string Units(LevelInfo.TowerInfo tower) => string.Join(',', tower.towerBlocks.Select(Describe));

    private static string Describe(LevelInfo.TowerBlockInfo block)
    {
        if (block.potionType != PotionType.NONE)
        {
            return $"potion {block.potionType}";
        }

        if (block.initialUnitInfo is not { } unit || !block.HasInitialUnit)
        {
            return "-";
        }

        var text = $"{unit.initialUnitType} {unit.startingHealth}";
        if (unit.hasKey)
        {
            text += " key";
        }

        if (unit.splitted)
        {
            text += $" split {unit.splittedHealth}";
        }

        if (block.locked)
        {
            text += " locked";
        }

        if (block.Floods)
        {
            text += " flood";
        }

        return text;
    }
}
