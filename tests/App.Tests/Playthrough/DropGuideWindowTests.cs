using System.Numerics;
using Game;
using TowerBattle.App.Tests.Window;

namespace TowerBattle.App.Tests.Playthrough;

/// <summary>
/// The drop marks and a refused drop's line in the real window, in each language, held with a real
/// pointer. Screenshots go to the folder named by TOWERBATTLE_PLAYTHROUGH_SHOTS when it is set
/// (docs/screens holds the chosen ones).
/// </summary>
[Collection(PlaythroughCollection.Name)]
public sealed class DropGuideWindowTests
{
    [WindowTheory]
    [InlineData("en")]
    [InlineData("zh")]
    public void A_held_soldier_on_the_last_level_marks_a_merge_a_step_a_fight_it_wins_and_one_it_loses(string language)
    {
        // Level 42: soldiers of 3 and 1 at home; the first enemy tower holds a 2, the key carrier's 1,
        // a locked wizard of the player's and an empty floor.
        using var game = new PlaythroughWindow(41, language: language);
        var level = game.Content.levels[41];
        WaitForPlay(game);
        var home = level.playerTower.towerBlocks;
        var first = level.enemyTowers[0].towerBlocks;

        Hold(game, home[1], Vector2.Lerp(game.BlockScreenPoint(home[1]), game.BlockScreenPoint(first[0]), 0.5f));
        var marks = game.FindOne<DropMarksView>();
        Assert.Equal(DropMark.MERGE, marks.MarkShownOn(home[0]));
        Assert.Equal(DropMark.FIGHT_LOST, marks.MarkShownOn(first[0]));
        Assert.Equal(DropMark.FIGHT_WON, marks.MarkShownOn(first[1]));
        Assert.Equal(DropMark.NONE, marks.MarkShownOn(first[2]));
        Assert.Equal(DropMark.MOVE, marks.MarkShownOn(first[3]));
        Assert.Equal(DropMark.NONE, marks.MarkShownOn(home[1]));
        game.Shot("drop-marks-" + language);

        game.Pointer.Release(game.BlockScreenPoint(home[1]));
        game.Step(2);
        Assert.Equal(DropMark.NONE, marks.MarkShownOn(home[0]));
    }

    [WindowTheory]
    [InlineData("en", "Only the same kind can fight or merge")]
    [InlineData("zh", "只有同兵种才能战斗或合并")]
    public void A_soldier_dropped_on_a_giant_stays_home_and_says_why(string language, string reason)
    {
        // Level 4: a soldier of 4 and a giant of 3 against a giant of 2 and a soldier of 4.
        using var game = new PlaythroughWindow(3, language: language);
        var level = game.Content.levels[3];
        WaitForPlay(game);
        var soldierFloor = level.playerTower.towerBlocks[0];
        var soldier = game.UnitOn(soldierFloor)!;

        game.Drag(soldierFloor, level.enemyTowers[0].towerBlocks[0]);
        game.Step(3);
        var line = game.FindOne<DropReasonView>();
        Assert.Equal(reason, line.shownText);
        Assert.Same(soldier, game.UnitOn(soldierFloor));
        game.Shot("drop-refused-" + language);
    }

    [WindowFact]
    public void The_flood_counter_of_level_31_stands_clear_of_the_locked_soldiers_health()
    {
        using var game = new PlaythroughWindow(30);
        var level = game.Content.levels[30];
        WaitForPlay(game);
        var cell = level.playerTower.towerBlocks[1];
        var health = game.Find<UnitHealthInfoView>().Single(view => view.viewRoot.activeInHierarchy && view.healthText.text == "4");
        var counter = game.Find<LockView>().Single(view => view.uiRoot.activeInHierarchy);
        var healthRect = health.viewRoot.rectTransform!.GetScreenRect();
        var counterRect = ((Engine.RectTransform)counter.uiRoot.transform).GetScreenRect();
        game.Shot("flood-counter");
        Assert.False(Overlap(healthRect, counterRect), $"the counter {counterRect} covers the health badge {healthRect} on {game.BlockCentre(cell)}");
    }

    private static bool Overlap(Engine.Rect a, Engine.Rect b) =>
        a.xMin < b.xMax && b.xMin < a.xMax && a.yMin < b.yMax && b.yMin < a.yMax;

    private static void WaitForPlay(PlaythroughWindow game)
    {
        var levelInfo = game.FindOne<UI.LevelInfoScreenUIView>();
        Assert.True(game.StepUntil(() => levelInfo.restartLevelButton.gameObject.activeInHierarchy, 30f), "play never began");
        Assert.True(game.Settle(), "the board never settled");
    }

    // Presses on the unit of a floor and holds it at a point, a few frames on.
    private static void Hold(PlaythroughWindow game, GameData.LevelInfo.TowerBlockInfo from, Vector2 at)
    {
        var unit = game.UnitOn(from)!;
        var grip = LevelPointer.GripPoint(unit.transform);
        game.Pointer.Press(grip);
        game.Step();
        for (var i = 1; i <= 6; i++)
        {
            game.Pointer.MoveTo(Vector2.Lerp(grip, at, i / 6f));
            game.Step();
        }
    }
}
