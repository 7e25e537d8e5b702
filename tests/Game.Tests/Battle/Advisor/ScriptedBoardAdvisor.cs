namespace Game.Tests.Battle.Advisor;

/// <summary>An advisor whose answer the test chooses, read when the board is asked about; it counts the questions.</summary>
internal sealed class ScriptedBoardAdvisor : IBoardAdvisor
{
    public Func<LevelEntity, BoardAdvice> answer { get; set; } = _ => BoardAdvice.Unknown;

    public int questions { get; private set; }

    public Func<CancellationToken, BoardAdvice> Prepare(LevelEntity level)
    {
        questions++;
        var advice = answer(level);
        return _ => advice;
    }
}
