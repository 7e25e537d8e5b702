namespace Engine;

/// <summary>
/// One game per data folder: an exclusive lock on a file in it ("game.lock"), held while the game
/// runs. Two copies on one folder would each save over the other's progress.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "game.lock";

    // How .NET reports a lock held by another process: ERROR_SHARING_VIOLATION on Windows, the
    // EWOULDBLOCK of flock on Linux (11) and macOS (35).
    private static bool IsHeldElsewhere(IOException exception) =>
        OperatingSystem.IsWindows() ? (exception.HResult & 0xFFFF) == 32
        : OperatingSystem.IsMacOS() ? exception.HResult == 35
        : exception.HResult == 11;

    private readonly FileStream _stream;

    private DataFolderLock(FileStream stream)
    {
        _stream = stream;
    }

    /// <summary>What came of trying to take the lock.</summary>
    public enum Outcome
    {
        Taken,
        HeldByAnother,
        CannotWrite,
        IsALink,
    }

    /// <summary>Takes the lock on <paramref name="folder"/> (an existing folder); <paramref name="held"/> is the lock when taken.</summary>
    public static Outcome TryTake(string folder, out DataFolderLock? held)
    {
        held = null;
        var path = Path.Combine(folder, FileName);
        // Opening a link would make or lock whatever it points at.
        if (PlainFile.IsLink(path))
        {
            return Outcome.IsALink;
        }

        try
        {
            // Opening never writes to the file, so a second copy that finds it locked changes nothing.
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            held = new DataFolderLock(stream);
            return Outcome.Taken;
        }
        catch (IOException exception) when (IsHeldElsewhere(exception))
        {
            return Outcome.HeldByAnother;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return Outcome.CannotWrite;
        }
    }

    public void Dispose() => _stream.Dispose();
}
