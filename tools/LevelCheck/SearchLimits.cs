namespace LevelCheck;

/// <summary>How far the search may go before it gives up on a level.</summary>
internal sealed record SearchLimits(int maxMoves = 40, int maxStates = 200_000);
