using Engine;

namespace Game;

/// <summary>Start-scene component: starts the game analytics service, which the game sends nothing else.</summary>
public sealed class GameStatsInitializer : Component
{
    protected override void Start() => GameStats.Initialize();
}
