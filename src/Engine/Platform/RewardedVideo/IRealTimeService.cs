namespace Engine;

/// <summary>A platform service that runs on real (unscaled) time: the world ticks it once a frame, late in the frame.</summary>
public interface IRealTimeService
{
    void Tick(float unscaledDeltaTime);
}
