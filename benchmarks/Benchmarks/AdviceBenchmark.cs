using System.Diagnostics;
using System.Globalization;
using Engine;
using Enums;
using Game;
using GameData;
using LevelDriver;
using TowerBattle.App.Startup;

namespace Benchmarks;

/// <summary>
/// "advice" mode: what the battle's advice costs. On every shipped level the real level is built
/// headless and its start board read off it as the game does (on the main thread: that part is timed
/// too); random walks of the rules model from there give more boards, mid-level ones included. On each
/// board the two questions the game asks are timed with the game's budget: can it still be won (the
/// lost-board notice) and the next drag of a shortest win (the hint). Last, one question goes through
/// the engine's background work on the thread pool, as in the window, to show it runs off the main
/// thread. Fails (exit code 1) past the goals: median 5 ms, worst 50 ms, for either question.
/// </summary>
internal static class AdviceBenchmark
{
    private const int WalksPerLevel = 24;
    private const int StepsPerWalk = 14;
    private const int Seed = 1;
    private const double MedianGoalMs = 5.0;
    private const double WorstGoalMs = 50.0;

    public static int Run()
    {
        Console.WriteLine($"advice benchmark, Release={IsRelease()}, {Environment.ProcessorCount} processors, budget {SearchBudget.Quick}");
        var content = GameStartup.Prepare().Content;
        var random = new Random(Seed);
        var reads = new List<double>();
        var lostTests = new List<double>();
        var hints = new List<double>();
        var unknown = 0;
        var lost = 0;
        for (var i = 0; i < content.levels.Count; i++)
        {
            var (start, readMs) = ReadStartBoard(content, content.levels[i]);
            reads.Add(readMs);
            var boards = Walk(start, random);
            var levelLost = new List<double>();
            var levelHints = new List<double>();
            foreach (var board in boards)
            {
                // A first, untimed pass, so no board pays for the search's first compile.
                BoardSearch.Solve(board.layout, board.board, SearchBudget.Quick);
                var clock = Stopwatch.GetTimestamp();
                var canWin = BoardSearch.CanStillWin(board.layout, board.board, SearchBudget.Quick);
                levelLost.Add(Stopwatch.GetElapsedTime(clock).TotalMilliseconds);
                clock = Stopwatch.GetTimestamp();
                BoardSearch.NextDragOfShortestWin(board.layout, board.board, SearchBudget.Quick);
                levelHints.Add(Stopwatch.GetElapsedTime(clock).TotalMilliseconds);
                if (canWin is null)
                    unknown++;
                else if (canWin == false)
                    lost++;
            }

            Console.WriteLine(Invariant($"level {i + 1,2}: {boards.Count,3} boards, lost-board test median {Median(levelLost),6:0.000} ms worst {levelLost.Max(),7:0.000} ms; hint median {Median(levelHints),6:0.000} ms worst {levelHints.Max(),7:0.000} ms"));
            lostTests.AddRange(levelLost);
            hints.AddRange(levelHints);
        }

        Console.WriteLine();
        Console.WriteLine(Invariant($"boards: {lostTests.Count} over {content.levels.Count} levels ({lost} lost, {unknown} past the budget)"));
        Console.WriteLine(Invariant($"reading the live board (main thread): median {Median(reads):0.000} ms, worst {reads.Max():0.000} ms"));
        Console.WriteLine(Invariant($"lost-board test: median {Median(lostTests):0.000} ms, worst {lostTests.Max():0.000} ms"));
        Console.WriteLine(Invariant($"hint:            median {Median(hints):0.000} ms, worst {hints.Max():0.000} ms"));
        var offThread = OffTheMainThread(content);
        Console.WriteLine(offThread ? "background work: the search ran on a pool thread; its answer came back on the main thread" : "background work: FAILED to leave the main thread");
        var ok = offThread && Median(lostTests) <= MedianGoalMs && Median(hints) <= MedianGoalMs && lostTests.Max() <= WorstGoalMs && hints.Max() <= WorstGoalMs;
        Console.WriteLine(ok ? Invariant($"goals (median <= {MedianGoalMs} ms, worst <= {WorstGoalMs} ms, off the main thread): OK") : "goals: FAILED");
        return ok ? 0 : 1;
    }

    // The level built in a headless world, played into, and its board read as the game reads it.
    private static (BoardModel board, double readMs) ReadStartBoard(ContentProvider content, LevelInfo levelInfo)
    {
        using var level = InPlay(content, levelInfo);
        BoardModel.FromLevel(level.Level);
        var clock = Stopwatch.GetTimestamp();
        var board = BoardModel.FromLevel(level.Level);
        return (board, Stopwatch.GetElapsedTime(clock).TotalMilliseconds);
    }

    // The start and every distinct board the walks reach that is neither won nor lost.
    private static List<BoardModel> Walk(BoardModel start, Random random)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal) { start.StateKey() };
        var boards = new List<BoardModel> { start };
        for (var walk = 0; walk < WalksPerLevel; walk++)
        {
            var board = start;
            for (var step = 0; step < StepsPerWalk; step++)
            {
                var drags = board.CandidateMoves();
                if (drags.Count == 0)
                    break;
                var (outcome, after) = board.Play(drags[random.Next(drags.Count)]);
                if (outcome is PlayOutcome.Won or PlayOutcome.Lost)
                    break;
                if (outcome == PlayOutcome.Refused)
                    continue;
                board = after;
                if (seen.Add(board.StateKey()))
                    boards.Add(board);
            }
        }

        return boards;
    }

    private static bool OffTheMainThread(ContentProvider content)
    {
        using var level = InPlay(content, content.levels[^1], new ThreadPoolBackgroundRunner());
        var main = Environment.CurrentManagedThreadId;
        var question = RulesBoardAdvisor.Instance.Prepare(level.Level);
        int? workThread = null;
        int? answerThread = null;
        Background.Run(token =>
        {
            workThread = Environment.CurrentManagedThreadId;
            return question(token);
        }, _ => answerThread = Environment.CurrentManagedThreadId);
        var clock = Stopwatch.StartNew();
        while (answerThread is null && clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            level.World.Step(1f / 60f);
            Thread.Sleep(1);
        }

        return answerThread == main && workThread is { } thread && thread != main;
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted.Count == 0 ? 0 : sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[(sorted.Count / 2) - 1] + sorted[sorted.Count / 2]) / 2;
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);

    private static bool IsRelease() =>
        typeof(AdviceBenchmark).Assembly.GetCustomAttributes(typeof(DebuggableAttribute), false) is not [DebuggableAttribute { IsJITOptimizerDisabled: true }];

    /// <summary>One real level in a headless portrait world, in play and settled.</summary>
    private static HeadlessLevel InPlay(ContentProvider content, LevelInfo levelInfo, IBackgroundRunner? runner = null)
    {
        var level = new HeadlessLevel(new HeadlessLevelSetup { Seed = Seed, BackgroundRunner = runner }, () => content, levelInfo);
        level.GameState.Value = GameState.ACTION;
        level.Settle();
        return level;
    }
}
