using System.Globalization;
using R3;

namespace Engine;

/// <summary>
/// The desktop's rewarded-video service. It loads a video in a short real-time delay (whether
/// one comes follows the fill rate, drawn from its own seeded random numbers so it never shifts
/// the game's), and showing it puts an overlay above everything in the window: the game's clip,
/// a progress bar, a countdown and a close button, all in real time, so a frozen game does not
/// stop the video. Played to its end the video rewards, then closes when the player closes it;
/// closed early it only closes. After every show the next video loads. Like a real network it
/// caps how often videos are shown (<see cref="DesktopRewardedVideoOptions.CapVideos"/> within a
/// window of wall-clock time, remembered in the world's store across restarts): past the cap no
/// video is available and a show fails as with no fill.
/// </summary>
public sealed class DesktopRewardedVideoAgent : RewardedVideoAgentBase
{
    private readonly DesktopRewardedVideoOptions _options;
    private readonly RandomSource _random;
    private State _state = State.Stopped;
    private float _loadLeft;
    private float _played;
    private RewardedVideoOverlay? _overlay;
    private readonly RewardedVideoFrequencyCap _cap;
    private bool _capLoaded;

    public DesktopRewardedVideoAgent(DesktopRewardedVideoOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        _options = options;
        _cap = new RewardedVideoFrequencyCap(options.CapVideos, TimeSpan.FromSeconds(Math.Max(0f, options.CapWindowSeconds)));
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

    /// <summary>The frequency cap with the shows it counts.</summary>
    public RewardedVideoFrequencyCap Cap
    {
        get
        {
            LoadCap();
            return _cap;
        }
    }

    /// <summary>True while the cap allows no further show right now.</summary>
    public bool IsCapReached => !Cap.Allows(UtcNow());

    public override void Init(string appKey)
    {
        // Started once: a second start (a rebuilt game) keeps the video already loaded.
        if (_state != State.Stopped)
        {
            return;
        }

        // The key only identifies the game to a real ad network; the stand-in needs none and never writes it anywhere.
        _ = appKey;
        LoadCap();
        Info("Rewarded videos: the desktop service started");
        StartLoading(_options.LoadSeconds);
    }

    public override void ValidateIntegration() => Info(string.Format(
        CultureInfo.InvariantCulture,
        "Rewarded videos: desktop service, videos of {0:0.#} s, fill rate {1:0.##}, at most {2} in {3:0.#} min",
        _options.VideoSeconds,
        _options.FillRate,
        _cap.IsCapped ? _cap.MaxVideos.ToString(CultureInfo.InvariantCulture) : "any number",
        _cap.Window.TotalMinutes));

    public override bool IsRewardedVideoAvailable() => _state == State.Ready && !IsCapReached;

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

        var now = UtcNow();
        if (!Cap.Allows(now))
        {
            var wait = Cap.NextAllowedAt(now) - now;
            Info(string.Format(CultureInfo.InvariantCulture,
                "Rewarded videos: {0} shown in the last {1:0.#} min, the most allowed; the next one in {2:0} s",
                _cap.MaxVideos, _cap.Window.TotalMinutes, Math.Ceiling(wait.TotalSeconds)));
            PostShowFailed(new RewardedVideoError(RewardedVideoError.NoFill, "No video is available: the limit of videos for now is reached"));
            return;
        }

        RecordShow(now);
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

    private void LoadCap()
    {
        if (_capLoaded || World.CurrentOrNull is not { } world)
        {
            return;
        }

        _cap.Load(world.Store);
        _capLoaded = true;
    }

    // Kept at once, so a show counts even if the game is closed while it plays.
    private void RecordShow(DateTime now)
    {
        _cap.Record(now);
        if (World.CurrentOrNull is { } world)
        {
            _cap.Save(world.Store);
            world.Store.Save();
        }
    }

    private static DateTime UtcNow() => (World.CurrentOrNull?.WallClock ?? TimeProvider.System).GetUtcNow().UtcDateTime;

    private static void Info(string line) => World.CurrentOrNull?.Log.Info(line);
}
