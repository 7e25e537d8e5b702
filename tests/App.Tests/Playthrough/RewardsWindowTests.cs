using Engine;
using Game;
using TowerBattle.App.Tests.Window;
using UI;

namespace TowerBattle.App.Tests.Playthrough;

/// <summary>
/// An unlock in the real window, played by pointer as a player would: the second level won
/// completes the wooden gate, the win screen says what it is and where it will be seen, and the
/// next battle shows the gate on the player's tower. Screenshots go to the folder named by
/// TOWERBATTLE_PLAYTHROUGH_SHOTS when it is set (docs/screens holds the chosen ones).
/// </summary>
[Collection(PlaythroughCollection.Name)]
public sealed class RewardsWindowTests
{
    [WindowFact]
    public void The_wooden_gate_is_announced_on_the_win_screen_and_then_stands_on_the_tower_in_battle()
    {
        // The second level: beat the small soldier (3 + 2 = 5), then the big one (4).
        using var game = new PlaythroughWindow(1, language: "en");
        var level = game.Content.levels[1];
        var levelInfo = game.FindOne<LevelInfoScreenUIView>();
        Assert.True(game.StepUntil(() => levelInfo.restartLevelButton.gameObject.activeInHierarchy, 30f), "the level never came to play");
        game.StepSeconds(0.3f);
        var enemy = level.enemyTowers[0];
        game.Drag(level.playerTower.towerBlocks[0], enemy.towerBlocks[1]);
        Assert.True(game.Settle(), "the first fight never settled");
        game.Drag(enemy.towerBlocks[1], enemy.towerBlocks[0]);

        var win = game.FindOne<WinScreenUIView>();
        Assert.True(game.StepUntil(() => win.unlockedMessage.activeInHierarchy && win.continueButton.gameObject.activeInHierarchy, 10f), "no unlock on the win screen");
        Assert.Equal("A wooden gate for your tower", win.unlockedWhat!.text);
        Assert.Equal("See it on your tower in every battle", win.unlockedWhere!.text);
        game.StepSeconds(0.5f);
        game.Shot("unlock-announced");

        game.Click(win.continueButton);
        Assert.True(game.StepUntil(() => levelInfo.restartLevelButton.gameObject.activeInHierarchy, 30f), "the next level never came to play");
        game.StepSeconds(0.5f);
        var gate = game.Find<PlayerLooksView>(includeInactive: true).Single(view => view.featureIds.Contains("gate"));
        Assert.True(gate.featureLooks[Array.IndexOf(gate.featureIds, "gate")].activeInHierarchy, "no gate on the player's tower");
        game.Shot("unlock-seen");
    }

    [WindowFact]
    public void Past_the_royal_castles_run_the_finished_castle_fights_with_its_gate_walls_and_banners()
    {
        using var game = new PlaythroughWindow(20, language: "en", towerLevel: 6);
        var levelInfo = game.FindOne<LevelInfoScreenUIView>();
        Assert.True(game.StepUntil(() => levelInfo.restartLevelButton.gameObject.activeInHierarchy, 30f), "the level never came to play");
        game.StepSeconds(0.5f);
        var looks = game.Find<PlayerLooksView>(includeInactive: true);
        var top = looks.Single(view => view.stageLooks.Length > 0);
        Assert.Equal(6, top.shownStage);
        foreach (var feature in new[] { "gate", "walls", "banners" })
        {
            var view = looks.Single(view => view.featureIds.Contains(feature));
            Assert.True(view.featureLooks[Array.IndexOf(view.featureIds, feature)].activeInHierarchy, "no " + feature);
        }

        game.Shot("battle-castle-finished");
    }
}
