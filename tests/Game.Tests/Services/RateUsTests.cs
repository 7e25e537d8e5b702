/*
 * These tests win levels with real drags, press the prompt's own buttons, and read the outcome
 * from the prompt entity, the store, the log, the analytics and the opened addresses. StartGame
 * puts the game on a ManualClock, so cooldowns and show times are exact and do not depend on how
 * many frames a test steps. Tests that restart keep the harness in a plain variable with try and
 * finally, because Restart returns a different harness and that one has to be disposed. Prompt and
 * View look their objects up on each call, so they follow the harness they are given.
 */
using Engine;
using Enums;
using GameData;
using TestSupport;
using Velmar.RateUs;
using Xunit;
using static TestSupport.GameHarnessContent;

namespace Game.Tests.Services;

/// <summary>The rating prompt through the real game tree: when it opens, what its answers do, what it remembers.</summary>
public sealed class RateUsTests
{
    private const string StorePage = "https://example.org/towerbattle";
    /// <summary>
    /// The history test expects this moment, plus its extra ticks, written out in the stored
    /// record, so a change here must be made there too.
    /// </summary>
    private static readonly DateTimeOffset Start = new(2026, 12, 1, 9, 30, 0, TimeSpan.Zero);

    /// <summary>
    /// Three levels leave room to win, continue and win again within one run.
    /// </summary>
    private static ContentProvider Content(RateUsSettings settings) =>
        ServicesContent.WithRateUs(settings, Level(skipBuilder: true), Level(skipBuilder: true), Level(skipBuilder: true));

    /// <summary>
    /// The stored profile goes in before the start because the prompt's history is loaded from the
    /// store; null leaves the store alone. Without a clock argument the wall clock stands still at
    /// Start, so a test that needs time to pass must hand in its own clock and advance it.
    /// </summary>
    private static GameHarness StartGame(RateUsSettings settings, ManualClock? clock = null, string? storedProfile = null) =>
        GameHarness.Start(
            Content(settings),
            beforeStart: storedProfile is null ? null : h => h.Store.SetString(RateUsProfilePM.ProfileKey, storedProfile),
            options: o => o with { WallClock = clock ?? new ManualClock(Start) });

    /// <summary>
    /// The main screen and the prompt must already exist; the null-forgiving marks only silence the
    /// compiler.
    /// </summary>
    private static RateUsEntity Prompt(GameHarness game) => game.Game.MainScreen!.RateUs!;

    private static RateUsView View(GameHarness game) => Prompt(game).View!;

    /// <summary>Wins the level in play with a real drag and waits for the win state.</summary>
    private static void Win(GameHarness game)
    {
        game.FightTheEnemyByDrag();
        // The second of stepped time lets the fight play out. Checking the state here makes a lost
        // or unfinished fight fail as such, not as a wrong prompt in the test that called.
        game.StepSeconds(1f);
        Assert.Equal(GameState.WIN, game.State);
    }

    private static void NextLevel(GameHarness game)
    {
        // The signal is raised directly, without a click, and the step lets the game act on it.
        game.Game.Signals.OnContinueCalled.Notify();
        game.Step();
    }

    private static IReadOnlyList<Uri> Opened(GameHarness game) => ((RecordingUrlOpener)game.World.Platform.UrlOpener).Opened;

    [Fact]
    public void WithTheDefaultsNothingOpensWithinTheFirst400SecondsThenAWinOpensIt()
    {
        // The first win comes early in the run, so with the default wait the prompt has to stay
        // closed.
        using var game = StartGame(new RateUsSettings());
        Win(game);
        Assert.False(Prompt(game).IsShown.Value);

        NextLevel(game);
        // Half-second frames cover the wait in 800 steps; the level is then won as usual.
        game.StepSeconds(400f, deltaSeconds: 0.5f);
        Win(game);

        Assert.True(Prompt(game).IsShown.Value);
        Assert.True(View(game).viewRoot.activeInHierarchy);
        Assert.Equal(1, Prompt(game).AmountOfShows.Value);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void TheLowestLevelDecidesWhetherTheFirstWinOpensIt(int minLevel, bool shown)
    {
        // OpenAtOnce removes the wait and the cooldown, and no show has been counted yet, so the
        // lowest level alone decides: the first win opens the prompt at 1 but not at 2.
        using var game = StartGame(ServicesContent.OpenAtOnce(minLevel: minLevel));
        Win(game);
        Assert.Equal(shown, Prompt(game).IsShown.Value);
    }

    [Fact]
    public void ItOpensOncePerRunAndClosingItPostponesIt()
    {
        var analytics = new RecordingEventAnalytics();
        // Started without StartGame because the analytics recorder has to go in through the same
        // options as the clock.
        using var game = GameHarness.Start(
            Content(ServicesContent.OpenAtOnce()),
            options: o => o with { WallClock = new ManualClock(Start), EventAnalytics = analytics });
        Win(game);
        Assert.True(Prompt(game).IsShown.Value);
        // OpenAtOnce freezes time unless told otherwise, so the open prompt holds the time scale
        // at 0 until it is closed.
        Assert.Equal(0f, Time.timeScale);

        View(game).closeButton.Click();
        game.Step();

        Assert.False(Prompt(game).IsShown.Value);
        Assert.False(View(game).viewRoot.activeSelf);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(Prompt(game).RatingWasSet.Value);
        // Single also requires that closing reports exactly once; -1 is what a prompt closed
        // without a rating sends.
        var rating = analytics.Sent.Single(e => e.name == "rating set");
        Assert.Equal(-1, rating["stars"]);

        // One show of three is used, the cooldown is zero and no rating is set, so what keeps the
        // second win quiet is the limit of one show per run.
        NextLevel(game);
        Win(game);
        Assert.False(Prompt(game).IsShown.Value);
        Assert.Equal(1, Prompt(game).AmountOfShows.Value);
    }

    [Fact]
    public void AfterAShowTheCooldownHoldsAcrossRuns()
    {
        var clock = new ManualClock(Start);
        var settings = ServicesContent.OpenAtOnce(timeCooldown: 86400);
        var game = StartGame(settings, clock);
        try
        {
            Win(game);
            View(game).closeButton.Click();
            game.Step();

            // Half a second short of the day. The seconds stepped inside Win do not move the
            // manual clock, so they cannot use up the gap.
            clock.Advance(TimeSpan.FromSeconds(86399.5));
            game = game.Restart();
            Win(game);
            Assert.False(Prompt(game).IsShown.Value);

            // Now exactly 86400 seconds have passed since the first show, so the cooldown's end is
            // inclusive. This also shows that the refused win did not store a new time, which
            // would have started the cooldown again.
            clock.Advance(TimeSpan.FromSeconds(0.5));
            game = game.Restart();
            Win(game);
            Assert.True(Prompt(game).IsShown.Value);
            Assert.Equal(2, Prompt(game).AmountOfShows.Value);
            Assert.Equal(clock.Now.DateTime, Prompt(game).DateTimeOfLastShow.Value);
        }
        finally
        {
            game.Dispose();
        }
    }

    [Theory]
    [InlineData(3, true)]   // the fourth show is still allowed
    [InlineData(4, false)]  // the fifth is not
    public void WithThreeShowsAtMostTheFourthStillOpens(int earlierShows, bool shown)
    {
        // With no cooldown and no rating in the record, the count alone decides. The prompt opens
        // while earlier shows do not exceed the limit: 3 against 3 passes, 4 against 3 does not.
        using var game = StartGame(
            ServicesContent.OpenAtOnce(maxAmountOfShows: 3),
            storedProfile: $"{{\"amountOfShows\":{earlierShows},\"ratingWasSet\":false,\"dateTimeOfLastShow\":\"2026-11-01T10:00:00.0000000\"}}");
        Win(game);
        Assert.Equal(shown, Prompt(game).IsShown.Value);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void AnyRatingClosesItForGoodAndOnlyFiveStarsOpenTheStorePage(int stars)
    {
        var game = StartGame(ServicesContent.OpenAtOnce(storePage: StorePage));
        try
        {
            // The list must come out as exactly one rating, so the subscription is made before the
            // click and must not add a value of its own.
            var ratings = new List<int>();
            game.Game.Signals.OnRatingSet.SubscribeWithSkip(ratings.Add);
            Win(game);

            // The buttons count from zero, so a rating of 1 is index 0 and a rating of 5 is index
            // 4. This click only chooses; the send button is what reports the rating.
            View(game).rateStarButtons[stars - 1].button.Click();
            View(game).sendRatingButton.Click();
            game.Step();

            Assert.Equal([stars], ratings);
            Assert.False(Prompt(game).IsShown.Value);
            Assert.True(Prompt(game).RatingWasSet.Value);
            Assert.Equal(1f, Time.timeScale);
            Assert.Equal(stars == 5 ? [new Uri(StorePage)] : [], Opened(game));

            // One show is below the limit and there is no cooldown, so only the stored rating can
            // keep the prompt closed in the new run.
            game = game.Restart();
            Win(game);
            Assert.False(Prompt(game).IsShown.Value);
        }
        finally
        {
            game.Dispose();
        }
    }

    [Fact]
    public void FiveStarsWithoutAStorePageOpenNothingAndSaySo()
    {
        using var game = StartGame(ServicesContent.OpenAtOnce(storePage: ""));
        Win(game);
        // Index 4 is the fifth star, the one rating that would open a page. The rating still
        // counts as set, although nothing opens.
        View(game).rateStarButtons[4].button.Click();
        View(game).sendRatingButton.Click();

        Assert.Empty(Opened(game));
        Assert.True(game.Log.Contains("no store page is set"));
        Assert.True(Prompt(game).RatingWasSet.Value);
    }

    [Fact]
    public void StarsLightUpToTheChosenOneTheSendButtonWaitsForAStarAndEveryShowStartsDark()
    {
        var game = StartGame(ServicesContent.OpenAtOnce(freezeTime: false));
        try
        {
            Win(game);
            var view = View(game);
            Assert.False(view.sendRatingButton.gameObject.activeSelf);
            Assert.All(view.rateStarButtons, star => Assert.False(star.activeStar.activeSelf));

            // Choosing index 2 lights stars 0 to 2; choosing index 0 afterwards must put out the
            // two above it, not just light its own.
            view.rateStarButtons[2].button.Click();
            Assert.Equal([true, true, true, false, false], view.rateStarButtons.Select(star => star.activeStar.activeSelf));
            Assert.True(view.sendRatingButton.gameObject.activeSelf);
            view.rateStarButtons[0].button.Click();
            Assert.Equal([true, false, false, false, false], view.rateStarButtons.Select(star => star.activeStar.activeSelf));
            // Without freezeTime the game's time runs on under the prompt.
            Assert.Equal(1f, Time.timeScale);

            view.closeButton.Click();
            // The chosen star was never sent, so no rating is stored and the prompt may open
            // again. The view is fetched anew below, since the old variable still points into the
            // game before the restart.
            game = game.Restart();
            Win(game);
            view = View(game);
            Assert.True(Prompt(game).IsShown.Value);
            Assert.All(view.rateStarButtons, star => Assert.False(star.activeStar.activeSelf));
            Assert.False(view.sendRatingButton.gameObject.activeSelf);
        }
        finally
        {
            game.Dispose();
        }
    }

    [Fact]
    public void TheHistorySurvivesARestartExactly()
    {
        // 1234567 ticks of 100 ns are 0.1234567 seconds, which fills all seven decimals of the
        // stored time. A format that rounded to milliseconds would fail here.
        var clock = new ManualClock(Start.AddTicks(1234567));
        var game = StartGame(ServicesContent.OpenAtOnce(), clock);
        try
        {
            Win(game);
            var shownAt = Prompt(game).DateTimeOfLastShow.Value;
            Assert.Equal(clock.Now.DateTime, shownAt);
            View(game).closeButton.Click();

            // No level is won after this restart, so the values below can only come from the
            // store.
            game = game.Restart();
            Assert.Equal(1, Prompt(game).AmountOfShows.Value);
            Assert.False(Prompt(game).RatingWasSet.Value);
            Assert.Equal(shownAt, Prompt(game).DateTimeOfLastShow.Value);
            // The whole text is compared, so renaming or reordering a member or changing the date
            // format fails here; records already stored depend on those names.
            Assert.Equal(
                "{\"amountOfShows\":1,\"ratingWasSet\":false,\"dateTimeOfLastShow\":\"2026-12-01T09:30:00.1234567\"}",
                game.Store.GetString(RateUsProfilePM.ProfileKey));
        }
        finally
        {
            game.Dispose();
        }
    }

    /// <summary>
    /// The first record lacks the date, the second has a date that does not parse, and the third
    /// has the wrong kind of value in each member. Members fall back one by one: in the second, the
    /// count of 2 survives the bad date.
    /// </summary>
    [Theory]
    [InlineData("{\"amountOfShows\":2,\"ratingWasSet\":true}", 2, true)]
    [InlineData("{\"amountOfShows\":2,\"ratingWasSet\":false,\"dateTimeOfLastShow\":\"yesterday\"}", 2, false)]
    [InlineData("{\"amountOfShows\":\"two\",\"ratingWasSet\":1,\"dateTimeOfLastShow\":17}", 0, false)]
    public void AMissingOrUnreadableMemberReadsAsItsDefault(string stored, int shows, bool rated)
    {
        using var game = StartGame(new RateUsSettings(), storedProfile: stored);
        Assert.Equal(shows, Prompt(game).AmountOfShows.Value);
        Assert.Equal(rated, Prompt(game).RatingWasSet.Value);
        Assert.Equal(default, Prompt(game).DateTimeOfLastShow.Value);
    }

    [Fact]
    public void AnUnreadableRecordIsKeptAsideAndThePromptStartsOver()
    {
        // The text breaks off after the first member, so it is not JSON at all and even the
        // readable count of 3 is given up.
        using var game = StartGame(new RateUsSettings(), storedProfile: "{\"amountOfShows\": 3,");
        Assert.Equal(0, Prompt(game).AmountOfShows.Value);
        Assert.Equal("{\"amountOfShows\": 3,", Assert.Single(game.Store.KeptAside, kept => kept.Key.StartsWith("RateUsProfile.", StringComparison.Ordinal)).Value);
        Assert.True(game.Log.Contains("RateUsProfile could not be read"));
        // A fresh record is under the usual key already at the start, before any show.
        Assert.StartsWith("{\"amountOfShows\":0,", game.Store.GetString(RateUsProfilePM.ProfileKey), StringComparison.Ordinal);
    }

    [Fact]
    public void AResetOfAllDataIsNotUndoneWhenTheGameCloses()
    {
        var game = StartGame(ServicesContent.OpenAtOnce());
        Win(game);
        View(game).closeButton.Click();
        // The closed prompt left one show in memory and in the store. Restart closes this game
        // after the reset, so a save on closing would bring the count of 1 back.
        game.Game.Signals.OnResetAppDataCalled.Notify();
        game = game.Restart();
        try
        {
            Assert.Equal(0, Prompt(game).AmountOfShows.Value);
        }
        finally
        {
            game.Dispose();
        }
    }
}
