using System.Runtime.InteropServices;

namespace Benchmarks;

/// <summary>
/// The X display as the player sees it: moves and presses the pointer as the X server's test extension
/// does for a real mouse, and reads small pieces of the screen back, to time a move until it shows.
/// </summary>
internal sealed unsafe partial class X11Probe : IDisposable
{
    private const string LibX11 = "libX11.so.6";
    private const string LibXtst = "libXtst.so.6";
    private const int ZPixmap = 2;
    // Offsets in Xlib's XImage on 64-bit systems.
    private const int DataOffset = 16;
    private const int BytesPerLineOffset = 44;

    private readonly nint _display;
    private readonly nint _root;

    private X11Probe(nint display)
    {
        _display = display;
        _root = XDefaultRootWindow(display);
    }

    public static X11Probe? TryOpen()
    {
        try
        {
            var display = XOpenDisplay(0);
            return display == 0 ? null : new X11Probe(display);
        }
        catch (DllNotFoundException)
        {
            return null;
        }
    }

    public void MoveTo(int x, int y)
    {
        _ = XTestFakeMotionEvent(_display, -1, x, y, 0);
        _ = XFlush(_display);
    }

    public void Button(bool down)
    {
        _ = XTestFakeButtonEvent(_display, 1, down ? 1 : 0, 0);
        _ = XFlush(_display);
    }

    /// <summary>The pixels of a small square of the screen (four bytes each), or null when it cannot be read.</summary>
    public byte[]? Read(int x, int y, int size)
    {
        var image = XGetImage(_display, _root, x, y, (uint)size, (uint)size, ulong.MaxValue, ZPixmap);
        if (image == 0)
        {
            return null;
        }

        try
        {
            var data = *(byte**)(image + DataOffset);
            var stride = *(int*)(image + BytesPerLineOffset);
            var pixels = new byte[size * size * 4];
            for (var row = 0; row < size; row++)
            {
                new ReadOnlySpan<byte>(data + (row * stride), size * 4).CopyTo(pixels.AsSpan(row * size * 4));
            }

            return pixels;
        }
        finally
        {
            // What XDestroyImage does for an image XGetImage made.
            _ = XFree(*(nint*)(image + DataOffset));
            _ = XFree(image);
        }
    }

    public void Dispose() => _ = XCloseDisplay(_display);

    [LibraryImport(LibX11)]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport(LibX11)]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport(LibX11)]
    private static partial nint XDefaultRootWindow(nint display);

    [LibraryImport(LibX11)]
    private static partial int XFlush(nint display);

    [LibraryImport(LibX11)]
    private static partial int XFree(nint data);

    [LibraryImport(LibX11)]
    private static partial nint XGetImage(nint display, nint drawable, int x, int y, uint width, uint height, ulong planeMask, int format);

    [LibraryImport(LibXtst)]
    private static partial int XTestFakeMotionEvent(nint display, int screen, int x, int y, ulong delay);

    [LibraryImport(LibXtst)]
    private static partial int XTestFakeButtonEvent(nint display, uint button, int isPress, ulong delay);
}
