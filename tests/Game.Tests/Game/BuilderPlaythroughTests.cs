using Engine;
using Enums;
using Game.Tests.UI;
using GameData;
using TestSupport;

namespace Game.Tests.Game;

/// <summary>The meta loop as a player meets it, through the real screens and pointer input.</summary>
public class BuilderPlaythroughTests
{
    // Three levels entered directly, then levels that open the builder first, as the campaign does.
    private static ScreensGame Campaign(int levelIndex) => ScreensGame.CreateWithLevels(
        levelIndex,
        [.. Enumerable.Range(0, 3).Select(_ => GameHarnessContent.Level(skipBuilder: true)), .. Enumerable.Range(0, 3).Select(_ => GameHarnessContent.Level())]);

    [Fact]
    public void WinTheThirdLevelBuildInTheBuilderAndPlayTheFourth()
    {
        using var game = Campaign(levelIndex: 2);
        Assert.Equal(GameState.ACTION, game.State);
        game.Harness.FightTheEnemyByDrag();
        game.StepUntil(GameState.WIN);
        game.StepSeconds(4.5f);
        // The third level ends the chest's run: the win screen shows its continue button.
        Assert.True(game.IsClickable(game.Win.continueButton));
        game.Click(game.Win.continueButton);

        // The builder opens before the fourth level.
        Assert.Equal(GameState.BUILDER, game.State);
        Assert.Equal(3, game.Game.Signals.LevelIndex.Value);
        // The win's coins and the chest's are in.
        var coinsAfterWin = game.Game.Signals.CoinsAmount.Value;
        Assert.Equal(300 + 10 + ScreensGame.Chest.reward, coinsAfterWin);
        var builder = game.Game.BuilderLevelEntity!;
        var castle = builder.progressingTower!.view;
        Assert.True(castle.stages[0].viewRoot.activeSelf);
        Assert.True(game.IsClickable(game.Builder.towerLevelUPView.levelUpButton));

        game.Click(game.Builder.towerLevelUPView.levelUpButton);

        Assert.False(castle.stages[0].viewRoot.activeSelf);
        Assert.True(castle.stages[1].viewRoot.activeSelf);
        Assert.Equal(1, castle.stages[1].activationsPlayed);
        Assert.Equal(coinsAfterWin - GameHarnessContent.TowerPrices[0], game.Game.Signals.CoinsAmount.Value);
        Assert.Equal(
            $"{{\"levelIndex\":3,\"coins\":{coinsAfterWin - GameHarnessContent.TowerPrices[0]},\"towerLevel\":1,\"moneyGainLevel\":0}}",
            game.Harness.Store.GetString(GameEntity.ProfileKey, ""));

        game.Click(game.Builder.playButton);

        Assert.Equal(GameState.ACTION, game.State);
        var fourth = game.Harness.Content.GetLevelByIndex(3);
        Assert.Contains(game.Game.LevelEntity!.unitInfosByTowerBlocks.Keys, block => fourth.playerTower.towerBlocks.Contains(block));
        Assert.False(game.Builder.viewRoot.activeSelf);
    }

    [Fact]
    public void APlayerWhoClosedTheGameInTheBuilderComesBackToTheBuilder()
    {
        var first = Campaign(levelIndex: 3);
        Assert.Equal(GameState.BUILDER, first.State);
        first.Click(first.Builder.towerLevelUPView.levelUpButton);
        using var again = first.Harness.Restart();
        // The first run is over; disposing its fixture now only lets go of it.
        first.Dispose();

        Assert.Equal(GameState.BUILDER, again.State);
        Assert.Equal(1, again.Game.Signals.TowerLevel.Value);
        Assert.NotNull(again.Game.BuilderLevelEntity);
        Assert.True(again.Game.BuilderLevelEntity!.progressingTower!.view.stages[1].viewRoot.activeSelf);
    }
}
