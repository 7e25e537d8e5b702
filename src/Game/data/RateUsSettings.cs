namespace GameData;

/// <summary>When the rating prompt may appear, and where five stars lead.</summary>
public sealed class RateUsSettings
{
    /// <summary>Seconds of real time since start-up before the prompt may appear.</summary>
    public int minTimeSinceStartup { get; init; } = 400;

    /// <summary>Lowest level number at which the prompt may appear.</summary>
    public int minLevel { get; init; } = 1;

    /// <summary>Seconds between two appearances.</summary>
    public int timeCooldown { get; init; } = 86400;

    /// <summary>Most appearances in total.</summary>
    public int maxAmountOfShows { get; init; } = 3;

    /// <summary>Game time stands still while the prompt is shown.</summary>
    public bool freezeTime { get; init; }

    /// <summary>The store page (an https address) opened when the player gives five stars; empty for none.</summary>
    public string GogglePlayURL { get; init; } = "";
}
