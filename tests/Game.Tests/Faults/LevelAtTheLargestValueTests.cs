/*
 * Writes a profile with one of the two levels at int.MaxValue into the store before the game
 * starts, then asks for that level-up through its signal. Level and coins must be the same
 * afterwards, both in the running game and after a restart that reads the profile back.
 */
using TestSupport;

namespace Game.Tests.Faults;

/// <summary>A tower or money-gain level stored at the largest value: a level-up stops there instead of wrapping negative.</summary>
public sealed class LevelAtTheLargestValueTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ALevelUpAtTheLargestLevelChangesNothingAndTheProfileReadsBackNextStart(bool tower)
    {
        var profile = tower
            ? $"{{\"levelIndex\":0,\"coins\":100000,\"towerLevel\":{int.MaxValue},\"moneyGainLevel\":0}}"
            : $"{{\"levelIndex\":0,\"coins\":100000,\"towerLevel\":0,\"moneyGainLevel\":{int.MaxValue}}}";
        using var game = GameHarness.Start(GameHarnessContent.PlainLevels(2), beforeStart: h => h.Store.SetString(GameEntity.ProfileKey, profile));
        // Taken after the start and before the request, so a level-up that was paid for but not
        // given would show as a difference.
        var coins = game.Game.Signals.CoinsAmount.Value;

        (tower ? game.Game.Signals.OnTowerLevelUpCalled : game.Game.Signals.OnMoneyLevelUpCalled).Notify();
        game.Step(2);

        Assert.Equal(int.MaxValue, (tower ? game.Game.Signals.TowerLevel : game.Game.Signals.MoneyGainLevel).Value);
        Assert.Equal(coins, game.Game.Signals.CoinsAmount.Value);
        using var reopened = game.Restart();
        Assert.Equal(int.MaxValue, (tower ? reopened.Game.Signals.TowerLevel : reopened.Game.Signals.MoneyGainLevel).Value);
        Assert.Equal(coins, reopened.Game.Signals.CoinsAmount.Value);
    }
}
