using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Engine;

/// <summary>
/// Opens and makes files in the data folder, where another user or program might have put something
/// else under the same name: a symbolic link is never followed (it would write the game's data into
/// whatever it points at), only a regular file is opened (a FIFO would hang the start, waiting for a
/// reader), and nothing waits. A refusal is an <see cref="IOException"/> saying what is there.
/// </summary>
public static class PlainFile
{
    private const int ReadOnlyAccess = 0;
    private const int ReadWrite = 2;

    // open(2) flags, which differ between Linux and macOS.
    private static int Create => OperatingSystem.IsMacOS() ? 0x200 : 0x40;

    private static int Exclusive => OperatingSystem.IsMacOS() ? 0x800 : 0x80;

    private static int NonBlocking => OperatingSystem.IsMacOS() ? 0x4 : 0x800;

    private static int NoFollow => OperatingSystem.IsMacOS() ? 0x100 : 0x20000;

    private static int CloseOnExec => OperatingSystem.IsMacOS() ? 0x1000000 : 0x80000;

    private static int LinkLoop => OperatingSystem.IsMacOS() ? 62 : 40;

    private const int NoSuchDeviceOrAddress = 6;
    private const int IsAFolder = 21;

    /// <summary>Opens <paramref name="path"/> to read and write, made (owner-only) when missing; refused when it is a link or not a regular file.</summary>
    public static FileStream OpenOrCreate(string path) => Open(path, mustBeNew: false);

    /// <summary>Opens an existing <paramref name="path"/> to read only; refused when it is a link or not a regular file.</summary>
    public static FileStream OpenToRead(string path) => Open(path, mustBeNew: false, readOnly: true);

    /// <summary>
    /// Makes <paramref name="path"/> anew: whatever is there (a stale temporary file, a planted link) is
    /// removed, then the file is created exclusively, so a link put there in between makes it fail rather than be followed.
    /// </summary>
    public static FileStream CreateNew(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Creating exclusively below still refuses whatever stayed.
        }

        if (OperatingSystem.IsWindows())
        {
            return new FileStream(path, FileMode.CreateNew, FileAccess.ReadWrite, FileShare.None);
        }

        return Open(path, mustBeNew: true);
    }

    /// <summary>True when <paramref name="path"/> is a symbolic link (dangling or not).</summary>
    public static bool IsLink(string path)
    {
        try
        {
            return new FileInfo(path).LinkTarget is not null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static FileStream Open(string path, bool mustBeNew, bool readOnly = false)
    {
        if (OperatingSystem.IsWindows())
        {
            if (IsLink(path))
            {
                throw new IOException($"{path} is a symbolic link; it is not followed");
            }

            return readOnly
                ? new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite)
                : new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read);
        }

        var flags = (readOnly ? ReadOnlyAccess : ReadWrite | Create) | NonBlocking | NoFollow | CloseOnExec | (mustBeNew ? Exclusive : 0);
        var descriptor = open(path, flags, Convert.ToInt32("600", 8));
        if (descriptor < 0)
        {
            var error = Marshal.GetLastPInvokeError();
            if (error == LinkLoop || (mustBeNew && IsLink(path)))
            {
                throw new IOException($"{path} is a symbolic link; it is not followed");
            }

            if (error is NoSuchDeviceOrAddress or IsAFolder)
            {
                throw new IOException($"{path} is not a regular file");
            }

            throw new IOException($"{path} cannot be opened: {Marshal.GetPInvokeErrorMessage(error)}", error);
        }

        var handle = new SafeFileHandle(descriptor, ownsHandle: true);
        FileStream stream;
        try
        {
            stream = new FileStream(handle, readOnly ? FileAccess.Read : FileAccess.ReadWrite, bufferSize: 0);
        }
        catch
        {
            handle.Dispose();
            throw;
        }

        // A FIFO or a socket opens without waiting (no reader is needed for read-write), but cannot seek.
        if (!stream.CanSeek)
        {
            stream.Dispose();
            throw new IOException($"{path} is not a regular file");
        }

        return stream;
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);
}
