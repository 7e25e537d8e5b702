/*
 * Keeps a due time and period in clock ticks and checks them only when FireIfDue is called. Change
 * arms the timer and passes it to the clock unless it is already queued; FireIfDue then runs the
 * callback and reports whether to keep it. Dispose only sets flags, which the next check answers
 * with false.
 */
namespace Engine;

/// <summary>A timer driven by a <see cref="FrameClock"/>; see <see cref="TimerQueue"/> for when it fires.</summary>
internal sealed class FrameTimer : ITimer
{
    private readonly TimerCallback _callback;
    private readonly object? _state;

    internal FrameTimer(FrameClock clock, TimerCallback callback, object? state)
    {
        Clock = clock;
        _callback = callback;
        _state = state;
    }

    internal FrameClock Clock { get; }

    internal long DueTimestamp { get; private set; }

    internal long PeriodTicks { get; private set; }

    internal bool Armed { get; private set; }

    internal bool Queued { get; set; }

    internal bool Disposed { get; private set; }

    public bool Change(TimeSpan dueTime, TimeSpan period)
    {
        if (Disposed)
        {
            return false;
        }

        if (dueTime == Timeout.InfiniteTimeSpan)
        {
            Armed = false;
            return true;
        }

        if (dueTime < TimeSpan.Zero)
        {
            throw new ArgumentOutOfRangeException(nameof(dueTime));
        }

        // Counts from the clock's present reading: at 10,000,000 ticks, half a second gives
        // 15,000,000.
        DueTimestamp = Clock.GetTimestamp() + dueTime.Ticks;
        // Zero, negative or infinite periods all become 0, meaning fire once.
        PeriodTicks = period == Timeout.InfiniteTimeSpan || period <= TimeSpan.Zero ? 0 : period.Ticks;
        Armed = true;
        if (!Queued)
        {
            Clock.Arm(this);
        }

        return true;
    }

    /// <summary>Fires when due; returns false once the timer has nothing left to do.</summary>
    internal bool FireIfDue(GameLog log)
    {
        if (Disposed || !Armed)
        {
            return false;
        }

        if (Clock.GetTimestamp() < DueTimestamp)
        {
            return true;
        }

        // Rescheduled before the callback, so a Change or Dispose made inside it stands. Stepping
        // from the due time keeps the rhythm: due 100, period 50, checked at 230 fires once and
        // leaves 150.
        if (PeriodTicks > 0)
        {
            DueTimestamp += PeriodTicks;
        }
        else
        {
            Armed = false;
        }

        try
        {
            _callback(_state);
        }
        catch (Exception ex)
        {
            log.Error(ex, "Timer callback failed");
        }

        return Armed && !Disposed;
    }

    public void Dispose()
    {
        Disposed = true;
        Armed = false;
    }

    public ValueTask DisposeAsync()
    {
        Dispose();
        return ValueTask.CompletedTask;
    }
}
