
namespace Game;

/// <summary>The outcome of one fight, sent once to the units, their labels, the vibration and the sounds.</summary>
/// <param name="winnerInfo">The unit that won: the player's unit on a player win, the enemy otherwise.</param>
/// <param name="looserInfo">The unit that lost.</param>
/// <param name="gainedHealth">The enemy's current health the winning player's unit absorbs; 0 on a loss.</param>
/// <param name="splittedGainedHealth">The split figure's health from the enemy's description.</param>
/// <param name="playerAttacksAmount">How many enemy figures the player's unit struck down: 0, 1 or 2.</param>
public readonly record struct FightResult(
    UnitInfo winnerInfo,
    UnitInfo looserInfo,
    int gainedHealth,
    int splittedGainedHealth,
    int playerAttacksAmount);
