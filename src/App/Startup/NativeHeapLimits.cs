using System.Runtime.InteropServices;

namespace TowerBattle.App.Startup;

/// <summary>
/// The C library's heap gives memory back to the system as it is freed, not only after the start: the
/// window's native side makes big temporary buffers (the font's glyph pictures and atlas, images made
/// for upload), and after the first such buffer is freed glibc raises its thresholds so far that a
/// thread's heap keeps its freed top (over ten megabytes) for good, which trimming cannot reach. Fixed
/// thresholds keep big buffers in maps of their own, unmapped when freed, and heaps trimmed past 1 MiB.
/// </summary>
public static class NativeHeapLimits
{
    // glibc's mallopt parameters.
    private const int TrimThreshold = -1;
    private const int MmapThreshold = -3;

    public const int MapFromBytes = 256 * 1024;
    public const int TrimFromBytes = 1024 * 1024;

    /// <summary>Sets the thresholds; call first thing, before the window's native side allocates. True when the C library took them.</summary>
    public static bool Apply()
    {
        if (!OperatingSystem.IsLinux())
        {
            return false;
        }

        try
        {
            return Mallopt(MmapThreshold, MapFromBytes) == 1 && Mallopt(TrimThreshold, TrimFromBytes) == 1;
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library (musl): its heap has no such thresholds.
            return false;
        }
    }

    [DllImport("libc.so.6", EntryPoint = "mallopt")]
    private static extern int Mallopt(int parameter, int value);
}
