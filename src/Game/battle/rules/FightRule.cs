namespace Game;

/// <summary>
/// The fight rule in one place. A split enemy is two figures on one block: the player's unit must
/// first match the split figure, absorbs it, then must match the main figure with its grown health.
/// </summary>
public static class FightRule
{
    public const float SingleFightDelay = 0.2f;
    public const float DoubleFightDelay = 0.7f;

    /// <param name="playerHealth">The player's unit's current main health.</param>
    /// <param name="enemyHealth">The enemy's current health, main and split figure.</param>
    /// <param name="enemySplitted">The enemy is described as split.</param>
    /// <param name="enemySplittedHealth">The split figure's health from the enemy's description.</param>
    public static FightDecision Decide(int playerHealth, UnitHealth enemyHealth, bool enemySplitted, int enemySplittedHealth)
    {
        var playerWin = playerHealth >= enemyHealth.splittedHealth
            && UnitHealth.Sum(playerHealth, enemyHealth.splittedHealth) >= enemyHealth.health;

        if (playerWin)
        {
            // Both figures fall on a split enemy, and each takes its own strike.
            var attacks = enemySplitted ? 2 : 1;
            return new FightDecision(playerWin: true, playerAttacksAmount: attacks, delaySeconds: attacks == 2 ? DoubleFightDelay : SingleFightDelay);
        }

        // A lost fight against a split enemy may still strike down its split figure first.
        var strikes = enemySplitted && playerHealth >= enemySplittedHealth ? 1 : 0;
        return new FightDecision(playerWin: false, playerAttacksAmount: strikes, delaySeconds: strikes == 1 ? DoubleFightDelay : SingleFightDelay);
    }
}
