using Game;
using TowerBattle.App.Startup;
using TowerBattle.App.Tests.Window;
using UI;

namespace TowerBattle.App.Tests.Playthrough;

/// <summary>
/// The shipped level with every mechanic, played in the real window through the pointer as a
/// player would: to a win and on through the win screen to the next level, and to a loss and back
/// through the game-over screen's restart. Screenshots of each moment go to the folder named by
/// TOWERBATTLE_PLAYTHROUGH_SHOTS when it is set (docs/screens holds the chosen ones).
/// </summary>
[Collection(PlaythroughCollection.Name)]
public sealed class PlaythroughTests
{
    /// <summary>
    /// Static, so the content is searched once for both tests. Only the index is kept: the blocks
    /// found here are other objects than those the window loads. If no board matches, Lazy keeps
    /// the exception and rethrows it in each test.
    /// </summary>
    private static readonly Lazy<int> _levelIndex = new(() => EveryMechanicLevel.Find(GameStartup.Prepare().Content).Index);

    [WindowFact]
    public void The_level_is_won_by_pointer_and_the_win_screen_leads_to_the_next_level()
    {
        using var game = new PlaythroughWindow(_levelIndex.Value);
        var l = EveryMechanicLevel.Find(game.Content); // the blocks of the game's own copy
        var levelInfo = game.FindOne<LevelInfoScreenUIView>();

        game.StepSeconds(1f);
        Assert.False(levelInfo.restartLevelButton.gameObject.activeInHierarchy, "the level should open on its preview");
        game.Shot("preview");
        Assert.True(game.StepUntil(() => levelInfo.restartLevelButton.gameObject.activeInHierarchy, 30f), "the preview never handed over to play");
        game.StepSeconds(0.3f);

        var line = l.Line;
        for (var i = 0; i < line.Count; i++)
        {
            var move = line[i];
            game.Drag(l.Block(move.From), l.Block(move.To), midDragShot: move.DragShot ? "drag" : null);
            if (move.FightShot)
            {
                game.StepSeconds(0.3f);
                game.Shot("fight");
            }

            if (move.HealthAfter is null)
            {
                break;
            }

            Assert.True(game.Settle(), $"move {i + 1} ({move.From} to {move.To}): the board never settled");
            var unit = game.UnitOn(l.Block(move.To));
            Assert.True(unit is not null, $"move {i + 1} ({move.From} to {move.To}): nobody stands on {move.To}");
            Assert.True(game.UnitOn(l.Block(move.From)) is null, $"move {i + 1}: {move.From} is not empty");
            Assert.Equal(move.HealthAfter, game.HealthShownOver(unit));
        }

        game.StepSeconds(0.6f);
        game.Shot("after-win");

        var win = game.FindOne<WinScreenUIView>();
        Assert.True(game.StepUntil(() => win.viewRoot.activeInHierarchy, 5f), "no win screen");
        // The win is kept whole at once: its coins, and the chest it completes even before the chest's bar has filled.
        var chest = game.Content.settings.featureUnlockSettings.GetStageForLevelNumber(l.Index + 1) is { chest: true } stage && stage.lastLevelNumber == l.Index + 1 ? stage.reward : 0;
        Assert.Equal(PlaythroughWindow.StartCoins + l.Level.coinsWinReward + chest, game.SavedCoins);
        Assert.True(
            game.StepUntil(() => win.continueButton.gameObject.activeInHierarchy || win.refuseOfferButton.gameObject.activeInHierarchy, 8f),
            "the win screen offers no way on");
        game.StepSeconds(0.5f);
        game.Shot("win-screen");

        game.Click(win.continueButton.gameObject.activeInHierarchy ? win.continueButton : win.refuseOfferButton);
        game.StepSeconds(0.5f);

        var next = game.Content.GetLevelByIndex(l.Index + 1);
        Assert.False(win.viewRoot.activeInHierarchy, "the win screen stayed up");
        if (!next.skipBuilder)
        {
            // The builder stage comes first; its play button opens the next level.
            var builder = game.FindOne<BuilderScreenView>();
            Assert.True(game.StepUntil(() => builder.viewRoot.activeInHierarchy, 5f), "the builder stage did not open before the next level");
            game.Click(builder.playButton);
            game.StepSeconds(0.5f);
        }

        var firstBlock = next.playerTower.towerBlocks[0];
        Assert.True(game.Find<TowerBlockViewBase>().Any(view => ReferenceEquals(view.blockInfo, firstBlock)), "the next level was not built");
        Assert.False(game.Find<TowerBlockViewBase>().Any(view => ReferenceEquals(view.blockInfo, l.Block("P0"))), "the won level is still in the scene");
    }

    [WindowFact]
    public void The_level_is_lost_by_pointer_and_restarted_through_the_game_over_screen()
    {
        using var game = new PlaythroughWindow(_levelIndex.Value);
        var l = EveryMechanicLevel.Find(game.Content); // the blocks of the game's own copy
        var levelInfo = game.FindOne<LevelInfoScreenUIView>();
        Assert.True(game.StepUntil(() => levelInfo.restartLevelButton.gameObject.activeInHierarchy, 30f), "the preview never handed over to play");
        game.StepSeconds(0.3f);

        // The second unit of ours attacks the enemy's ground floor, which is stronger, and falls.
        var attacker = l.Block("P1");
        var defender = l.Block("A0");
        Assert.True(attacker.initialUnitInfo!.startingHealth < defender.initialUnitInfo!.startingHealth, "the losing move must be a weaker unit's attack");
        game.Drag(attacker, defender);
        var gameOver = game.FindOne<GameOverScreenUIView>();
        Assert.True(game.StepUntil(() => gameOver.restartButton.gameObject.activeInHierarchy, 6f), "no restart on the game-over screen");
        Assert.Null(game.UnitOn(attacker));
        Assert.Equal(PlaythroughWindow.StartCoins + l.Level.coinsLooseReward, game.SavedCoins);
        game.StepSeconds(0.3f);
        game.Shot("gameover-screen");

        game.Click(gameOver.restartButton);
        game.StepSeconds(0.5f);
        Assert.False(gameOver.viewRoot.activeInHierarchy, "the game-over screen stayed up");
        Assert.NotNull(game.UnitOn(attacker));
        Assert.True(game.StepUntil(() => levelInfo.restartLevelButton.gameObject.activeInHierarchy, 30f), "the restarted level never came back to play");
        Assert.Equal($"{attacker.initialUnitInfo.startingHealth}", game.HealthShownOver(game.UnitOn(attacker)!));
        Assert.Equal($"{defender.initialUnitInfo.startingHealth}", game.HealthShownOver(game.UnitOn(defender)!));
    }
}
