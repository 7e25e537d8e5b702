namespace Engine;

/// <summary>
/// All armed frame timers of a world, game-time and real-time alike, in the order they were
/// armed. Timers armed while the queue runs are looked at in the same pass, so a zero delay
/// started by a timer callback fires in the same frame.
/// </summary>
internal sealed class TimerQueue
{
    private readonly List<FrameTimer> _timers = new();

    internal int Count => _timers.Count;

    internal void Add(FrameTimer timer)
    {
        timer.Queued = true;
        _timers.Add(timer);
    }

    internal void Run(GameLog log)
    {
        var anyDone = false;
        for (var i = 0; i < _timers.Count; i++)
        {
            if (!_timers[i].FireIfDue(log))
            {
                anyDone = true;
            }
        }

        if (!anyDone)
        {
            return;
        }

        var write = 0;
        for (var read = 0; read < _timers.Count; read++)
        {
            var timer = _timers[read];
            if (timer.Armed && !timer.Disposed)
            {
                _timers[write++] = timer;
            }
            else
            {
                timer.Queued = false;
            }
        }

        _timers.RemoveRange(write, _timers.Count - write);
    }
}
