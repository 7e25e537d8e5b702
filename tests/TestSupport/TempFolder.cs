namespace TestSupport;

/// <summary>
/// A fresh folder under the system's temporary folder, deleted with everything in it on dispose.
/// A folder named by an environment variable is used instead, and kept, when the variable is set:
/// that is how a run keeps its screenshots.
/// </summary>
public sealed class TempFolder : IDisposable
{
    private readonly bool _keep;

    /// <param name="prefix">The start of the folder's name, which tells whose leftover it is.</param>
    /// <param name="create">Whether to create the folder now (a test of a missing folder leaves it to the code under test).</param>
    public TempFolder(string prefix, bool create = true)
        : this(System.IO.Path.Combine(System.IO.Path.GetTempPath(), prefix + Guid.NewGuid().ToString("N")), keep: false, create)
    {
    }

    private TempFolder(string path, bool keep, bool create)
    {
        Path = path;
        _keep = keep;
        if (create)
        {
            Directory.CreateDirectory(path);
        }
    }

    /// <summary>The folder named by <paramref name="variable"/>, kept after the run, when it is set; else a fresh temporary one.</summary>
    public static TempFolder KeptWhenNamedBy(string variable, string prefix)
    {
        var wanted = Environment.GetEnvironmentVariable(variable);
        return string.IsNullOrEmpty(wanted) ? new TempFolder(prefix) : new TempFolder(wanted, keep: true, create: true);
    }

    /// <summary>A fresh temporary folder holding a copy of <paramref name="source"/> and everything below it.</summary>
    public static TempFolder CopyOf(string source, string prefix)
    {
        var folder = new TempFolder(prefix);
        foreach (var file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
        {
            var target = System.IO.Path.Combine(folder.Path, System.IO.Path.GetRelativePath(source, file));
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }

        return folder;
    }

    public string Path { get; }

    /// <summary>The full path of <paramref name="relativePath"/> inside the folder.</summary>
    public string PathOf(string relativePath) => System.IO.Path.GetFullPath(System.IO.Path.Combine(Path, relativePath));

    public override string ToString() => Path;

    public void Dispose()
    {
        if (_keep || !Directory.Exists(Path))
        {
            return;
        }

        Directory.Delete(Path, recursive: true);
    }
}
