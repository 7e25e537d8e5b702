/*
 * Checks DropRule.Judge, which turns one DropCase value into a decision, with no level or world
 * behind it. Held fills in a baseline so that a row of Drops names only what differs from it, and
 * the theory compares every row's expected outcome, refusal, potion use and resulting type with
 * the decision. A separate fact ties the fight inside the decision to FightRule.Decide, so a
 * change to the fight rule has to reach drops as well.
 */
using Enums;

namespace Game.Tests.Battle.Rules;

public class DropRuleTests
{
    // A held soldier of health 5, and the floor it is let go over.
    private static DropCase Held(
        bool decided = false, bool onBlock = true, bool same = false, bool locked = false,
        PotionType potion = PotionType.NONE, UnitSide side = UnitSide.NONE, UnitType type = UnitType.SOLDIER,
        int health = 0, int split = 0, bool splitted = false) =>
        new(decided, onBlock, same, locked, UnitType.SOLDIER, 5, potion,
            targetHasUnit: side != UnitSide.NONE || type != UnitType.SOLDIER,
            side, type, new UnitHealth(health, split), splitted, split);

    /// <summary>
    /// Columns after the label: the case, outcome, refusal, whether the potion is drunk, and the
    /// held unit's type afterwards. Held counts the floor as occupied once side or type differs
    /// from its default, so a row for a standing unit must name a side. In the split row the held 5
    /// matches the figure 3, absorbs it to become 8, and then matches the main 8.
    /// </summary>
    public static TheoryData<string, DropCase, DropOutcome, DropRefusal, bool, UnitType> Drops => new()
    {
        { "empty floor", Held(), DropOutcome.MOVE, DropRefusal.NONE, false, UnitType.SOLDIER },
        { "friend of its kind", Held(side: UnitSide.PLAYER, health: 3), DropOutcome.MERGE, DropRefusal.NONE, false, UnitType.SOLDIER },
        { "weaker enemy", Held(side: UnitSide.ENEMY, health: 5), DropOutcome.FIGHT_WON, DropRefusal.NONE, false, UnitType.SOLDIER },
        { "stronger enemy", Held(side: UnitSide.ENEMY, health: 6), DropOutcome.FIGHT_LOST, DropRefusal.NONE, false, UnitType.SOLDIER },
        { "split enemy beaten part by part", Held(side: UnitSide.ENEMY, health: 8, split: 3, splitted: true), DropOutcome.FIGHT_WON, DropRefusal.NONE, false, UnitType.SOLDIER },
        { "enemy of another kind", Held(side: UnitSide.ENEMY, type: UnitType.GIANT, health: 1), DropOutcome.REFUSED, DropRefusal.ANOTHER_KIND, false, UnitType.SOLDIER },
        { "friend of another kind", Held(side: UnitSide.PLAYER, type: UnitType.WIZARD, health: 1), DropOutcome.REFUSED, DropRefusal.ANOTHER_KIND, false, UnitType.SOLDIER },
        { "potion on an empty floor", Held(potion: PotionType.GIANT), DropOutcome.MOVE, DropRefusal.NONE, true, UnitType.GIANT },
        { "potion, then an enemy of the new kind", Held(potion: PotionType.GIANT, side: UnitSide.ENEMY, type: UnitType.GIANT, health: 2), DropOutcome.FIGHT_WON, DropRefusal.NONE, true, UnitType.GIANT },
        // The potion is drunk even though the floor's unit then refuses the drinker.
        { "potion, then a third kind", Held(potion: PotionType.GIANT, side: UnitSide.ENEMY, type: UnitType.WIZARD, health: 2), DropOutcome.REFUSED, DropRefusal.ANOTHER_KIND, true, UnitType.GIANT },
        { "potion of its own kind", Held(potion: PotionType.SOLDIER), DropOutcome.REFUSED, DropRefusal.OWN_POTION, false, UnitType.SOLDIER },
        { "its own floor", Held(same: true), DropOutcome.REFUSED, DropRefusal.SAME_BLOCK, false, UnitType.SOLDIER },
        { "locked floor, even with a potion", Held(locked: true, potion: PotionType.GIANT), DropOutcome.REFUSED, DropRefusal.LOCKED_FLOOR, false, UnitType.SOLDIER },
        { "a unit already beaten", Held(onBlock: false), DropOutcome.REFUSED, DropRefusal.UNIT_GONE, false, UnitType.SOLDIER },
        // A decided level refuses first, whatever else the floor holds.
        { "decided level", Held(decided: true, locked: true, side: UnitSide.ENEMY, health: 1), DropOutcome.REFUSED, DropRefusal.LEVEL_DECIDED, false, UnitType.SOLDIER },
    };

    [Theory]
    [MemberData(nameof(Drops))]
    public void EachDropIsJudgedByTheFloorItLandsOn(string what, DropCase drop, DropOutcome outcome, DropRefusal refusal, bool drinks, UnitType typeAfter)
    {
        var decision = DropRule.Judge(drop);

        // Assert.True is used here instead of Assert.Equal so that a failure shows the row's label
        // and the whole decision.
        Assert.True(outcome == decision.outcome, $"{what}: {decision}");
        Assert.Equal(refusal, decision.refusal);
        Assert.Equal(drinks, decision.drinksPotion);
        Assert.Equal(typeAfter, decision.heldTypeAfter);
    }

    [Fact]
    public void AFightItJudgesIsDecidedByTheFightRule()
    {
        // Held fixes the held health at 5, so the copy lowers it to 4: it absorbs 3 to reach 7 and
        // falls short of the main 8.
        var drop = Held(side: UnitSide.ENEMY, health: 8, split: 3, splitted: true) with { heldHealth = 4 };

        var decision = DropRule.Judge(drop);

        // The arguments repeat the case's own figures, so the whole fight result must match, not
        // just who wins.
        Assert.Equal(FightRule.Decide(4, new UnitHealth(8, 3), true, 3), decision.fight);
        Assert.Equal(DropOutcome.FIGHT_LOST, decision.outcome);
    }
}
