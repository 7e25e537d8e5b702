namespace Engine.Raylib.Window;

/// <summary>
/// Whether the window is opened with 4× multisampling, from the player's setting ("auto", "off",
/// "msaa4x"). On a software GL multisampling costs more than the rest of the frame together, so
/// "auto" leaves it off there and on elsewhere. The GL's name is only known once a window is open,
/// so "auto" first guesses from the machine (the Mesa variables that force a software GL, no GPU
/// device node on Linux) and the host checks the guess against the renderer it got.
/// </summary>
public static class AntiAliasingChoice
{
    /// <summary>True when the window should ask for 4× multisampling.</summary>
    public static bool WantsMultisampling(string setting, Func<string, string?> environment, Func<bool> hasGpuDevice) => setting switch
    {
        PlayerSettings.AntiAliasingOff => false,
        PlayerSettings.AntiAliasingMsaa4x => true,
        _ => !LooksSoftware(environment, hasGpuDevice),
    };

    /// <summary>True when a GL renderer's name is one of the software rasterisers (Mesa's llvmpipe and softpipe, Windows' own).</summary>
    public static bool IsSoftwareRenderer(string? renderer) =>
        renderer is not null
        && (renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
            || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
            || renderer.Contains("swrast", StringComparison.OrdinalIgnoreCase)
            || renderer.Contains("Software Rasterizer", StringComparison.OrdinalIgnoreCase)
            || renderer.Contains("GDI Generic", StringComparison.OrdinalIgnoreCase)
            || renderer.Contains("Basic Render", StringComparison.OrdinalIgnoreCase));

    /// <summary>
    /// True on Linux when the machine shows a GPU to draw with: a DRM render node or NVIDIA's own
    /// device. Elsewhere there is no such cheap look, and the renderer's name decides.
    /// </summary>
    public static bool HasGpuDevice()
    {
        if (!OperatingSystem.IsLinux())
        {
            return true;
        }

        try
        {
            return File.Exists("/dev/nvidia0")
                || (Directory.Exists("/dev/dri") && Directory.EnumerateFileSystemEntries("/dev/dri", "renderD*").Any());
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return true;
        }
    }

    private static bool LooksSoftware(Func<string, string?> environment, Func<bool> hasGpuDevice)
    {
        var forced = environment("LIBGL_ALWAYS_SOFTWARE");
        if (!string.IsNullOrEmpty(forced) && forced != "0" && !forced.Equals("false", StringComparison.OrdinalIgnoreCase))
        {
            return true;
        }

        var driver = environment("GALLIUM_DRIVER");
        if (driver is "llvmpipe" or "softpipe")
        {
            return true;
        }

        return !hasGpuDevice();
    }
}
