using System.Diagnostics;
using GameData;

namespace LevelCheck;

/// <summary>
/// Breadth-first search over sequences of drags for one level. The level is built once in the real
/// game, which lays out its <see cref="BoardModel"/>; the boards are then searched with the model,
/// whose rules <see cref="ModelCheck"/> holds equal to the game's. Boards already seen (by their
/// canonical key) are not searched again, so the first win found is a shortest one. The winning
/// line is then played in the real level, drag by drag, and reported only if the game wins it too.
/// </summary>
internal sealed class MoveSearch
{
    private readonly ContentProvider _content;
    private readonly int _levelIndex;
    private readonly SearchLimits _limits;

    public MoveSearch(ContentProvider content, int levelIndex, SearchLimits limits)
    {
        _content = content;
        _levelIndex = levelIndex;
        _limits = limits;
    }

    public LevelResult Run()
    {
        var clock = Stopwatch.StartNew();
        using var session = new LevelSession(_content, _levelIndex);
        var root = BoardModel.Start(new BoardLayout(session));
        var seen = new HashSet<string>(StringComparer.Ordinal) { root.StateKey() };
        var frontier = new List<(DragMove[] path, BoardModel board)> { (Array.Empty<DragMove>(), root) };
        var firstMoves = 0;
        for (var depth = 0; depth < _limits.maxMoves && frontier.Count > 0; depth++)
        {
            // A depth's new boards count once the whole depth is tried, so a win ends the count where it was.
            var expansions = new List<Expansion>(frontier.Count);
            for (var i = 0; i < frontier.Count; i++)
            {
                // Every first drag is tried, even after a win, so the count of first moves is whole.
                var expansion = Expand(frontier[i].path, frontier[i].board, stopAtWin: depth > 0);
                if (depth == 0)
                {
                    firstMoves = expansion.distinctBoards;
                }

                if (expansion.win != null)
                {
                    return Confirmed(session, expansion.win, firstMoves, seen.Count, clock);
                }

                expansions.Add(expansion);
            }

            var next = new List<(DragMove[] path, BoardModel board)>();
            foreach (var expansion in expansions)
            {
                foreach (var child in expansion.children)
                {
                    if (seen.Add(child.key))
                    {
                        next.Add((child.path, child.board));
                    }
                }

                if (seen.Count >= _limits.maxStates)
                {
                    return new LevelResult(_levelIndex + 1, false, 0, firstMoves, seen.Count, clock.Elapsed, [], true);
                }
            }

            frontier = next;
        }

        return new LevelResult(_levelIndex + 1, false, 0, firstMoves, seen.Count, clock.Elapsed, [], frontier.Count > 0);
    }

    // Every drag the rules accept from one board: the boards it leads to, or the win.
    private static Expansion Expand(DragMove[] path, BoardModel board, bool stopAtWin)
    {
        DragMove[]? win = null;
        var children = new List<(DragMove[] path, string key, BoardModel board)>();
        var distinct = new HashSet<string>(StringComparer.Ordinal);
        var parentKey = board.StateKey();
        foreach (var move in board.CandidateMoves())
        {
            var (outcome, after) = board.Play(move);
            switch (outcome)
            {
                case PlayOutcome.Refused:
                    continue;
                case PlayOutcome.Won:
                    win ??= [.. path, move];
                    distinct.Add("won");
                    if (stopAtWin)
                    {
                        return new Expansion(children, distinct.Count, win);
                    }

                    continue;
                case PlayOutcome.Lost:
                    distinct.Add("lost " + after.StateKey());
                    continue;
            }

            var key = after.StateKey();
            if (key != parentKey && distinct.Add(key))
            {
                children.Add(([.. path, move], key, after));
            }
        }

        return new Expansion(children, distinct.Count, win);
    }

    // The winning line, played in the real level: the game must accept every drag and win at the end.
    private LevelResult Confirmed(LevelSession session, DragMove[] winning, int firstMoves, int boards, Stopwatch clock)
    {
        var lines = new List<string>();
        foreach (var move in winning)
        {
            lines.Add(session.Describe(move));
            if (!session.Play(move))
            {
                return Disagreement(firstMoves, boards, clock, $"the game refused drag {lines.Count} ({lines[^1]}) of the line the rules model won with");
            }
        }

        if (!session.IsWon)
        {
            return Disagreement(firstMoves, boards, clock, "the game did not win the line the rules model won with");
        }

        return new LevelResult(_levelIndex + 1, true, winning.Length, firstMoves, boards, clock.Elapsed, lines, false, moves: winning);
    }

    private LevelResult Disagreement(int firstMoves, int boards, Stopwatch clock, string problem) =>
        new(_levelIndex + 1, false, 0, firstMoves, boards, clock.Elapsed, [], false, $"{problem}; the checker's rules model no longer plays as the game does");

    /// <param name="children">The new boards, each with the drags that reach it and its key.</param>
    /// <param name="distinctBoards">How many different outcomes the accepted drags had (losses included).</param>
    /// <param name="win">A winning sequence ending with one of these drags, or null.</param>
    private sealed record Expansion(List<(DragMove[] path, string key, BoardModel board)> children, int distinctBoards, DragMove[]? win);
}
