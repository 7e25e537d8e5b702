using Enums;

namespace Game;

/// <summary>
/// The drop rule in one place: what a held unit does when let go over a floor. The checks run in the
/// order the player learns them: a decided level, its own floor, a lock, the floor's potion, then the
/// floor's unit (none: move; another kind: refused; an enemy: fight; a friend: merge).
/// </summary>
public static class DropRule
{
    public static DropDecision Judge(in DropCase drop)
    {
        if (drop.outcomeDecided)
        {
            return Refused(drop, DropRefusal.LEVEL_DECIDED);
        }

        if (!drop.heldOnBlock)
        {
            return Refused(drop, DropRefusal.UNIT_GONE);
        }

        if (drop.sameBlock)
        {
            return Refused(drop, DropRefusal.SAME_BLOCK);
        }

        if (drop.targetLocked)
        {
            return Refused(drop, DropRefusal.LOCKED_FLOOR);
        }

        var type = drop.heldType;
        var drinks = false;
        if (drop.unusedPotion != PotionType.NONE)
        {
            var potionType = drop.unusedPotion.ToUnitType();
            if (potionType == type)
            {
                return Refused(drop, DropRefusal.OWN_POTION);
            }

            // The kind changes before the floor's unit is looked at.
            type = potionType;
            drinks = true;
        }

        if (!drop.targetHasUnit)
        {
            return new DropDecision(DropOutcome.MOVE, DropRefusal.NONE, drinks, type, default);
        }

        if (drop.targetType != type)
        {
            return new DropDecision(DropOutcome.REFUSED, DropRefusal.ANOTHER_KIND, drinks, type, default);
        }

        switch (drop.targetSide)
        {
            case UnitSide.ENEMY:
                var fight = FightRule.Decide(drop.heldHealth, drop.targetHealth, drop.targetSplitted, drop.targetSplittedHealth);
                return new DropDecision(fight.playerWin ? DropOutcome.FIGHT_WON : DropOutcome.FIGHT_LOST, DropRefusal.NONE, drinks, type, fight);
            case UnitSide.PLAYER:
                return new DropDecision(DropOutcome.MERGE, DropRefusal.NONE, drinks, type, default);
            default:
                return new DropDecision(DropOutcome.REFUSED, DropRefusal.NOT_A_FIGHTER, drinks, type, default);
        }
    }

    private static DropDecision Refused(in DropCase drop, DropRefusal refusal) =>
        new(DropOutcome.REFUSED, refusal, drinksPotion: false, drop.heldType, default);
}
