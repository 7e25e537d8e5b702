using Engine;
using Enums;
using Game.Tests.UI;

namespace Game.Tests.Faults;

/// <summary>"Reset data" pressed while a lost fight's result is still on its way.</summary>
public sealed class ResetAfterLossTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(0.05f)]
    [InlineData(0.25f)]
    public void AResetRightAfterALossLeavesAnEmptyStoreAndTheReopenedGameStartsFresh(float secondsAfterLoss)
    {
        using var game = ScreensGame.Create(skipBuilder: true, levelIndex: 3, coins: 5000, debug: true);
        Assert.Equal(GameState.ACTION, game.State);
        game.Game.Signals.OnLoss.Notify();
        game.StepSeconds(secondsAfterLoss);

        game.Game.Signals.OnResetAppDataCalled.Notify();
        // The frames the host may still run, and the teardown: none of them saves.
        game.StepSeconds(1f);
        Assert.True(game.World.Platform.QuitRequested);
        string[]? keysOnDisk = null;
        var reopened = game.Harness.Restart(beforeStart: h => keysOnDisk = h.Store.Keys.ToArray());
        try
        {
            Assert.Empty(keysOnDisk!);
            Assert.Equal(0, reopened.Game.Signals.LevelIndex.Value);
            Assert.NotEqual(5000 + game.Harness.CurrentLevelInfo.coinsLooseReward, reopened.Game.Signals.CoinsAmount.Value);
            Assert.NotEqual(5000, reopened.Game.Signals.CoinsAmount.Value);
        }
        finally
        {
            reopened.Dispose();
        }
    }
}
