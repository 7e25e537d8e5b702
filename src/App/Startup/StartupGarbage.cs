using System.Runtime;
using System.Runtime.InteropServices;

namespace TowerBattle.App.Startup;

/// <summary>
/// The start-up paints, rasterises and parses into large temporary buffers, and the throwaway warm-up
/// game is garbage once it has run. The collector keeps the space they leave in its large-object heap
/// committed, most of the process's memory while the game plays. Once the start's background work is
/// done and the first frame is out, one compacting collection on another core hands it back to the system.
/// </summary>
public static class StartupGarbage
{
    public static Task ReleaseWhenDone(params Task[] startupWork) => Task.WhenAll(startupWork).ContinueWith(
        _ => Release(),
        CancellationToken.None,
        TaskContinuationOptions.None,
        TaskScheduler.Default);

    /// <summary>Compacts every generation, the large-object heap too, and gives the free space back.</summary>
    public static void Release()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        // The C heap keeps what the native side freed (the font's glyph pictures, images made for upload).
        if (OperatingSystem.IsLinux())
        {
            try
            {
                _ = MallocTrim(0);
            }
            catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
            {
                // Another C library (musl): nothing to trim.
            }
        }
    }

    [DllImport("libc.so.6", EntryPoint = "malloc_trim")]
    private static extern int MallocTrim(nuint pad);
}
