/*
 * Covers how the store meets files and conditions that a plain save and reload would not show.
 * Several tests plant raw bytes or text at StorePath before a store is built, since loading
 * happens in the constructor. Others hook the folder flush or call KeepAside, then look at the
 * folder itself as well as at the store's answers.
 */
using System.Text;
using TestSupport;

namespace Engine.Tests;

/// <summary>The edges of the store: hand-edited files, damage found twice, power cuts, large unreadable values.</summary>
public sealed class StoreHardeningTests : IDisposable
{
    private readonly TempFolder _folder = new("engine-store-edges-", create: false);

    public void Dispose() => _folder.Dispose();

    private string StorePath => Path.Combine(_folder.Path, PersistentStore.FileName);

    [Fact]
    public void AStoreWithAByteOrderMarkIsRead()
    {
        Directory.CreateDirectory(_folder.Path);
        // Puts the UTF-8 byte order mark in front of the JSON bytes, as some text editors do when
        // saving.
        File.WriteAllBytes(StorePath, [.. Encoding.UTF8.Preamble, .. "{\n  \"GameProfile\": {\"levelIndex\":3},\n  \"count\": \"7\"\n}"u8]);
        using var log = new GameLog(null, toStandardError: false);

        var store = new PersistentStore(_folder.Path, log);

        Assert.True(store.FoundOnDisk);
        Assert.Equal("{\"levelIndex\":3}", store.GetString("GameProfile"));
        Assert.Equal(7, store.GetInt("count"));
        // The mark must not count as damage: no copy set aside and no complaint in the log.
        Assert.Empty(Directory.GetFiles(_folder.Path, "*.unreadable-*"));
        Assert.False(log.Contains("could not be read"));
    }

    [Fact]
    public void UnreadableStoresFoundWithinOneSecondAreAllKept()
    {
        Directory.CreateDirectory(_folder.Path);
        for (var i = 0; i < 3; i++)
        {
            // The doubled brace is an escape, so the rounds write "{ damage 0", "{ damage 1" and
            // "{ damage 2". Each constructor moves its file aside, and a name built from the
            // second alone would clash.
            File.WriteAllText(StorePath, $"{{ damage {i}");
            _ = new PersistentStore(_folder.Path, null);
        }

        // Sorted by content, because the order in which GetFiles returns names is not guaranteed.
        var kept = Directory.GetFiles(_folder.Path, PersistentStore.FileName + ".unreadable-*").Select(File.ReadAllText).Order(StringComparer.Ordinal);
        Assert.Equal(["{ damage 0", "{ damage 1", "{ damage 2"], kept);
    }

    [Fact]
    public void TheFolderIsFlushedAfterTheNewStoreHasItsName()
    {
        var seen = new List<string?>();
        // The callback stands in for the flush and notes what the store file holds at that moment.
        // It would note null if the flush came before the rename.
        var store = new PersistentStore(_folder.Path, null, folder =>
        {
            Assert.Equal(_folder.Path, folder);
            seen.Add(File.Exists(StorePath) ? File.ReadAllText(StorePath) : null);
        });
        store.SetString("coins", "5");

        Assert.True(store.Save());

        // Single demands exactly one flush for the one save.
        var written = Assert.Single(seen);
        Assert.Contains("\"coins\": \"5\"", written, StringComparison.Ordinal);
        Assert.False(File.Exists(StorePath + ".tmp"));
    }

    [Fact]
    public void AFolderCanBeFlushedOnThisSystem()
    {
        Directory.CreateDirectory(_folder.Path);

        Assert.True(FolderSync.Flush(_folder.Path));
        // A missing folder gives false and no exception.
        Assert.False(FolderSync.Flush(Path.Combine(_folder.Path, "missing")));
    }

    [Fact]
    public void AValueKeptAsideGetsAFileOfItsOwnOnceAndLeavesTheLiveStore()
    {
        var store = new PersistentStore(_folder.Path, null);
        store.SetString("GameProfile", "{ broken");
        store.SetString("other", "x");

        // KeepAside returns a bare file name, which the test joins to the folder. The second call
        // uses the same key with other text and must not overwrite the first file.
        var first = store.KeepAside("GameProfile", "{ broken");
        var second = store.KeepAside("GameProfile", "{ broken again");
        store.Save();
        // Saving twice checks that no later save brings the value back into the store file.
        store.Save();

        Assert.NotEqual(first, second);
        Assert.Equal("{ broken", File.ReadAllText(Path.Combine(_folder.Path, first)));
        Assert.Equal("{ broken again", File.ReadAllText(Path.Combine(_folder.Path, second)));
        Assert.False(store.HasKey("GameProfile"));
        var reloaded = new PersistentStore(_folder.Path, null);
        Assert.False(reloaded.HasKey("GameProfile"));
        Assert.Equal("x", reloaded.GetString("other"));
        Assert.DoesNotContain("broken", File.ReadAllText(StorePath), StringComparison.Ordinal);
    }

    [Fact]
    public void AStoreInMemoryKeepsAsideInMemoryUnderDistinctNames()
    {
        // Without a folder there are no files, so kept values are looked up in KeptAside by the
        // returned name.
        var store = new PersistentStore();

        var first = store.KeepAside("RateUsProfile", "a");
        var second = store.KeepAside("RateUsProfile", "b");

        Assert.NotEqual(first, second);
        Assert.Equal("a", store.KeptAside[first]);
        Assert.Equal("b", store.KeptAside[second]);
    }
}
