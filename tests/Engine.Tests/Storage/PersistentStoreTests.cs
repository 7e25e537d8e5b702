/*
 * Exercises PersistentStore through real files: most tests change values, save, then build a
 * second store on the same folder, so what they check has come from disk and not from the first
 * store's memory. A few tests write the store file or the log by hand first, to see how loading
 * treats an older form, damage or leftovers. The two world tests go through the static
 * KeyValueStore and Log, which work on the world that TestWorld makes current, and read the files
 * only after the world is disposed.
 */
using TestSupport;

namespace Engine.Tests;

public sealed class PersistentStoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test and disposes it afterwards, so no
    /// test shares this object with another. With create: false, tests that write a file by hand
    /// call Directory.CreateDirectory first, while the others leave the folder to the store.
    /// </summary>
    private readonly TempFolder _folder = new("engine-store-", create: false);

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void ValuesSurviveASaveAndAReload()
    {
        var store = new PersistentStore(_folder.Path, null);
        store.SetString("GameProfile", "{\"levelIndex\":3}");
        store.SetInt("count", 7);
        Assert.True(store.Save());

        var reloaded = new PersistentStore(_folder.Path, null);
        Assert.True(reloaded.HasKey("GameProfile"));
        Assert.Equal("{\"levelIndex\":3}", reloaded.GetString("GameProfile"));
        Assert.Equal(7, reloaded.GetInt("count"));
        Assert.Equal("fallback", reloaded.GetString("missing", "fallback"));
        // Save writes under the .tmp name and then renames, so a finished save leaves no such
        // file.
        Assert.False(File.Exists(store.FilePath + ".tmp"));
    }

    [Fact]
    public void TheFileIsWrittenForPeopleAndReadsBackTheSameValues()
    {
        var store = new PersistentStore(_folder.Path, null);
        // A compact JSON object held as text is written as a nested, indented object and must come
        // back as the same compact text, with the non-ASCII letter and inner quotes intact.
        store.SetString("GameProfile", "{\"levelIndex\":3,\"coins\":300,\"name\":\"塔 \\\"one\\\"\"}");
        store.SetString("RateUsProfile", "{ \"amountOfShows\": 1 }");   // not compact: stays a text
        store.SetString("note", "获得 +5 \"quoted\"");
        store.SetString("list", "[1,2]");
        store.SetInt("count", 7);
        Assert.True(store.Save());

        var text = File.ReadAllText(store.FilePath!);
        Assert.DoesNotContain("\\u0022", text);
        // Line endings are normalised first, so the expected text matches whether the file has
        // \r\n or \n.
        Assert.Contains("\"GameProfile\": {\n    \"levelIndex\": 3,\n    \"coins\": 300,", text.ReplaceLineEndings("\n"));
        Assert.Contains("\"note\": \"获得 +5 \\\"quoted\\\"\"", text);
        // An integer is stored as text, so 7 appears in quotes.
        Assert.Contains("\"count\": \"7\"", text);

        var reloaded = new PersistentStore(_folder.Path, null);
        foreach (var key in new[] { "GameProfile", "RateUsProfile", "note", "list", "count" })
        {
            Assert.Equal(store.GetString(key), reloaded.GetString(key));
        }
    }

    [Fact]
    public void TheOlderFormWithEveryValueAnEscapedTextStillReads()
    {
        Directory.CreateDirectory(_folder.Path);
        File.WriteAllText(
            Path.Combine(_folder.Path, PersistentStore.FileName),
            """{"GameProfile":"{\u0022levelIndex\u0022:12,\u0022coins\u0022:450}","count":"7","title":"\u83B7\u5F97"}""");

        var store = new PersistentStore(_folder.Path, null);

        Assert.Equal("{\"levelIndex\":12,\"coins\":450}", store.GetString("GameProfile"));
        Assert.Equal(7, store.GetInt("count"));
        Assert.Equal("获得", store.GetString("title"));
    }

    [Fact]
    public void UnsavedChangesAreNotOnDiskAndDeleteAllClearsEverything()
    {
        var store = new PersistentStore(_folder.Path, null);
        store.SetString("a", "1");
        store.Save();
        // Set after the save, so "b" lives only in this store's memory and a second store can't
        // see it.
        store.SetString("b", "2");
        Assert.False(new PersistentStore(_folder.Path, null).HasKey("b"));

        // Clears both the saved "a" and the unsaved "b"; the Save that follows carries the removal
        // to disk.
        store.DeleteAll();
        store.Save();
        var reloaded = new PersistentStore(_folder.Path, null);
        Assert.False(reloaded.HasKey("a"));
        Assert.False(reloaded.HasKey("b"));
    }

    /// <summary>
    /// The cases are broken syntax, valid JSON that is null, valid JSON that is an array, and an
    /// empty file. Only an object at the top counts as a store.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("null")]
    [InlineData("[1,2,3]")]
    [InlineData("")]
    public void AnUnreadableStoreIsKeptAsideLoggedAndTheGameStartsFresh(string content)
    {
        Directory.CreateDirectory(_folder.Path);
        File.WriteAllText(Path.Combine(_folder.Path, PersistentStore.FileName), content);
        using var log = new GameLog(null, toStandardError: false);

        var store = new PersistentStore(_folder.Path, log);

        Assert.False(store.HasKey("anything"));
        var aside = Directory.GetFiles(_folder.Path, PersistentStore.FileName + ".unreadable-*");
        Assert.Single(aside);
        Assert.Equal(content, File.ReadAllText(aside[0]));
        Assert.True(log.Contains("could not be read"));

        // Setting the damaged file aside must leave a store that can still save and reload under
        // the usual name.
        store.SetString("k", "v");
        Assert.True(store.Save());
        Assert.Equal("v", new PersistentStore(_folder.Path, null).GetString("k"));
    }

    [Fact]
    public void AHalfWrittenTemporaryFileFromACrashIsIgnored()
    {
        var store = new PersistentStore(_folder.Path, null);
        store.SetString("kept", "old");
        store.Save();
        // What a kill between writing the temporary file and the rename leaves behind.
        File.WriteAllText(store.FilePath + ".tmp", "{\"kept\":\"ne");

        // Building the store reads only the finished file and also removes the leftover .tmp, as
        // the last assertion checks.
        var reloaded = new PersistentStore(_folder.Path, null);

        Assert.Equal("old", reloaded.GetString("kept"));
        Assert.False(File.Exists(store.FilePath + ".tmp"));
    }

    [Fact]
    public void DisposingTheWorldSavesUnsavedValuesAndALongLogIsMovedAside()
    {
        Directory.CreateDirectory(_folder.Path);
        // Each 'x' is one byte in UTF-8, so the file is exactly one byte over the limit.
        File.WriteAllText(Path.Combine(_folder.Path, GameLog.FileName), new string('x', (int)GameLog.MaxFileBytes + 1));
        using (var t = new TestWorld(new WorldOptions { DataFolder = _folder.Path }))
        {
            // Save is not called here, so the 300 can reach the disk only through the disposal of
            // the world at the end of the block.
            KeyValueStore.SetInt("coins", 300);
            Log.Info("fresh start");
        }

        Assert.Equal(300, new PersistentStore(_folder.Path, null).GetInt("coins"));
        Assert.True(File.Exists(Path.Combine(_folder.Path, GameLog.PreviousFileName)));
        // The old content was longer than MaxFileBytes, so a short file shows that the new log was
        // started afresh and not appended to.
        Assert.True(new FileInfo(Path.Combine(_folder.Path, GameLog.FileName)).Length < 1000);
        Assert.Contains("fresh start", File.ReadAllText(Path.Combine(_folder.Path, GameLog.FileName)));
    }

    [Fact]
    public void TheWorldsStoreFacadeUsesTheDataFolder()
    {
        using (var t = new TestWorld(new WorldOptions { DataFolder = _folder.Path }))
        {
            KeyValueStore.SetString("RateUsProfile", "{}");
            KeyValueStore.Save();
            Log.Info("hello {0}", 42);
        }

        Assert.Equal("{}", new PersistentStore(_folder.Path, null).GetString("RateUsProfile"));
        Assert.Contains("hello 42", File.ReadAllText(Path.Combine(_folder.Path, GameLog.FileName)));
    }

    [Fact]
    public void SavingWhatIsOnDiskAlreadyWritesNothingButAFileGoneOrChangedIsWrittenAgain()
    {
        var first = new PersistentStore(_folder.Path, null);
        first.SetInt("coins", 300);
        first.Save();

        var writes = 0;
        // The callback runs once for each save that really writes, which makes the counter a count
        // of writes and not of Save calls.
        var store = new PersistentStore(_folder.Path, null, _ => writes++);
        var path = store.FilePath!;
        // 300 is what the file already holds, so this Save returns true with no write. The new key
        // then causes write 1, and the repeated Save adds none.
        store.SetInt("coins", 300);
        Assert.True(store.Save());
        store.SetString("RateUsProfile", "{}");
        store.Save();
        store.Save();
        Assert.Equal(1, writes);

        File.Delete(path);
        Assert.True(store.Save());
        Assert.Equal(2, writes);
        // The store's own values have not changed since write 2, so the third write shows that
        // Save compares with what the file holds now.
        File.WriteAllText(path, "{}");
        store.Save();
        Assert.Equal(3, writes);
        Assert.Equal(300, new PersistentStore(_folder.Path, null).GetInt("coins"));
        Assert.Equal("{}", new PersistentStore(_folder.Path, null).GetString("RateUsProfile"));
    }
}
