namespace Game;

/// <summary>
/// The game's own advisor: the rules model. The live board is read into a packed board on the main
/// thread; the search for a shortest win (or the proof there is none) runs wherever the caller puts
/// it, within a small budget, and past that budget answers "unknown".
/// </summary>
public sealed class RulesBoardAdvisor : IBoardAdvisor
{
    public RulesBoardAdvisor(SearchBudget budget)
    {
        this.budget = budget;
    }

    public static RulesBoardAdvisor Instance { get; } = new(SearchBudget.Quick);

    public SearchBudget budget { get; }

    public Func<CancellationToken, BoardAdvice> Prepare(LevelEntity level)
    {
        var model = BoardModel.FromLevel(level);
        var budget = this.budget;
        return cancel => Advise(model, budget, cancel);
    }

    /// <summary>The answer for one board of the model: pure work, safe on any thread; a dropped question stops early.</summary>
    public static BoardAdvice Advise(BoardModel model, SearchBudget budget, CancellationToken cancel = default)
    {
        var answer = model.Solve(budget, cancel);
        if (answer.canStillWin is not { } winnable)
            return BoardAdvice.Unknown;
        if (!winnable)
            return BoardAdvice.Lost;
        // A board already won has no drag left to show.
        if (answer.nextDrag is not { } drag || model.FloorOf(drag) is not { } floor)
            return new BoardAdvice(BoardOutlook.WINNABLE, null);
        return new BoardAdvice(BoardOutlook.WINNABLE, new HintDrag(model.UnitOf(drag), floor));
    }
}
