using System.Diagnostics;
using GameData;

namespace LevelCheck;

/// <summary>
/// Breadth-first search over sequences of drags for one level, played by the game itself. The game's
/// objects cannot be copied, so every board is reached by building the level afresh and replaying
/// its drags. A drag the game refuses leaves the board as it was and the same session tries the next
/// one; a drag that changes the board spends the session. Boards already seen (by their canonical
/// key) are not searched again, so the first win found is a shortest one. The boards of one depth are
/// expanded on several threads, each with its own copy of the content; their children are then
/// merged in a fixed order, so the result does not depend on the threads.
/// </summary>
internal sealed class MoveSearch
{
    private readonly Func<ContentProvider> _content;
    private readonly int _levelIndex;
    private readonly SearchLimits _limits;
    private readonly ParallelOptions _threads;

    public MoveSearch(Func<ContentProvider> content, int levelIndex, SearchLimits limits, ParallelOptions threads)
    {
        _content = content;
        _levelIndex = levelIndex;
        _limits = limits;
        _threads = threads;
    }

    public LevelResult Run()
    {
        var clock = Stopwatch.StartNew();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var frontier = new List<DragMove[]> { Array.Empty<DragMove>() };
        var firstMoves = 0;
        using (var root = new LevelSession(_content(), _levelIndex))
        {
            seen.Add(root.StateKey());
        }

        for (var depth = 0; depth < _limits.maxMoves && frontier.Count > 0; depth++)
        {
            var expansions = new Expansion[frontier.Count];
            var firstWin = int.MaxValue;
            Parallel.For(0, frontier.Count, _threads, i =>
            {
                // A win found earlier in the frontier makes the later boards of this depth pointless.
                if (i > Volatile.Read(ref firstWin))
                {
                    return;
                }

                // Every first drag is tried, even after a win, so the count of first moves is whole.
                expansions[i] = Expand(frontier[i], stopAtWin: depth > 0);
                if (expansions[i].win != null)
                {
                    InterlockedMin(ref firstWin, i);
                }
            });

            if (depth == 0)
            {
                firstMoves = expansions[0].distinctBoards;
            }

            if (firstWin != int.MaxValue)
            {
                var winning = expansions[firstWin].win!;
                return new LevelResult(_levelIndex + 1, true, winning.Length, firstMoves, seen.Count, clock.Elapsed, Describe(winning), false, moves: winning);
            }

            var next = new List<DragMove[]>();
            foreach (var expansion in expansions)
            {
                foreach (var (path, key) in expansion.children)
                {
                    if (seen.Add(key))
                    {
                        next.Add(path);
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

    // Every drag the game accepts from one board: the boards it leads to, or the win.
    private Expansion Expand(DragMove[] path, bool stopAtWin)
    {
        DragMove[]? win = null;
        var content = _content();
        var children = new List<(DragMove[] path, string key)>();
        var distinct = new HashSet<string>(StringComparer.Ordinal);
        var session = Replay(content, path);
        try
        {
            var parentKey = session.StateKey();
            var spent = false;
            foreach (var move in session.CandidateMoves())
            {
                if (spent)
                {
                    session.Dispose();
                    session = Replay(content, path);
                    spent = false;
                }

                if (!session.Play(move))
                {
                    continue;
                }

                DragMove[] childPath = [.. path, move];
                if (session.IsWon)
                {
                    win ??= childPath;
                    distinct.Add("won");
                    if (stopAtWin)
                    {
                        return new Expansion(children, distinct.Count, win);
                    }

                    spent = true;
                    continue;
                }

                var key = session.StateKey();
                if (session.IsLost)
                {
                    spent = true;
                    distinct.Add("lost " + key);
                    continue;
                }

                if (key == parentKey)
                {
                    continue;
                }

                spent = true;
                if (distinct.Add(key))
                {
                    children.Add((childPath, key));
                }
            }
        }
        finally
        {
            session.Dispose();
        }

        return new Expansion(children, distinct.Count, win);
    }

    private LevelSession Replay(ContentProvider content, DragMove[] path)
    {
        var session = new LevelSession(content, _levelIndex);
        foreach (var move in path)
        {
            if (!session.Play(move))
            {
                session.Dispose();
                throw new InvalidOperationException($"Level {_levelIndex + 1}: replaying a found sequence of drags did not repeat it; the level does not play the same way twice.");
            }
        }

        return session;
    }

    private IReadOnlyList<string> Describe(DragMove[] path)
    {
        using var session = new LevelSession(_content(), _levelIndex);
        var lines = new List<string>();
        foreach (var move in path)
        {
            lines.Add(session.Describe(move));
            session.Play(move);
        }

        return lines;
    }

    private static void InterlockedMin(ref int target, int value)
    {
        var current = Volatile.Read(ref target);
        while (value < current)
        {
            var previous = Interlocked.CompareExchange(ref target, value, current);
            if (previous == current)
            {
                return;
            }

            current = previous;
        }
    }

    /// <param name="children">The new boards, each with the drags that reach it.</param>
    /// <param name="distinctBoards">How many different outcomes the accepted drags had (losses included).</param>
    /// <param name="win">A winning sequence ending with one of these drags, or null.</param>
    private sealed record Expansion(List<(DragMove[] path, string key)> children, int distinctBoards, DragMove[]? win);
}
