namespace Engine;

/// <summary>Lets the haptic nudge fade and the rewarded-video service run in real time as frames pass.</summary>
internal sealed class PlatformTicker : ILateSystem
{
    private readonly PlatformServices _platform;
    private readonly WorldTime _time;

    internal PlatformTicker(PlatformServices platform, WorldTime time)
    {
        _platform = platform;
        _time = time;
    }

    public void OnInput()
    {
    }

    // The rewarded video's load and countdown run on the clock, not on the capped step.
    public void Tick(float deltaTime, float unscaledDeltaTime) => _platform.Tick(_time.realDeltaTime);
}
