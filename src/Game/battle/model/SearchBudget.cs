namespace Game;

/// <summary>
/// How far a <see cref="BoardSearch"/> may go before it says "unknown" rather than guess: the boards
/// it may keep and the bytes they may take. Boards are searched breadth first up to
/// <see cref="breadthFirstBoards"/> (which also counts every board nearer than the shortest win),
/// then by a best-first search that prunes with the enemies left.
/// </summary>
public sealed record SearchBudget(int maxBoards, long maxBytes, int breadthFirstBoards)
{
    /// <summary>The level checker's: any level within the content's limits, in about a gigabyte.</summary>
    public static SearchBudget Checker { get; } = new(maxBoards: 20_000_000, maxBytes: 640L << 20, breadthFirstBoards: 200_000);

    /// <summary>For an answer while the player waits: a few milliseconds on the shipped levels, a little memory.</summary>
    public static SearchBudget Quick { get; } = new(maxBoards: 300_000, maxBytes: 64L << 20, breadthFirstBoards: 20_000);
}
