namespace Game;

/// <summary>
/// Asks the rules model about the board of a live level. <see cref="Prepare"/> runs on the main
/// thread and reads the level into plain values; the function it returns answers for that board
/// alone, touches nothing of the game, and so may run on another core.
/// </summary>
public interface IBoardAdvisor
{
    Func<CancellationToken, BoardAdvice> Prepare(LevelEntity level);
}
