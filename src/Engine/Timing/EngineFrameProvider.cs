using R3;

namespace Engine;

/// <summary>The world's R3 frame provider: per-frame streams and next-frame waits run in the update phase.</summary>
internal sealed class EngineFrameProvider : FrameProvider
{
    private readonly World _world;

    internal EngineFrameProvider(World world)
    {
        _world = world;
    }

    public override long GetFrameCount() => _world.Time.frameCount;

    public override void Register(IFrameRunnerWorkItem callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        _world.Runner.Add(callback);
    }
}
