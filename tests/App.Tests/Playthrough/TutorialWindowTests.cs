using Game;
using TowerBattle.App.Tests.Window;

namespace TowerBattle.App.Tests.Playthrough;

/// <summary>
/// Level 1's drag hint and a two-tower level's road map in the real window. Screenshots go to the
/// folder named by TOWERBATTLE_PLAYTHROUGH_SHOTS when it is set (docs/screens holds the chosen ones).
/// </summary>
[Collection(PlaythroughCollection.Name)]
public sealed class TutorialWindowTests
{
    [WindowFact]
    public void Level_one_shows_a_hand_dragging_the_fighter_onto_the_enemy_until_the_first_move()
    {
        using var game = new PlaythroughWindow(0);
        var level = game.Content.levels[0];
        var tutorial = game.FindOne<TutorialView>();
        // The tutorial's own drag, not the hint button's (which waits, hidden, for a press).
        var hint = tutorial.gameObject.GetComponentInChildren<TutorialDragHint>(includeInactive: true)!;

        // Halfway along the arc, between press and release.
        Assert.True(game.StepUntil(() => hint.isShowing && hint.loopTime is > 1.0f and < 1.1f, 5f), "the drag hint never reached the middle of its drag");
        Assert.Equal(0, tutorial.shownStage);
        var (along, pressed, _) = TutorialDragHint.Pose(hint.loopTime);
        Assert.True(pressed && along is > 0.2f and < 0.8f);
        game.Shot("tutorial-level1");

        game.Drag(level.playerTower.towerBlocks[0], level.enemyTowers[0].towerBlocks[1]);
        Assert.Equal(-1, tutorial.shownStage);
    }

    [WindowFact]
    public void The_road_map_lights_the_first_cell_when_the_first_of_two_towers_falls()
    {
        // Level 11: a soldier of 3, a tower holding a 4 and a 2, then a tower holding a 10 and a 1.
        using var game = new PlaythroughWindow(10);
        var level = game.Content.levels[10];
        Assert.Equal(2, level.enemyTowers.Count);
        var roadMap = game.FindOne<RoadMapUIView>();
        Assert.Equal("11", roadMap.currentLevelText.text);
        Assert.Equal("12", roadMap.nextLevelText.text);
        var levelInfo = game.FindOne<UI.LevelInfoScreenUIView>();
        Assert.True(game.StepUntil(() => levelInfo.restartLevelButton.gameObject.activeInHierarchy, 30f), "the preview never handed over to play");
        Assert.All(roadMap.cells, cell => Assert.False(cell.view!.isLit));

        game.Drag(level.playerTower.towerBlocks[0], level.enemyTowers[0].towerBlocks[1]);
        game.StepSeconds(1.5f);
        Assert.All(roadMap.cells, cell => Assert.False(cell.view!.isLit));
        game.Drag(level.enemyTowers[0].towerBlocks[1], level.enemyTowers[0].towerBlocks[0]);
        game.StepSeconds(2.5f);
        Assert.True(roadMap.cells[0].view!.isLit, "beating the first tower did not light its cell");
        Assert.False(roadMap.cells[1].view!.isLit);
        Assert.True(roadMap.viewRoot.activeInHierarchy);
        game.Shot("roadmap");
    }
}
