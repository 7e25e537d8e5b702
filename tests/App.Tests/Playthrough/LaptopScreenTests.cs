using Engine;
using Game;
using TowerBattle.App.Tests.Window;
using UI;

namespace TowerBattle.App.Tests.Playthrough;

/// <summary>
/// An ordinary laptop's 1366 × 768 screen: the window fits it, the first level is won by pointer, and the
/// win screen is left by "No, thanks", in each language. With TOWERBATTLE_PLAYTHROUGH_SHOTS set,
/// the win screen is kept as win-screen-zh.png and win-screen-en.png.
/// </summary>
[Collection(PlaythroughCollection.Name)]
public sealed class LaptopScreenTests
{
    [WindowTheory]
    [InlineData("zh", "不用了，谢谢")]
    [InlineData("en", "No, thanks")]
    public void On_a_1366_by_768_screen_a_level_is_won_and_the_win_screen_left_by_no_thanks(string language, string refuseText)
    {
        using var screen = VirtualScreen.Start(1366, 768);
        Assert.True(screen is not null, "Xvfb could not start a 1366 × 768 screen");
        using var game = screen.OpenWindowOn(() => new PlaythroughWindow(0, language: language));

        // The whole window, title bar room included, is on the screen, at 9:16.
        var placement = game.Host.Placement ?? throw new InvalidOperationException("the window was not fitted");
        Assert.True(placement.X >= 0 && placement.Y >= 32 && placement.Right <= 1366 && placement.Bottom <= 768, $"the window at {placement} does not fit the screen");
        Assert.Equal((396, 704), (game.World.Screen.width, game.World.Screen.height));

        // What F11 and Alt+Enter do: the whole screen, and back to the same window.
        game.Host.ToggleFullscreen();
        game.Step(3);
        Assert.Equal((true, 1366, 768), (game.Host.IsFullscreen, game.World.Screen.width, game.World.Screen.height));
        game.Host.ToggleFullscreen();
        game.Step(3);
        Assert.Equal((false, 396, 704), (game.Host.IsFullscreen, game.World.Screen.width, game.World.Screen.height));

        // The first level: its soldier beats the enemy soldier on the floor above the empty one.
        var level = game.Content.levels[0];
        var levelInfo = game.FindOne<LevelInfoScreenUIView>();
        Assert.True(game.StepUntil(() => levelInfo.restartLevelButton.gameObject.activeInHierarchy, 30f), "the level never came to play");
        game.StepSeconds(0.3f);
        game.Drag(level.playerTower.towerBlocks[0], level.enemyTowers[0].towerBlocks[1]);

        var win = game.FindOne<WinScreenUIView>();
        Assert.True(game.StepUntil(() => win.viewRoot.activeInHierarchy, 5f), "no win screen");
        Assert.True(game.StepUntil(() => win.refuseOfferButton.gameObject.activeInHierarchy, 8f), "no \"No, thanks\" on the win screen");
        game.StepSeconds(0.6f);

        // Every button the win screen shows lies inside the window, and "No, thanks" reads as it should.
        foreach (var button in new[] { win.addCoinsButton, win.refuseOfferButton, win.continueButton }.Where(b => b.gameObject.activeInHierarchy))
        {
            var rect = button.gameObject.rectTransform!.GetScreenRect();
            Assert.True(rect.x >= 0 && rect.y >= 0 && rect.x + rect.width <= 396 && rect.y + rect.height <= 704, $"{button.gameObject.name} at {rect} is outside the window");
        }

        Assert.Equal(refuseText, win.refuseOfferButton.GetComponentInChildren<Text>()!.text);
        game.Shot("win-screen-" + language);

        var levelBefore = game.World.Store.GetString(GameEntity.ProfileKey);
        game.Click(win.refuseOfferButton);
        game.StepSeconds(0.5f);

        Assert.False(win.viewRoot.activeInHierarchy, "the win screen stayed up after \"No, thanks\"");
        var next = game.Content.levels[1];
        Assert.True(game.Find<TowerBlockViewBase>().Any(view => ReferenceEquals(view.blockInfo, next.playerTower.towerBlocks[0])), "the next level was not built");
        // The win screen already kept the next level; leaving it keeps it.
        Assert.Contains("\"levelIndex\":1,", levelBefore);
        Assert.Contains("\"levelIndex\":1,", game.World.Store.GetString(GameEntity.ProfileKey));
    }
}
