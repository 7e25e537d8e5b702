namespace GameData;

public sealed class GameSettings
{
    public const float DefaultTowersGap = 6f;

    /// <summary>
    /// Horizontal distance between neighbouring towers: the player's tower stands at
    /// x = -towersGap / 2 and enemy tower k at x = towersGap * (k + 0.5).
    /// </summary>
    public float towersGap { get; init; } = DefaultTowersGap;

    public const int DefaultFightOutcomesFromLevel = 4;

    /// <summary>
    /// From this level on (counted from 1) a held unit's drop marks tell a fight it would win from
    /// one it would lose; before it every fight is marked alike.
    /// </summary>
    public int fightOutcomesFromLevel { get; init; } = DefaultFightOutcomesFromLevel;

    /// <summary>The main screen creates the debug screen only when this is true.</summary>
    public bool DEBUG { get; init; }

    /// <summary>
    /// The level number (from 1) the campaign goes back to after its last level, so a player who has
    /// finished it goes on with the later levels instead of the first lessons. 1 replays it all.
    /// </summary>
    public int replayFromLevel { get; init; } = 1;
}
