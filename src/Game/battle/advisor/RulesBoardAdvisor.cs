namespace Game;

/// <summary>
/// The game's own advisor: the rules model, asked about the live board. Until the model reads the
/// live level it answers every board with "unknown", so the game says nothing rather than something wrong.
/// </summary>
public sealed class RulesBoardAdvisor : IBoardAdvisor
{
    public static RulesBoardAdvisor Instance { get; } = new();

    public Func<CancellationToken, BoardAdvice> Prepare(LevelEntity level) => static _ => BoardAdvice.Unknown;
}
