namespace Engine;

/// <summary>The time of the current world.</summary>
public static class Time
{
    public static float deltaTime => World.Current.Time.deltaTime;

    public static float unscaledDeltaTime => World.Current.Time.unscaledDeltaTime;

    public static float time => World.Current.Time.time;

    public static float realtimeSinceStartup => World.Current.Time.realtimeSinceStartup;

    public static long frameCount => World.Current.Time.frameCount;

    public static float timeScale
    {
        get => World.Current.Time.timeScale;
        set => World.Current.Time.timeScale = value;
    }

    public static int targetFrameRate
    {
        get => World.Current.Time.targetFrameRate;
        set => World.Current.Time.targetFrameRate = value;
    }

    /// <summary>The R3 frame provider for per-frame streams and next-frame waits.</summary>
    public static R3.FrameProvider frameProvider => World.Current.FrameProvider;

    /// <summary>The R3 time provider of game time (timers stand still at time scale 0).</summary>
    public static TimeProvider gameTimeProvider => World.Current.Time.Game;

    /// <summary>The R3 time provider of unscaled real time.</summary>
    public static TimeProvider realTimeProvider => World.Current.Time.Real;
}
