using System.Diagnostics;
using Game;
using GameData;

namespace LevelCheck;

/// <summary>
/// Decides one level. The level is built once in the real game, which lays out its boards; the game's
/// <see cref="BoardSearch"/> then searches them with the rules model, which <see cref="ModelCheck"/>
/// holds equal to the game's rules. The shortest winning line found is played in the real level,
/// drag by drag, and reported only if the game wins it too.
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
        var layout = BoardLayout.Measure(session.Entity);
        var searchClock = Stopwatch.StartNew();
        using var deadline = _limits.maxSeconds > 0 ? new CancellationTokenSource(TimeSpan.FromSeconds(_limits.maxSeconds)) : new CancellationTokenSource();
        var answer = BoardSearch.Solve(layout, Board.Start(layout), _limits.Budget, deadline.Token);
        var searched = searchClock.Elapsed;
        if (answer.winnable)
        {
            return Confirmed(session, answer.line, answer.firstMoves, answer.boards, clock, answer) with { searchElapsed = searched };
        }

        return new LevelResult(_levelIndex + 1, false, 0, answer.firstMoves, answer.boards, clock.Elapsed, [], !answer.decided, search: answer, searchElapsed: searched);
    }

    // The winning line, played in the real level: the game must accept every drag and win at the end.
    private LevelResult Confirmed(LevelSession session, IReadOnlyList<DragMove> winning, int firstMoves, int boards, Stopwatch clock, SearchAnswer answer)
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

        return new LevelResult(_levelIndex + 1, true, winning.Count, firstMoves, boards, clock.Elapsed, lines, false, moves: winning, search: answer);
    }

    private LevelResult Disagreement(int firstMoves, int boards, Stopwatch clock, string problem) =>
        new(_levelIndex + 1, false, 0, firstMoves, boards, clock.Elapsed, [], false, $"{problem}; the checker's rules model no longer plays as the game does");
}
