namespace Game;

/// <summary>What the player's place looks like: the castle's stage (the tower level) and the features unlocked so far.</summary>
public sealed record PlayerLooks(int castleStage, IReadOnlySet<string> unlockedFeatures)
{
    public static PlayerLooks None { get; } = new(0, new HashSet<string>());
}
