/*
 * Runs the data folder's preparation, write check, lock and log against a temporary root on the
 * real disk. Prepare and CheckWritable return null when all is well and otherwise a message for
 * the player, while the lock reports an outcome and hands back an object that holds it until
 * disposed. Several tests also list the folder or compare files afterwards, because a check that
 * leaves traces or changes a file counts as a failure.
 */
using TestSupport;

namespace Engine.Tests;

/// <summary>The data folder's checks, lock and log file, on real folders.</summary>
public sealed class DataFolderTests : IDisposable
{
    private readonly TempFolder _root = new("engine-datafolder-", create: false);

    /// <summary>
    /// The temporary folder is only named by its field, so it is made here before a test puts files
    /// or links in it.
    /// </summary>
    public DataFolderTests() => Directory.CreateDirectory(_root.Path);

    public void Dispose() => _root.Dispose();

    private string At(string name) => Path.Combine(_root.Path, name);

    [Fact]
    public void AMissingFolderIsMadeAndAnExistingOneIsFine()
    {
        Assert.Null(DataFolderCheck.Prepare(At("a/b/c")));
        Assert.True(Directory.Exists(At("a/b/c")));
        Assert.Null(DataFolderCheck.Prepare(At("a/b/c")));
        Assert.Null(DataFolderCheck.CheckWritable(At("a/b/c")));
        // The write check may have to try a write, but nothing of it may remain.
        Assert.Empty(Directory.GetFileSystemEntries(At("a/b/c")));
    }

    /// <summary>name, what stands in the way, the data folder below the root, expected words.</summary>
    public static TheoryData<string, string, string> Problems => new()
    {
        { "file", "data", "is a file, not a folder" },
        { "file", "data/inner", "cannot be created: " },
        { "link", "data", "is a link to " },
        { "link", "data/inner", "cannot be created: " },
    };

    [Theory]
    [MemberData(nameof(Problems))]
    public void AFolderThatCannotBeUsedIsSaidInPlainWords(string blocker, string dataFolder, string words)
    {
        if (blocker == "file")
        {
            File.WriteAllText(At("data"), "in the way");
        }
        else
        {
            // The link's target is not created, so the link leads nowhere, yet its name is taken
            // and a folder cannot be made there.
            File.CreateSymbolicLink(At("data"), At("gone"));
        }

        var problem = DataFolderCheck.Prepare(At(dataFolder));

        Assert.NotNull(problem);
        Assert.Contains(words, problem, StringComparison.Ordinal);
        Assert.Contains(At(dataFolder), problem, StringComparison.Ordinal);
        // The message must name the player's folder and explain the obstacle in its own words;
        // these two phrases would show that the runtime's exception text had been passed on.
        Assert.DoesNotContain("Could not find a part of the path", problem, StringComparison.Ordinal);
        Assert.DoesNotContain("already exists", problem, StringComparison.Ordinal);
    }

    [Fact]
    public void AFolderThatCannotBeWrittenIsFoundBeforeAnySave()
    {
        var folder = UnwritableFolder();

        // Prepare is content because the folder exists; the lack of write permission is found only
        // by the second check.
        Assert.Null(DataFolderCheck.Prepare(folder));
        Assert.Contains("cannot be written", DataFolderCheck.CheckWritable(folder), StringComparison.Ordinal);
        // Only success is ruled out, so the exact outcome for an unwritable folder is left open.
        Assert.NotEqual(DataFolderLock.Outcome.Taken, DataFolderLock.TryTake(folder, out _));
    }

    [Fact]
    public void ASecondLockOnTheSameFolderIsRefusedAndChangesNothing()
    {
        Assert.Equal(DataFolderLock.Outcome.Taken, DataFolderLock.TryTake(_root.Path, out var first));
        var lockFile = new FileInfo(At(DataFolderLock.FileName));
        var before = (lockFile.Length, lockFile.LastWriteTimeUtc);

        Assert.Equal(DataFolderLock.Outcome.HeldByAnother, DataFolderLock.TryTake(_root.Path, out var second));
        Assert.Null(second);
        // FileInfo caches its values, so without this refresh the comparison would hold even if
        // the file had changed.
        lockFile.Refresh();
        Assert.Equal(before, (lockFile.Length, lockFile.LastWriteTimeUtc));
        Assert.Equal([At(DataFolderLock.FileName)], Directory.GetFileSystemEntries(_root.Path));

        // Disposing the first lock frees the folder, which the third attempt shows by succeeding.
        first!.Dispose();
        Assert.Equal(DataFolderLock.Outcome.Taken, DataFolderLock.TryTake(_root.Path, out var third));
        third!.Dispose();
    }

    [Fact]
    public void TheLogIsNotWrittenThroughALinkToAFileOutsideTheFolder()
    {
        Directory.CreateDirectory(At("data"));
        File.WriteAllText(At("outside.txt"), "someone else's file\n");
        File.CreateSymbolicLink(At("data/" + GameLog.FileName), At("outside.txt"));

        using (var log = new GameLog(At("data"), toStandardError: false))
        {
            log.Info("a line that must not land outside");
            // The refusal can be read from the log object itself, even though the log file is not
            // written.
            Assert.True(log.Contains("is a symbolic link; the log is not written through it"));
        }

        Assert.Equal("someone else's file\n", File.ReadAllText(At("outside.txt")));
        // The link must still be there: replacing it with a fresh file would also spare the
        // outside text, but would change the player's folder.
        Assert.NotNull(new FileInfo(At("data/" + GameLog.FileName)).LinkTarget);
    }

    // Root may write anywhere a mode allows nothing; /sys refuses new files even to root.
    private string UnwritableFolder()
    {
        if (Environment.UserName == "root")
        {
            return "/sys";
        }

        var folder = At("readonly");
        Directory.CreateDirectory(folder);
        if (!OperatingSystem.IsWindows())
        {
            // Read and execute let the owner list and enter the folder but not create files in it.
            // The call is kept off Windows, which does not support Unix modes.
            File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        }

        return folder;
    }
}
