namespace Engine;

/// <summary>The desktop's game analytics service: starts locally, logs one line, sends nothing.</summary>
public sealed class StandInGameStatsService : IGameStatsService
{
    private readonly GameLog _log;

    public StandInGameStatsService(GameLog log)
    {
        _log = log;
    }

    public int Initializations { get; private set; }

    public void Initialize()
    {
        Initializations++;
        _log.Info("Game analytics (desktop stand-in, no network traffic): started");
    }
}
