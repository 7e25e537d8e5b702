/*
 * Plays the builder screen of a headless game and compares what its castle and income cards show
 * with what a press on them does. Each test creates its own ScreensGame with a chosen number of
 * coins, then acts by clicking widgets or by writing game.Game.Signals directly. The small helpers
 * reduce a card to its text, its grey look and its icons, and those are read next to the coin and
 * level signals. Prices are the same in nearly all tests, castle 100 then 250 and income 80, so
 * the coins passed to Create decide which card can be paid.
 */
using Engine;
using Enums;
using TestSupport;
using UI;

namespace Game.Tests.UI;

public class BuilderScreenTests
{
    /// <summary>
    /// Equal labels collapse into one, so a plain "100" proves that all the text components agree;
    /// labels of 100 and 80 would give "100|80" and fail the comparison.
    /// </summary>
    private static string Text(Text[] texts) => string.Join("|", texts.Select(text => text.text).Distinct());

    private static bool Grey(LevelUPUiView widget) => widget.nonActiveButton.activeSelf;

    /// <summary>
    /// True only when no coin icon is off. Its negation would accept a mix of on and off, so the
    /// tests that want none showing use DoesNotContain instead.
    /// </summary>
    private static bool Coin(LevelUPUiView widget) => widget.coinIcons.All(icon => icon.activeSelf);

    private static bool Video(LevelUPUiView widget) => widget.videoIcons.All(icon => icon.activeSelf);

    [Fact]
    public void WithNeitherAffordableOneWidgetIsFreeForAVideoAndTheOtherShowsItsPriceGreyed()
    {
        // Tower 100, money gain 80, 50 coins.
        using var game = ScreensGame.Create(coins: 50);
        Assert.Equal(GameState.BUILDER, game.State);
        var builder = game.Builder;
        Assert.True(builder.viewRoot.activeSelf);
        // A tower price of -1 marks the tower card as the one offered for a video. Either card may
        // be the free one, so the test reads the signal first and expects the other card to keep
        // its own price: 80 for income when the tower is free, 100 for the tower otherwise.
        var (free, priced, price) = game.Game.Signals.CurrentTowerLevelUpPrice.Value == -1
            ? (builder.towerLevelUPView, builder.moneyLevelUPView, "80")
            : (builder.moneyLevelUPView, builder.towerLevelUPView, "100");

        Assert.Equal("免费", Text(free.priceTexts));
        Assert.True(Video(free));
        Assert.DoesNotContain(free.coinIcons, icon => icon.activeSelf);
        Assert.False(Grey(free));

        Assert.Equal(price, Text(priced.priceTexts));
        Assert.True(Coin(priced));
        Assert.DoesNotContain(priced.videoIcons, icon => icon.activeSelf);
        Assert.True(Grey(priced));

        // Tapping the free one asks for its video; nothing is bought yet.
        var requests = new List<string>();
        game.Game.Signals.OnRewardedAdRequested.SubscribeWithSkip(requests.Add);
        game.Click(free.levelUpButton);
        Assert.Single(requests);
        // The prefix holds whichever of the two cards turned out to be free.
        Assert.StartsWith("LevelUp_", requests[0]);
        Assert.Equal(50, game.Game.Signals.CoinsAmount.Value);
    }

    /// <summary>
    /// The castle costs 100 and then 250, so one purchase from 300 coins leaves 200 and puts 250 on
    /// the card. Levels are counted from zero in the signals and the profile but shown one higher,
    /// so a stored level of 1 reads as 2 on the label.
    /// </summary>
    [Fact]
    public void AnAffordableLevelUpShowsLevelPriceAndCoinAndAClickBuysItWithItsEffects()
    {
        using var game = ScreensGame.Create(coins: 300);
        var tower = game.Builder.towerLevelUPView;
        Assert.Equal("1 等级", Text(tower.currentLevelTexts));
        Assert.Equal("100", Text(tower.priceTexts));
        Assert.True(Coin(tower));
        Assert.False(Grey(tower));
        Assert.True(game.IsClickable(tower.levelUpButton));

        game.Click(tower.levelUpButton);

        Assert.Equal(200, game.Game.Signals.CoinsAmount.Value);
        Assert.Equal("2 等级", Text(tower.currentLevelTexts));
        Assert.Equal("250", Text(tower.priceTexts));
        Assert.All(tower.levelupVfxs, vfx => Assert.True(vfx.isPlaying));
        // The income card must stay still, which shows that the effects belong to the card that
        // was bought and not to the whole screen.
        Assert.All(game.Builder.moneyLevelUPView.levelupVfxs, vfx => Assert.False(vfx.isPlaying));
        Assert.Contains("\"towerLevel\":1", game.Harness.Store.GetString(GameEntity.ProfileKey, ""));
    }

    [Fact]
    public void APriceOfZeroShowsGreenWithTheCoinForATapBuysTheLevelUpForNothing()
    {
        // Zero is a real price and differs from the -1 of a video offer: the card keeps its coin,
        // and the click raises the level while 300 - 0 leaves the coins at 300.
        using var game = ScreensGame.Create(coins: 300, towerPrices: [0, 100]);
        var tower = game.Builder.towerLevelUPView;
        Assert.Equal("0", Text(tower.priceTexts));
        Assert.True(Coin(tower));
        Assert.False(Grey(tower));

        game.Click(tower.levelUpButton);

        Assert.Equal(1, game.Game.Signals.TowerLevel.Value);
        Assert.Equal(300, game.Game.Signals.CoinsAmount.Value);
    }

    /// <summary>
    /// The values of a row follow the parameter order of the theory below. The purse of 90 lies
    /// between the income price of 80 and the castle price of 100, so the same coins give one
    /// refused and one accepted press. The two lesson rows have coins enough for both cards, so
    /// only the lesson can explain the blocked one.
    /// </summary>
    public static TheoryData<string, int, bool, string, bool, bool, bool> CardCases => new()
    {
        // case, coins, lesson holds the income back, card, grey, blocked look, a press buys
        { "affordable", 300, false, "tower", false, false, true },
        { "too dear", 90, false, "tower", true, false, false },
        { "affordable income", 90, false, "money", false, false, true },
        { "blocked by the lesson", 300, true, "money", true, true, false },
        { "the castle during the lesson", 300, true, "tower", false, false, true },
    };

    [Theory]
    [MemberData(nameof(CardCases))]
    public void ACardIsGreenOnlyWhenAPressBuysAndSaysWhyWhenTheLessonBlocksIt(string name, int coins, bool lesson, string card, bool grey, bool blocked, bool buys)
    {
        // Tower 100 then 250, income 80.
        using var game = ScreensGame.Create(coins: coins);
        // The lesson is imitated by its signal alone, without playing the tutorial; the step then
        // gives the screen a frame before the card is read.
        game.Game.Signals.OnMoneyLevelUpBlocked.Value = lesson;
        game.Harness.Step();
        var widget = card == "tower" ? game.Builder.towerLevelUPView : game.Builder.moneyLevelUPView;

        // Assert.True is used for these comparisons because it takes a message, so a failure names
        // the row of the table.
        Assert.True(grey == Grey(widget), name + ": grey");
        Assert.True(blocked == widget.blockedLook!.activeSelf, name + ": blocked look");
        Assert.True(!grey == widget.feedback!.lifts, name + ": lifts under the pointer");
        if (blocked)
            Assert.Equal("先升级一次城堡", widget.blockedLook.GetComponentInChildren<Text>()!.text);

        // Both levels start at 0, so a value of 1 after the click means that this press bought.
        // The click is sent to grey cards too, where the level has to stay at 0.
        var level = card == "tower" ? game.Game.Signals.TowerLevel : game.Game.Signals.MoneyGainLevel;
        game.Click(widget.levelUpButton);
        Assert.True(buys == (level.Value == 1), name + ": a press bought");
    }

    [Fact]
    public void RightAfterAPurchaseTheCardShowsItsNextPriceGreyWhenThatCannotBePaid()
    {
        using var game = ScreensGame.Create(coins: 300);
        var tower = game.Builder.towerLevelUPView;
        game.Click(tower.levelUpButton);
        game.Harness.Step();

        // 200 coins left, the next castle level costs 250.
        Assert.Equal(200, game.Game.Signals.CoinsAmount.Value);
        Assert.Equal("250", Text(tower.priceTexts));
        Assert.True(Grey(tower));
        Assert.False(tower.feedback!.lifts);
        game.Click(tower.levelUpButton);
        // The second press finds 200 coins against a price of 250, so the level stays where the
        // first purchase put it.
        Assert.Equal(1, game.Game.Signals.TowerLevel.Value);
    }

    [Fact]
    public void AFreeCardIsGreenWithItsVideoIconAndTheCastleCardSaysWhatTheNextLevelAdds()
    {
        using var game = ScreensGame.Create(coins: 50);
        var free = game.Game.Signals.CurrentTowerLevelUpPrice.Value == -1 ? game.Builder.towerLevelUPView : game.Builder.moneyLevelUPView;
        Assert.False(Grey(free));
        Assert.True(Video(free));
        Assert.True(free.feedback!.lifts);

        var tower = game.Builder.towerLevelUPView;
        Assert.Equal("下一级：第一层", tower.nextText!.text);
        // The level is written straight into the signal, without coins or a purchase, and the text
        // has to follow at once with no step between. Level 0 announces the first floor, 5 the
        // flags, and 40 has nothing left to build.
        game.Game.Signals.TowerLevel.Value = 5;
        Assert.Equal("下一级：旗帜和挂旗", tower.nextText.text);
        game.Game.Signals.TowerLevel.Value = 40;
        Assert.Equal("全部建成：放烟花！", tower.nextText.text);
    }

    [Fact]
    public void OutsideTheBuilderTheScreenIsHiddenAndItsWidgetsKeepUp()
    {
        using var game = ScreensGame.Create(coins: 300);
        game.Click(game.Builder.playButton);
        Assert.Equal(GameState.ACTION, game.State);
        Assert.False(game.Builder.viewRoot.activeSelf);

        // These signals change while the view root is off. The label must still move from level 3
        // to its shown 4, so the cards are right when the builder comes back.
        game.Game.Signals.CoinsAmount.Value = 20;
        game.Game.Signals.MoneyGainLevel.Value = 3;
        Assert.Equal("4 等级", Text(game.Builder.moneyLevelUPView.currentLevelTexts));
        // Either card may be the one offered for a video and so not grey, which is why one grey
        // card out of the two is enough here.
        Assert.True(Grey(game.Builder.towerLevelUPView) || Grey(game.Builder.moneyLevelUPView));
    }

    [Fact]
    public void ThePlayButtonIsRefusedWhileLeavingIsBlocked()
    {
        using var game = ScreensGame.Create(coins: 300);
        game.Game.Signals.UnloadBuilderBlocked.Value = true;
        game.Click(game.Builder.playButton);
        Assert.Equal(GameState.BUILDER, game.State);

        // Clearing the flag is the only change between the two clicks, so it alone explains why
        // the second one starts the battle.
        game.Game.Signals.UnloadBuilderBlocked.Value = false;
        game.Click(game.Builder.playButton);
        Assert.Equal(GameState.ACTION, game.State);
    }
}
