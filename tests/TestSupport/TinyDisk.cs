using System.Diagnostics;
using Xunit;

namespace TestSupport;

/// <summary>
/// A real small disk (a tmpfs of a few hundred kilobytes, mounted for the test) that can be filled
/// to the last few bytes and emptied again: a disk that refuses half-way through a write.
/// Needs the right to mount (root, as on the developers' machines and CI); <see cref="TinyDiskFactAttribute"/> skips otherwise.
/// </summary>
public sealed class TinyDisk : IDisposable
{
    private readonly string _filler;

    public TinyDisk(int kilobytes = 256)
    {
        Folder = Path.Combine(Path.GetTempPath(), "towerbattle-tinydisk-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        if (!Run("mount", "-t", "tmpfs", "-o", $"size={kilobytes}k", "tmpfs", Folder))
        {
            Directory.Delete(Folder);
            throw new InvalidOperationException("a tmpfs could not be mounted");
        }

        DataFolder = Path.Combine(Folder, "data");
        Directory.CreateDirectory(DataFolder);
        _filler = Path.Combine(Folder, "filler");
    }

    public string Folder { get; }

    public string DataFolder { get; }

    /// <summary>Fills the disk so that no more than about <paramref name="leftBytes"/> can still be written.</summary>
    public void Fill(int leftBytes = 0)
    {
        using (var filler = new FileStream(_filler, FileMode.Append, FileAccess.Write))
        {
            var block = new byte[4096];
            try
            {
                while (true)
                {
                    filler.Write(block);
                    filler.Flush();
                }
            }
            catch (IOException)
            {
            }
        }

        // Give some back: tmpfs counts whole pages, so what is left is a page's worth or so.
        if (leftBytes > 0)
        {
            var info = new FileInfo(_filler);
            using var filler = new FileStream(_filler, FileMode.Open, FileAccess.Write);
            filler.SetLength(Math.Max(0, info.Length - leftBytes));
        }
    }

    /// <summary>Frees the room taken by <see cref="Fill"/>.</summary>
    public void Free() => File.Delete(_filler);

    public void Dispose()
    {
        Run("umount", "-l", Folder);
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>True when a tmpfs can be mounted here.</summary>
    public static bool CanMount()
    {
        if (!OperatingSystem.IsLinux())
        {
            return false;
        }

        try
        {
            using var disk = new TinyDisk(16);
            return true;
        }
        catch (Exception)
        {
            return false;
        }
    }

    private static bool Run(string command, params string[] args)
    {
        try
        {
            var start = new ProcessStartInfo(command) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
            foreach (var arg in args)
            {
                start.ArgumentList.Add(arg);
            }

            using var process = Process.Start(start)!;
            process.WaitForExit(10_000);
            return process.HasExited && process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}

/// <summary>A fact that needs a <see cref="TinyDisk"/>: skipped, saying why, where none can be mounted.</summary>
public sealed class TinyDiskFactAttribute : FactAttribute
{
    private static readonly Lazy<bool> Mountable = new(TinyDisk.CanMount);

    public TinyDiskFactAttribute()
    {
        if (!Mountable.Value)
        {
            Skip = "needs the right to mount a small tmpfs (root on Linux), to fill a real disk";
        }
    }
}
