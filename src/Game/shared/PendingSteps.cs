using Engine;
using R3;

namespace Game;

/// <summary>
/// The one-shot delayed steps an object has started (game-time timers and next-frame waits). A step
/// leaves the set when it runs, so a long level does not pile up finished handles; disposing the set
/// cancels every step still pending.
/// </summary>
internal sealed class PendingSteps : IDisposable
{
    private readonly HashSet<IDisposable> _pending = new();
    private bool _isDisposed;

    /// <summary>Whether a step is still waiting to run.</summary>
    public bool hasPending => _pending.Count > 0;

    /// <summary>Runs <paramref name="step"/> once, <paramref name="seconds"/> of game time from now.</summary>
    public void After(float seconds, Action step)
    {
        After(TimeSpan.FromSeconds(seconds), step);
    }

    /// <summary>Runs <paramref name="step"/> once, <paramref name="delay"/> of game time from now.</summary>
    public void After(TimeSpan delay, Action step)
    {
        Start(Observable.Timer(delay, Time.gameTimeProvider), step);
    }

    /// <summary>Runs <paramref name="step"/> once, in the next update frame.</summary>
    public void NextFrame(Action step)
    {
        Start(Observable.NextFrame(Time.frameProvider), step);
    }

    /// <summary>Cancels every step still pending; steps started afterwards run as usual.</summary>
    public void CancelAll()
    {
        foreach (var handle in _pending.ToArray())
        {
            handle.Dispose();
        }

        _pending.Clear();
    }

    public void Dispose()
    {
        if (_isDisposed)
        {
            return;
        }

        _isDisposed = true;
        CancelAll();
    }

    private void Start(Observable<Unit> source, Action step)
    {
        if (_isDisposed)
        {
            return;
        }

        var handle = new SingleAssignmentDisposable();
        _pending.Add(handle);
        handle.Disposable = source.Subscribe(_ =>
        {
            if (_pending.Remove(handle))
            {
                step();
            }
        });
    }
}
