namespace Engine;

/// <summary>
/// A <see cref="TimeProvider"/> whose clock moves only when the engine steps a frame: by the
/// scaled delta for game time (standing still at time scale 0) or by the unscaled delta for
/// real time. Its timers fire in the timer phase of the first frame at or past their due time.
/// </summary>
public sealed class FrameClock : TimeProvider
{
    private static readonly DateTimeOffset Epoch = new(2000, 1, 1, 0, 0, 0, TimeSpan.Zero);

    private readonly TimerQueue _timers;
    private double _seconds;
    private long _ticks;

    internal FrameClock(TimerQueue timers, string name)
    {
        _timers = timers;
        Name = name;
    }

    public string Name { get; }

    /// <summary>Seconds this clock has advanced since the world started.</summary>
    public double Seconds => _seconds;

    /// <summary>One timestamp unit is one <see cref="TimeSpan"/> tick.</summary>
    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override long GetTimestamp() => _ticks;

    public override DateTimeOffset GetUtcNow() => Epoch.AddTicks(_ticks);

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var timer = new FrameTimer(this, callback, state);
        timer.Change(dueTime, period);
        return timer;
    }

    internal void Advance(double seconds)
    {
        if (seconds <= 0)
        {
            return;
        }

        _seconds += seconds;
        // Derived from the exact sum, so rounding does not drift over many frames.
        _ticks = (long)Math.Round(_seconds * TimeSpan.TicksPerSecond);
    }

    internal void Arm(FrameTimer timer) => _timers.Add(timer);
}
