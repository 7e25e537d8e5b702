using System.Text.RegularExpressions;
using Game.Assets.Loading;

namespace Game.Tests.Data;

/// <summary>A copy of the shipped content in a temporary folder, for tests that break or change one file.</summary>
internal sealed class ContentFolderFixture : IDisposable
{
    public ContentFolderFixture()
    {
        Folder = Path.Combine(Path.GetTempPath(), "towerbattle-content-" + Guid.NewGuid().ToString("N"));
        CopyFolder(ContentFiles.DefaultFolder, Folder);
        // The stage pictures are drawn in code and registered by name; the copy names none, so
        // tests can load it with a bare library that holds only what they are about.
        var stages = PathOf("feature-unlock.json");
        File.WriteAllText(stages, Regex.Replace(File.ReadAllText(stages), @",\s*""(sprite|whiteSprite|outlineSprite)"":\s*""[^""]*""", string.Empty));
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
