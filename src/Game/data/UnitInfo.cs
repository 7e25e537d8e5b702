using Enums;

namespace GameData;

public sealed partial class LevelInfo
{
    /// <summary>
    /// One unit as it starts. An identity in the battle: the key of the level's maps and the payload
    /// of its events, so two units with equal contents are still two units.
    /// </summary>
    public sealed class UnitInfo
    {
        public UnitSide unitSide { get; init; }

        /// <summary>The type at the start; potions change it later.</summary>
        public UnitType initialUnitType { get; init; }

        public int startingHealth { get; init; }

        /// <summary>The unit starts split into a main part and a second part.</summary>
        public bool splitted { get; init; }

        /// <summary>Health of the second part.</summary>
        public int splittedHealth { get; init; }

        /// <summary>The unit carries the level's key.</summary>
        public bool hasKey { get; init; }
    }
}
