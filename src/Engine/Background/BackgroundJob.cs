namespace Engine;

/// <summary>
/// One piece of background work. Disposing it drops its result (it is never delivered) and asks
/// the work to stop through its cancellation token; the owner disposes it when the answer would be
/// stale (the board changed, the level went away).
/// </summary>
public sealed class BackgroundJob : IDisposable
{
    private readonly CancellationTokenSource _cancel = new();
    private readonly Action<BackgroundJob> _deliver;
    private int _state;

    private const int Running = 0;
    private const int Finished = 1;
    private const int Dropped = 2;
    private const int Delivered = 3;

    internal BackgroundJob(Action<BackgroundJob> deliver)
    {
        _deliver = deliver;
    }

    /// <summary>The work has finished and its result waits for the frame's delivery point.</summary>
    public bool IsFinished => Volatile.Read(ref _state) == Finished;

    /// <summary>The result was handed to its receiver.</summary>
    public bool IsDelivered => Volatile.Read(ref _state) == Delivered;

    /// <summary>The owner dropped the job; nothing will be delivered.</summary>
    public bool IsDropped => Volatile.Read(ref _state) == Dropped;

    internal CancellationToken Token => _cancel.Token;

    internal Exception? Failure { get; private set; }

    internal void Finish(Exception? failure)
    {
        Failure = failure;
        Interlocked.CompareExchange(ref _state, Finished, Running);
    }

    /// <summary>On the main thread: hands the result over unless the job was dropped meanwhile.</summary>
    internal void Deliver()
    {
        if (Interlocked.CompareExchange(ref _state, Delivered, Finished) == Finished)
        {
            _deliver(this);
        }
    }

    public void Dispose()
    {
        // A job already handed over stays delivered; disposing it then changes nothing.
        if (Interlocked.CompareExchange(ref _state, Dropped, Running) == Running
            || Interlocked.CompareExchange(ref _state, Dropped, Finished) == Finished)
        {
            _cancel.Cancel();
        }
    }
}
