using Engine;
using TowerBattle.App.Tests.Window;
using UI;
using Velmar.RateUs;

namespace TowerBattle.App.Tests.Playthrough;

/// <summary>
/// The rating prompt in the real window: a settings file for the run lets it open at the first
/// win; the stars are clicked with the pointer, and five stars hand the store page to the opener
/// (a stand-in here that only records it). TOWERBATTLE_PLAYTHROUGH_SHOTS keeps the screenshot.
/// </summary>
[Collection(PlaythroughCollection.Name)]
public sealed class RateUsWindowTests
{
    private const string StorePage = "https://example.org/towerbattle";

    [WindowFact]
    public void After_a_win_the_prompt_opens_its_stars_light_as_clicked_and_five_stars_open_the_store_page()
    {
        using var game = new PlaythroughWindow(0, adjustContent: content => File.WriteAllText(
            Path.Combine(content, "rate-us.json"),
            $$"""{ "minTimeSinceStartup": 0, "minLevel": 1, "freezeTime": true, "GogglePlayURL": "{{StorePage}}" }"""));
        var opener = new RecordingUrlOpener();
        game.World.Platform.UrlOpener = opener;
        var levelInfo = game.FindOne<LevelInfoScreenUIView>();
        Assert.True(game.StepUntil(() => levelInfo.restartLevelButton.gameObject.activeInHierarchy, 30f), "the first level never came to play");
        game.StepSeconds(0.3f);

        // The first level: our soldier beats the enemy soldier on the second floor.
        var level = game.Content.levels[0];
        game.Drag(level.playerTower.towerBlocks[0], level.enemyTowers[0].towerBlocks[1]);
        var prompt = game.FindOne<RateUsView>();
        Assert.True(game.StepUntil(() => prompt.viewRoot.activeInHierarchy, 5f), "no rating prompt after the win");
        Assert.Equal(0f, game.World.Time.timeScale);
        Assert.False(prompt.sendRatingButton.gameObject.activeInHierarchy, "the send button shows before a star is chosen");

        game.Click(prompt.rateStarButtons[2].button);
        Assert.Equal([true, true, true, false, false], prompt.rateStarButtons.Select(star => star.activeStar.activeInHierarchy));
        Assert.True(prompt.sendRatingButton.gameObject.activeInHierarchy, "no send button after a star was chosen");
        game.Click(prompt.rateStarButtons[3].button);
        Assert.Equal([true, true, true, true, false], prompt.rateStarButtons.Select(star => star.activeStar.activeInHierarchy));
        game.Shot("rate-us");
        game.Click(prompt.rateStarButtons[4].button);
        Assert.All(prompt.rateStarButtons, star => Assert.True(star.activeStar.activeInHierarchy));

        game.Click(prompt.sendRatingButton);
        Assert.Equal([new Uri(StorePage)], opener.Opened);
        Assert.False(prompt.viewRoot.activeInHierarchy, "the prompt stayed up after the rating");
        Assert.Equal(1f, game.World.Time.timeScale);
        var win = game.FindOne<WinScreenUIView>();
        Assert.True(game.StepUntil(() => win.viewRoot.activeInHierarchy && win.contentRoot.activeInHierarchy, 5f), "the win screen did not follow the prompt");
    }
}
