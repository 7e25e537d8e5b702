namespace Engine;

/// <summary>
/// Makes sure the data folder exists and can be written before the game relies on it, and says
/// what is wrong in plain words when it cannot: a file in its place, a broken link, a folder that
/// cannot be made, a folder that cannot be written.
/// </summary>
public static class DataFolderCheck
{
    /// <summary>Creates <paramref name="folder"/> when it is missing; null when it is there, or the problem in one sentence.</summary>
    public static string? Prepare(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        var full = Path.GetFullPath(folder);
        if (Directory.Exists(full))
        {
            return null;
        }

        if (LinkTarget(full) is { } target)
        {
            return $"the data folder {full} is a link to {target}, which does not exist";
        }

        if (File.Exists(full))
        {
            return $"the data folder {full} is a file, not a folder";
        }

        // The first part of the path that is there: a file there, or no right to make folders in it.
        var existing = Path.GetDirectoryName(full);
        while (existing is not null && !Directory.Exists(existing) && !File.Exists(existing) && LinkTarget(existing) is null)
        {
            existing = Path.GetDirectoryName(existing);
        }

        if (existing is not null && File.Exists(existing))
        {
            return $"the data folder {full} cannot be created: {existing} is a file, not a folder";
        }

        if (existing is not null && !Directory.Exists(existing) && LinkTarget(existing) is { } brokenTarget)
        {
            return $"the data folder {full} cannot be created: {existing} is a link to {brokenTarget}, which does not exist";
        }

        try
        {
            Directory.CreateDirectory(full);
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return $"the data folder {full} cannot be created: there is no permission to make folders in {existing}";
        }
        catch (IOException exception)
        {
            return $"the data folder {full} cannot be created ({exception.Message.ReplaceLineEndings(" ")})";
        }
    }

    /// <summary>Null when a file can be written in <paramref name="folder"/> (tried with a file made and removed), or the problem in one sentence.</summary>
    public static string? CheckWritable(string folder)
    {
        var full = Path.GetFullPath(folder);
        var probe = Path.Combine(full, ".write-check-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var stream = new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
                stream.WriteByte(0);
                stream.Flush(flushToDisk: true);
            }

            return null;
        }
        catch (IOException exception) when (IsDiskFull(exception))
        {
            return $"the disk is full: nothing can be written in the data folder {full}, so no progress could be saved";
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return $"the data folder {full} cannot be written, so no progress could be saved";
        }
    }

    /// <summary>A warning when users other than its owner may write in <paramref name="folder"/> (they could plant links or swap files there); null otherwise.</summary>
    public static string? OthersMayWrite(string folder)
    {
        if (OperatingSystem.IsWindows())
        {
            return null;
        }

        try
        {
            var mode = File.GetUnixFileMode(folder);
            if ((mode & (UnixFileMode.GroupWrite | UnixFileMode.OtherWrite)) == 0)
            {
                return null;
            }

            return $"The data folder {Echo.Plain(Path.GetFullPath(folder))} can be written by other users; the game follows no links there, but a folder only you can write (chmod go-w) is safer";
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    // ENOSPC on Linux and macOS, ERROR_DISK_FULL and ERROR_HANDLE_DISK_FULL on Windows.
    internal static bool IsDiskFull(IOException exception) =>
        (exception.HResult & 0xFFFF) is 28 or 112 or 39;

    private static string? LinkTarget(string path)
    {
        try
        {
            return new FileInfo(path).LinkTarget;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
