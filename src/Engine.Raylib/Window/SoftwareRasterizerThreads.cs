namespace Engine.Raylib.Window;

/// <summary>
/// How many threads a software GL (Mesa's llvmpipe) rasterises on. Left to itself it takes one per
/// core; at the game's window size, without multisampling, waking all of them every frame costs far
/// more than they save: four keep the frame rate (60 paced, about 100 unpaced at the content limits on
/// this machine) for about an eighth less CPU. Multisampled frames have four times the pixels to fill
/// and keep every core. A value the player set (LP_NUM_THREADS) is left alone; other GLs ignore it.
/// </summary>
public static class SoftwareRasterizerThreads
{
    public const string Variable = "LP_NUM_THREADS";

    /// <summary>The threads without multisampling.</summary>
    public const int Unsampled = 4;

    /// <summary>The count for a window with or without multisampling, or null to leave the GL its own choice.</summary>
    public static int? For(bool multisampled, int processors, string? setByPlayer) =>
        multisampled || !string.IsNullOrEmpty(setByPlayer) ? null : Math.Clamp(processors, 1, Unsampled);

    /// <summary>Sets the count in the environment the GL reads when the window's context is made; call before each window opens.</summary>
    public static void Apply(bool multisampled, Func<string, string?> environment)
    {
        if (For(multisampled, Environment.ProcessorCount, environment(Variable)) is { } threads)
        {
            NativeEnvironment.Set(Variable, threads.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }
}
