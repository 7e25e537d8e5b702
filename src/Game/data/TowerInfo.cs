using Enums;

namespace GameData;

public sealed partial class LevelInfo
{
    /// <summary>One tower of a level. An identity in the battle: compared by reference.</summary>
    public sealed class TowerInfo
    {
        /// <summary>The floors from the lowest (index 0) upwards, as authored; floors gained in play are not listed here.</summary>
        public IReadOnlyList<TowerBlockInfo> towerBlocks { get; init; } = [];

        /// <summary>The side of the tower's owner.</summary>
        public UnitSide side { get; init; }
    }
}
