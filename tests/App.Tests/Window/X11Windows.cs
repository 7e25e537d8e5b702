using System.Runtime.InteropServices;

namespace TowerBattle.App.Tests.Window;

/// <summary>
/// Just enough of Xlib to find a top-level window by its title and press its close button
/// (the WM_DELETE_WINDOW message a window manager sends), so the close path runs for real.
/// </summary>
internal sealed unsafe partial class X11Windows : IDisposable
{
    private const string LibX11 = "libX11.so.6";
    private const int ClientMessage = 33;

    private readonly nint _display;

    // One connection for the whole test: an X server whose last client leaves resets itself,
    // and a game window opened during that reset fails.
    public X11Windows()
    {
        _display = XOpenDisplay(0);
        if (_display == 0)
        {
            throw new InvalidOperationException("cannot open the X display");
        }
    }

    /// <summary>Asks every top-level window titled <paramref name="title"/> to close; returns how many were asked.</summary>
    public int RequestClose(string title)
    {
        var asked = 0;
        foreach (var window in TopLevelWindows(_display))
        {
            if (Title(_display, window) != title)
            {
                continue;
            }

            var message = new XClientMessageEvent
            {
                Type = ClientMessage,
                Window = window,
                MessageType = XInternAtom(_display, "WM_PROTOCOLS", 0),
                Format = 32,
            };
            message.Data[0] = (nint)XInternAtom(_display, "WM_DELETE_WINDOW", 0);
            var padded = new XEventBuffer { Message = message };
            XSendEvent(_display, window, 0, 0, &padded);
            asked++;
        }

        XFlush(_display);
        return asked;
    }

    /// <summary>True once a top-level window titled <paramref name="title"/> exists.</summary>
    public bool Exists(string title) => TopLevelWindows(_display).Any(window => Title(_display, window) == title);

    /// <summary>The top-level windows titled <paramref name="title"/> now.</summary>
    public HashSet<nuint> Titled(string title) => TopLevelWindows(_display).Where(window => Title(_display, window) == title).ToHashSet();

    public void Dispose() => XCloseDisplay(_display);

    private static List<nuint> TopLevelWindows(nint display)
    {
        var result = new List<nuint>();
        if (XQueryTree(display, XDefaultRootWindow(display), out _, out _, out var children, out var count) == 0)
        {
            return result;
        }

        for (var i = 0; i < count; i++)
        {
            result.Add(children[i]);
        }

        if (children != null)
        {
            XFree(children);
        }

        return result;
    }

    private static string? Title(nint display, nuint window)
    {
        if (XFetchName(display, window, out var name) == 0 || name == 0)
        {
            return null;
        }

        var title = Marshal.PtrToStringUTF8(name);
        XFree((void*)name);
        return title;
    }

    [LibraryImport(LibX11)]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport(LibX11)]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport(LibX11)]
    private static partial nuint XDefaultRootWindow(nint display);

    [LibraryImport(LibX11)]
    private static partial int XQueryTree(nint display, nuint window, out nuint root, out nuint parent, out nuint* children, out uint count);

    [LibraryImport(LibX11)]
    private static partial int XFetchName(nint display, nuint window, out nint name);

    [LibraryImport(LibX11)]
    private static partial int XFree(void* data);

    [LibraryImport(LibX11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nuint XInternAtom(nint display, string name, int onlyIfExists);

    [LibraryImport(LibX11)]
    private static partial int XSendEvent(nint display, nuint window, int propagate, nint eventMask, XEventBuffer* message);

    [LibraryImport(LibX11)]
    private static partial int XFlush(nint display);

    [StructLayout(LayoutKind.Sequential)]
    private struct XClientMessageEvent
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public nuint Window;
        public nuint MessageType;
        public int Format;
        public DataBlock Data;
    }

    [System.Runtime.CompilerServices.InlineArray(5)]
    private struct DataBlock
    {
        private nint _element;
    }

    // XEvent is a union of 24 longs; XSendEvent reads that much.
    [StructLayout(LayoutKind.Explicit, Size = 24 * 8)]
    private struct XEventBuffer
    {
        [FieldOffset(0)]
        public XClientMessageEvent Message;
    }
}
