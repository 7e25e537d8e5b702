namespace Engine;

/// <summary>Why the service could not show a video.</summary>
public sealed record RewardedVideoError(int code, string description)
{
    /// <summary>No video is loaded (none filled, or still loading).</summary>
    public const int NoFill = 509;

    /// <summary>The service was asked to show before it was started.</summary>
    public const int NotStarted = 510;

    /// <summary>A video is already on the screen.</summary>
    public const int AlreadyShowing = 520;

    public override string ToString() => $"{description} (code {code})";
}
