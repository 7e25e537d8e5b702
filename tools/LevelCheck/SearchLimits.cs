using Game;

namespace LevelCheck;

/// <summary>
/// How far the search may go before it gives up on a level: the boards it may keep, the memory they
/// may take (shared by the levels searched side by side) and the seconds it may take (0: no limit, so
/// the answer does not depend on how busy the machine is; the command sets <see cref="CommandSeconds"/>).
/// </summary>
internal sealed record SearchLimits(int maxStates = 20_000_000, long maxBytes = 640L << 20, int maxSeconds = 0)
{
    /// <summary>The command's time limit per level unless told otherwise.</summary>
    public const int CommandSeconds = 10;

    public SearchBudget Budget => SearchBudget.Checker with { maxBoards = maxStates, maxBytes = maxBytes };

    /// <summary>The limits of one of <paramref name="jobs"/> levels searched at once: each gets its share of the memory.</summary>
    public SearchLimits SharedBy(int jobs) => this with { maxBytes = maxBytes / Math.Max(1, jobs) };
}
