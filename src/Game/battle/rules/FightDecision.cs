namespace Game;

/// <summary>How a fight ends, decided before it is shown.</summary>
/// <param name="playerWin">The player's unit beats the enemy (a tie goes to the player).</param>
/// <param name="playerAttacksAmount">How many enemy figures the player's unit strikes down: 0, 1 or 2.</param>
/// <param name="delaySeconds">How long the fight plays before its loser leaves the board.</param>
public readonly record struct FightDecision(bool playerWin, int playerAttacksAmount, float delaySeconds);
