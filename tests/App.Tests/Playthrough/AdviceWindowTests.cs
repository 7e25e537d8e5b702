using Game;
using TowerBattle.App.Tests.Window;
using UI;

namespace TowerBattle.App.Tests.Playthrough;

/// <summary>
/// The battle's advice in the real window, where the board search runs on another core: the hint
/// button clicked with the pointer shows the next drag, and the stranding move of level 16 is told
/// lost, with the restart button glowing. Set TOWERBATTLE_PLAYTHROUGH_SHOTS to a folder to keep
/// the pictures (docs/screens keeps them as advice-*.png).
/// </summary>
[Collection(PlaythroughCollection.Name)]
public sealed class AdviceWindowTests
{
    [WindowFact]
    public void On_level_16_a_clicked_hint_shows_its_drag_and_the_stranding_move_is_told_lost_in_Chinese() => HintThenLostBoard("zh");

    [WindowFact]
    public void On_level_16_a_clicked_hint_shows_its_drag_and_the_stranding_move_is_told_lost_in_English() => HintThenLostBoard("en");

    private void HintThenLostBoard(string language)
    {
        using var game = new PlaythroughWindow(15, language: language);
        var level = game.Content.levels[15];
        var info = game.FindOne<LevelInfoScreenUIView>();
        Assert.True(game.StepUntil(() => info.restartLevelButton.gameObject.activeInHierarchy, 30f), "the preview never handed over to play");
        var advice = game.FindOne<BoardAdviceView>();
        Assert.True(info.hintFreeBadge!.activeSelf);

        game.Click(info.hintButton!);
        Assert.True(game.StepUntil(() => advice.isHintShown && advice.dragHint.loopTime is > 1.0f and < 1.1f, 5f), "the hint's drag never showed");
        Assert.True(info.hintVideoBadge!.activeSelf);
        game.Shot("advice-hint-" + language);

        // Beating the first enemy at once strands the other soldier.
        game.Drag(level.playerTower.towerBlocks[1], level.enemyTowers[0].towerBlocks[0]);
        Assert.True(game.StepUntil(() => advice.isNoticeShown && info.isRestartGlowing, 2f), "the lost board was not told");
        Assert.Equal(language == "zh" ? "这个局面已经赢不了了" : "This board can't be won any more", advice.noticeText.text);
        game.StepSeconds(0.8f);
        game.Shot("advice-lost-" + language);
    }
}
