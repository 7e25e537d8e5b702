using System.Globalization;
using R3;

namespace Engine;

/// <summary>
/// The desktop's rewarded-video service. It loads a video in a short real-time delay (whether
/// one comes follows the fill rate, drawn from its own seeded random numbers so it never shifts
/// the game's), and showing it puts an overlay above everything in the window: the game's clip,
/// a progress bar, a countdown and a close button, all in real time, so a frozen game does not
/// stop the video. Played to its end the video rewards, then closes when the player closes it;
/// closed early it only closes. After every show the next video loads.
/// </summary>
public sealed class DesktopRewardedVideoAgent : RewardedVideoAgentBase
{
    private readonly DesktopRewardedVideoOptions _options;
    private readonly RandomSource _random;
    private State _state = State.Stopped;
    private float _loadLeft;
    private float _played;
    private RewardedVideoOverlay? _overlay;

    public DesktopRewardedVideoAgent(DesktopRewardedVideoOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        _options = options;
        _random = new RandomSource(options.Seed is { } seed ? unchecked((seed * 104729) + 31) : null);
    }

    private enum State
    {
        Stopped,
        Loading,
        Ready,
        Playing,
        Ended,
    }

    public bool IsStarted => _state != State.Stopped;

    /// <summary>A video (or its end card) is on the screen.</summary>
    public bool IsShowing => _state is State.Playing or State.Ended;

    /// <summary>Real seconds of the video played so far (0 when none is shown).</summary>
    public float SecondsPlayed => IsShowing ? _played : 0f;

    /// <summary>The overlay on the screen, or null.</summary>
    public RewardedVideoOverlay? Overlay => _overlay;

    public DesktopRewardedVideoOptions Options => _options;

    public override void Init(string appKey)
    {
        // Started once: a second start (a rebuilt game) keeps the video already loaded.
        if (_state != State.Stopped)
        {
            return;
        }

        // The key only identifies the game to a real ad network; the stand-in needs none and never writes it anywhere.
        _ = appKey;
        Info("Rewarded videos: the desktop service started");
        StartLoading(_options.LoadSeconds);
    }

    public override void ValidateIntegration() => Info(string.Format(
        CultureInfo.InvariantCulture,
        "Rewarded videos: desktop service, videos of {0:0.#} s, fill rate {1:0.##}",
        _options.VideoSeconds,
        _options.FillRate));

    public override bool IsRewardedVideoAvailable() => _state == State.Ready;

    public override void ShowRewardedVideo()
    {
        switch (_state)
        {
            case State.Stopped:
                PostShowFailed(new RewardedVideoError(RewardedVideoError.NotStarted, "The rewarded-video service was not started"));
                return;
            case State.Playing or State.Ended:
                PostShowFailed(new RewardedVideoError(RewardedVideoError.AlreadyShowing, "A video is already playing"));
                return;
            case State.Loading:
                PostShowFailed(new RewardedVideoError(RewardedVideoError.NoFill, "No video is ready"));
                return;
        }

        _state = State.Playing;
        _played = 0f;
        _overlay = CreateOverlay();
        _overlay.ShowPlaying(0f, _options.VideoSeconds);
        PostAvailabilityChanged(false);
        PostOpened();
        PostStarted();
    }

    /// <summary>The close button's action: ends the video, early or after its end.</summary>
    public void Close()
    {
        if (!IsShowing)
        {
            return;
        }

        // Closed before the end: no reward; after it, the reward was already reported.
        PostClosed();
        if (_overlay is not null && _overlay.Exists)
        {
            GameObject.Destroy(_overlay.gameObject);
        }

        _overlay = null;
        StartLoading(_options.LoadSeconds);
    }

    protected override void Advance(float unscaledDeltaTime)
    {
        switch (_state)
        {
            case State.Loading:
                _loadLeft -= unscaledDeltaTime;
                if (_loadLeft <= 0f)
                {
                    FinishLoading();
                }

                break;
            case State.Playing:
                if (_overlay is null || !_overlay.Exists)
                {
                    // Torn down with the scene: the video ends as if closed.
                    Close();
                    break;
                }

                _played += unscaledDeltaTime;
                if (_played >= _options.VideoSeconds)
                {
                    _state = State.Ended;
                    _overlay.ShowEnded(_options.VideoSeconds);
                    PostEnded();
                    PostRewarded(RewardedVideoPlacement.Default);
                }
                else
                {
                    _overlay.ShowPlaying(_played, _options.VideoSeconds);
                }

                break;
            case State.Ended when _overlay is null || !_overlay.Exists:
                Close();
                break;
        }
    }

    private void StartLoading(float seconds)
    {
        _state = State.Loading;
        _loadLeft = seconds;
    }

    private void FinishLoading()
    {
        if (_random.Value() < _options.FillRate)
        {
            _state = State.Ready;
            PostAvailabilityChanged(true);
        }
        else
        {
            StartLoading(_options.RetrySeconds);
        }
    }

    private RewardedVideoOverlay CreateOverlay()
    {
        var root = GameObject.Instantiate(_options.Overlay);
        var overlay = root.GetComponent<RewardedVideoOverlay>()
            ?? throw new InvalidOperationException($"The template \"{_options.Overlay.Name}\" has no {nameof(RewardedVideoOverlay)} on its root.");
        var canvas = root.GetComponent<Canvas>() ?? root.AddComponent<Canvas>();
        canvas.sortingOrder = RewardedVideoOverlay.SortingOrder;
        overlay.closeButton.onClick.Subscribe(_ => Close()).AddTo(root);
        return overlay;
    }

    private static void Info(string line) => World.CurrentOrNull?.Log.Info(line);
}
