namespace Engine;

/// <summary>The game analytics service of the current world.</summary>
public static class GameStats
{
    public static void Initialize() => World.Current.Services.GameStats.Initialize();
}
