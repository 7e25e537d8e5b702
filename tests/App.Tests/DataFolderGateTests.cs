/*
 * Runs the real game against data folders that are locked, unwritable, or blocked by a file or a
 * dangling link, and checks the exact complaint. Each test prepares its obstacle under a temporary
 * root, starts the game with --data-dir, and passes the result to OnlyLine, which checks the exit
 * code and both output streams before handing back the message. The lock test also compares the
 * folder before and after, to show that the refused copy changed nothing.
 */
using Engine;
using TestSupport;

namespace TowerBattle.App.Tests;

/// <summary>The real executable on data folders it cannot use: one line, exit 1, before any window (no display needed).</summary>
public sealed class DataFolderGateTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);
    private readonly TempFolder _root = new("towerbattle-gate-", create: false);

    /// <summary>
    /// xUnit builds a new instance for each test case, so no obstacle carries over to the next. The
    /// root must exist before a test places anything in it.
    /// </summary>
    public DataFolderGateTests() => Directory.CreateDirectory(_root.Path);

    public void Dispose() => _root.Dispose();

    private static string OnlyLine(AppProcess.Result result)
    {
        Assert.Equal(1, result.ExitCode);
        var lines = result.StandardError.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Assert.True carries the whole error output as its message, so a failure shows the extra
        // lines and not just their count.
        Assert.True(lines.Length == 1, result.StandardError);
        Assert.Equal("", result.StandardOutput);
        return lines[0];
    }

    [Fact]
    public void A_second_copy_on_the_same_data_folder_says_so_and_touches_nothing()
    {
        var data = Path.Combine(_root.Path, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, PersistentStore.FileName), "{ \"GameProfile\": {\"levelIndex\":7} }");
        // The first copy's hold on the folder, as a running game has it.
        Assert.Equal(DataFolderLock.Outcome.Taken, DataFolderLock.TryTake(data, out var running));
        // The lock is held until the child has ended and the folder has been compared. Released
        // earlier, it would no longer stand in the second copy's way.
        using (running)
        {
            // Taken after the lock, so anything TryTake itself leaves in the folder is already
            // counted. Sorting matters because the file system promises no order, and the arrays
            // are compared element by element.
            var before = Directory.GetFileSystemEntries(data).Order(StringComparer.Ordinal).Select(path => (path, File.GetLastWriteTimeUtc(path))).ToArray();

            var line = OnlyLine(AppProcess.Run(Timeout, "--frames", "1", "--data-dir", data));

            Assert.Equal($"TowerBattle: the game is already running with the data folder {data}; close it first, or start this copy with another --data-dir PATH", line);
            var after = Directory.GetFileSystemEntries(data).Order(StringComparer.Ordinal).Select(path => (path, File.GetLastWriteTimeUtc(path))).ToArray();
            Assert.Equal(before, after);
            // Write times alone could miss a rewrite within the clock's resolution, so the content
            // is compared too.
            Assert.Equal("{ \"GameProfile\": {\"levelIndex\":7} }", File.ReadAllText(Path.Combine(data, PersistentStore.FileName)));
        }
    }

    [Fact]
    public void A_data_folder_that_cannot_be_written_stops_the_start_with_one_line_naming_it_and_the_flag()
    {
        var data = UnwritableFolder();

        var line = OnlyLine(AppProcess.Run(Timeout, "--frames", "1", "--data-dir", data));

        Assert.Equal($"TowerBattle: cannot start: the data folder {data} cannot be written, so no progress could be saved; make it writable or choose another with --data-dir PATH", line);
    }

    /// <summary>
    /// In the first row the data folder itself is a file; in the second its parent is, yet the
    /// message must still name data/inner. The third row puts a link there.
    /// </summary>
    [Theory]
    [InlineData("file", "data", "is a file, not a folder")]
    [InlineData("file", "data/inner", "is a file, not a folder")]
    [InlineData("link", "data", "is a link to ")]
    public void A_data_folder_that_cannot_be_used_is_named_in_the_games_words(string blocker, string dataFolder, string words)
    {
        var blockerPath = Path.Combine(_root.Path, "data");
        if (blocker == "file")
        {
            File.WriteAllText(blockerPath, "in the way");
        }
        else
        {
            // Nothing creates "gone", so the link dangles.
            File.CreateSymbolicLink(blockerPath, Path.Combine(_root.Path, "gone"));
        }

        var data = Path.Combine(_root.Path, dataFolder);
        var line = OnlyLine(AppProcess.Run(Timeout, "--frames", "1", "--data-dir", data));

        // The space after the path makes the match exact: for data/inner, a message naming only
        // its parent would fail.
        Assert.StartsWith($"TowerBattle: cannot start: the data folder {data} ", line, StringComparison.Ordinal);
        Assert.Contains(words, line, StringComparison.Ordinal);
        Assert.EndsWith("; choose another with --data-dir PATH", line, StringComparison.Ordinal);
    }

    // Root may write anywhere a mode allows nothing; /sys refuses new files even to root.
    private string UnwritableFolder()
    {
        if (Environment.UserName == "root")
        {
            return "/sys";
        }

        var folder = Path.Combine(_root.Path, "readonly");
        Directory.CreateDirectory(folder);
        if (!OperatingSystem.IsWindows())
        {
            // Read and execute allow listing and entering the folder, but not creating files in
            // it. While empty it can still be removed, since that needs write access to its
            // parent.
            File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        }

        return folder;
    }
}
