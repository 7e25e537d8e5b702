namespace Game.Tests.Battle.Rules;

public class FightRuleTests
{
    // player health | enemy health, split figure now | described split, split health | win, strikes, delay
    public static TheoryData<int, int, int, bool, int, bool, int, float> Fights => new()
    {
        // A single enemy falls to equal or greater health; a tie goes to the player.
        { 5, 5, 0, false, 0, true, 1, 0.2f },
        { 6, 5, 0, false, 0, true, 1, 0.2f },
        { 4, 5, 0, false, 0, false, 0, 0.2f },
        // An enemy of health 8 with a split figure of 3: match the figure, absorb it, match the main one.
        { 5, 8, 3, true, 3, true, 2, 0.7f },
        { 11, 8, 3, true, 3, true, 2, 0.7f },
        { 4, 8, 3, true, 3, false, 1, 0.7f },
        { 3, 8, 3, true, 3, false, 1, 0.7f },
        { 2, 8, 3, true, 3, false, 0, 0.2f },
        // A big main figure does not help against a split figure the player cannot match.
        { 2, 1, 3, true, 3, false, 0, 0.2f },
        // An enemy described without a split still carries its described split health into the rule.
        { 3, 5, 2, false, 2, true, 1, 0.2f },
        { 1, 5, 2, false, 2, false, 0, 0.2f },
        // Health at the top of the range saturates instead of wrapping into a loss.
        { int.MaxValue, int.MaxValue, 1, true, 1, true, 2, 0.7f },
    };

    [Theory]
    [MemberData(nameof(Fights))]
    public void TheFightIsDecidedByHealthAndSplit(
        int playerHealth, int enemyHealth, int enemySplitNow, bool enemySplitted, int enemySplittedHealth,
        bool playerWin, int strikes, float delay)
    {
        var fight = FightRule.Decide(playerHealth, new UnitHealth(enemyHealth, enemySplitNow), enemySplitted, enemySplittedHealth);

        Assert.Equal(new FightDecision(playerWin, strikes, delay), fight);
    }
}
