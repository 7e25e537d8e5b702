namespace Engine;

/// <summary>The time of one world: scaled game time, unscaled real time, frame count.</summary>
public sealed class WorldTime
{
    private float _timeScale = 1f;
    private int _targetFrameRate = -1;

    internal WorldTime(TimerQueue timers)
    {
        Game = new FrameClock(timers, "game");
        Real = new FrameClock(timers, "real");
    }

    /// <summary>Game time: advances by the scaled delta, stands still at time scale 0.</summary>
    public FrameClock Game { get; }

    /// <summary>Real time: advances by the unscaled delta whatever the time scale.</summary>
    public FrameClock Real { get; }

    /// <summary>Seconds of game time the current frame took (unscaled delta × time scale).</summary>
    public float deltaTime { get; private set; }

    public float unscaledDeltaTime { get; private set; }

    /// <summary>Seconds the clock says this frame took, with no cap (the real clock and real-time services advance by it).</summary>
    public float realDeltaTime { get; private set; }

    /// <summary>Game time in seconds since the world started.</summary>
    public float time => (float)Game.Seconds;

    /// <summary>Unscaled seconds since the world started.</summary>
    public float realtimeSinceStartup => (float)Real.Seconds;

    /// <summary>Frames stepped so far; the current frame's number during a step (the first frame is 1).</summary>
    public long frameCount { get; private set; }

    public float timeScale
    {
        get => _timeScale;
        set
        {
            if (float.IsNaN(value) || value < 0f)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale cannot be negative.");
            }

            _timeScale = value;
        }
    }

    /// <summary>Frames per second the host loop aims at; -1 leaves it to the host.</summary>
    public int targetFrameRate
    {
        get => _targetFrameRate;
        set => _targetFrameRate = value <= 0 ? -1 : value;
    }

    internal void BeginFrame(float unscaledDelta, float realDelta)
    {
        if (float.IsNaN(unscaledDelta) || unscaledDelta < 0f)
        {
            unscaledDelta = 0f;
        }

        if (float.IsNaN(realDelta) || realDelta < unscaledDelta)
        {
            realDelta = unscaledDelta;
        }

        frameCount++;
        unscaledDeltaTime = unscaledDelta;
        realDeltaTime = realDelta;
        deltaTime = unscaledDelta * _timeScale;
        Game.Advance(deltaTime);
        Real.Advance(realDelta);
    }
}
