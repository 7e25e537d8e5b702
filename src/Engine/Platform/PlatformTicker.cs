namespace Engine;

/// <summary>Lets the haptic nudge fade and the rewarded-video service run in real time as frames pass.</summary>
internal sealed class PlatformTicker : ILateSystem
{
    private readonly PlatformServices _platform;

    internal PlatformTicker(PlatformServices platform)
    {
        _platform = platform;
    }

    public void OnInput()
    {
    }

    public void Tick(float deltaTime, float unscaledDeltaTime) => _platform.Tick(unscaledDeltaTime);
}
