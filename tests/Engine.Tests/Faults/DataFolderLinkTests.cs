using TestSupport;
using Xunit;

namespace Engine.Tests.Faults;

/// <summary>Links and other users' files planted in the data folder while the game runs: never followed.</summary>
public sealed class DataFolderLinkTests : IDisposable
{
    private readonly TempFolder _root = new("towerbattle-links-", create: false);

    public DataFolderLinkTests()
    {
        Directory.CreateDirectory(Data);
        Directory.CreateDirectory(Outside);
    }

    private string Data => Path.Combine(_root.Path, "data");

    private string Outside => Path.Combine(_root.Path, "outside");

    public void Dispose() => _root.Dispose();

    [Fact]
    public void AStoreTemporaryFileReplacedByALinkIsMadeAnewAndTheTargetIsUntouched()
    {
        var store = new PersistentStore(Data, null);
        var target = Path.Combine(Outside, "victim.txt");
        File.WriteAllText(target, "someone else's file");
        File.CreateSymbolicLink(Path.Combine(Data, PersistentStore.FileName + ".tmp"), target);

        store.SetString("GameProfile", "{\"coins\":5}");
        Assert.True(store.Save());

        Assert.Equal("someone else's file", File.ReadAllText(target));
        Assert.Null(new FileInfo(Path.Combine(Data, PersistentStore.FileName)).LinkTarget);
        Assert.Equal("{\"coins\":5}", new PersistentStore(Data, null).GetString("GameProfile"));
    }

    [Fact]
    public void ALockFileThatIsADanglingLinkIsRefusedAndItsTargetNeverMade()
    {
        var target = Path.Combine(Outside, "made-by-the-game");
        File.CreateSymbolicLink(Path.Combine(Data, DataFolderLock.FileName), target);

        var outcome = DataFolderLock.TryTake(Data, out var held);

        Assert.Equal(DataFolderLock.Outcome.IsALink, outcome);
        Assert.Null(held);
        Assert.False(File.Exists(target));
    }

    [Fact]
    public void AFolderOthersMayWriteIsWarnedAboutAndOneOnlyTheOwnerWritesIsNot()
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        File.SetUnixFileMode(Data, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        Assert.Null(DataFolderCheck.OthersMayWrite(Data));

        File.SetUnixFileMode(Data, (UnixFileMode)Convert.ToInt32("777", 8));
        Assert.Contains("can be written by other users", DataFolderCheck.OthersMayWrite(Data));
    }
}
