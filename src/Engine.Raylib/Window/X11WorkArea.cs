using System.Runtime.InteropServices;

namespace Engine.Raylib.Window;

/// <summary>
/// The desktop's work area (the screen less its panels and docks) as the X11 window manager
/// announces it on the root window (_NET_WORKAREA). Null where there is no X11 display or no
/// window manager that says so; the whole monitor is then the work area.
/// </summary>
public static unsafe partial class X11WorkArea
{
    private const string LibX11 = "libX11.so.6";
    private const nuint AnyPropertyType = 0;

    public static PixelRect? Read()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return null;
        }

        nint display;
        try
        {
            display = XOpenDisplay(0);
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }

        if (display == 0)
        {
            return null;
        }

        try
        {
            var atom = XInternAtom(display, "_NET_WORKAREA", 1);
            if (atom == 0)
            {
                return null;
            }

            // The first desktop's area: four longs, x, y, width, height.
            var status = XGetWindowProperty(display, XDefaultRootWindow(display), atom, 0, 4, 0, AnyPropertyType,
                out _, out var format, out var items, out _, out var data);
            try
            {
                if (status != 0 || data == 0 || format != 32 || items < 4)
                {
                    return null;
                }

                // Format 32 arrives as C longs whatever their size.
                var values = (nint*)data;
                var area = new PixelRect((int)values[0], (int)values[1], (int)values[2], (int)values[3]);
                return area.Width > 0 && area.Height > 0 ? area : null;
            }
            finally
            {
                if (data != 0)
                {
                    _ = XFree(data);
                }
            }
        }
        finally
        {
            _ = XCloseDisplay(display);
        }
    }

    [LibraryImport(LibX11)]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport(LibX11)]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport(LibX11)]
    private static partial nuint XDefaultRootWindow(nint display);

    [LibraryImport(LibX11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nuint XInternAtom(nint display, string name, int onlyIfExists);

    [LibraryImport(LibX11)]
    private static partial int XGetWindowProperty(nint display, nuint window, nuint property, nint offset, nint length, int delete, nuint requestedType,
        out nuint actualType, out int actualFormat, out nuint itemCount, out nuint bytesAfter, out nint data);

    [LibraryImport(LibX11)]
    private static partial int XFree(nint data);
}
