using System.Text.Json;
using System.Text.Json.Serialization;

namespace Engine.Raylib.Window;

/// <summary>
/// The window's size and position from the last run, kept in the data folder as window.json
/// ({ "x": 40, "y": 30, "width": 540, "height": 960 }). A missing or unreadable file is no
/// placement; writing goes through a temporary file so a crash never leaves half of one.
/// </summary>
public static class WindowPlacementFile
{
    public const string FileName = "window.json";

    /// <summary>The saved placement, or null when there is none or it cannot be read (<paramref name="problem"/> then says why, if anything is there).</summary>
    public static PixelRect? Read(string path, out string? problem)
    {
        problem = null;
        if (PlainFile.IsLink(path))
        {
            problem = $"{Echo.Plain(path)} is a symbolic link; it is not followed, and the window opens at its fitted size";
            return null;
        }

        if (!File.Exists(path))
        {
            return null;
        }

        try
        {
            string text;
            using (var file = PlainFile.OpenToRead(path))
            using (var reader = new StreamReader(file))
            {
                text = reader.ReadToEnd();
            }

            var saved = JsonSerializer.Deserialize(text, WindowPlacementJson.Default.Saved);
            if (saved is null)
            {
                problem = $"{Echo.Plain(path)} holds no window placement";
                return null;
            }

            return new PixelRect(saved.x, saved.y, saved.width, saved.height);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or JsonException)
        {
            problem = $"{Echo.Plain(path)} cannot be read ({Echo.Plain(exception.Message)}); the window opens at its fitted size";
            return null;
        }
    }

    public static void Write(string path, PixelRect placement)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(folder);
        var temporary = path + ".tmp";
        // Made anew, never through a link someone put in its place; the rename replaces a link at the name itself.
        using (var file = PlainFile.CreateNew(temporary))
        {
            file.Write(System.Text.Encoding.UTF8.GetBytes(JsonSerializer.Serialize(new Saved(placement.X, placement.Y, placement.Width, placement.Height), WindowPlacementJson.Default.Saved)));
            file.Flush(flushToDisk: true);
        }

        File.Move(temporary, path, overwrite: true);
    }

    internal sealed record Saved(int x, int y, int width, int height);
}

// Generated at build time, so the window is placed without first reflecting over the record.
[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(WindowPlacementFile.Saved))]
internal sealed partial class WindowPlacementJson : JsonSerializerContext;
