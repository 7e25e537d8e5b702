using Enums;

namespace GameData;

public sealed partial class LevelInfo
{
    /// <summary>
    /// One floor. An identity in the battle: two floors with equal contents are still two floors.
    /// The game also creates empty ones (<c>new TowerBlockInfo()</c>) for floors a tower gains.
    /// </summary>
    public sealed class TowerBlockInfo
    {
        /// <summary>The unit standing here at the start, or null.</summary>
        public UnitInfo? initialUnitInfo { get; init; }

        /// <summary><see cref="PotionType.NONE"/>: the floor holds no potion.</summary>
        public PotionType potionType { get; init; } = PotionType.NONE;

        /// <summary>The floor is closed by a lock until the key reaches it.</summary>
        public bool locked { get; init; }

        /// <summary>Above 0, the floor floods after that many moves; 0 or less, it never floods.</summary>
        public int movesBeforeFlood { get; init; }

        /// <summary>Whether a unit stands here at the start: a unit of side NONE counts as none.</summary>
        public bool HasInitialUnit => initialUnitInfo is not null && initialUnitInfo.unitSide != UnitSide.NONE;

        /// <summary>Whether the floor has a flood countdown.</summary>
        public bool Floods => movesBeforeFlood > 0;
    }
}
