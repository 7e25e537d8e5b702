namespace Engine;

/// <summary>The outside services of one world: event analytics, attribution, social, game analytics.</summary>
public sealed class OutsideServices
{
    internal OutsideServices(IEventAnalytics eventAnalytics, IAttributionService attribution, ISocialService social, IGameStatsService gameStats)
    {
        EventAnalytics = eventAnalytics;
        Attribution = attribution;
        Social = social;
        GameStats = gameStats;
    }

    public IEventAnalytics EventAnalytics { get; }

    public IAttributionService Attribution { get; }

    public ISocialService Social { get; }

    public IGameStatsService GameStats { get; }
}
