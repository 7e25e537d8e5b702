using R3;

namespace Engine;

/// <summary>
/// Installed as R3's process-wide default frame provider, so a stream built without naming a
/// provider still runs in the current world's update phase instead of failing.
/// </summary>
internal sealed class CurrentWorldFrameProvider : FrameProvider
{
    public override long GetFrameCount() => World.Current.FrameProvider.GetFrameCount();

    public override void Register(IFrameRunnerWorkItem callback) => World.Current.FrameProvider.Register(callback);
}
