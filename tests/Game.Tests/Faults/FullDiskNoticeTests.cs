using Engine;
using Game.Tests.UI;
using TestSupport;

namespace Game.Tests.Faults;

/// <summary>A disk that fills up while the game runs, a real one: said in the window once, and in the log as a full disk.</summary>
public sealed class FullDiskNoticeTests
{
    [TinyDiskFact]
    public void AFullDiskIsSaidInTheWindowOnceAndInTheLogAsAFullDisk()
    {
        using var disk = new TinyDisk();
        using var game = ScreensGame.CreateWithLevels(0, [GameHarnessContent.Level(), GameHarnessContent.Level()], coins: 1000, dataFolder: disk.DataFolder);
        game.StepSeconds(0.2f);
        var notice = game.MainScreen.SaveFailedNotice?.View ?? throw new InvalidOperationException("no save-failed notice on the main screen");
        Assert.False(notice.IsShown);

        disk.Fill();
        game.Click(game.Builder.towerLevelUPView.levelUpButton);

        Assert.True(notice.IsShown);
        Assert.Contains(game.Harness.Log.Snapshot(), entry => entry.level == LogLevel.Error && entry.message.Contains("the disk is full", StringComparison.Ordinal));
        game.StepSeconds(notice.showingDuration + 0.5f);
        Assert.False(notice.IsShown);

        // Once a run: neither the next refused save nor one after the disk had room again shows it twice.
        game.Click(game.Builder.moneyLevelUPView.levelUpButton);
        disk.Free();
        game.Click(game.Builder.towerLevelUPView.levelUpButton);
        Assert.Equal(game.Game.Signals.TowerLevel.Value, ReadTowerLevel(disk.DataFolder));
        disk.Fill();
        game.Click(game.Builder.moneyLevelUPView.levelUpButton);
        Assert.False(notice.IsShown);
    }

    private static int ReadTowerLevel(string folder)
    {
        using var profile = GameProfile.FromJson(new PersistentStore(folder, null).GetString(GameEntity.ProfileKey, ""))!;
        return profile.towerLevel;
    }
}
