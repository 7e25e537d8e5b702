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
    public X11Windows(string? displayName = null)
    {
        _display = displayName is null ? XOpenDisplay(0) : XOpenDisplayNamed(displayName);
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
    /// <summary>The WM_CLASS (instance, class) of the first top-level window titled <paramref name="title"/>, or null.</summary>
    public (string Instance, string Class)? ClassOf(string title)
    {
        foreach (var window in TopLevelWindows(_display).Where(w => Title(_display, w) == title))
        {
            XClassHint hint;
            if (XGetClassHint(_display, window, &hint) == 0)
            {
                continue;
            }

            var result = (Marshal.PtrToStringUTF8(hint.ResName) ?? "", Marshal.PtrToStringUTF8(hint.ResClass) ?? "");
            XFree((void*)hint.ResName);
            XFree((void*)hint.ResClass);
            return result;
        }

        return null;
    }

    /// <summary>The width and height of the largest picture in the _NET_WM_ICON of the window titled <paramref name="title"/>, or null without one.</summary>
    public (int Width, int Height)? IconOf(string title)
    {
        var atom = XInternAtom(_display, "_NET_WM_ICON", 0);
        foreach (var window in TopLevelWindows(_display).Where(w => Title(_display, w) == title))
        {
            if (XGetWindowProperty(_display, window, atom, 0, 1 << 20, 0, 0, out _, out _, out var count, out _, out var data) != 0 || data == 0)
            {
                continue;
            }

            try
            {
                // Each picture: width, height, then width × height pixels, as 32-bit values kept in longs.
                var values = (nint*)data;
                (int, int)? best = null;
                for (ulong i = 0; i + 2 <= count;)
                {
                    var w = (int)values[i];
                    var h = (int)values[i + 1];
                    if (w <= 0 || h <= 0)
                    {
                        break;
                    }

                    if (best is null || w > best.Value.Item1)
                    {
                        best = (w, h);
                    }

                    i += 2 + ((ulong)w * (ulong)h);
                }

                return best;
            }
            finally
            {
                XFree((void*)data);
            }
        }

        return null;
    }

    public bool Exists(string title) => TopLevelWindows(_display).Any(window => Title(_display, window) == title);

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

    [LibraryImport(LibX11, EntryPoint = "XOpenDisplay", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplayNamed(string name);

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

    [LibraryImport(LibX11)]
    private static partial int XGetClassHint(nint display, nuint window, XClassHint* hint);

    [LibraryImport(LibX11)]
    private static partial int XGetWindowProperty(nint display, nuint window, nuint property, nint offset, nint length, int delete, nuint type,
        out nuint actualType, out int actualFormat, out ulong count, out ulong bytesAfter, out nint data);

    [StructLayout(LayoutKind.Sequential)]
    private struct XClassHint
    {
        public nint ResName;
        public nint ResClass;
    }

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
