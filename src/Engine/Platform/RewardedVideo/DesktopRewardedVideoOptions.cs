namespace Engine;

/// <summary>How the desktop's rewarded-video service behaves, as an ad network's dashboard would set it.</summary>
public sealed record DesktopRewardedVideoOptions
{
    /// <summary>What is shown while a video plays: a template whose root holds a <see cref="RewardedVideoOverlay"/>.</summary>
    public required Template Overlay { get; init; }

    /// <summary>How long a video plays, in real seconds (real networks' rewarded videos run 15 to 30).</summary>
    public float VideoSeconds { get; init; } = 20f;

    /// <summary>The chance, from 0 to 1, that loading yields a video.</summary>
    public float FillRate { get; init; } = 1f;

    /// <summary>Real seconds a video takes to load.</summary>
    public float LoadSeconds { get; init; } = 1f;

    /// <summary>Real seconds before loading is tried again after no video came.</summary>
    public float RetrySeconds { get; init; } = 3f;

    /// <summary>At most this many videos are shown within <see cref="CapWindowSeconds"/>; 0 shows any number.</summary>
    public int CapVideos { get; init; }

    /// <summary>The frequency cap's window, in wall-clock seconds, counted across restarts.</summary>
    public float CapWindowSeconds { get; init; } = 600f;

    /// <summary>Seeds the draws of the fill rate, so a seeded run repeats; null picks one.</summary>
    public int? Seed { get; init; }
}
