namespace Engine;

/// <summary>
/// The rewarded-video service of headless worlds: nothing plays, a test decides what the
/// service reports. Every scripted callback is delivered in the next frame, as a real service's
/// would be. Without a script it has no video and answers a show with a show failure.
/// </summary>
public sealed class ScriptedRewardedVideoAgent : RewardedVideoAgentBase
{
    private readonly List<string> _calls = new();

    /// <summary>The operations the game called, in order ("Init", "ValidateIntegration", "IsRewardedVideoAvailable", "ShowRewardedVideo").</summary>
    public IReadOnlyList<string> Calls => _calls;

    /// <summary>The application key the service was started with; null before <see cref="Init"/>.</summary>
    public string? AppKey { get; private set; }

    /// <summary>What <see cref="IsRewardedVideoAvailable"/> answers.</summary>
    public bool Available { get; private set; }

    /// <summary>What a show does while a video is available.</summary>
    public ScriptedShowOutcome ShowOutcome { get; set; } = ScriptedShowOutcome.Pending;

    /// <summary>The placement record the scripted service attaches to its reward.</summary>
    public RewardedVideoPlacement Placement { get; set; } = RewardedVideoPlacement.Default;

    public int ShowRequests { get; private set; }

    public override void Init(string appKey)
    {
        _calls.Add(nameof(Init));
        AppKey = appKey;
    }

    public override void ValidateIntegration() => _calls.Add(nameof(ValidateIntegration));

    public override bool IsRewardedVideoAvailable()
    {
        _calls.Add(nameof(IsRewardedVideoAvailable));
        return Available;
    }

    public override void ShowRewardedVideo()
    {
        _calls.Add(nameof(ShowRewardedVideo));
        ShowRequests++;
        if (!Available)
        {
            PostShowFailed(new RewardedVideoError(RewardedVideoError.NoFill, "No video is available"));
            return;
        }

        switch (ShowOutcome)
        {
            case ScriptedShowOutcome.WatchToEnd:
                PostOpened();
                PostStarted();
                PostEnded();
                PostRewarded(Placement);
                PostClosed();
                break;
            case ScriptedShowOutcome.CloseEarly:
                PostOpened();
                PostStarted();
                PostClosed();
                break;
            default:
                break;
        }
    }

    /// <summary>Sets whether a video is available and reports the change, as a service that loaded (or lost) one does.</summary>
    public void SetAvailable(bool available)
    {
        Available = available;
        PostAvailabilityChanged(available);
    }

    public void Open() => PostOpened();

    public void Click() => PostClicked(Placement);

    public void Start() => PostStarted();

    public void End() => PostEnded();

    public void Reward(RewardedVideoPlacement? placement = null) => PostRewarded(placement ?? Placement);

    public void Close() => PostClosed();

    public void FailShow(string description) => PostShowFailed(new RewardedVideoError(RewardedVideoError.NoFill, description));
}
