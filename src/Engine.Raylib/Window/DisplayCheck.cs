using System.Runtime.InteropServices;

namespace Engine.Raylib.Window;

/// <summary>
/// raylib crashes the process when it cannot reach a display, so on Linux we look first: a
/// missing or unreachable X display becomes a clear error instead of a segmentation fault.
/// The probe's connection stays open until the window is up: an X server with no client left
/// resets itself, and a window opened during that reset fails.
/// </summary>
public sealed unsafe class DisplayCheck : IDisposable
{
    private readonly nint _library;
    private readonly nint _connection;
    private readonly delegate* unmanaged[Cdecl]<nint, int> _close;

    private DisplayCheck(string? problem, nint library, nint connection, delegate* unmanaged[Cdecl]<nint, int> close)
    {
        Problem = problem;
        _library = library;
        _connection = connection;
        _close = close;
    }

    /// <summary>Null when a window can be tried; otherwise why not, in one line.</summary>
    public string? Problem { get; }

    public static DisplayCheck Run()
    {
        if (!OperatingSystem.IsLinux())
        {
            return new DisplayCheck(null, 0, 0, null);
        }

        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return new DisplayCheck("no display: DISPLAY is not set (run it on a desktop, or under xvfb-run)", 0, 0, null);
        }

        // The window library raylib uses talks X11; ask the X server whether it answers.
        if (!NativeLibrary.TryLoad("libX11.so.6", out var library))
        {
            return new DisplayCheck(null, 0, 0, null);
        }

        if (!NativeLibrary.TryGetExport(library, "XOpenDisplay", out var open)
            || !NativeLibrary.TryGetExport(library, "XCloseDisplay", out var close))
        {
            NativeLibrary.Free(library);
            return new DisplayCheck(null, 0, 0, null);
        }

        var connection = ((delegate* unmanaged[Cdecl]<nint, nint>)open)(0);
        var closer = (delegate* unmanaged[Cdecl]<nint, int>)close;
        return connection == 0
            ? new DisplayCheck($"cannot connect to the display {display}", library, 0, closer)
            : new DisplayCheck(null, library, connection, closer);
    }

    public void Dispose()
    {
        if (_connection != 0)
        {
            _close(_connection);
        }

        if (_library != 0)
        {
            NativeLibrary.Free(_library);
        }
    }
}
