using Game.Assets.Loading;

namespace TestSupport;

/// <summary>A copy of the shipped content in a temporary folder, for tests that break, change or replace its files.</summary>
public sealed class ContentCopy : IDisposable
{
    private readonly TempFolder _folder;

    public ContentCopy(string prefix = "towerbattle-content-")
    {
        _folder = TempFolder.CopyOf(ContentFiles.DefaultFolder, prefix);
    }

    public string Folder => _folder.Path;

    public string PathOf(string relativePath) => _folder.PathOf(relativePath);

    public void Write(string relativePath, string text) => File.WriteAllText(PathOf(relativePath), text);

    /// <summary>Deletes a file, or every file of a folder.</summary>
    public void Delete(string relativePath)
    {
        var path = PathOf(relativePath);
        if (Directory.Exists(path))
        {
            foreach (var file in Directory.GetFiles(path))
            {
                File.Delete(file);
            }
        }
        else
        {
            File.Delete(path);
        }
    }

    /// <summary>Replaces the campaign with <paramref name="levels"/>, written as levels/001.json on.</summary>
    public void ReplaceLevels(IReadOnlyList<string> levels)
    {
        Delete("levels");
        for (var i = 0; i < levels.Count; i++)
        {
            Write(Path.Combine("levels", $"{i + 1:000}.json"), levels[i]);
        }
    }

    public void Dispose() => _folder.Dispose();
}
