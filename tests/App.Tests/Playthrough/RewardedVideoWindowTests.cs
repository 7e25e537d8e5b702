using Engine;
using Game.UI;
using TowerBattle.App.Tests.Window;
using UI;

namespace TowerBattle.App.Tests.Playthrough;

/// <summary>
/// The win screen's coin offer in the real window, clicked through the pointer as a player
/// would: its video closed early once, tapped again before the next video has loaded (the
/// no-video message), and watched to its end. Screenshots go to the folder named by
/// TOWERBATTLE_PLAYTHROUGH_SHOTS when it is set (docs/screens holds the chosen ones).
/// </summary>
[Collection(PlaythroughCollection.Name)]
public sealed class RewardedVideoWindowTests
{
    [WindowTheory]
    [InlineData("zh")]
    [InlineData("en")]
    public void The_coin_offers_video_is_closed_early_once_and_watched_to_its_end_once(string language)
    {
        // The first level: one drag of our soldier onto the enemy's wins it.
        using var game = new PlaythroughWindow(0, language: language);
        var level = game.Content.levels[0];
        var agent = Assert.IsType<DesktopRewardedVideoAgent>(game.World.Platform.RewardedVideo);
        var levelInfo = game.FindOne<LevelInfoScreenUIView>();
        Assert.True(game.StepUntil(() => levelInfo.restartLevelButton.gameObject.activeInHierarchy, 30f), "the level never came to play");
        game.StepSeconds(0.3f);
        game.Drag(level.playerTower.towerBlocks[0], level.enemyTowers[0].towerBlocks[1]);

        var win = game.FindOne<WinScreenUIView>();
        Assert.True(game.StepUntil(() => win.addCoinsButton.gameObject.activeInHierarchy, 8f), "no coin offer on the win screen");
        var coinsAfterWin = game.SavedCoins;
        Assert.Equal(PlaythroughWindow.StartCoins + level.coinsWinReward, coinsAfterWin);
        Assert.True(agent.IsRewardedVideoAvailable(), "no video loaded by the time the offer shows");

        // Closed early: no coins, the offer stays.
        game.Click(win.addCoinsButton);
        Assert.True(agent.IsShowing, "the offer's video did not start");
        game.StepSeconds(1.5f);
        game.Shot("rewarded-video-" + language);
        game.Click(agent.Overlay!.closeButton);
        Assert.False(agent.IsShowing);
        Assert.Equal(coinsAfterWin, game.SavedCoins);
        Assert.True(win.addCoinsButton.gameObject.activeInHierarchy, "the offer went away without a reward");

        // Tapped again before the next video has loaded: the message, where the tap was.
        var notice = game.FindOne<NoVideoNoticeView>();
        game.Click(win.addCoinsButton);
        Assert.True(game.StepUntil(() => notice.IsShown, 0.2f), "no message for a tap without a video");
        Assert.Contains(game.Find<Text>(), text => text.text == (language == "en" ? "No video available right now" : "暂时没有可播放的视频") && text.gameObject.activeInHierarchy);
        game.StepSeconds(0.2f);
        game.Shot("no-video-" + language);
        Assert.False(agent.IsShowing);
        Assert.Equal(coinsAfterWin, game.SavedCoins);

        // Watched to its end: the offered coins, once.
        Assert.True(game.StepUntil(agent.IsRewardedVideoAvailable, 3f), "the next video never loaded");
        Assert.True(game.StepUntil(() => !notice.IsShown, 3f));
        game.Click(win.addCoinsButton);
        Assert.True(game.StepUntil(() => agent.Overlay?.endCard?.activeSelf == true, agent.Options.VideoSeconds + 1f), "the video never ended");
        game.Shot("rewarded-video-end-" + language);
        Assert.Equal(coinsAfterWin + (3 * level.coinsWinReward), game.SavedCoins);
        game.Click(agent.Overlay!.closeButton);
        game.StepSeconds(1f);

        Assert.False(agent.IsShowing);
        Assert.Equal(coinsAfterWin + (3 * level.coinsWinReward), game.SavedCoins);
        Assert.False(win.addCoinsButton.gameObject.activeInHierarchy);
        Assert.True(win.continueButton.gameObject.activeInHierarchy);
        Assert.Equal(1f, Time.timeScale);
    }
}
