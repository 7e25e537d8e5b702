using Game;
using GameData;

namespace LevelCheck;

/// <summary>
/// Measures how hard a level is: random games with a fixed seed, which first drags still leave a win,
/// and how many different shortest wins there are. It explores every board a player can reach, so
/// the figures are exact and the same on every run, up to a bound in boards, in the memory they
/// take and in the drags played to find them (counted, not timed, so the figures do not depend on
/// how busy the machine is); past it the figures are lower bounds, and the random games stop where
/// they leave the boards explored instead of growing the graph without end.
/// </summary>
internal static class DifficultyCheck
{
    /// <summary>Random games per level; enough for a share to about half a percent.</summary>
    public const int Playouts = 4000;

    public const ulong Seed = 20270101;

    /// <summary>A random game that has not ended after this many drags counts as not won.</summary>
    public const int PlayoutMoveLimit = 200;

    public const int BoardLimit = 400_000;

    /// <summary>The memory the explored boards may take, about.</summary>
    public const long ByteLimit = 256L << 20;

    /// <summary>The drags the exploring may play: a few seconds on the biggest boards the content allows (a shipped level plays under 200 000).</summary>
    public const long PlayLimit = 5_000_000;

    public static DifficultyMeasures Measure(ContentProvider content, int levelIndex, int boardLimit = BoardLimit)
    {
        BoardModel start;
        using (var session = new LevelSession(content, levelIndex))
        {
            start = BoardRules.Start(session);
        }

        return Measure(start, boardLimit);
    }

    public static DifficultyMeasures Measure(BoardModel start, int boardLimit = BoardLimit, long byteLimit = ByteLimit, long playLimit = PlayLimit)
    {
        var graph = new BoardGraph(start);
        var depth = new List<int> { 0 };
        var complete = Explore(graph, depth, boardLimit, byteLimit, playLimit);
        var count = graph.Count;
        var winnable = WinnableBoards(graph, count);

        // The first drags, told apart by their outcome; every win counts as one outcome.
        var firstOutcomes = new HashSet<int>();
        foreach (var next in graph.Drags(0))
        {
            firstOutcomes.Add(next);
        }

        var firstDrags = firstOutcomes.Count(o => o != BoardGraph.Lost) + (graph.Drags(0).Contains(BoardGraph.Lost) ? DistinctFirstLosses(start) : 0);
        var leavingWin = firstOutcomes.Count(o => o == BoardGraph.Won || (o >= 0 && winnable[o]));

        var shortestWins = ShortestWins(graph, depth, count);
        return new DifficultyMeasures(Playouts, RandomWins(graph), firstDrags, leavingWin, shortestWins, count, complete);
    }

    // Breadth first over every reachable board, noting each board's distance from the start.
    private static bool Explore(BoardGraph graph, List<int> depth, int boardLimit, long byteLimit, long playLimit)
    {
        for (var board = 0; board < graph.Count; board++)
        {
            if (graph.Count >= boardLimit || graph.Bytes >= byteLimit || graph.Plays >= playLimit)
            {
                return false;
            }

            foreach (var next in graph.Drags(board))
            {
                if (next >= depth.Count)
                {
                    depth.Add(depth[board] + 1);
                }
            }
        }

        return true;
    }

    // A board is winnable when some drag wins or leads to a winnable board: walked back from the wins.
    private static bool[] WinnableBoards(BoardGraph graph, int count)
    {
        var parents = new List<int>[count];
        var winnable = new bool[count];
        var queue = new Queue<int>();
        for (var board = 0; board < count; board++)
        {
            if (!graph.IsExpanded(board))
            {
                continue;
            }

            foreach (var next in graph.Drags(board))
            {
                if (next == BoardGraph.Won)
                {
                    if (!winnable[board])
                    {
                        winnable[board] = true;
                        queue.Enqueue(board);
                    }
                }
                else if (next >= 0 && next < count)
                {
                    (parents[next] ??= new List<int>()).Add(board);
                }
            }
        }

        while (queue.Count > 0)
        {
            var board = queue.Dequeue();
            if (parents[board] is not { } from)
            {
                continue;
            }

            foreach (var parent in from)
            {
                if (!winnable[parent])
                {
                    winnable[parent] = true;
                    queue.Enqueue(parent);
                }
            }
        }

        return winnable;
    }

    // Lines of the fewest drags, counted board by board: the ways to reach each board at its distance, times its different wins.
    private static long ShortestWins(BoardGraph graph, List<int> depth, int count)
    {
        var ways = new long[count];
        ways[0] = 1;
        var winDepth = -1;
        long wins = 0;
        for (var board = 0; board < count; board++)
        {
            if (!graph.IsExpanded(board) || ways[board] == 0)
            {
                continue;
            }

            if (winDepth >= 0 && depth[board] > winDepth)
            {
                break;
            }

            if (graph.DistinctWins(board) > 0)
            {
                winDepth = depth[board];
                wins = SaturatingAdd(wins, SaturatingMultiply(ways[board], graph.DistinctWins(board)));
            }

            foreach (var next in graph.Drags(board).Where(n => n >= 0).Distinct())
            {
                if (next < depth.Count && depth[next] == depth[board] + 1)
                {
                    ways[next] = SaturatingAdd(ways[next], ways[board]);
                }
            }
        }

        return wins;
    }

    // Losing first drags are told apart by the board they lose on, as the search counts them.
    private static int DistinctFirstLosses(BoardModel start)
    {
        var losses = new HashSet<Board>();
        foreach (var drag in BoardRules.Drags(start))
        {
            var (outcome, after) = BoardRules.Play(start, drag);
            if (outcome == PlayOutcome.Lost)
            {
                losses.Add(BoardRules.Key(after));
            }
        }

        return losses.Count;
    }

    // Random games on the graph: each drag is one of the board's drags that change something, all equally likely.
    private static int RandomWins(BoardGraph graph)
    {
        var random = new SeededRandom(Seed);
        var wins = 0;
        for (var game = 0; game < Playouts; game++)
        {
            var board = 0;
            // A game that walks off the explored boards is not followed further: it counts as not won.
            for (var move = 0; move < PlayoutMoveLimit && graph.IsExpanded(board); move++)
            {
                var drags = graph.Drags(board);
                if (drags.Length == 0)
                {
                    break;
                }

                var next = drags[random.Next(drags.Length)];
                if (next == BoardGraph.Won)
                {
                    wins++;
                    break;
                }

                if (next == BoardGraph.Lost)
                {
                    break;
                }

                board = next;
            }
        }

        return wins;
    }

    private static long SaturatingAdd(long a, long b) => a > long.MaxValue - b ? long.MaxValue : a + b;

    private static long SaturatingMultiply(long a, long b) => b != 0 && a > long.MaxValue / b ? long.MaxValue : a * b;
}
