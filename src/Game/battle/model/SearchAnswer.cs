namespace Game;

/// <summary>What a <see cref="BoardSearch"/> found from one board.</summary>
/// <param name="decided">The search finished within its budget; when false, nothing else here is an answer.</param>
/// <param name="winnable">A win was found (then <paramref name="line"/> is a shortest one).</param>
/// <param name="line">A shortest winning line of drags, or empty.</param>
/// <param name="boards">Boards the search reached. When decided breadth first: every board nearer than the shortest win (or, with no win, every board that can be reached).</param>
/// <param name="firstMoves">How many different boards the first drags lead to (a win and each loss count as boards).</param>
/// <param name="breadthFirst">The answer came from the breadth-first search, so <paramref name="boards"/> counts every board nearer than the win.</param>
/// <param name="peakBytes">The most memory the kept boards took.</param>
public sealed record SearchAnswer(bool decided, bool winnable, IReadOnlyList<DragMove> line, int boards, int firstMoves, bool breadthFirst, long peakBytes)
{
    /// <summary>Whether the board can still be won: null when the search ran past its budget.</summary>
    public bool? canStillWin => decided ? winnable : null;

    /// <summary>The next drag of a shortest win, or null (none, or unknown).</summary>
    public DragMove? nextDrag => decided && line.Count > 0 ? line[0] : null;

    public int fewestMoves => line.Count;
}
