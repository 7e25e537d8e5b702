using Engine;
using Game.Tests.UI;
using TestSupport;

namespace Game.Tests.Faults;

/// <summary>
/// A kill at every step of every store write while a player buys level-ups: what a kill leaves on
/// disk is always a state the game was in at the end of a frame, never coins spent without the level.
/// </summary>
public sealed class PurchaseKillTests : IDisposable
{
    private readonly TempFolder _kills = new("towerbattle-kills-", create: false);

    public void Dispose() => _kills.Dispose();

    [Fact]
    public void AKillAtAnyWriteOfAPurchaseLeavesAStoreTheGameHadAtTheEndOfAFrame()
    {
        using var game = ScreensGame.Create(coins: 1000);
        var world = game.World;
        var frameEnds = new HashSet<(int, int, int, int)> { Now(game) };
        var killed = new List<(string Step, string Folder)>();
        world.Store.WriteStepWatch = step =>
        {
            // What a kill at this instant leaves: the store file as it is now (a temporary one is dropped at the next start).
            var folder = Path.Combine(_kills.Path, killed.Count.ToString(System.Globalization.CultureInfo.InvariantCulture));
            Directory.CreateDirectory(folder);
            File.Copy(Path.Combine(game.Harness.DataFolder, PersistentStore.FileName), Path.Combine(folder, PersistentStore.FileName));
            killed.Add((step, folder));
        };

        foreach (var button in new[] { game.Builder.towerLevelUPView.levelUpButton, game.Builder.moneyLevelUPView.levelUpButton, game.Builder.towerLevelUPView.levelUpButton })
        {
            var point = button.GetComponent<Image>()!.rectTransform.GetScreenRect().center;
            world.Input.Source.Press(point);
            world.Step(1f / 60f);
            frameEnds.Add(Now(game));
            world.Input.Source.Release(point);
            world.Step(1f / 60f);
            frameEnds.Add(Now(game));
        }

        Assert.Equal((0, 1000 - 100 - 80 - 250, 2, 1), Now(game));
        Assert.NotEmpty(killed);
        foreach (var (step, folder) in killed)
        {
            using var profile = GameProfile.FromJson(new PersistentStore(folder, null).GetString(GameEntity.ProfileKey, ""))!;
            var onDisk = (profile.levelIndex, profile.coins, profile.towerLevel, profile.moneyGainLevel);
            Assert.True(frameEnds.Contains(onDisk), $"killed after \"{step}\", the disk holds {onDisk}, which no frame ended with ({string.Join(", ", frameEnds)})");
        }
    }

    private static (int LevelIndex, int Coins, int TowerLevel, int MoneyGainLevel) Now(ScreensGame game) =>
        (game.Game.Signals.LevelIndex.Value, game.Game.Signals.CoinsAmount.Value, game.Game.Signals.TowerLevel.Value, game.Game.Signals.MoneyGainLevel.Value);
}
