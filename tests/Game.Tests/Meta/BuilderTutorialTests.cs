/*
 * Starts the whole game from a saved profile that puts the player in the builder, then drives it
 * through the game's signals alone. Level-up signals are checked right after the notification,
 * while leaving or reloading the builder takes stepped frames before the state is read. The level
 * index in the profile decides what the builder holds: index 3 brings the lesson, index 2 does
 * not. References to the builder, lesson or road map are taken before the unload, so their
 * destruction can be checked afterwards.
 */
using Engine;
using Enums;
using TestSupport;
using Velmar.Ads;
using static TestSupport.GameHarnessContent;

namespace Game.Tests.Meta;

/// <summary>The builder's first lesson in the real game: the play button and the income wait for a tower level-up bought with coins.</summary>
public sealed class BuilderTutorialTests
{
    /// <summary>
    /// Five levels are supplied so that the highest index used here, 4, still exists. The profile
    /// goes into the store inside the setup callback because the game picks its starting level and
    /// coins from it; the doubled braces are literal JSON braces in the interpolated string.
    /// </summary>
    private static GameHarness StartInBuilder(int levelIndex, int coins) =>
        GameHarness.Start(WithLevels(Enumerable.Range(0, 5).Select(_ => Level()).ToArray()), h =>
        {
            h.UiRoot.gameObject.AddComponent<Canvas>();
            h.Store.SetString(GameEntity.ProfileKey, $"{{\"levelIndex\":{levelIndex},\"coins\":{coins},\"towerLevel\":0,\"moneyGainLevel\":0}}");
        });

    [Fact]
    public void TheLessonHoldsThePlayerInTheBuilderAndOffTheIncomeUntilATowerLevelUpForCoins()
    {
        using var game = StartInBuilder(levelIndex: 3, coins: 5000);
        Assert.Equal(GameState.BUILDER, game.State);
        var lesson = game.Game.BuilderLevelEntity!.tutorialEntity!.view!;
        Assert.Equal(0, lesson.shownStage);

        // Play and the income are refused.
        game.Game.Signals.OnUnloadBuilderCalled.Notify();
        game.Step();
        Assert.Equal(GameState.BUILDER, game.State);
        game.Game.Signals.OnMoneyLevelUpCalled.Notify();
        // No frame is stepped in between: the refusal is immediate, and the 5000 coins stay whole.
        Assert.Equal(0, game.Game.Signals.MoneyGainLevel.Value);
        Assert.Equal(5000, game.Game.Signals.CoinsAmount.Value);

        // A tower level-up taken for a video grows the tower but teaches nothing: still held.
        game.Game.Signals.OnAdWatched.Notify(new AdCallbackInfo(AdCallbackInfo.AdType.REWARDED, true, LevelUpControllerPM.TowerPlacement));
        // The level rises from 0 to 1 here while the lesson stays at stage 0, so the lesson cannot
        // be advanced by watching the tower level; it has to follow the purchase itself.
        Assert.Equal(1, game.Game.Signals.TowerLevel.Value);
        Assert.Equal(0, lesson.shownStage);
        game.Game.Signals.OnUnloadBuilderCalled.Notify();
        game.Step();
        Assert.Equal(GameState.BUILDER, game.State);

        // Bought with coins: the lesson points at the play button, which works again; the income stays shut.
        game.Game.Signals.OnTowerLevelUpCalled.Notify();
        // Level 2 is one level from the video plus one from the coins.
        Assert.Equal(2, game.Game.Signals.TowerLevel.Value);
        Assert.Equal(1, lesson.shownStage);
        Assert.False(game.Game.Signals.UnloadBuilderBlocked.Value);
        game.Game.Signals.OnMoneyLevelUpCalled.Notify();
        Assert.Equal(0, game.Game.Signals.MoneyGainLevel.Value);

        game.Game.Signals.OnUnloadBuilderCalled.Notify();
        game.StepSeconds(0.5f);
        Assert.NotEqual(GameState.BUILDER, game.State);
        Assert.Null(game.Game.BuilderLevelEntity);
        // Both flags sit on the game's signals and outlive the builder, so the unload has to clear
        // them; one left set would go on blocking after the lesson is gone.
        Assert.False(game.Game.Signals.UnloadBuilderBlocked.Value);
        Assert.False(game.Game.Signals.OnMoneyLevelUpBlocked.Value);
        Assert.False(lesson.Exists);
    }

    [Fact]
    public void ABuilderHeldByItsLessonDoesNotOutliveTheNextLoad()
    {
        using var game = StartInBuilder(levelIndex: 3, coins: 5000);
        var held = game.Game.BuilderLevelEntity!;
        Assert.True(game.Game.Signals.UnloadBuilderBlocked.Value);

        // Whatever asks for the next scene, the old builder goes with its lesson: never two at once.
        game.Game.Signals.OnBuilderCalled.Notify();
        game.Step();
        Assert.NotSame(held, game.Game.BuilderLevelEntity);
        Assert.False(held.environment.IsAlive());
        Assert.False(held.tutorialEntity!.view.IsAlive());
        // The order of teardown and setup matters: if the old lesson released the flag after the
        // new one had set it, this would read false.
        Assert.True(game.Game.Signals.UnloadBuilderBlocked.Value, "the new builder's lesson holds the player again");
    }

    [Fact]
    public void WithoutTheLessonTheBuilderLetsThePlayerGoAtOnce()
    {
        using var game = StartInBuilder(levelIndex: 2, coins: 5000);
        // Index 2 creates no lesson, so the same 5000 coins buy the income level that index 3
        // refuses.
        Assert.Null(game.Game.BuilderLevelEntity!.tutorialEntity);
        game.Game.Signals.OnMoneyLevelUpCalled.Notify();
        Assert.Equal(1, game.Game.Signals.MoneyGainLevel.Value);
        game.Game.Signals.OnUnloadBuilderCalled.Notify();
        game.StepSeconds(0.5f);
        Assert.NotEqual(GameState.BUILDER, game.State);
    }

    [Fact]
    public void TheBuildersRoadMapShowsTheComingLevelAndNeverLights()
    {
        using var game = StartInBuilder(levelIndex: 4, coins: 0);
        var roadMap = game.Game.BuilderLevelEntity!.roadMapEntity!.view!;
        // The index counts from zero and the labels from one: index 4 reads as level 5. The next
        // label is plain counting too, showing 6 although the content has five levels.
        Assert.Equal("5", roadMap.currentLevelText.text);
        Assert.Equal("6", roadMap.nextLevelText.text);
        Assert.True(roadMap.viewRoot.activeInHierarchy);
        Assert.All(roadMap.cells, cell => Assert.False(cell.view!.isLit));

        game.Game.Signals.OnUnloadBuilderCalled.Notify();
        game.StepSeconds(0.5f);
        Assert.False(roadMap.Exists);
    }
}
