using Game.Assets.Loading;

namespace LevelCheck.Tests;

/// <summary>A copy of the shipped content in a temporary folder, with its levels replaced by the given ones.</summary>
internal sealed class TempContent : IDisposable
{
    public TempContent(params string[] levels)
    {
        Folder = Path.Combine(Path.GetTempPath(), "levelcheck-" + Guid.NewGuid().ToString("N"));
        Copy(ContentFiles.DefaultFolder, Folder);
        var levelsFolder = Path.Combine(Folder, "levels");
        foreach (var file in Directory.GetFiles(levelsFolder, "*.json"))
        {
            File.Delete(file);
        }

        for (var i = 0; i < levels.Length; i++)
        {
            File.WriteAllText(Path.Combine(levelsFolder, $"{i + 1:000}.json"), levels[i]);
        }

        // A handful of levels: the campaign is replayed from its first.
        File.WriteAllText(Path.Combine(Folder, "game-settings.json"), "{ \"towersGap\": 6 }");
    }

    public string Folder { get; }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder is harmless.
        }
    }

    private static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        }

        foreach (var folder in Directory.GetDirectories(from))
        {
            Copy(folder, Path.Combine(to, Path.GetFileName(folder)));
        }
    }
}
