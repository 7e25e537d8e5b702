namespace Engine;

/// <summary>
/// The rewarded-video service of the platform, as an ad mediation agent offers it: start it with
/// the game's application key, ask whether a video can be shown, show one, and hear back through
/// the callbacks. Every callback arrives on the main thread inside the frame loop, never from
/// inside one of the four operations.
/// </summary>
public interface IRewardedVideoAgent
{
    /// <summary>Starts the service; it then loads videos by itself. The key is a secret: never logged.</summary>
    void Init(string appKey);

    /// <summary>Checks the service's own set-up; the result only goes to the log.</summary>
    void ValidateIntegration();

    /// <summary>True when a video can be shown right now.</summary>
    bool IsRewardedVideoAvailable();

    /// <summary>Shows a video, or reports a show failure through <see cref="VideoShowFailed"/>.</summary>
    void ShowRewardedVideo();

    event Action VideoOpened;

    event Action<RewardedVideoPlacement> VideoClicked;

    event Action VideoClosed;

    event Action<bool> AvailabilityChanged;

    event Action VideoStarted;

    event Action VideoEnded;

    event Action<RewardedVideoPlacement> VideoRewarded;

    event Action<RewardedVideoError> VideoShowFailed;
}
