using System.Runtime.InteropServices;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Engine.Raylib.Window;

/// <summary>The window's icon from a sprite the game painted, and the same picture as a PNG file (for a desktop entry).</summary>
public static class WindowIcon
{
    /// <summary>Sets <paramref name="icon"/> on the open window (the task bar and the window switcher show it).</summary>
    public static void Set(Sprite icon) => WithImage(icon, image => Rl.SetWindowIcon(image));

    /// <summary>Writes <paramref name="icon"/> to <paramref name="path"/> as a PNG; needs no window.</summary>
    public static void SavePng(Sprite icon, string path)
    {
        var fullPath = Path.GetFullPath(path);
        if (Path.GetDirectoryName(fullPath) is { Length: > 0 } folder)
        {
            Directory.CreateDirectory(folder);
        }

        var written = false;
        // raylib says "file saved" on standard output otherwise.
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        WithImage(icon, image => written = Rl.ExportImage(image, fullPath));
        if (!written)
        {
            throw new IOException($"the icon could not be written: {fullPath}");
        }
    }

    // raylib reads the pixels in place, RGBA, rows from the top, as the sprite keeps them.
    private static unsafe void WithImage(Sprite icon, Action<Raylib_cs.Image> use)
    {
        ArgumentNullException.ThrowIfNull(icon);
        var pixels = icon.Pixels;
        var handle = GCHandle.Alloc(pixels, GCHandleType.Pinned);
        try
        {
            var image = new Raylib_cs.Image
            {
                Data = (void*)handle.AddrOfPinnedObject(),
                Width = icon.width,
                Height = icon.height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            use(image);
        }
        finally
        {
            handle.Free();
        }
    }
}
