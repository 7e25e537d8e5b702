namespace Engine;

/// <summary>A game analytics service that starts with its own configuration.</summary>
public interface IGameStatsService
{
    void Initialize();
}
