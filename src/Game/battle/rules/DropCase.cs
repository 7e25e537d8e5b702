using Enums;

namespace Game;

/// <summary>
/// Everything the drop rule looks at: the held unit and the floor it is let go over, as plain values,
/// so the level's rules and a board model can both ask it.
/// </summary>
/// <param name="outcomeDecided">The level has already been won or lost.</param>
/// <param name="heldOnBlock">The held unit still stands on a floor.</param>
/// <param name="sameBlock">The floor is the one the held unit stands on.</param>
/// <param name="targetLocked">The floor is locked.</param>
/// <param name="heldType">The held unit's kind now.</param>
/// <param name="heldHealth">The held unit's main health now.</param>
/// <param name="unusedPotion">The floor's potion when it has not been drunk yet, else NONE.</param>
/// <param name="targetHasUnit">A unit stands on the floor.</param>
/// <param name="targetSide">That unit's side.</param>
/// <param name="targetType">That unit's kind now.</param>
/// <param name="targetHealth">That unit's health now, main and split figure.</param>
/// <param name="targetSplitted">That unit is described as split.</param>
/// <param name="targetSplittedHealth">The split figure's health from that unit's description.</param>
public readonly record struct DropCase(
    bool outcomeDecided,
    bool heldOnBlock,
    bool sameBlock,
    bool targetLocked,
    UnitType heldType,
    int heldHealth,
    PotionType unusedPotion,
    bool targetHasUnit,
    UnitSide targetSide,
    UnitType targetType,
    UnitHealth targetHealth,
    bool targetSplitted,
    int targetSplittedHealth);
