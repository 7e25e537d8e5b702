namespace Engine;

/// <summary>
/// What every rewarded-video agent shares: the eight callbacks, the order in which they were
/// registered, and a queue that holds callbacks until the frame loop delivers them, so a
/// listener never runs inside the call that caused it.
/// </summary>
public abstract class RewardedVideoAgentBase : IRewardedVideoAgent, IRealTimeService
{
    private readonly List<string> _registered = new();
    private readonly Queue<Action> _pending = new();
    private Action? _opened;
    private Action<RewardedVideoPlacement>? _clicked;
    private Action? _closed;
    private Action<bool>? _availabilityChanged;
    private Action? _started;
    private Action? _ended;
    private Action<RewardedVideoPlacement>? _rewarded;
    private Action<RewardedVideoError>? _showFailed;

    public event Action VideoOpened { add => Register(ref _opened, value, nameof(VideoOpened)); remove => _opened -= value; }

    public event Action<RewardedVideoPlacement> VideoClicked { add => Register(ref _clicked, value, nameof(VideoClicked)); remove => _clicked -= value; }

    public event Action VideoClosed { add => Register(ref _closed, value, nameof(VideoClosed)); remove => _closed -= value; }

    public event Action<bool> AvailabilityChanged { add => Register(ref _availabilityChanged, value, nameof(AvailabilityChanged)); remove => _availabilityChanged -= value; }

    public event Action VideoStarted { add => Register(ref _started, value, nameof(VideoStarted)); remove => _started -= value; }

    public event Action VideoEnded { add => Register(ref _ended, value, nameof(VideoEnded)); remove => _ended -= value; }

    public event Action<RewardedVideoPlacement> VideoRewarded { add => Register(ref _rewarded, value, nameof(VideoRewarded)); remove => _rewarded -= value; }

    public event Action<RewardedVideoError> VideoShowFailed { add => Register(ref _showFailed, value, nameof(VideoShowFailed)); remove => _showFailed -= value; }

    /// <summary>The callbacks' names in the order listeners registered them (a name per registration).</summary>
    public IReadOnlyList<string> RegisteredCallbacks => _registered;

    /// <summary>Callbacks waiting for the next frame.</summary>
    public int PendingCallbacks => _pending.Count;

    public abstract void Init(string appKey);

    public abstract void ValidateIntegration();

    public abstract bool IsRewardedVideoAvailable();

    public abstract void ShowRewardedVideo();

    /// <summary>Runs the agent's own work for the frame, then delivers the callbacks queued so far, in order.</summary>
    public void Tick(float unscaledDeltaTime)
    {
        Advance(unscaledDeltaTime);
        // Callbacks that listeners cause now wait for the next frame.
        for (var count = _pending.Count; count > 0; count--)
        {
            var callback = _pending.Dequeue();
            try
            {
                callback();
            }
            catch (Exception exception)
            {
                World.CurrentOrNull?.Log.Error(exception, "A rewarded-video callback failed");
            }
        }
    }

    /// <summary>The agent's own work in a frame, before the callbacks are delivered.</summary>
    protected virtual void Advance(float unscaledDeltaTime)
    {
    }

    protected void PostOpened() => _pending.Enqueue(() => _opened?.Invoke());

    protected void PostClicked(RewardedVideoPlacement placement) => _pending.Enqueue(() => _clicked?.Invoke(placement));

    protected void PostClosed() => _pending.Enqueue(() => _closed?.Invoke());

    protected void PostAvailabilityChanged(bool available) => _pending.Enqueue(() => _availabilityChanged?.Invoke(available));

    protected void PostStarted() => _pending.Enqueue(() => _started?.Invoke());

    protected void PostEnded() => _pending.Enqueue(() => _ended?.Invoke());

    protected void PostRewarded(RewardedVideoPlacement placement) => _pending.Enqueue(() => _rewarded?.Invoke(placement));

    protected void PostShowFailed(RewardedVideoError error) => _pending.Enqueue(() => _showFailed?.Invoke(error));

    private void Register<T>(ref T? field, T value, string name)
        where T : Delegate
    {
        field = (T?)Delegate.Combine(field, value);
        _registered.Add(name);
    }
}
