namespace Engine;

/// <summary>
/// Installed as R3's process-wide default time provider: a timer made without naming a
/// provider runs in the current world's game time (on its frames, standing still at time
/// scale 0) rather than on a thread-pool clock. With no current world it is the system clock.
/// </summary>
internal sealed class CurrentWorldTimeProvider : TimeProvider
{
    private static TimeProvider Target => World.CurrentOrNull?.Time.Game ?? System;

    public override long TimestampFrequency => Target.TimestampFrequency;

    public override long GetTimestamp() => Target.GetTimestamp();

    public override DateTimeOffset GetUtcNow() => Target.GetUtcNow();

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period) =>
        Target.CreateTimer(callback, state, dueTime, period);
}
