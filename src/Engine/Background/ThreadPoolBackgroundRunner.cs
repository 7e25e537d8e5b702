namespace Engine;

/// <summary>Runs the work on the thread pool, off the window's thread: the desktop's runner.</summary>
public sealed class ThreadPoolBackgroundRunner : IBackgroundRunner
{
    public void Start(Action work) => ThreadPool.UnsafeQueueUserWorkItem(static state => ((Action)state!)(), work);
}
