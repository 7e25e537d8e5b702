namespace LevelCheck;

/// <summary>How hard a level is, beyond whether it can be won and in how few drags.</summary>
/// <param name="playouts">Random games played; each picks one of the drags that change the board, at random, until the level is won or lost.</param>
/// <param name="randomWins">How many of those games were won.</param>
/// <param name="firstDrags">Different outcomes of the first drag (wins and losses included).</param>
/// <param name="firstDragsLeavingWin">How many of those still leave a win (a first drag that wins counts).</param>
/// <param name="shortestWins">Different winning lines of the fewest drags (lines that differ only in a drag with the same outcome count once).</param>
/// <param name="boards">Distinct boards reachable from the start (wins and losses not counted).</param>
/// <param name="complete">Every reachable board was explored; when false the counts above are lower bounds.</param>
internal sealed record DifficultyMeasures(
    int playouts,
    int randomWins,
    int firstDrags,
    int firstDragsLeavingWin,
    long shortestWins,
    int boards,
    bool complete)
{
    /// <summary>The share of random games won, 0 to 1.</summary>
    public double RandomWinShare => playouts == 0 ? 0 : (double)randomWins / playouts;

    /// <summary>More than half of the first drags leave no win.</summary>
    public bool MostFirstDragsLose => firstDragsLeavingWin * 2 < firstDrags;
}
