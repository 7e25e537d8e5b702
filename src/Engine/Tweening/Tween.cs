namespace Engine;

/// <summary>
/// One running tween: after its start delay it captures the start value, calls OnStart, then
/// every frame moves its value along the ease (OnUpdate) and finally calls OnComplete. Runs in
/// game time, measured on the game clock from the moment it was created, exactly as timers are
/// (so it stands still at time scale 0 and ends in the same frame as a timer of its length). Killed when its target object is destroyed, and
/// by <see cref="Kill"/> or <see cref="Dispose"/> (so it can be tied to a lifetime with AddTo).
/// </summary>
public abstract class Tween : IDisposable
{
    private Action? _onStart;
    private Action? _onUpdate;
    private Action? _onComplete;
    private double _createdAt;
    private float _elapsed;
    private bool _started;

    protected Tween(float duration, GameObject? target)
    {
        Duration = Math.Max(0f, duration);
        Target = target;
    }

    public float Duration { get; }

    public float Delay { get; private set; }

    public Ease Ease { get; private set; } = Ease.OutQuad;

    /// <summary>The object whose destruction ends the tween; null for none.</summary>
    public GameObject? Target { get; private set; }

    public bool IsActive { get; private set; } = true;

    public bool IsComplete { get; private set; }

    /// <summary>Progress through the tween's duration, 0 to 1 (before easing).</summary>
    public float Progress => Duration <= 0f ? (IsComplete ? 1f : 0f) : Math.Clamp((_elapsed - Delay) / Duration, 0f, 1f);

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    public Tween SetDelay(float seconds)
    {
        Delay = Math.Max(0f, seconds);
        return this;
    }

    /// <summary>Ends the tween when this object is destroyed.</summary>
    public Tween SetLink(GameObject gameObject)
    {
        Target = gameObject;
        return this;
    }

    public Tween OnStart(Action callback)
    {
        _onStart = callback;
        return this;
    }

    public Tween OnUpdate(Action callback)
    {
        _onUpdate = callback;
        return this;
    }

    public Tween OnComplete(Action callback)
    {
        _onComplete = callback;
        return this;
    }

    /// <summary>Stops the tween where it is; with <paramref name="complete"/>, jumps to the end and calls OnComplete first.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
        {
            return;
        }

        if (complete && TargetAlive())
        {
            if (!_started)
            {
                Begin();
            }

            Apply(1f);
            IsActive = false;
            IsComplete = true;
            _onComplete?.Invoke();
            return;
        }

        IsActive = false;
    }

    public void Dispose() => Kill();

    /// <summary>Reads the value the tween starts from.</summary>
    protected abstract void CaptureStart();

    /// <summary>Writes the value at eased progress <paramref name="eased"/>.</summary>
    protected abstract void Apply(float eased);

    internal void MarkCreated(double gameSeconds) => _createdAt = gameSeconds;

    /// <summary>Brings the tween to the game clock's time; false once the tween is over.</summary>
    internal bool Advance(double gameSeconds, GameLog log)
    {
        if (!IsActive)
        {
            return false;
        }

        if (!TargetAlive())
        {
            IsActive = false;
            return false;
        }

        _elapsed = (float)(gameSeconds - _createdAt);

        if (_elapsed < Delay)
        {
            return true;
        }

        try
        {
            if (!_started)
            {
                Begin();
                if (!IsActive)
                {
                    return false;
                }
            }

            var t = Duration <= 0f ? 1f : Math.Clamp((_elapsed - Delay) / Duration, 0f, 1f);
            Apply(Easing.Evaluate(Ease, t));
            _onUpdate?.Invoke();
            if (t >= 1f && IsActive)
            {
                IsActive = false;
                IsComplete = true;
                _onComplete?.Invoke();
            }
        }
        catch (Exception ex)
        {
            log.Error(ex, "Tween callback failed");
            IsActive = false;
        }

        return IsActive;
    }

    private void Begin()
    {
        _started = true;
        CaptureStart();
        _onStart?.Invoke();
    }

    private bool TargetAlive() => Target is null || Target.Exists;
}
