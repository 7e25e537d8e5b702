using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// Flushes a folder's own entry list to disk. A renamed file is only safe from a power cut once its
/// folder is flushed too; .NET offers no call for that, so on Linux and macOS it is libc's
/// open, fsync and close. Windows makes renames durable without it.
/// </summary>
internal static class FolderSync
{
    private const int ReadOnly = 0;

    /// <summary>Flushes <paramref name="folder"/>; true when done (or not needed), false when the system refused.</summary>
    public static bool Flush(string folder)
    {
        if (OperatingSystem.IsWindows())
        {
            return true;
        }

        try
        {
            var handle = open(folder, ReadOnly);
            if (handle < 0)
            {
                return false;
            }

            var synced = fsync(handle) == 0;
            _ = close(handle);
            return synced;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int fd);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int fd);
}
