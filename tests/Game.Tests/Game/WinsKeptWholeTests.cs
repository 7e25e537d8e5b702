using Engine;
using Enums;
using Game.Tests.UI;
using GameData;
using TestSupport;

namespace Game.Tests.Game;

/// <summary>
/// A win is kept whole: a game closed on the win screen, or in the builder the win led to,
/// reopens where the win left the player, with the win's coins (and a chest it completed) paid
/// exactly once. A chest run whose last level is skipped still pays its chest.
/// </summary>
public class WinsKeptWholeTests
{
    // Three levels entered directly (the third ends the 150-coin chest's run), then levels with the builder first.
    private static ScreensGame Campaign(int levelIndex, int enemyHealth = 1) => ScreensGame.CreateWithLevels(
        levelIndex,
        [.. Enumerable.Range(0, 3).Select(_ => GameHarnessContent.Level(skipBuilder: true, enemyHealth: enemyHealth)), .. Enumerable.Range(0, 3).Select(_ => GameHarnessContent.Level())]);

    // The level lost to a stronger enemy, on the game-over screen a second later, with a video that
    // plays to its end ready for the skip button.
    private static ScreensGame LostWithAVideoToSkip(int levelIndex)
    {
        var game = Campaign(levelIndex, enemyHealth: 50);
        var agent = (ScriptedRewardedVideoAgent)game.World.Platform.RewardedVideo;
        agent.SetAvailable(true);
        agent.ShowOutcome = ScriptedShowOutcome.WatchToEnd;
        game.Harness.FightTheEnemyByDrag();
        game.StepUntil(GameState.GAMEOVER);
        game.StepSeconds(1f);
        return game;
    }

    private static string Profile(ScreensGame game) => game.Harness.Store.GetString(GameEntity.ProfileKey, "");

    [Theory]
    // Closed before the chest's bar has filled, and after it paid the chest.
    [InlineData(0.5f)]
    [InlineData(4.5f)]
    public void ClosedOnTheWinScreenTheGameReopensInTheBuilderLessonTheWinLedToPaidOnce(float secondsOnTheWinScreen)
    {
        var game = Campaign(levelIndex: 2);
        try
        {
            game.Harness.FightTheEnemyByDrag();
            game.StepUntil(GameState.WIN);
            game.StepSeconds(secondsOnTheWinScreen);
            var paid = 300 + 10 + ScreensGame.Chest.reward;

            game = game.Restart();

            // The builder before the fourth level, with its lesson (the coins pay the first castle level).
            Assert.Equal(GameState.BUILDER, game.State);
            Assert.Equal(3, game.Game.Signals.LevelIndex.Value);
            Assert.Equal(paid, game.Game.Signals.CoinsAmount.Value);
            Assert.True(game.Game.Signals.UnloadBuilderBlocked.Value, "the builder's lesson holds the player");

            // Closed again in the lesson: the same place, nothing paid again.
            game = game.Restart();
            Assert.Equal(GameState.BUILDER, game.State);
            Assert.Equal(3, game.Game.Signals.LevelIndex.Value);
            Assert.Equal(paid, game.Game.Signals.CoinsAmount.Value);
            Assert.True(game.Game.Signals.UnloadBuilderBlocked.Value);
            Assert.Equal($"{{\"levelIndex\":3,\"coins\":{paid},\"towerLevel\":0,\"moneyGainLevel\":0}}", Profile(game));

            // The lesson goes on: buy the castle level, then play the fourth level.
            game.Click(game.Builder.towerLevelUPView.levelUpButton);
            game.Click(game.Builder.playButton);
            Assert.Equal(GameState.ACTION, game.State);
            Assert.Equal(paid - GameHarnessContent.TowerPrices[0], game.Game.Signals.CoinsAmount.Value);
        }
        finally
        {
            game.Dispose();
        }
    }

    [Fact]
    public void ClosedOnTheWinScreenOfALevelWithoutBuilderTheGameReopensOnTheNextLevelAndItsWinPaysOnlyItself()
    {
        var game = Campaign(levelIndex: 0);
        try
        {
            game.Harness.FightTheEnemyByDrag();
            game.StepUntil(GameState.WIN);
            game.StepSeconds(1.5f);
            Assert.Equal(310, game.Game.Signals.CoinsAmount.Value);
            // In play the index moves on only at Continue; the store already holds the next level.
            Assert.Equal(0, game.Game.Signals.LevelIndex.Value);
            Assert.Equal("{\"levelIndex\":1,\"coins\":310,\"towerLevel\":0,\"moneyGainLevel\":0}", Profile(game));

            game = game.Restart();
            Assert.Equal(GameState.ACTION, game.State);
            Assert.Equal(1, game.Game.Signals.LevelIndex.Value);
            Assert.Equal(310, game.Game.Signals.CoinsAmount.Value);

            game.Harness.FightTheEnemyByDrag();
            game.StepUntil(GameState.WIN);
            Assert.Equal(320, game.Game.Signals.CoinsAmount.Value);
        }
        finally
        {
            game.Dispose();
        }
    }

    [Fact]
    public void SkippingTheLastLevelOfAChestRunPaysTheChest()
    {
        using var game = LostWithAVideoToSkip(levelIndex: 2);
        Assert.Equal(301, game.Game.Signals.CoinsAmount.Value);

        game.Click(game.GameOver.skipLevelButton);
        game.StepSeconds(0.5f);

        Assert.Equal(3, game.Game.Signals.LevelIndex.Value);
        Assert.Equal(301 + ScreensGame.Chest.reward, game.Game.Signals.CoinsAmount.Value);
        Assert.True(game.Harness.Log.Contains("The skipped level ends a chest run: its 150 coins are paid"));
    }

    [Fact]
    public void SkippingALevelThatEndsNoChestRunPaysNothing()
    {
        using var game = LostWithAVideoToSkip(levelIndex: 1);

        game.Click(game.GameOver.skipLevelButton);
        game.StepSeconds(0.5f);

        Assert.Equal(2, game.Game.Signals.LevelIndex.Value);
        Assert.Equal(301, game.Game.Signals.CoinsAmount.Value);
    }
}
