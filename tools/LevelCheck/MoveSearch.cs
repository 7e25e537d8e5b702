using System.Diagnostics;
using GameData;

namespace LevelCheck;

/// <summary>
/// Breadth-first search over sequences of drags for one level, played by the game itself. The game's
/// objects cannot be copied, so every board is reached by building the level afresh and replaying
/// its drags. A drag the game refuses leaves the board as it was and the same session tries the next
/// one; a drag that changes the board spends the session. Boards already seen (by their canonical
/// key) are not searched again, so the first win found is a shortest one.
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
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var frontier = new List<DragMove[]> { Array.Empty<DragMove>() };
        var firstMoveBoards = new HashSet<string>(StringComparer.Ordinal);
        using (var root = new LevelSession(_content, _levelIndex))
        {
            seen.Add(root.StateKey());
        }

        for (var depth = 0; depth < _limits.maxMoves && frontier.Count > 0; depth++)
        {
            var next = new List<DragMove[]>();
            foreach (var path in frontier)
            {
                var session = Replay(path);
                try
                {
                    var parentKey = session.StateKey();
                    var candidates = session.CandidateMoves();
                    var spent = false;
                    foreach (var move in candidates)
                    {
                        if (spent)
                        {
                            session.Dispose();
                            session = Replay(path);
                            spent = false;
                        }

                        if (!session.Play(move))
                        {
                            continue;
                        }

                        DragMove[] childPath = [.. path, move];
                        if (session.IsWon)
                        {
                            if (depth == 0)
                            {
                                firstMoveBoards.Add("won");
                            }

                            var solution = Describe(childPath);
                            return new LevelResult(_levelIndex + 1, true, childPath.Length, depth == 0 ? CountFirstMoves(candidates) : FirstMoves(firstMoveBoards),
                                seen.Count, clock.Elapsed, solution, false);
                        }

                        var key = session.StateKey();
                        if (session.IsLost)
                        {
                            spent = true;
                            if (depth == 0)
                            {
                                firstMoveBoards.Add("lost:" + key);
                            }

                            continue;
                        }

                        if (key == parentKey)
                        {
                            continue;
                        }

                        spent = true;
                        if (depth == 0)
                        {
                            firstMoveBoards.Add(key);
                        }

                        if (seen.Add(key))
                        {
                            next.Add(childPath);
                        }

                        if (seen.Count >= _limits.maxStates)
                        {
                            return new LevelResult(_levelIndex + 1, false, 0, FirstMoves(firstMoveBoards), seen.Count, clock.Elapsed, [], true);
                        }
                    }
                }
                finally
                {
                    session.Dispose();
                }
            }

            frontier = next;
        }

        return new LevelResult(_levelIndex + 1, false, 0, FirstMoves(firstMoveBoards), seen.Count, clock.Elapsed, [], frontier.Count > 0);
    }

    // A win on the very first drag ends the search before the other first drags are tried; count them now.
    private int CountFirstMoves(List<DragMove> candidates)
    {
        var boards = new HashSet<string>(StringComparer.Ordinal);
        using var fresh = new LevelSession(_content, _levelIndex);
        var parentKey = fresh.StateKey();
        var session = fresh;
        var spent = false;
        try
        {
            foreach (var move in candidates)
            {
                if (spent)
                {
                    if (!ReferenceEquals(session, fresh))
                    {
                        session.Dispose();
                    }

                    session = new LevelSession(_content, _levelIndex);
                    spent = false;
                }

                if (!session.Play(move))
                {
                    continue;
                }

                var key = session.IsWon ? "won" : session.IsLost ? "lost:" + session.StateKey() : session.StateKey();
                if (key != parentKey)
                {
                    boards.Add(key);
                    spent = true;
                }
            }
        }
        finally
        {
            if (!ReferenceEquals(session, fresh))
            {
                session.Dispose();
            }
        }

        return boards.Count;
    }

    private static int FirstMoves(HashSet<string> boards) => boards.Count;

    private LevelSession Replay(DragMove[] path)
    {
        var session = new LevelSession(_content, _levelIndex);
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
        using var session = new LevelSession(_content, _levelIndex);
        var lines = new List<string>();
        foreach (var move in path)
        {
            lines.Add(session.Describe(move));
            session.Play(move);
        }

        return lines;
    }
}
