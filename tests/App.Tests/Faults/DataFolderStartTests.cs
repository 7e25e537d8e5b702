/*
 * Checks that the game names the real cause when its data folder is on a full disk or its lock
 * file is a link. Both tests run the executable and expect exit code 1 with a single line on
 * standard error.
 */
using TestSupport;

namespace TowerBattle.App.Tests.Faults;

/// <summary>The real executable on a data folder it must not or cannot use: one line naming the cause, exit 1, nothing followed.</summary>
public sealed class DataFolderStartTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);
    private readonly TempFolder _root = new("towerbattle-folderstart-", create: false);

    public DataFolderStartTests() => Directory.CreateDirectory(_root.Path);

    public void Dispose() => _root.Dispose();

    [TinyDiskFact]
    public void A_full_disk_at_start_is_said_as_a_full_disk()
    {
        using var disk = new TinyDisk();
        // The disk is filled before the start, so the game's first attempt to store data there
        // meets the shortage.
        disk.Fill();

        var result = AppProcess.Run(Timeout, "--data-dir", disk.DataFolder, "--frames", "1");

        Assert.Equal(1, result.ExitCode);
        var line = Assert.Single(result.StandardError.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("the disk is full", line);
        Assert.Contains("free some space", line);
        // Advice about permissions would mislead here, since freeing space is the remedy.
        Assert.DoesNotContain("make it writable", line);
    }

    [Fact]
    public void A_lock_file_that_is_a_dangling_link_is_refused_and_its_target_never_made()
    {
        var data = Path.Combine(_root.Path, "data");
        Directory.CreateDirectory(data);
        var target = Path.Combine(_root.Path, "made-by-the-game");
        // The target does not exist: an ordinary open-or-create would follow the link and make it,
        // which the last assertion would catch.
        File.CreateSymbolicLink(Path.Combine(data, "game.lock"), target);

        var result = AppProcess.Run(Timeout, "--data-dir", data, "--frames", "1");

        Assert.Equal(1, result.ExitCode);
        var line = Assert.Single(result.StandardError.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("game.lock is a symbolic link", line);
        Assert.False(File.Exists(target));
    }
}
