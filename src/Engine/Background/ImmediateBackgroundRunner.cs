namespace Engine;

/// <summary>
/// Runs the work at once on the calling thread: the headless worlds' runner, so a test sees the
/// same answers in the same frames on every run. The result still comes back at the frame's
/// delivery point, as it would from another core.
/// </summary>
public sealed class ImmediateBackgroundRunner : IBackgroundRunner
{
    public void Start(Action work) => work();
}
