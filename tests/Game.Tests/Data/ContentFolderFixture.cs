using Game.Assets.Loading;

namespace Game.Tests.Data;

/// <summary>A copy of the shipped content in a temporary folder, for tests that break or change one file.</summary>
internal sealed class ContentFolderFixture : IDisposable
{
    public ContentFolderFixture()
    {
        Folder = Path.Combine(Path.GetTempPath(), "towerbattle-content-" + Guid.NewGuid().ToString("N"));
        CopyFolder(ContentFiles.DefaultFolder, Folder);
    }

    public string Folder { get; }

    public string PathOf(string relativePath) => Path.GetFullPath(Path.Combine(Folder, relativePath));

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

    public void Dispose() => Directory.Delete(Folder, recursive: true);

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        }

        foreach (var folder in Directory.GetDirectories(from))
        {
            CopyFolder(folder, Path.Combine(to, Path.GetFileName(folder)));
        }
    }
}
