using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Engine.Raylib.Capture;

/// <summary>
/// Saves what has been drawn this frame as a PNG. raylib's own TakeScreenshot drops the
/// folder of the path, so we read the back buffer and write the file ourselves.
/// </summary>
public static class ScreenCapture
{
    /// <summary>Call after the frame is drawn and before EndDrawing presents it.</summary>
    public static void SavePng(string path)
    {
        var fullPath = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(fullPath);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        Rlgl.DrawRenderBatchActive();
        var image = Rl.LoadImageFromScreen();
        try
        {
            if (!Rl.ExportImage(image, fullPath))
            {
                throw new IOException($"Screenshot could not be written: {fullPath}");
            }
        }
        finally
        {
            Rl.UnloadImage(image);
        }
    }
}
