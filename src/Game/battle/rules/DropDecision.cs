using Enums;

namespace Game;

/// <summary>The drop rule's answer for one held unit over one floor.</summary>
/// <param name="outcome">What the drop does.</param>
/// <param name="refusal">Why nothing moves, when <paramref name="outcome"/> is REFUSED; else NONE.</param>
/// <param name="drinksPotion">The unit drinks the floor's potion first. It stays drunk even when the floor's unit then refuses it.</param>
/// <param name="heldTypeAfter">The held unit's kind after the drop.</param>
/// <param name="fight">How the fight ends, for FIGHT_WON and FIGHT_LOST.</param>
public readonly record struct DropDecision(
    DropOutcome outcome,
    DropRefusal refusal,
    bool drinksPotion,
    UnitType heldTypeAfter,
    FightDecision fight)
{
    /// <summary>The drop changes the board: a move, a merge or a fight, or at least a potion drunk.</summary>
    public bool ChangesBoard => outcome != DropOutcome.REFUSED || drinksPotion;
}
