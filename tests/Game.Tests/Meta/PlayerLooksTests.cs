/*
 * Starts the game from a profile string placed in its store, then checks which roofs, gate, walls,
 * banners and meadow decorations are active for a given level index and castle level. The battle
 * tests find the looks views under the player's tower and tell the roof from the decorations by
 * whether the view has stage looks. The content is loaded once and shared, while each test starts
 * and disposes its own harness. When the game opens in the builder, a test has to signal that the
 * builder is unloaded and step the game before it can read the battle tower.
 */
using System.Numerics;
using Engine;
using Enums;
using Game.Assets.Loading;
using Game.Tests.UI;
using GameData;
using LevelDriver;
using TestSupport;

namespace Game.Tests.Meta;

/// <summary>
/// What the player built and unlocked shows where they play: the tower in battle wears the
/// castle's stage and the unlocked features, the builder's meadow its decorations; the looks
/// change nothing a level is made of.
/// </summary>
public class PlayerLooksTests
{
    /// <summary>
    /// Static because xUnit makes a new instance of the class for each test; this way the content
    /// is loaded once, on first use. Tests must treat it as read-only, since a changed setting
    /// would leak into the others.
    /// </summary>
    private static readonly Lazy<ContentProvider> _shipped = new(() => ContentLoader.Load(ContentFiles.DefaultFolder, TemplateLibrary.CreateDefault()));

    /// <summary>
    /// The profile is written in the harness's setup callback. The level index counts from zero, so
    /// 2 is the third level. Doubled braces give the literal braces of the JSON.
    /// </summary>
    private static GameHarness Start(int levelIndex, int towerLevel) => GameHarness.Start(_shipped.Value, h =>
        h.Store.SetString(GameEntity.ProfileKey, $"{{\"levelIndex\":{levelIndex},\"coins\":0,\"towerLevel\":{towerLevel},\"moneyGainLevel\":0}}"));

    private static List<T> All<T>(World world, bool includeInactive = false)
        where T : Component => SceneQuery.All<T>(world, includeInactive);

    /// <summary>
    /// Single makes the test fail unless the world has exactly one player tower. Inactive children
    /// are included, so a hidden look is still found and can be reported as hidden.
    /// </summary>
    private static List<PlayerLooksView> PlayerLooks(World world)
    {
        var found = new List<PlayerLooksView>();
        All<TowerViewPlayer>(world).Single().gameObject.GetComponentsInChildren(found, includeInactive: true);
        return found;
    }

    private static PlayerLooksView PlayerTop(World world) =>
        PlayerLooks(world).Single(view => view.stageLooks.Length > 0);

    private static PlayerLooksView PlayerDecor(World world) =>
        PlayerLooks(world).Single(view => view.stageLooks.Length == 0);

    /// <summary>
    /// The ids and the look objects are parallel arrays. An unknown id gives index -1, and the
    /// array access then throws, so a mistyped feature fails the test instead of reading as hidden.
    /// </summary>
    private static bool Shown(PlayerLooksView view, string feature) => view.featureLooks[Array.IndexOf(view.featureIds, feature)].activeSelf;

    /// <summary>
    /// Levels 0, 3 and 6 wear the look of the same number. Level 13 has no roof of its own and
    /// stays on look 6.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 3)]
    [InlineData(6, 6)]
    [InlineData(13, 6)]
    public void InBattleThePlayersTowerWearsTheCastlesStageTheLastOnePastTheEnd(int towerLevel, int look)
    {
        // The third level is entered directly; the wooden gate (levels 1 and 2) is unlocked by then.
        using var game = Start(levelIndex: 2, towerLevel: towerLevel);
        Assert.True(game.State is GameState.PREVIEW or GameState.ACTION, $"in {game.State}");

        var top = PlayerTop(game.World);
        Assert.Equal(look, top.shownStage);
        // Collects the indices of all active stages, so a previous stage left switched on fails
        // too: for look 3 the list must be exactly [3].
        Assert.Equal([look], top.stageLooks.Select((stage, i) => (stage, i)).Where(s => s.stage.activeSelf).Select(s => s.i));
        Assert.True(Shown(PlayerDecor(game.World), "gate"));
        Assert.False(Shown(PlayerDecor(game.World), "walls"));
        Assert.False(Shown(top, "banners"));
        // The enemies' towers wear their own roofs.
        Assert.DoesNotContain(All<TowerViewEnemy>(game.World), tower => tower.gameObject.GetComponentInChildren<PlayerLooksView>(includeInactive: true) is not null);
    }

    [Fact]
    public void EveryLookLeavesTheLevelsCollidersWhereTheyWere()
    {
        // Sorted by position so that two separately built worlds can be compared item by item,
        // whatever order the query returns.
        static List<(Vector3, Vector3, Vector3)> Colliders(GameHarness game) =>
            All<BoxCollider>(game.World).Select(c => (c.transform.position, c.center, c.size)).OrderBy(c => c.Item1.X).ThenBy(c => c.Item1.Y).ThenBy(c => c.Item1.Z).ToList();

        List<(Vector3, Vector3, Vector3)> first;
        // The first game is disposed before the second starts; what is kept from it is a list of
        // values, not live colliders.
        using (var plain = Start(levelIndex: 2, towerLevel: 0))
            first = Colliders(plain);
        using var finished = Start(levelIndex: 2, towerLevel: 6);
        Assert.Equal(first, Colliders(finished));
    }

    [Fact]
    public void TheFeaturesOfTheLevelsBehindThePlayerAreUnlockedAndAnOldStoreReadsThemFromItsLevel()
    {
        // The argument is the number of levels already passed, so 0 unlocks nothing and 2 unlocks
        // the gate. Order sorts the ids, so the assertions don't depend on the order the settings
        // return them in.
        var settings = _shipped.Value.settings.featureUnlockSettings;
        Assert.Empty(settings.UnlockedFeatures(0));
        Assert.Equal(["gate"], settings.UnlockedFeatures(2).Order());
        Assert.Equal(["banners", "gate", "walls"], settings.UnlockedFeatures(18).Order());
        Assert.Equal(["balloon", "banners", "fountain", "garden", "gate", "statue", "walls"], settings.UnlockedFeatures(100).Order());
        // Past the campaign the index keeps growing, and nothing is lost.
        Assert.Equal(7, settings.UnlockedFeatures(10_000).Count);

        // A store written before features existed holds only the four numbers: the battle shows what its level has earned.
        using var game = GameHarness.Start(_shipped.Value, h =>
            h.Store.SetString(GameEntity.ProfileKey, "{\"levelIndex\":20,\"coins\":0,\"towerLevel\":4,\"moneyGainLevel\":0}"));
        Assert.Equal(GameState.BUILDER, game.State);
        // At this level index the game opens in the builder. The signal leaves it, and the two
        // steps let the battle scene come up before its tower is read.
        game.Game.Signals.OnUnloadBuilderCalled.Notify();
        game.Step(2);
        var decor = PlayerDecor(game.World);
        // Index 20 lies past 18, where the gate, walls and banners are already unlocked.
        Assert.True(Shown(decor, "gate") && Shown(decor, "walls") && Shown(PlayerTop(game.World), "banners"));
        Assert.Equal(4, PlayerTop(game.World).shownStage);
    }

    [Fact]
    public void TheBuildersMeadowShowsTheUnlockedDecorationsAndItsLooksGoOnPastTheCastle()
    {
        using var game = Start(levelIndex: 47, towerLevel: 9);
        Assert.Equal(GameState.BUILDER, game.State);
        var meadow = game.Game.BuilderLevelEntity!.environment!.GetComponent<PlayerLooksView>()!;
        Assert.True(Shown(meadow, "garden"));
        Assert.True(Shown(meadow, "fountain"));
        // The balloon marks the upper side of the check: it is unlocked by index 100 but not yet
        // at 47.
        Assert.False(Shown(meadow, "balloon"));
        var castle = game.Game.BuilderLevelEntity.progressingTower!.view;
        // The castle in the meadow has at least 12 stages, so level 9 shows its own stage here,
        // while the battle roof stops at 6.
        Assert.True(castle.StagesAmount >= 12);
        Assert.True(castle.stages[9].viewRoot.activeSelf);
    }

    [Fact]
    public void TheWinScreenSaysWhatWasUnlockedAndWhereItWillBeSeen()
    {
        // Level 2 completes the wooden gate in this fixture's stages.
        using var game = ScreensGame.Create(levelIndex: 1, skipBuilder: true);
        game.PlayToWin();
        game.StepUntil(GameState.WIN);
        // Gives the win screen three seconds of game time before its message is read.
        game.StepSeconds(3f);

        Assert.True(game.Win.unlockedMessage.activeSelf);
        Assert.Equal("你的塔有了木门", game.Win.unlockedWhat!.text);
        // Checks the whole parent chain, so the text also fails the test when an object above it
        // is hidden.
        Assert.True(game.Win.unlockedWhere!.gameObject.activeInHierarchy);
        Assert.Equal("每场战斗都能在你的塔上看到", game.Win.unlockedWhere.text);
    }

    [Fact]
    public void AfterContinueTheNextBattleShowsOnlyWhatTheLevelsBehindThePlayerUnlocked()
    {
        // Level 1 won: the gate's run (levels 1 and 2) is half done, so level 2's battle has no gate yet.
        using var game = Start(levelIndex: 0, towerLevel: 0);
        // The preview has to end before the win is signalled, because the game starts this level
        // in its preview.
        game.Game.Signals.OnPreviewEnd.Notify();
        game.Game.Signals.OnWin.Notify();
        game.StepSeconds(4f);
        Assert.Equal(GameState.WIN, game.State);
        game.Game.Signals.OnContinueCalled.Notify();
        game.Step(2);

        // Continue moves the index from 0 to 1. One level passed is short of the two the gate
        // needs.
        Assert.Equal(1, game.Game.Signals.LevelIndex.Value);
        Assert.False(Shown(PlayerDecor(game.World), "gate"));
        // The trailing comma keeps a longer number such as 10 from matching, and shows that the
        // new index has reached the store.
        Assert.Contains("\"levelIndex\":1,", game.Store.GetString(GameEntity.ProfileKey, ""));
    }
}
