namespace Engine;

/// <summary>The service's own placement record: which reward its dashboard attaches to a video.</summary>
public sealed record RewardedVideoPlacement(string name, string rewardName, int rewardAmount)
{
    /// <summary>The placement the service uses when the game names none.</summary>
    public static RewardedVideoPlacement Default { get; } = new("DefaultRewardedVideo", "Reward", 1);
}
