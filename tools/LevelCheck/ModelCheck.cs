using Game;
using GameData;

namespace LevelCheck;

/// <summary>
/// Holds the checker's rules model to the game: plays drags in the real level and on the model side
/// by side and lists every place they differ (the drags offered, whether a drag was taken, won or
/// lost, and the board after it). Empty means the model played those drags exactly as the game did.
/// </summary>
internal static class ModelCheck
{
    /// <summary>
    /// Along <paramref name="line"/>: at the start and after each of its drags, every drag the game
    /// offers there, each played in a level built afresh and replayed to that board.
    /// </summary>
    public static List<string> EveryDragAlong(ContentProvider content, int levelIndex, IReadOnlyList<DragMove> line)
    {
        var differences = new List<string>();
        using var root = new LevelSession(content, levelIndex);
        var layout = BoardLayout.Measure(root.Entity);
        var board = BoardModel.Start(layout);
        var path = new List<DragMove>();
        Compare(root, board, "the start", differences);

        for (var step = 0; step < line.Count && differences.Count == 0; step++)
        {
            foreach (var move in board.CandidateMoves())
            {
                using var session = Replayed(content, levelIndex, path);
                Play(session, board, move, $"after {step} drags, drag {move}", differences);
            }

            if (step < line.Count)
            {
                board = board.Play(line[step]).board;
                path.Add(line[step]);
            }
        }

        return differences;
    }

    /// <summary>
    /// A walk of up to <paramref name="drags"/> drags picked by <paramref name="seed"/>, in one level,
    /// compared after each. From drag <paramref name="midLevelFrom"/> on (when above 0) the model walks on
    /// from the board read off the live level there, with its layout measured mid-level, as the game's
    /// hint and lost-board notice read it. On every board the live level's board read back must be the
    /// model's, and whether it can still be won must be what the checker's search says.
    /// </summary>
    public static List<string> RandomWalk(ContentProvider content, int levelIndex, int seed, int drags, int midLevelFrom = 0)
    {
        var differences = new List<string>();
        var random = new Random(seed);
        using var session = new LevelSession(content, levelIndex);
        var board = BoardModel.Start(BoardLayout.Measure(session.Entity));
        CompareRead(session, board, $"walk {seed} start", differences);
        for (var step = 0; step < drags && differences.Count == 0; step++)
        {
            if (midLevelFrom > 0 && step == midLevelFrom)
            {
                var read = BoardModel.FromLevel(session.Entity);
                if (read.StateKey() != board.StateKey())
                {
                    differences.Add($"walk {seed} after {step} drags: the board read off the level is {read.StateKey()}, the model's {board.StateKey()}");
                    break;
                }

                board = read;
            }

            var moves = board.CandidateMoves();
            if (moves.Count == 0)
            {
                break;
            }

            var move = moves[random.Next(moves.Count)];
            var where = $"walk {seed} drag {step + 1} ({move})";
            var outcome = Play(session, board, move, where, differences, out var after);
            if (outcome is PlayOutcome.Won or PlayOutcome.Lost || differences.Count > 0)
            {
                break;
            }

            board = after;
            CompareRead(session, board, where, differences);
        }

        return differences;
    }

    // The live level read back as a board is the model's board, and the quick answer to "can it still be
    // won" from the read board is the checker's own answer from the model's.
    private static void CompareRead(LevelSession session, BoardModel board, string where, List<string> differences)
    {
        var read = BoardModel.FromLevel(session.Entity);
        if (!read.board.Equals(board.board))
        {
            differences.Add($"{where}: the board read off the level is {read.StateKey()}, the model's {board.StateKey()}");
            return;
        }

        var quick = BoardSearch.CanStillWin(read.layout, read.board, SearchBudget.Quick);
        var checker = BoardSearch.Solve(board.layout, board.board, SearchBudget.Checker);
        if (quick is { } answer && (!checker.decided || answer != checker.winnable))
        {
            differences.Add($"{where}: the quick search says the board can {(answer ? "" : "not ")}still be won, the checker's search {(checker.decided ? checker.winnable.ToString() : "does not know")}");
        }
    }

    private static PlayOutcome Play(LevelSession session, BoardModel board, DragMove move, string where, List<string> differences) =>
        Play(session, board, move, where, differences, out _);

    private static PlayOutcome Play(LevelSession session, BoardModel board, DragMove move, string where, List<string> differences, out BoardModel after)
    {
        var (expected, modelAfter) = board.Play(move);
        after = modelAfter;
        var taken = session.Play(move);
        var actual = !taken ? PlayOutcome.Refused : session.IsWon ? PlayOutcome.Won : session.IsLost ? PlayOutcome.Lost : PlayOutcome.Played;
        if (actual != expected)
        {
            differences.Add($"{where}: the game's outcome is {actual}, the model's {expected}");
            return actual;
        }

        if (actual == PlayOutcome.Played || actual == PlayOutcome.Lost)
        {
            Compare(session, modelAfter, where, differences);
        }

        return actual;
    }

    private static void Compare(LevelSession session, BoardModel board, string where, List<string> differences)
    {
        var gameKey = session.StateKey();
        var modelKey = board.StateKey();
        if (gameKey != modelKey)
        {
            differences.Add($"{where}: the game's board is {gameKey}, the model's {modelKey}");
            return;
        }

        if (session.IsLost)
        {
            return;
        }

        var gameMoves = string.Join(" ", session.CandidateMoves());
        var modelMoves = string.Join(" ", board.CandidateMoves());
        if (gameMoves != modelMoves)
        {
            differences.Add($"{where}: the game offers {gameMoves}, the model {modelMoves}");
        }
    }

    private static LevelSession Replayed(ContentProvider content, int levelIndex, IReadOnlyList<DragMove> path)
    {
        var session = new LevelSession(content, levelIndex);
        foreach (var move in path)
        {
            session.Play(move);
        }

        return session;
    }
}
