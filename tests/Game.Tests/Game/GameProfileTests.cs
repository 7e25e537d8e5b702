/*
 * Checks how the game's progress is stored, read back and protected when the stored text is
 * damaged. Most tests put text under GameEntity.ProfileKey before the start, or change signals in
 * a running game, and then compare the signals, the store and the files on disk. Restart gives a
 * second run on the same data, which shows what really survived. Text that cannot be used is moved
 * to a separate file, and the game begins with a fresh profile.
 */
using TestSupport;

namespace Game.Tests.Game;

public class GameProfileTests
{
    /// <summary>
    /// Compared as exact text, so the member order and the lack of spaces matter as much as the
    /// values.
    /// </summary>
    private const string FirstStartProfile = "{\"levelIndex\":0,\"coins\":300,\"towerLevel\":0,\"moneyGainLevel\":0}";

    [Fact]
    public void FirstStartStoresTheInitialProfileOnDiskBeforeTheGameEntityIsBuilt()
    {
        using var game = GameHarness.Start(GameHarnessContent.PlainLevels(2));

        // No frame has run: the constructor itself saved and flushed the store.
        Assert.Equal(FirstStartProfile, game.Store.GetString(GameEntity.ProfileKey));
        // Not dirty means that no change is still waiting to be written, so the file read next is
        // up to date.
        Assert.False(game.Store.IsDirty);
        var onDisk = File.ReadAllText(game.Store.FilePath!);
        Assert.Contains("\"GameProfile\":", onDisk, StringComparison.Ordinal);
        Assert.Equal(300, game.Game.Signals.CoinsAmount.Value);
    }

    [Fact]
    public void ACoinChangeIsSavedAtOnceAndAnUnchangedValueWritesNothing()
    {
        using var game = GameHarness.Start(GameHarnessContent.PlainLevels(2));

        // The level index alone is not saved, so it shows whether a later write happened.
        game.Game.Signals.LevelIndex.Value = 7;
        // The value is already 300, so no change is raised and nothing is saved. A save here would
        // have put the level index 7 into the stored text.
        game.Game.Signals.CoinsAmount.Value = 300;
        Assert.Equal(FirstStartProfile, game.Store.GetString(GameEntity.ProfileKey));

        // A real change writes the whole profile, so the level index set earlier now goes along
        // with the coins.
        game.Game.Signals.CoinsAmount.Value = 310;
        Assert.Equal("{\"levelIndex\":7,\"coins\":310,\"towerLevel\":0,\"moneyGainLevel\":0}", game.Store.GetString(GameEntity.ProfileKey));
        Assert.False(game.Store.IsDirty);
    }

    [Fact]
    public void StoredProgressComesBackOnTheNextStart()
    {
        var first = GameHarness.Start(GameHarnessContent.PlainLevels(3));
        first.Game.Signals.TowerLevel.Value = 2;
        first.Game.Signals.MoneyGainLevel.Value = 1;
        // Set last on purpose: a coin change saves at once and takes the two levels set before it
        // along.
        first.Game.Signals.CoinsAmount.Value = 356;

        using var second = first.Restart();
        first.Dispose();

        Assert.Equal(2, second.Game.Signals.TowerLevel.Value);
        Assert.Equal(1, second.Game.Signals.MoneyGainLevel.Value);
        Assert.Equal(356, second.Game.Signals.CoinsAmount.Value);
        Assert.Equal("{\"levelIndex\":0,\"coins\":356,\"towerLevel\":2,\"moneyGainLevel\":1}", second.Store.GetString(GameEntity.ProfileKey));
    }

    [Theory]
    [InlineData("{\"levelIndex\":4,\"coins\":356,\"towerLevel\":2,\"moneyGainLevel\":1}", 4, 356, 2, 1)]
    // Absent members read as 0: no "coins" means no coins, not the 300 of a first start.
    [InlineData("{\"levelIndex\":2}", 2, 0, 0, 0)]
    // Other members, and members spelt in another case, are ignored.
    [InlineData("{\"coins\":5,\"gems\":9,\"TowerLevel\":3}", 0, 5, 0, 0)]
    [InlineData("{ \"coins\" : 12 ,\n \"moneyGainLevel\" : 3 }", 0, 12, 0, 3)]
    public void AStoredProfileIsReadMemberByMember(string stored, int levelIndex, int coins, int towerLevel, int moneyGainLevel)
    {
        using var game = GameHarness.Start(
            GameHarnessContent.PlainLevels(5),
            beforeStart: h => h.Store.SetString(GameEntity.ProfileKey, stored));

        Assert.Equal(levelIndex, game.Game.Signals.LevelIndex.Value);
        Assert.Equal(coins, game.Game.Signals.CoinsAmount.Value);
        Assert.Equal(towerLevel, game.Game.Signals.TowerLevel.Value);
        Assert.Equal(moneyGainLevel, game.Game.Signals.MoneyGainLevel.Value);
        // Missing or unknown members do not count as damage, so nothing is moved aside.
        Assert.Empty(game.Store.KeptAside);
    }

    /// <summary>
    /// One bad member rejects the whole text. The row with level index 4 and -100 coins starts at
    /// level 0 with 300 coins, keeping none of its valid values. 99999999999 is refused because it
    /// exceeds the int limit of 2147483647.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("{\"coins\":\"many\"}")]
    [InlineData("{\"coins\":1.5}")]
    [InlineData("{\"coins\":99999999999}")]
    [InlineData("[1,2,3]")]
    [InlineData("null")]
    [InlineData("{\"coins\":310")]
    // The game never stores a negative count.
    [InlineData("{\"levelIndex\":4,\"coins\":-100,\"towerLevel\":2,\"moneyGainLevel\":1}")]
    [InlineData("{\"levelIndex\":-1,\"coins\":356}")]
    [InlineData("{\"towerLevel\":-3}")]
    [InlineData("{\"coins\":5,\"moneyGainLevel\":-2147483648}")]
    public void AnUnreadableProfileStartsFreshAndKeepsTheTextAside(string stored)
    {
        using var game = GameHarness.Start(
            GameHarnessContent.PlainLevels(2),
            beforeStart: h => h.Store.SetString(GameEntity.ProfileKey, stored));

        Assert.Equal(300, game.Game.Signals.CoinsAmount.Value);
        Assert.Equal(0, game.Game.Signals.LevelIndex.Value);
        // Kept once in a file of its own beside the store, not inside the live store.
        var (name, kept) = Assert.Single(game.Store.KeptAside);
        Assert.Equal(stored, kept);
        Assert.StartsWith("GameProfile.unreadable-", name, StringComparison.Ordinal);
        Assert.Equal(stored, File.ReadAllText(Path.Combine(game.DataFolder, name)));
        // Forces a write, so the file checked next reflects the live store and would reveal
        // damaged text left inside it.
        game.Store.Save();
        Assert.DoesNotContain(stored, File.ReadAllText(Path.Combine(game.DataFolder, Engine.PersistentStore.FileName)), StringComparison.Ordinal);
        Assert.Equal(FirstStartProfile, game.Store.GetString(GameEntity.ProfileKey));
        // A warning, naming the file the text is kept in.
        Assert.Contains(game.Log.Snapshot(), entry => entry.level == Engine.LogLevel.Warning
            && entry.message.Contains("GameProfile could not be read", StringComparison.Ordinal) && entry.message.Contains(name, StringComparison.Ordinal));
    }

    [Fact]
    public void ASecondUnreadableProfileDoesNotOverwriteTheFirstOneKeptAside()
    {
        // This start already moves "older damage" aside and stores a fresh profile, which is then
        // overwritten with new damage for the next run to find.
        var first = GameHarness.Start(GameHarnessContent.PlainLevels(2), beforeStart: h => h.Store.SetString(GameEntity.ProfileKey, "older damage"));
        first.Store.SetString(GameEntity.ProfileKey, "newer damage");
        first.Store.Save();
        // The second run within the same second finds its own damage.
        using var second = first.Restart();
        first.Dispose();

        // Directory.GetFiles promises no order, so the contents are sorted before comparing.
        // Finding both texts shows that the second file got a name of its own.
        var kept = Directory.GetFiles(second.DataFolder, "GameProfile.unreadable-*").Select(File.ReadAllText).Order(StringComparer.Ordinal);
        Assert.Equal(["newer damage", "older damage"], kept);
    }

    [Fact]
    public void AHugeUnreadableProfileIsKeptOnceAndNotWrittenAgainOnEverySave()
    {
        // Ten million digits without a closing brace: unreadable, and large enough that a copy
        // left in the store would show in the file size.
        var damage = "{\"coins\":" + new string('9', 10_000_000);
        using var game = GameHarness.Start(GameHarnessContent.PlainLevels(2), beforeStart: h => h.Store.SetString(GameEntity.ProfileKey, damage));
        game.Store.SetInt("probe", 1);
        // An unrelated change forces another write of the store, which must stay under 10,000
        // bytes and add no second copy.
        game.Store.Save();

        Assert.True(new FileInfo(Path.Combine(game.DataFolder, Engine.PersistentStore.FileName)).Length < 10_000);
        // The text is plain ASCII, so its length in characters equals the file size in bytes.
        // Single also fails if more than one copy was kept.
        Assert.Equal(damage.Length, new FileInfo(Path.Combine(game.DataFolder, Assert.Single(game.Store.KeptAside).Key)).Length);
    }

    [Fact]
    public void ABlankProfileCountsAsNone()
    {
        using var game = GameHarness.Start(
            GameHarnessContent.PlainLevels(2),
            beforeStart: h => h.Store.SetString(GameEntity.ProfileKey, ""));

        Assert.Equal(FirstStartProfile, game.Store.GetString(GameEntity.ProfileKey));
        Assert.Empty(game.Store.KeptAside);
    }

    [Fact]
    public void TheLargestStoredLevelIndexIsPlayedAndMovesOnWithoutTurningNegative()
    {
        // Five levels: the largest index (2147483647) is level 2 of the campaign.
        var content = GameHarnessContent.WithLevels(Enumerable.Range(0, 5).Select(_ => GameHarnessContent.Level(skipBuilder: true)).ToArray());
        var first = GameHarness.Start(content, beforeStart: h => h.Store.SetString(
            GameEntity.ProfileKey, "{\"levelIndex\":2147483647,\"coins\":2147483647,\"towerLevel\":2147483647,\"moneyGainLevel\":0}"));
        // 2147483647 mod 5 is 2, so the game plays the third level in the list. Coins and tower
        // level are accepted at the int limit too.
        Assert.Same(content.levels[2], first.CurrentLevelInfo);
        Assert.Equal(int.MaxValue, first.Game.Signals.CoinsAmount.Value);
        Assert.Equal(int.MaxValue, first.Game.Signals.TowerLevel.Value);
        var loaded = new List<GameData.LevelInfo>();
        // Skips the level already loaded at the start, so the list holds only what the continue
        // asks for.
        first.Game.Signals.NextLevelRequest.SubscribeWithSkip(loaded.Add);

        first.Game.Signals.OnContinueCalled.Notify();
        Assert.Equal([content.levels[3]], loaded);
        // Adding one to the stored index would overflow to a negative number, which the next start
        // would reject as damage. The index goes on from its place in the list instead: 2 + 1 = 3.
        Assert.Equal(3, first.Game.Signals.LevelIndex.Value);

        using var second = first.Restart();
        first.Dispose();
        Assert.Equal(3, second.Game.Signals.LevelIndex.Value);
        Assert.Equal(int.MaxValue, second.Game.Signals.CoinsAmount.Value);
        Assert.Empty(second.Store.KeptAside);
    }
}
