using Game;
using TowerBattle.App.Tests.Window;
using UI;

namespace TowerBattle.App.Tests.Playthrough;

/// <summary>
/// The meta loop in the real window, by pointer: the third level won, the builder stage opening
/// before the fourth, a tower level-up bought by clicking its widget (the castle changes and its
/// effects fly), and Play starting the fourth level. Screenshots go to TOWERBATTLE_PLAYTHROUGH_SHOTS
/// when it is set.
/// </summary>
[Collection(PlaythroughCollection.Name)]
public sealed class BuilderWindowTests
{
    // The third level: a soldier of 2 under a soldier of 3, against an enemy soldier of 5.
    private const int ThirdLevelIndex = 2;

    [WindowFact]
    public void The_builder_is_reached_by_playing_a_level_up_is_bought_by_clicking_and_play_starts_the_next_level()
    {
        using var game = new PlaythroughWindow(ThirdLevelIndex);
        var third = game.Content.levels[ThirdLevelIndex];
        var levelInfo = game.FindOne<LevelInfoScreenUIView>();
        Assert.True(game.StepUntil(() => levelInfo.restartLevelButton.gameObject.activeInHierarchy, 30f), "the third level never came to play");
        game.StepSeconds(0.3f);

        // Merge the two soldiers into a 5, then beat the enemy's 5 with it.
        game.Drag(third.playerTower.towerBlocks[0], third.playerTower.towerBlocks[1]);
        Assert.True(game.Settle(), "the merge never settled");
        game.Drag(third.playerTower.towerBlocks[1], third.enemyTowers[0].towerBlocks[1]);
        var win = game.FindOne<WinScreenUIView>();
        Assert.True(
            game.StepUntil(() => win.continueButton.gameObject.activeInHierarchy || win.refuseOfferButton.gameObject.activeInHierarchy, 12f),
            "the win screen offers no way on");
        game.Click(win.continueButton.gameObject.activeInHierarchy ? win.continueButton : win.refuseOfferButton);

        var builder = game.FindOne<BuilderScreenView>();
        Assert.True(game.StepUntil(() => builder.viewRoot.activeInHierarchy, 5f), "the builder stage did not open before the fourth level");
        var castle = game.FindOne<ProgressingTowerView>();
        Assert.True(castle.stages[0].viewRoot.activeInHierarchy, "the castle should still be a building site");
        game.StepSeconds(0.5f);
        game.Shot("builder");

        var coins = game.SavedCoins;
        var price = int.Parse(builder.towerLevelUPView.priceTexts[0].text);
        game.Click(builder.towerLevelUPView.levelUpButton);
        Assert.Equal(coins - price, game.SavedCoins);
        Assert.False(castle.stages[0].viewRoot.activeInHierarchy);
        Assert.True(castle.stages[1].viewRoot.activeInHierarchy, "the castle did not grow");
        Assert.True(castle.stages[1].activationParticleSystems.Any(particles => particles.isPlaying), "the new stage plays no effects");
        Assert.True(builder.towerLevelUPView.levelupVfxs.Any(vfx => vfx.isPlaying), "the widget plays no effects");
        game.StepSeconds(0.2f);
        game.Shot("builder-level-up");

        game.Click(builder.playButton);
        Assert.True(game.StepUntil(() => levelInfo.restartLevelButton.gameObject.activeInHierarchy, 30f), "the fourth level never came to play");
        Assert.False(builder.viewRoot.activeInHierarchy);
        var fourth = game.Content.levels[ThirdLevelIndex + 1];
        Assert.Contains(game.Find<TowerBlockViewBase>(), view => ReferenceEquals(view.blockInfo, fourth.playerTower.towerBlocks[0]));
        Assert.Empty(game.Find<ProgressingTowerView>());
    }
}
