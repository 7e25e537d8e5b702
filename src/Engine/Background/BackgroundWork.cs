using System.Collections.Concurrent;

namespace Engine;

/// <summary>
/// Work that must not hold up a frame (a long search) is handed here as a pure function: it runs
/// on the world's <see cref="IBackgroundRunner"/> and its result comes back on the main thread,
/// inside the frame loop, in the late phase of a frame (with the rewarded-video callbacks). The
/// function must not touch the scene, the facades or any state the game changes: it gets what it
/// needs as values. A job disposed before its delivery is dropped; a function that throws is logged
/// and delivers nothing.
/// </summary>
public sealed class BackgroundWork : ILateSystem
{
    private readonly IBackgroundRunner _runner;
    private readonly GameLog _log;
    private readonly ConcurrentQueue<BackgroundJob> _finished = new();
    private int _running;

    internal BackgroundWork(IBackgroundRunner runner, GameLog log)
    {
        _runner = runner;
        _log = log;
    }

    /// <summary>Jobs started and not yet delivered or dropped-and-finished.</summary>
    public int Pending => Volatile.Read(ref _running) + _finished.Count;

    /// <summary>
    /// Starts <paramref name="work"/> and hands its result to <paramref name="onDone"/> on the main
    /// thread, unless the returned job is disposed first.
    /// </summary>
    public BackgroundJob Run<T>(Func<CancellationToken, T> work, Action<T> onDone)
    {
        ArgumentNullException.ThrowIfNull(work);
        ArgumentNullException.ThrowIfNull(onDone);
        var result = default(T);
        var job = new BackgroundJob(finished =>
        {
            if (finished.Failure is null)
            {
                onDone(result!);
            }
        });
        Interlocked.Increment(ref _running);
        _runner.Start(() =>
        {
            Exception? failure = null;
            try
            {
                if (!job.Token.IsCancellationRequested)
                {
                    result = work(job.Token);
                }
            }
            catch (OperationCanceledException) when (job.Token.IsCancellationRequested)
            {
            }
            catch (Exception ex)
            {
                failure = ex;
            }

            job.Finish(failure);
            _finished.Enqueue(job);
            Interlocked.Decrement(ref _running);
        });
        return job;
    }

    void ILateSystem.OnInput()
    {
    }

    void ILateSystem.Tick(float deltaTime, float unscaledDeltaTime) => DeliverFinished();

    /// <summary>Hands over every result finished by now; jobs that finish during this call wait for the next frame.</summary>
    internal void DeliverFinished()
    {
        var count = _finished.Count;
        for (var i = 0; i < count && _finished.TryDequeue(out var job); i++)
        {
            if (job.Failure is { } failure && !job.IsDropped)
            {
                _log.Error($"Background work failed: {failure.GetType().Name}: {failure.Message}");
            }

            try
            {
                job.Deliver();
            }
            catch (Exception ex)
            {
                _log.Error(ex);
            }
        }
    }
}
