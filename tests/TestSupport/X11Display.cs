using System.Runtime.InteropServices;

namespace TestSupport;

/// <summary>
/// Just enough of Xlib for the window tests and benchmarks to act as a player and a window manager
/// would: find a top-level window by its title, read its class and icon, press its close button
/// (the WM_DELETE_WINDOW message a window manager sends), move and press the pointer and tap keys
/// through the X server's test extension as a real mouse and keyboard do, and read pixels back.
/// </summary>
public sealed unsafe partial class X11Display : IDisposable
{
    private const string LibX11 = "libX11.so.6";
    private const string LibXtst = "libXtst.so.6";
    private const int ClientMessage = 33;
    private const int ZPixmap = 2;
    // Offsets in Xlib's XImage on 64-bit systems.
    private const int DataOffset = 16;
    private const int BytesPerLineOffset = 44;

    private readonly nint _display;
    private readonly nuint _root;

    private X11Display(nint display)
    {
        _display = display;
        _root = XDefaultRootWindow(display);
    }

    /// <summary>
    /// Connects to <paramref name="displayName"/>, or to the DISPLAY of the environment. Keep one
    /// connection for a whole test: an X server whose last client leaves resets itself, and a game
    /// window opened during that reset fails.
    /// </summary>
    public static X11Display Open(string? displayName = null)
    {
        var display = displayName is null ? XOpenDisplay(0) : XOpenDisplayNamed(displayName);
        return display == 0 ? throw new InvalidOperationException("cannot open the X display") : new X11Display(display);
    }

    /// <summary>The display of the environment, or null where there is none or no Xlib.</summary>
    public static X11Display? TryOpen()
    {
        try
        {
            var display = XOpenDisplay(0);
            return display == 0 ? null : new X11Display(display);
        }
        catch (DllNotFoundException)
        {
            return null;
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

    /// <summary>True once a top-level window titled <paramref name="title"/> exists.</summary>
    public bool Exists(string title) => TopLevelWindows(_display).Any(window => Title(_display, window) == title);

    /// <summary>Whether the X server has the test extension, through which the pointer and key events below are sent.</summary>
    public bool HasTestExtension => XTestQueryExtension(_display, out _, out _, out _, out _) != 0;

    /// <summary>Moves the pointer to (<paramref name="x"/>, <paramref name="y"/>) on the screen, as a mouse does.</summary>
    public void MoveTo(int x, int y)
    {
        _ = XTestFakeMotionEvent(_display, -1, x, y, 0);
        _ = XFlush(_display);
    }

    /// <summary>Presses or lets go of the left button, as a mouse does; without <paramref name="flush"/> the event waits for the next flush or <see cref="Sync"/>.</summary>
    public void Button(bool down, bool flush = true)
    {
        _ = XTestFakeButtonEvent(_display, 1, down ? 1 : 0, 0);
        if (flush)
        {
            _ = XFlush(_display);
        }
    }

    /// <summary>Presses or lets go of the key of <paramref name="keysym"/>, without waiting for the server.</summary>
    public void Key(ulong keysym, bool down) => _ = XTestFakeKeyEvent(_display, XKeysymToKeycode(_display, keysym), down ? 1 : 0, 0);

    /// <summary>Waits until the server has handled every request sent so far.</summary>
    public void Sync() => _ = XSync(_display, 0);

    /// <summary>The pixels of a small square of the screen (four bytes each), or null when it cannot be read.</summary>
    public byte[]? Read(int x, int y, int size) => Read(x, y, size, size);

    /// <summary>The pixels of a rectangle of the screen (four bytes each, B, G, R, X, rows from the top), or null when it cannot be read.</summary>
    public byte[]? Read(int x, int y, int width, int height)
    {
        var image = XGetImage(_display, _root, x, y, (uint)width, (uint)height, ulong.MaxValue, ZPixmap);
        if (image == 0)
        {
            return null;
        }

        try
        {
            var data = *(byte**)(image + DataOffset);
            var stride = *(int*)(image + BytesPerLineOffset);
            var pixels = new byte[width * height * 4];
            for (var row = 0; row < height; row++)
            {
                new ReadOnlySpan<byte>(data + (row * stride), width * 4).CopyTo(pixels.AsSpan(row * width * 4));
            }

            return pixels;
        }
        finally
        {
            // What XDestroyImage does for an image XGetImage made.
            _ = XFree(*(void**)(image + DataOffset));
            _ = XFree((void*)image);
        }
    }

    public void Dispose() => _ = XCloseDisplay(_display);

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
    private static partial int XQueryTree(nint display, nuint window, out nuint root, out nuint parent, out nuint* children, out uint count);

    [LibraryImport(LibX11)]
    private static partial int XFetchName(nint display, nuint window, out nint name);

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

    [LibraryImport(LibX11)]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport(LibX11, EntryPoint = "XOpenDisplay", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplayNamed(string name);

    [LibraryImport(LibX11)]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport(LibX11)]
    private static partial nuint XDefaultRootWindow(nint display);

    [LibraryImport(LibX11)]
    private static partial int XFree(void* data);

    [LibraryImport(LibX11)]
    private static partial int XFlush(nint display);

    [LibraryImport(LibX11)]
    private static partial int XSync(nint display, int discard);

    [LibraryImport(LibX11)]
    private static partial byte XKeysymToKeycode(nint display, ulong keysym);

    [LibraryImport(LibX11)]
    private static partial nint XGetImage(nint display, nuint drawable, int x, int y, uint width, uint height, ulong planeMask, int format);

    [LibraryImport(LibXtst)]
    private static partial int XTestQueryExtension(nint display, out int eventBase, out int errorBase, out int major, out int minor);

    [LibraryImport(LibXtst)]
    private static partial int XTestFakeMotionEvent(nint display, int screen, int x, int y, nuint delay);

    [LibraryImport(LibXtst)]
    private static partial int XTestFakeButtonEvent(nint display, uint button, int isPress, nuint delay);

    [LibraryImport(LibXtst)]
    private static partial int XTestFakeKeyEvent(nint display, uint keycode, int isPress, nuint delay);
}
