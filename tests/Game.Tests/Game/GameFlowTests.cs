/*
 * Drives the game's state flow through its signals and checks the states, coins, load requests and
 * stored profile that result. Tests start a GameHarness with small made-up levels, raise signals
 * such as OnWin or OnContinueCalled in place of screens and battles, and step time by hand so that
 * delayed changes fall on known frames. The Record helpers must subscribe before the signal under
 * test is raised, since they collect what happens from then on. Rewarded videos are simulated by
 * WatchVideo, which reports a result straight to the flow.
 */
using Engine;
using Enums;
using GameData;
using R3;
using TestSupport;
using Velmar.Ads;
using static TestSupport.GameHarnessContent;

namespace Game.Tests.Game;

public class GameFlowTests
{
    // Frames of 0.1 s put the 0.3 s and 0.5 s timers exactly on frame boundaries.
    private const float TenthSecond = 0.1f;

    /// <summary>
    /// Writes the profile text into the store before the game starts, so the game entity reads it
    /// as saved progress. The default of 300 coins equals what a first start gives, and the tower
    /// level is fixed at 0.
    /// </summary>
    private static GameHarness StartWithProfile(ContentProvider content, int levelIndex = 0, int coins = 300, int moneyGainLevel = 0) =>
        GameHarness.Start(content, beforeStart: h => h.Store.SetString(
            GameEntity.ProfileKey,
            $"{{\"levelIndex\":{levelIndex},\"coins\":{coins},\"towerLevel\":0,\"moneyGainLevel\":{moneyGainLevel}}}"));

    /// <summary>
    /// Subscribing delivers the current state at once, so the list opens with the state at the time
    /// of the call and then gets each change. A game already in a level gives ACTION as its first
    /// entry.
    /// </summary>
    private static List<GameState> RecordStates(GameHarness game)
    {
        var states = new List<GameState>();
        game.Game.Signals.State.Subscribe(states.Add);
        return states;
    }

    /// <summary>What the flow asked the game entity to load and unload, in order.</summary>
    private static List<string> RecordLoads(GameHarness game)
    {
        // The list leaves out the level loaded at the start, because the harness has already
        // started the game by now. Levels are named by their place in the content, so a wrapped
        // index shows up as the level really loaded.
        var loads = new List<string>();
        string Name(LevelInfo level) => "level " + IndexOf(game.Content, level);
        game.Game.Signals.NextLevelRequest.SubscribeWithSkip(level => loads.Add(Name(level)));
        game.Game.Signals.LoadBuilderLevelRequest.SubscribeWithSkip(level => loads.Add("builder before " + Name(level)));
        game.Game.Signals.UnloadBuilderLevelRequest.Subscribe(() => loads.Add("unload builder"));
        return loads;
    }

    /// <summary>
    /// Compares references, so two levels built with the same settings still get different numbers.
    /// A level from outside the content gives -1.
    /// </summary>
    private static int IndexOf(ContentProvider content, LevelInfo level)
    {
        for (var i = 0; i < content.levels.Count; i++)
        {
            if (ReferenceEquals(content.levels[i], level))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>
    /// Raises the callback directly, with no need for a request first, so tests can send failed or
    /// mismatched results as well as good ones.
    /// </summary>
    private static void WatchVideo(GameHarness game, string placement, bool result = true) =>
        game.Game.Signals.OnAdWatched.Notify(new AdCallbackInfo(AdCallbackInfo.AdType.REWARDED, result, placement));

    /// <summary>
    /// The builder comes first unless the level skips it. Only the last two rows differ in
    /// showPreview alone, which then chooses between PREVIEW and ACTION.
    /// </summary>
    [Theory]
    [InlineData(false, false, GameState.BUILDER)]
    [InlineData(true, false, GameState.ACTION)]
    [InlineData(true, true, GameState.PREVIEW)]
    public void TheFirstLevelDecidesTheStartingState(bool skipBuilder, bool showPreview, GameState expected)
    {
        using var game = GameHarness.Start(WithLevels(Level(skipBuilder, showPreview), Level()));

        Assert.Equal(expected, game.State);
        Assert.Equal(60, Time.targetFrameRate);
    }

    [Fact]
    public void ContentWithoutLevelsStartsNoFlowButStillStartsTheGame()
    {
        using var game = GameHarness.Start(WithLevels());

        // With no level to move on to, a continue must be harmless: the state is still NONE half a
        // second later, and the profile has been stored all the same.
        game.Game.Signals.OnContinueCalled.Notify();
        game.StepSeconds(0.5f);

        Assert.Equal(GameState.NONE, game.State);
        Assert.True(game.Log.Contains("The content has no levels"));
        Assert.True(game.Store.HasKey(GameEntity.ProfileKey));
    }

    [Fact]
    public void AWinShowsTheWinStateAfterEightTenthsOfASecondAndPaysTheReward()
    {
        using var game = GameHarness.Start(WithLevels(Level(skipBuilder: true), Level()));
        var states = RecordStates(game);
        var gained = new List<int>();
        var offered = new List<int>();
        game.Game.Signals.CoinsGained.SubscribeWithSkip(gained.Add);
        game.Game.Signals.OnAdditionalCoinsOffered.SubscribeWithSkip(offered.Add);

        game.Game.Signals.OnWin.Notify();
        // Seven frames make 0.7 s, just short of the 0.8 s delay, so neither the state nor the
        // coins may have moved. The eighth frame completes it.
        game.Step(7, TenthSecond);
        Assert.Equal(GameState.ACTION, game.State);
        Assert.Empty(gained);

        game.Step(1, TenthSecond);
        Assert.Equal([GameState.ACTION, GameState.WIN], states);
        // 300 starting coins plus the reward of 10. The extra offer is three times the reward, 30,
        // and is not yet part of the balance.
        Assert.Equal(310, game.Game.Signals.CoinsAmount.Value);
        Assert.Equal([10], gained);
        Assert.Equal([30], offered);
        // A win does not move on by itself; the level index changes on continue.
        Assert.Equal(0, game.Game.Signals.LevelIndex.Value);
        Assert.Contains("\"coins\":310", game.Store.GetString(GameEntity.ProfileKey), StringComparison.Ordinal);

        // Continue is what raises the index and saves it. The second level does not skip the
        // builder, so the flow goes there instead of straight into ACTION.
        game.Game.Signals.OnContinueCalled.Notify();
        Assert.Equal([GameState.ACTION, GameState.WIN, GameState.BUILDER], states);
        Assert.Equal(1, game.Game.Signals.LevelIndex.Value);
        Assert.Contains("\"levelIndex\":1", game.Store.GetString(GameEntity.ProfileKey), StringComparison.Ordinal);
    }

    [Fact]
    public void ALossShowsTheGameOverStateAfterThreeTenthsOfASecondWithTheLossReward()
    {
        // Money gain level 4 is there to expose a wrongly applied bonus: 2 coins would grow to
        // about 2.9 and round to 3, giving 303 instead of 302.
        using var game = StartWithProfile(WithLevels(Level(skipBuilder: true, coinsLooseReward: 2)), moneyGainLevel: 4);
        var states = RecordStates(game);

        game.Game.Signals.OnLoss.Notify();
        // Two frames make 0.2 s, one short of the 0.3 s delay.
        game.Step(2, TenthSecond);
        Assert.Equal(GameState.ACTION, game.State);

        game.Step(1, TenthSecond);
        Assert.Equal([GameState.ACTION, GameState.GAMEOVER], states);
        // The loss reward gets no money-gain bonus.
        Assert.Equal(302, game.Game.Signals.CoinsAmount.Value);

        // A restart passes through START before ACTION and keeps the level index, so the same
        // level is played again.
        game.Game.Signals.OnRestartCalled.Notify();
        Assert.Equal([GameState.ACTION, GameState.GAMEOVER, GameState.START, GameState.ACTION], states);
        Assert.Equal(0, game.Game.Signals.LevelIndex.Value);
    }

    /// <summary>
    /// The rows fit compound growth, a factor of 1.1 per level, and not a flat tenth of the base.
    /// At level 4, 10 coins become 10 × 1.4641 = 14.6, paid as 15, where flat growth would give 14.
    /// </summary>
    [Theory]
    [InlineData(10, 0, 10)]
    [InlineData(10, 1, 11)]
    [InlineData(10, 2, 12)]
    [InlineData(10, 3, 13)]
    [InlineData(10, 4, 15)]
    [InlineData(10, 5, 16)]
    // 16.5 and 27.5 in single precision: halves go to the even neighbour.
    [InlineData(15, 1, 16)]
    [InlineData(25, 1, 28)]
    public void TheWinRewardGrowsByATenthPerMoneyGainLevel(int coinsWinReward, int moneyGainLevel, int expected)
    {
        using var game = StartWithProfile(WithLevels(Level(skipBuilder: true, coinsWinReward: coinsWinReward)), coins: 0, moneyGainLevel: moneyGainLevel);
        var offered = new List<int>();
        game.Game.Signals.OnAdditionalCoinsOffered.SubscribeWithSkip(offered.Add);

        game.Game.Signals.OnWin.Notify();
        game.StepSeconds(1f);

        Assert.Equal(expected, game.Game.Signals.CoinsAmount.Value);
        // The offer triples the reward after rounding. For 10 coins at level 4 it is 3 × 15 = 45,
        // while tripling first would give about 43.9.
        Assert.Equal([3 * expected], offered);
    }

    [Fact]
    public void AnEnormousMoneyGainLevelPaysTheLargestAmountInsteadOfOverflowing()
    {
        // The growth factor for this level is far beyond what an int can hold. The 5 coins already
        // owned make the sum pass the limit too, so the addition has to stop at the maximum as
        // well as the reward.
        using var game = StartWithProfile(WithLevels(Level(skipBuilder: true)), coins: 5, moneyGainLevel: 2_000_000_000);
        var offered = new List<int>();
        game.Game.Signals.OnAdditionalCoinsOffered.SubscribeWithSkip(offered.Add);

        game.Game.Signals.OnWin.Notify();
        game.StepSeconds(1f);
        // Pays the offer on top of a balance that is already full, which must stay at the maximum
        // instead of turning negative.
        WatchVideo(game, "AddCoins");

        Assert.Equal(int.MaxValue, game.Game.Signals.CoinsAmount.Value);
        Assert.Equal([int.MaxValue], offered);
    }

    [Fact]
    public void TheOfferedCoinsArePaidOnlyForAWatchedRewardedVideo()
    {
        using var game = StartWithProfile(WithLevels(Level(skipBuilder: true)), coins: 0, moneyGainLevel: 1);
        var requested = new List<string>();
        game.Game.Signals.OnRewardedAdRequested.SubscribeWithSkip(requested.Add);
        var paid = 0;
        game.Game.Signals.OnAdditionalCoinsGained.Subscribe(() => paid++);
        game.Game.Signals.OnWin.Notify();
        game.StepSeconds(1f);
        Assert.Equal(11, game.Game.Signals.CoinsAmount.Value);

        // Asking for the extra coins only requests a video for the "AddCoins" placement. Payment
        // waits for the matching callback.
        game.Game.Signals.OnAdditionalCoinsCalled.Notify();
        Assert.Equal(["AddCoins"], requested);
        // Each of these three callbacks misses one condition: the first reports failure, the
        // second has a type other than REWARDED, and the third names another placement. None of
        // them may pay or use up the offer.
        WatchVideo(game, "AddCoins", result: false);
        game.Game.Signals.OnAdWatched.Notify(new AdCallbackInfo((AdCallbackInfo.AdType)7, true, "AddCoins"));
        WatchVideo(game, "LevelUp_Money");
        Assert.Equal(11, game.Game.Signals.CoinsAmount.Value);
        Assert.Equal(0, paid);

        WatchVideo(game, "AddCoins");
        // The reward at money gain level 1 is 11 and the offer is 3 × 11 = 33, so the balance ends
        // at 44. The state stays WIN, because watching the video is not a continue.
        Assert.Equal(11 + 33, game.Game.Signals.CoinsAmount.Value);
        Assert.Equal(1, paid);
        Assert.Equal(GameState.WIN, game.State);
    }

    [Fact]
    public void TimersStandStillWhileTimeIsFrozen()
    {
        using var game = GameHarness.Start(WithLevels(Level(skipBuilder: true)));
        game.Game.Signals.OnWin.Notify();
        // Uses up 0.2 s of the 0.8 s win delay before time is frozen.
        game.Step(2, TenthSecond);

        Time.timeScale = 0f;
        game.StepSeconds(5f);
        Assert.Equal(GameState.ACTION, game.State);

        Time.timeScale = 1f;
        // Five more frames bring the running time to 0.7 s and the sixth to 0.8 s. The five frozen
        // seconds count for nothing, and the 0.2 s from before the freeze are kept.
        game.Step(5, TenthSecond);
        Assert.Equal(GameState.ACTION, game.State);
        game.Step(1, TenthSecond);
        Assert.Equal(GameState.WIN, game.State);
    }

    [Fact]
    public void DisposingTheGameCancelsPendingTimers()
    {
        using var game = GameHarness.Start(WithLevels(Level(skipBuilder: true)));
        // Leaves two delays pending at once, 0.8 s for the win and 0.3 s for the loss. The two
        // seconds stepped below would let both run out.
        game.Game.Signals.OnWin.Notify();
        game.Game.Signals.OnLoss.Notify();

        // Disposes the game entity alone. The harness lives on, so frames can still be stepped and
        // the signals read afterwards.
        game.Game.Dispose();
        game.StepSeconds(2f);

        Assert.Equal(GameState.ACTION, game.State);
        Assert.Equal(300, game.Game.Signals.CoinsAmount.Value);
    }

    [Fact]
    public void LevelIndicesWrapOverTheLevelList()
    {
        // Index 19 is the last of 20 levels. Continuing from the builder first loads that level
        // and then moves to index 20, which picks level 20 mod 20 = 0. The signal itself keeps 20
        // and is not folded back.
        var content = PlainLevels(20);
        using var game = StartWithProfile(content, levelIndex: 19);
        var loads = RecordLoads(game);

        game.Game.Signals.OnContinueCalled.Notify();

        Assert.Equal(20, game.Game.Signals.LevelIndex.Value);
        Assert.Equal(["unload builder", "level 19", "builder before level 0"], loads);
        Assert.Equal(GameState.BUILDER, game.State);
    }

    [Fact]
    public void ContinueFromTheBuilderClosesItLoadsTheLevelAndMovesOn()
    {
        var content = WithLevels(Level(), Level(skipBuilder: true), Level());
        using var game = GameHarness.Start(content);
        var loads = RecordLoads(game);
        var states = RecordStates(game);

        game.Game.Signals.OnContinueCalled.Notify();

        // Level 1 skips the builder, so it is loaded directly, with no "builder before" entry.
        // ACTION is listed once although two levels load, because a reactive property does not
        // repeat an equal value.
        Assert.Equal(["unload builder", "level 0", "level 1"], loads);
        Assert.Equal([GameState.BUILDER, GameState.ACTION], states);
        Assert.Equal(1, game.Game.Signals.LevelIndex.Value);
        Assert.Contains("\"levelIndex\":1", game.Store.GetString(GameEntity.ProfileKey), StringComparison.Ordinal);
    }

    [Fact]
    public void LeavingTheBuilderIsRefusedWhileBlocked()
    {
        using var game = GameHarness.Start(WithLevels(Level(), Level()));
        var loads = RecordLoads(game);

        // While this flag is set, a request to leave changes neither the state nor the loaded
        // levels. The same request goes through once the flag is cleared.
        game.Game.Signals.UnloadBuilderBlocked.Value = true;
        game.Game.Signals.OnUnloadBuilderCalled.Notify();
        Assert.Equal(GameState.BUILDER, game.State);
        Assert.Empty(loads);

        game.Game.Signals.UnloadBuilderBlocked.Value = false;
        game.Game.Signals.OnUnloadBuilderCalled.Notify();
        Assert.Equal(["unload builder", "level 0"], loads);
        Assert.Equal(GameState.ACTION, game.State);
    }

    [Fact]
    public void APreviewLevelIsPlayedOnceTheCameraPreviewEnds()
    {
        using var game = GameHarness.Start(WithLevels(Level(showPreview: true), Level()));
        var states = RecordStates(game);

        // This level does not skip the builder, so the game starts there, and leaving it is what
        // leads into the preview.
        game.Game.Signals.OnUnloadBuilderCalled.Notify();
        Assert.Equal(GameState.PREVIEW, game.State);

        // The level camera glides from the preview to the battle and then reports the end.
        game.StepSeconds(0.5f);
        Assert.Equal(GameState.PREVIEW, game.State);
        game.StepSeconds(10f);
        Assert.Equal([GameState.BUILDER, GameState.PREVIEW, GameState.ACTION], states);
    }

    [Fact]
    public void AWatchedSkipVideoLoadsTheNextLevelWithoutTheBuilderAndWithoutCoins()
    {
        var content = WithLevels(Level(skipBuilder: true), Level(), Level());
        using var game = GameHarness.Start(content);
        var loads = RecordLoads(game);
        var states = RecordStates(game);
        var requested = new List<string>();
        game.Game.Signals.OnRewardedAdRequested.SubscribeWithSkip(requested.Add);
        // The loss pays its own reward of 1 coin, which explains the 301 checked at the end: the
        // skip adds nothing.
        game.Game.Signals.OnLoss.Notify();
        game.StepSeconds(0.5f);

        game.Game.Signals.OnSkipLevelCalled.Notify();
        Assert.Equal(["SkipLevel"], requested);
        // A failed video and a callback of another type must both leave the game over screen as it
        // is, with no level requested.
        WatchVideo(game, "SkipLevel", result: false);
        game.Game.Signals.OnAdWatched.Notify(new AdCallbackInfo((AdCallbackInfo.AdType)7, true, "SkipLevel"));
        Assert.Equal(GameState.GAMEOVER, game.State);
        Assert.Empty(loads);

        WatchVideo(game, "SkipLevel");

        // Level 1 would normally open the builder first. The plain entry shows that a skip goes
        // straight to the level.
        Assert.Equal(["level 1"], loads);
        Assert.Equal([GameState.ACTION, GameState.GAMEOVER, GameState.START, GameState.ACTION], states);
        Assert.Equal(1, game.Game.Signals.LevelIndex.Value);
        Assert.Equal(301, game.Game.Signals.CoinsAmount.Value);
        Assert.True(game.Log.Contains("Skipping level"));
    }

    [Fact]
    public void AnOpenedChestAddsItsCoinsWithoutChangingTheState()
    {
        using var game = GameHarness.Start(WithLevels(Level(skipBuilder: true)));
        var gained = new List<int>();
        game.Game.Signals.CoinsGained.SubscribeWithSkip(gained.Add);

        // Chest coins are paid at once, with no delay and no video. CoinsGained reports the 250
        // added and not the new total of 550.
        game.Game.Signals.OnChestUnlocked.Notify(250);

        Assert.Equal(550, game.Game.Signals.CoinsAmount.Value);
        Assert.Equal([250], gained);
        Assert.Equal(GameState.ACTION, game.State);
    }

    [Fact]
    public void TheStartButtonPutsTheLevelInPlayAndTheBuilderButtonOpensTheBuilder()
    {
        using var game = GameHarness.Start(WithLevels(Level(skipBuilder: true, showPreview: true), Level()));
        var loads = RecordLoads(game);

        // The level starts in PREVIEW, and the start button moves it to ACTION without waiting for
        // the camera to finish.
        game.Game.Signals.OnStartCalled.Notify();
        Assert.Equal(GameState.ACTION, game.State);

        game.Game.Signals.OnBuilderCalled.Notify();
        Assert.Equal(GameState.BUILDER, game.State);
        // Opening the builder does not advance the index, so it is opened for the level just left.
        Assert.Equal(["builder before level 0"], loads);
    }

    [Fact]
    public void TheResetErasesEveryStoredKeyOnDiskAndQuits()
    {
        // Plants a key besides the game's own profile, so the test can tell erasing the whole
        // store from erasing one entry.
        using var game = GameHarness.Start(
            WithLevels(Level()),
            beforeStart: h => h.Store.SetString("RateUsProfile", "{\"amountOfShows\":1}"));

        game.Game.Signals.OnResetAppDataCalled.Notify();

        Assert.False(game.Store.HasKey(GameEntity.ProfileKey));
        Assert.False(game.Store.HasKey("RateUsProfile"));
        // Reads the file itself, because a store emptied only in memory would bring the old
        // progress back on the next start.
        Assert.DoesNotContain("GameProfile", File.ReadAllText(game.Store.FilePath!), StringComparison.Ordinal);
        Assert.True(game.World.Platform.QuitRequested);
    }

    [Fact]
    public void TheDebugConsoleRequestOpensTheConsoleAndChangesNothingElse()
    {
        using var game = GameHarness.Start(WithLevels(Level()));

        game.Game.Signals.OnLogConsoleCalled.Notify();

        Assert.True(game.Log.Contains("Debug console requested"));
        Assert.True(game.World.Platform.DebugConsole.IsOpen);
        Assert.Equal(GameState.BUILDER, game.State);
    }
}
