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
public sealed class PlaythroughTests : IDisposable
{
    private static readonly Lazy<int> _levelIndex = new(() => EveryMechanicLevel.Find(GameStartup.Prepare().Content).Index);

    private readonly string _shots;
    private readonly bool _keepShots;

    public PlaythroughTests()
    {
        var wanted = Environment.GetEnvironmentVariable("TOWERBATTLE_PLAYTHROUGH_SHOTS");
        _keepShots = !string.IsNullOrEmpty(wanted);
        _shots = _keepShots ? wanted! : Path.Combine(Path.GetTempPath(), "towerbattle-shots-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_shots);
    }

    [WindowFact]
    public void The_level_is_won_by_pointer_and_the_win_screen_leads_to_the_next_level()
    {
        using var game = new PlaythroughWindow(_levelIndex.Value, _shots);
        var l = EveryMechanicLevel.Find(game.Content); // the blocks of the game's own copy
        var levelInfo = game.FindOne<LevelInfoScreenUIView>();

        game.StepSeconds(1f);
        Assert.False(levelInfo.restartLevelButton.gameObject.activeInHierarchy, "the level should open on its preview");
        game.Shot("preview");
        Assert.True(game.StepUntil(() => levelInfo.restartLevelButton.gameObject.activeInHierarchy, 30f), "the preview never handed over to play");
        game.StepSeconds(0.3f);

        // Merge: the soldier 2 joins the soldier 3.
        game.Drag(l.P(1), l.P(0));
        game.StepSeconds(1f);
        Assert.Null(game.UnitOn(l.P(1)));
        Assert.Equal("5", game.HealthShownOver(game.UnitOn(l.P(0))!));

        // A fight won: 5 against 4; the soldier takes the floor and the health.
        game.Drag(l.P(0), l.A(0));
        game.StepSeconds(0.3f);
        game.Shot("fight");
        game.StepSeconds(1.2f);
        Assert.Null(game.UnitOn(l.P(0)));
        Assert.Equal("9", game.HealthShownOver(game.UnitOn(l.A(0))!));

        // The key carrier falls to the giant (4 against 3): the key flies and the wizard's floor opens before it floods.
        game.Drag(l.P(2), l.A(2), midDragShot: "drag"); // across the open gap between the towers
        game.StepSeconds(3f);
        Assert.Equal("7", game.HealthShownOver(game.UnitOn(l.A(2))!));

        // The split giant falls part by part (7 against 4, then 11 against 9).
        game.Drag(l.A(2), l.B(2));
        game.StepSeconds(2f);
        Assert.Equal("20", game.HealthShownOver(game.UnitOn(l.B(2))!));

        // The wizard potion turns the soldier into a wizard, which beats the freed wizard 6.
        game.Drag(l.A(0), l.B(1));
        game.StepSeconds(1.5f);
        Assert.NotNull(game.UnitOn(l.B(1)));
        game.Drag(l.B(1), l.B(0));
        game.StepSeconds(0.6f);
        game.Shot("after-win");

        var win = game.FindOne<WinScreenUIView>();
        Assert.True(game.StepUntil(() => win.viewRoot.activeInHierarchy, 5f), "no win screen");
        Assert.Equal(PlaythroughWindow.StartCoins + l.Level.coinsWinReward, game.SavedCoins);
        Assert.True(
            game.StepUntil(() => win.continueButton.gameObject.activeInHierarchy || win.refuseOfferButton.gameObject.activeInHierarchy, 8f),
            "the win screen offers no way on");
        game.StepSeconds(0.5f);
        game.Shot("win-screen");

        game.Click(win.continueButton.gameObject.activeInHierarchy ? win.continueButton : win.refuseOfferButton);
        game.StepSeconds(0.5f);

        var next = game.Content.levels[(l.Index + 1) % game.Content.levels.Count];
        Assert.False(win.viewRoot.activeInHierarchy, "the win screen stayed up");
        var firstBlock = next.playerTower.towerBlocks[0];
        Assert.True(game.Find<TowerBlockViewBase>().Any(view => ReferenceEquals(view.blockInfo, firstBlock)), "the next level was not built");
        Assert.False(game.Find<TowerBlockViewBase>().Any(view => ReferenceEquals(view.blockInfo, l.P(0))), "the won level is still in the scene");
    }

    [WindowFact]
    public void The_level_is_lost_by_pointer_and_restarted_through_the_game_over_screen()
    {
        using var game = new PlaythroughWindow(_levelIndex.Value, _shots);
        var l = EveryMechanicLevel.Find(game.Content); // the blocks of the game's own copy
        var levelInfo = game.FindOne<LevelInfoScreenUIView>();
        Assert.True(game.StepUntil(() => levelInfo.restartLevelButton.gameObject.activeInHierarchy, 30f), "the preview never handed over to play");
        game.StepSeconds(0.3f);

        // The soldier 2 attacks the soldier 4 and falls.
        game.Drag(l.P(1), l.A(0));
        var gameOver = game.FindOne<GameOverScreenUIView>();
        Assert.True(game.StepUntil(() => gameOver.restartButton.gameObject.activeInHierarchy, 6f), "no restart on the game-over screen");
        Assert.Null(game.UnitOn(l.P(1)));
        Assert.Equal(PlaythroughWindow.StartCoins + l.Level.coinsLooseReward, game.SavedCoins);
        game.StepSeconds(0.3f);
        game.Shot("gameover-screen");

        game.Click(gameOver.restartButton);
        game.StepSeconds(0.5f);
        Assert.False(gameOver.viewRoot.activeInHierarchy, "the game-over screen stayed up");
        Assert.NotNull(game.UnitOn(l.P(1)));
        Assert.True(game.StepUntil(() => levelInfo.restartLevelButton.gameObject.activeInHierarchy, 30f), "the restarted level never came back to play");
        Assert.Equal("2", game.HealthShownOver(game.UnitOn(l.P(1))!));
        Assert.Equal("4", game.HealthShownOver(game.UnitOn(l.A(0))!));
    }

    public void Dispose()
    {
        if (!_keepShots && Directory.Exists(_shots))
        {
            Directory.Delete(_shots, recursive: true);
        }
    }
}
