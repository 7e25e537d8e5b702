using Game;

namespace LevelCheck;

/// <summary>How far the search may go before it gives up on a level: the boards it may keep and the memory they may take.</summary>
internal sealed record SearchLimits(int maxStates = 20_000_000, long maxBytes = 640L << 20)
{
    public SearchBudget Budget => SearchBudget.Checker with { maxBoards = maxStates, maxBytes = maxBytes };
}
