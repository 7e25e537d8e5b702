using Engine;

namespace Velmar.Ads;

/// <summary>
/// The ads controller bound to the platform's rewarded-video service (the ad mediation agent):
/// starts it with the game's application key, asks for a video on every request and maps the
/// service's callbacks onto the stages. The service's own placement record is ignored: the stages
/// carry the placement of the game's request.
/// </summary>
public sealed class AdsControllerPmMediation : AdsControllerPMBase
{
    private IRewardedVideoAgent? _agent;

    public AdsControllerPmMediation(Ctx ctx)
        : base(ctx)
    {
    }

    public override void Init()
    {
        if (_agent is not null)
        {
            return;
        }

        _agent = Platform.rewardedVideo;
        // The key goes to the service only; it is a secret and never reaches the log.
        _agent.Init(_ctx.settings.mediationAppKeyAndroid);
        _agent.ValidateIntegration();
        _agent.VideoOpened += OnVideoOpened;
        _agent.VideoClicked += OnVideoClicked;
        _agent.VideoClosed += OnVideoClosed;
        _agent.AvailabilityChanged += OnAvailabilityChanged;
        _agent.VideoStarted += OnVideoStarted;
        _agent.VideoEnded += OnVideoEnded;
        _agent.VideoRewarded += OnVideoRewarded;
        _agent.VideoShowFailed += OnVideoShowFailed;
    }

    public override void TryShowRewarded(string placement)
    {
        base.TryShowRewarded(placement);
        var agent = _agent ?? Platform.rewardedVideo;
        OnRewardedShowRequest(agent.IsRewardedVideoAvailable());
        // Asked whatever the answer: the service's failure callback ends an attempt without a video.
        agent.ShowRewardedVideo();
    }

    protected override void OnDispose()
    {
        // A game torn down inside a running app (a rebuilt root) must not hear the service any more.
        if (_agent is null)
        {
            return;
        }

        _agent.VideoOpened -= OnVideoOpened;
        _agent.VideoClicked -= OnVideoClicked;
        _agent.VideoClosed -= OnVideoClosed;
        _agent.AvailabilityChanged -= OnAvailabilityChanged;
        _agent.VideoStarted -= OnVideoStarted;
        _agent.VideoEnded -= OnVideoEnded;
        _agent.VideoRewarded -= OnVideoRewarded;
        _agent.VideoShowFailed -= OnVideoShowFailed;
        _agent = null;
    }

    private void OnVideoOpened()
    {
    }

    private void OnVideoClicked(RewardedVideoPlacement placement)
    {
    }

    private void OnVideoClosed() => OnRewardedAdClosed();

    private void OnAvailabilityChanged(bool available)
    {
        if (available)
        {
            OnRewardedLoaded();
        }
    }

    private void OnVideoStarted() => OnRewardedTryToStart(true);

    private void OnVideoEnded()
    {
    }

    private void OnVideoRewarded(RewardedVideoPlacement placement) => OnRewardedAdWatched();

    private void OnVideoShowFailed(RewardedVideoError error)
    {
        Log.Info("Ad mediation: the rewarded ad failed to load: " + error);
        OnRewardedTryToStart(false);
    }
}
