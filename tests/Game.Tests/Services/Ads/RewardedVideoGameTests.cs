/*
 * Plays levels by dragging and then uses a rewarded video from the screen that follows: skipping a
 * lost level, taking the coin offer of a won one, or tapping when no video can be had. The tests
 * start from a profile at level index 0 with 300 coins, so coin changes can be followed exactly.
 * They wait for the screen, click its button, step past the video and close the overlay. The first
 * two finish by comparing the signals with the progress on disk, which SavedProgress reads.
 */
using System.Text.Json;
using Enums;
using Game.UI;
using UI;
using static TestSupport.GameHarnessContent;

namespace Game.Tests.Services.Ads;

/// <summary>
/// Whole games with the desktop's rewarded-video service: a lost level skipped through a video,
/// a won level's coin offer taken through a video, and a tap that finds no video. Everything is
/// pressed through the UI and levels are played by dragging.
/// </summary>
public class RewardedVideoGameTests
{
    /// <summary>
    /// The coins that must stay unchanged are those held after the loss: the fight itself takes 300
    /// to 301, and the skip must keep 301.
    /// </summary>
    [Fact]
    public void ALostLevelSkippedThroughAVideoLoadsTheNextLevelWithTheCoinsUnchanged()
    {
        var settings = AdsGame.Settings(videoSeconds: 3f);
        var agent = AdsGame.Desktop(settings);
        // An enemy health of 9 makes the first level's fight a loss; the later levels keep the
        // default.
        var content = AdsGame.Content(settings, Level(skipBuilder: true, enemyHealth: 9), Level(skipBuilder: true), Level(skipBuilder: true));
        using var ads = AdsGame.Start(content, agent, AdsGame.Profile(levelIndex: 0, coins: 300));
        var gameOver = ads.Harness.UiRoot.gameObject.GetComponentInChildren<GameOverScreenUIView>(includeInactive: true)!;

        ads.Harness.FightTheEnemyByDrag();
        // The game-over screen appears some time after the fight, so the test steps until its root
        // is active, for two seconds at most.
        Assert.True(ads.StepUntil(() => gameOver.viewRoot.activeInHierarchy, 2f), "no game-over screen");
        Assert.Equal(301, ads.Game.Signals.CoinsAmount.Value);

        ads.Click(gameOver.skipLevelButton);
        Assert.True(agent.IsShowing);
        Assert.Equal(GameState.GAMEOVER, ads.Game.Signals.State.Value);
        ads.StepSeconds(3.2f);
        Assert.Equal(1, ads.Game.Signals.LevelIndex.Value); // skipped on the reward, before the close
        ads.Click(agent.Overlay!.closeButton);
        ads.StepSeconds(1f);

        Assert.Equal(GameState.ACTION, ads.State());
        Assert.Equal(1, ads.Game.Signals.LevelIndex.Value);
        // The index alone would not prove that the level was loaded. The unit from the second
        // level's own content must have a transform in the running level.
        Assert.True(ads.Game.LevelEntity!.unitsTransforms.ContainsKey(content.levels[1].playerTower.towerBlocks[0].initialUnitInfo!), "the next level was not built");
        Assert.False(gameOver.viewRoot.activeInHierarchy);
        Assert.Equal(301, ads.Game.Signals.CoinsAmount.Value);
        Assert.Equal((1, 301), SavedProgress(ads));
        Assert.True(ads.Harness.Log.Contains("Skipping level"));
    }

    /// <summary>
    /// Follows the coins through a win: 300 at the start, 310 after the fight, and 340 once the
    /// video for the offered 30 has been watched. The later checks make sure that neither closing
    /// the video nor continuing adds the offer again.
    /// </summary>
    [Fact]
    public void TheWinOfferWatchedToTheEndAddsTheOfferedCoinsOnceAndSavesThem()
    {
        var settings = AdsGame.Settings(videoSeconds: 3f);
        var agent = AdsGame.Desktop(settings);
        using var ads = AdsGame.Start(AdsGame.Content(settings), agent, AdsGame.Profile(levelIndex: 0, coins: 300));
        var win = ads.Harness.UiRoot.gameObject.GetComponentInChildren<WinScreenUIView>(includeInactive: true)!;

        ads.Harness.FightTheEnemyByDrag();
        Assert.True(ads.StepUntil(() => win.addCoinsButton.gameObject.activeInHierarchy, 4f), "no coin offer");
        Assert.Equal(310, ads.Game.Signals.CoinsAmount.Value);
        Assert.Equal("获得 +30", win.addCoinsText.text);

        ads.Click(win.addCoinsButton);
        ads.StepSeconds(3.2f);
        Assert.Equal(340, ads.Game.Signals.CoinsAmount.Value);
        ads.Click(agent.Overlay!.closeButton);
        // Gives the win screen time to settle after the close, so a second payment or an offer
        // button that comes back would be seen.
        ads.StepSeconds(5f);

        Assert.Equal(340, ads.Game.Signals.CoinsAmount.Value);
        // Kept as the win leaves the player: the next level, with the offer's coins.
        Assert.Equal((1, 340), SavedProgress(ads));
        Assert.Single(ads.Watched);
        Assert.False(win.addCoinsButton.gameObject.activeInHierarchy);
        Assert.False(win.refuseOfferButton.gameObject.activeInHierarchy);
        Assert.True(win.continueButton.gameObject.activeInHierarchy);

        // The saved level index was already 1 before this press. Continuing must leave the running
        // game on that same index and the coins at 340.
        ads.Click(win.continueButton);
        Assert.Equal(1, ads.Game.Signals.LevelIndex.Value);
        Assert.Equal(340, ads.Game.Signals.CoinsAmount.Value);
    }

    /// <summary>
    /// With a fill rate of zero the skip button can find no video. The player must get a short
    /// notice near the tap, while the level, the coins and the game-over screen stay as they were.
    /// </summary>
    [Fact]
    public void ATapThatFindsNoVideoShowsTheMessageWhereThePlayerTappedForAMomentAndChangesNothing()
    {
        var settings = AdsGame.Settings(fillRate: 0f);
        var agent = AdsGame.Desktop(settings);
        var content = AdsGame.Content(settings, Level(skipBuilder: true, enemyHealth: 9), Level(skipBuilder: true));
        using var ads = AdsGame.Start(content, agent, AdsGame.Profile(levelIndex: 0, coins: 300));
        var gameOver = ads.Harness.UiRoot.gameObject.GetComponentInChildren<GameOverScreenUIView>(includeInactive: true)!;
        var notice = ads.Harness.UiRoot.gameObject.GetComponentInChildren<NoVideoNoticeView>(includeInactive: true)!;
        Assert.False(notice.IsShown);

        ads.Harness.FightTheEnemyByDrag();
        Assert.True(ads.StepUntil(() => gameOver.viewRoot.activeInHierarchy, 2f), "no game-over screen");
        // Click presses the middle of the button, so the same point is taken here to compare with
        // the notice's position.
        var tap = gameOver.skipLevelButton.gameObject.rectTransform!.GetScreenRect().center;
        ads.Click(gameOver.skipLevelButton);

        Assert.True(notice.IsShown);
        var bubble = notice.view.GetScreenRect();
        // The bubble must span the tap horizontally, and its lower edge must lie 0 to 80 units
        // above it: for a tap at height 300, between 300 and 380.
        Assert.InRange(tap.X, bubble.x, bubble.x + bubble.width);
        Assert.InRange(bubble.y - tap.Y, 0f, 80f); // just above the finger
        // The notice must be the last child of its parent, so that no sibling comes after it.
        Assert.Same(notice.transform, notice.transform.parent!.GetChild(notice.transform.parent.childCount - 1));
        Assert.Equal(GameState.GAMEOVER, ads.State());
        Assert.Equal(0, ads.Game.Signals.LevelIndex.Value);
        Assert.Equal(301, ads.Game.Signals.CoinsAmount.Value);
        Assert.False(agent.IsShowing);

        // Uses the view's own duration plus a small margin, so the test still holds when that
        // duration is changed.
        ads.StepSeconds(notice.showingDuration + 0.1f);
        Assert.False(notice.IsShown);
        Assert.True(gameOver.viewRoot.activeInHierarchy);
        Assert.Equal(0, ads.Game.Signals.LevelIndex.Value);
    }

    /// <summary>
    /// Returns the level index and coins from the store file, not from the running game, so a
    /// change that was never written to disk makes the caller's comparison fail. A missing file or
    /// property throws.
    /// </summary>
    private static (int LevelIndex, int Coins) SavedProgress(AdsGame ads)
    {
        // What the next run would read: the store file on disk.
        var store = JsonDocument.Parse(File.ReadAllText(Path.Combine(ads.Harness.DataFolder, Engine.PersistentStore.FileName)));
        var saved = store.RootElement.GetProperty(GameEntity.ProfileKey);
        // The profile may be stored as a JSON object or as a string that itself contains JSON. A
        // string is parsed a second time, so both forms give the same result.
        var profile = saved.ValueKind == JsonValueKind.String ? JsonDocument.Parse(saved.GetString()!).RootElement : saved;
        return (profile.GetProperty("levelIndex").GetInt32(), profile.GetProperty("coins").GetInt32());
    }
}
