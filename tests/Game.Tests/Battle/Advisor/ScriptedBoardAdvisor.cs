namespace Game.Tests.Battle.Advisor;

/// <summary>
/// An advisor whose answer the test chooses, read when the board is asked about; it counts the
/// questions. With a <see cref="gate"/> set, the answer waits for the gate to open (on the pool's
/// thread, where the window's runner puts it), so a test can change the board meanwhile.
/// </summary>
internal sealed class ScriptedBoardAdvisor : IBoardAdvisor
{
    public Func<LevelEntity, BoardAdvice> answer { get; set; } = _ => BoardAdvice.Unknown;

    public ManualResetEventSlim? gate { get; set; }

    public int questions { get; private set; }

    public Func<CancellationToken, BoardAdvice> Prepare(LevelEntity level)
    {
        questions++;
        var advice = answer(level);
        var waitFor = gate;
        return _ =>
        {
            waitFor?.Wait(TimeSpan.FromSeconds(10));
            return advice;
        };
    }
}
