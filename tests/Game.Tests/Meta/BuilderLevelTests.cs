/*
 * Checks the builder stage inside a whole running game: the look of the castle, level-ups by coins
 * or video, when the lesson is due, and who owns the canvas camera. StartInBuilder writes a saved
 * profile and starts the game on it, so a test chooses level, coins and tower level through the
 * store. The tests then raise game signals and read the builder entity, the scene roots or the
 * recorded sounds. Where a stage is closed or replaced, the entity has to be fetched again, since
 * the old one no longer stands for what is on screen.
 */
using Engine;
using Enums;
using GameData;
using TestSupport;
using static TestSupport.GameHarnessContent;

namespace Game.Tests.Meta;

public class BuilderLevelTests
{
    /// <summary>
    /// All levels here have the builder before them, so the game opens in it at any valid index;
    /// with the default 5 levels that is 0 to 4.
    /// </summary>
    private static GameHarness StartInBuilder(int levelIndex = 0, int coins = 300, int towerLevel = 0, int levels = 5) =>
        GameHarness.Start(WithLevels(Enumerable.Range(0, levels).Select(_ => Level()).ToArray()), h =>
        {
            // The canvas is what the builder's camera is handed to, and the camera test reads it
            // back from this root.
            h.UiRoot.gameObject.AddComponent<Canvas>();
            h.Store.SetString(GameEntity.ProfileKey, $"{{\"levelIndex\":{levelIndex},\"coins\":{coins},\"towerLevel\":{towerLevel},\"moneyGainLevel\":0}}");
        });

    /// <summary>
    /// Looks the castle up at each call and throws when no builder is open, so a test stops with a
    /// clear message instead of a null reference.
    /// </summary>
    private static ProgressingTowerView Castle(GameHarness game) =>
        game.Game.BuilderLevelEntity?.progressingTower?.view ?? throw new InvalidOperationException("No castle in the builder.");

    /// <summary>
    /// Returns the index of every active stage, not just the first. A comparison with [1] therefore
    /// also fails when the old look is left showing beside the new one.
    /// </summary>
    private static int[] ShownStages(ProgressingTowerView castle) =>
        castle.stages.Select((stage, i) => (stage, i)).Where(s => s.stage.viewRoot.activeSelf).Select(s => s.i).ToArray();

    [Fact]
    public void OpeningShowsTheCurrentLookWithoutEffectsAndALevelUpShowsTheNextWithItsEffects()
    {
        using var game = StartInBuilder();
        var castle = Castle(game);
        Assert.True(castle.StagesAmount >= 6);
        Assert.Equal([0], ShownStages(castle));
        // A zero on all stages shows that opening the builder displays a look without playing its
        // activation.
        Assert.All(castle.stages, stage => Assert.Equal(0, stage.activationsPlayed));

        game.Game.Signals.OnTowerLevelUpCalled.Notify();
        game.Step();

        Assert.Equal(1, game.Game.Signals.TowerLevel.Value);
        Assert.Equal([1], ShownStages(castle));
        Assert.Equal(1, castle.stages[1].activationsPlayed);
        Assert.All(castle.stages[1].activationParticleSystems, particles => Assert.True(particles.isPlaying));
        // The stage that was left must not play: only the newly shown one counts an activation.
        Assert.Equal(0, castle.stages[0].activationsPlayed);
    }

    [Fact]
    public void ATowerLevelPastTheLastLookKeepsItAndPlaysItsEffectsAgain()
    {
        // Level 14 already lies past the last look, and the large purse keeps the price from
        // blocking either level-up.
        using var game = StartInBuilder(coins: 100_000, towerLevel: 14);
        var castle = Castle(game);
        var last = castle.StagesAmount - 1;
        Assert.Equal([last], ShownStages(castle));

        game.Game.Signals.OnTowerLevelUpCalled.Notify();
        game.Game.Signals.OnTowerLevelUpCalled.Notify();

        Assert.Equal(16, game.Game.Signals.TowerLevel.Value);
        Assert.Equal([last], ShownStages(castle));
        // The look cannot change any more, so the two purchases (14 to 16) are seen in the count:
        // both replay the last stage's effects.
        Assert.Equal(2, castle.stages[last].activationsPlayed);
    }

    [Fact]
    public void InTheBuilderOnlyALevelUpBoughtWithCoinsPlaysASound()
    {
        using var game = StartInBuilder();
        var recorder = (RecordingAudioOutput)game.World.Audio.Output;
        game.Step();
        // Counted after the first frame, so sounds from opening the builder are left out of both
        // comparisons.
        var before = recorder.Events.Count;

        game.Game.Signals.OnAdWatched.Notify(new Velmar.Ads.AdCallbackInfo(Velmar.Ads.AdCallbackInfo.AdType.REWARDED, true, LevelUpControllerPM.MoneyPlacement));
        game.Step();
        Assert.Equal(before, recorder.Events.Count);

        game.Game.Signals.OnTowerLevelUpCalled.Notify();
        game.Step();
        // Everything since the mark is compared, so a second sound, or one from the video, would
        // fail here too.
        Assert.Equal(["OneShot LevelUp"], recorder.Events.Skip(before).Select(e => $"{e.kind} {e.clipName}"));
    }

    [Fact]
    public void ALevelUpTakenForAVideoAlsoGrowsTheCastle()
    {
        using var game = StartInBuilder();
        game.Game.Signals.OnAdWatched.Notify(new Velmar.Ads.AdCallbackInfo(Velmar.Ads.AdCallbackInfo.AdType.REWARDED, true, LevelUpControllerPM.TowerPlacement));
        Assert.Equal([1], ShownStages(Castle(game)));
        // The video takes the place of the price: the castle moves on to look 1 and the 300 coins
        // stay untouched.
        Assert.Equal(300, game.Game.Signals.CoinsAmount.Value);
    }

    /// <summary>
    /// Index 3 is the fourth level, as indices start at 0. The first level-up costs 100, so 99
    /// coins fall short by one and exactly 100 are enough. Indices 2 and 4 with 5000 coins show
    /// that money alone does not start the lesson.
    /// </summary>
    [Theory]
    [InlineData(3, 99, 0, false)]
    [InlineData(3, 100, 0, true)]
    [InlineData(3, 5000, 0, true)]
    [InlineData(2, 5000, 0, false)]
    [InlineData(4, 5000, 0, false)]
    // Reopened here after the first level-up: the lesson is over, and the next price (250) is out of reach.
    [InlineData(3, 150, 1, false)]
    public void TheBuilderTutorialIsDueOnlyAtTheFourthLevelBeforeTheFirstLevelUpWithItsPriceInHand(int levelIndex, int coins, int towerLevel, bool expected)
    {
        using var game = StartInBuilder(levelIndex: levelIndex, coins: coins, towerLevel: towerLevel);
        Assert.Equal(GameState.BUILDER, game.State);
        Assert.Equal(expected, game.Game.BuilderLevelEntity!.tutorialRequested);
    }

    [Fact]
    public void TheBuilderCameraGivesTheCanvasItsCameraAndTakesItBackOnlyWhileItIsStillItsOwn()
    {
        using var game = StartInBuilder();
        var canvas = game.UiRoot.gameObject.GetComponent<Canvas>()!;
        // Held before leaving, so it can still be compared with the level's camera once the
        // builder is gone.
        var builderCamera = game.Game.BuilderLevelEntity!.cameraEntity!.view.viewCamera;
        Assert.NotNull(builderCamera);
        Assert.Same(builderCamera, canvas.worldCamera);
        Assert.Same(builderCamera, Camera.main);

        // Leaving: the level's camera takes the canvas before the builder's camera is gone, and keeps it.
        game.Game.Signals.OnUnloadBuilderCalled.Notify();
        game.Step(2);
        Assert.Equal(GameState.ACTION, game.State);
        var levelCamera = Camera.main;
        Assert.NotNull(levelCamera);
        Assert.NotSame(builderCamera, levelCamera);
        Assert.Same(levelCamera, canvas.worldCamera);

        // Alone, the builder's camera hands the canvas back when it goes.
        game.Game.Signals.OnBuilderCalled.Notify();
        game.Step();
        var second = game.Game.BuilderLevelEntity!;
        Assert.Same(second.cameraEntity!.view.viewCamera, canvas.worldCamera);
        // This request closes the builder without starting a level. No other camera takes the
        // canvas, so the builder's camera must clear it on its way out.
        game.Game.Signals.UnloadBuilderLevelRequest.Notify();
        game.Step();
        Assert.Null(canvas.worldCamera);
    }

    [Fact]
    public void LeavingTheBuilderLeavesNoSceneObjectOfItBehind()
    {
        using var game = StartInBuilder();
        string[] names = ["BuilderCamera", "ProgressingTower", "BuilderLevelEnvironment"];
        // Checked first while the builder is open; otherwise a renamed object would let the
        // absence check below pass without proving anything.
        Assert.All(names, name => Assert.Contains(game.World.RootTransforms, root => root.name == name));

        game.Game.Signals.OnUnloadBuilderCalled.Notify();
        game.Step();

        Assert.All(names, name => Assert.DoesNotContain(game.World.RootTransforms, root => root.name == name));
        Assert.NotNull(game.Game.LevelEntity);
    }

    [Fact]
    public void ABuilderStageAskedForWhileOneIsOpenReplacesIt()
    {
        using var game = StartInBuilder();
        var first = game.Game.BuilderLevelEntity!;
        game.Game.Signals.OnBuilderCalled.Notify();
        game.Step();

        Assert.NotSame(first, game.Game.BuilderLevelEntity);
        // Single fails for none as well as for two, so the old castle must be gone and the new one
        // present.
        Assert.Single(game.World.RootTransforms, root => root.name == "ProgressingTower");
        Assert.Single(game.World.RootTransforms, root => root.name == "BuilderCamera");
        game.Game.Signals.OnUnloadBuilderCalled.Notify();
        game.Step();
        // Leaving once must also be enough after a replacement, with no castle left from either
        // stage.
        Assert.DoesNotContain(game.World.RootTransforms, root => root.name == "ProgressingTower");
    }

    [Fact]
    public void TheBuilderCameraKeepsTheWholeCastleAboveTheScreensWidgetsAtEveryWindowSize()
    {
        using var game = StartInBuilder(towerLevel: 6);
        var view = game.Game.BuilderLevelEntity!.cameraEntity!.view;
        // Tall, wide, square and very narrow windows, so both the width and the height get to be
        // the tighter limit.
        foreach (var (width, height) in new[] { (540, 960), (1080, 1920), (1280, 720), (800, 800), (360, 1000) })
        {
            game.World.Screen.Resize(width, height);
            // The camera gets a frame to follow the new size before its frame and the projected
            // corners are read.
            game.Step();
            var camera = view.viewCamera!;
            // The rest of the window belongs to the builder screen's title, cards and Play.
            var frame = view.frameOnScreen;
            foreach (var corner in Corners(view))
            {
                var point = camera.WorldToScreenPoint(corner);
                // One pixel of slack on each side allows for rounding in the projection.
                Assert.InRange(point.X, frame.xMin - 1f, frame.xMax + 1f);
                Assert.InRange(point.Y, frame.yMin - 1f, frame.yMax + 1f);
            }
        }
    }

    /// <summary>
    /// The four corners of the framed rectangle, at the depth of its centre. A size of 4 by 6 gives
    /// halves of 2 and 3, so the points lie at the centre plus or minus 2 across and 3 up. The view
    /// is read when the loop runs, after the resize.
    /// </summary>
    private static IEnumerable<System.Numerics.Vector3> Corners(BuilderCameraView view)
    {
        var half = view.framedSize / 2f;
        foreach (var x in new[] { -half.X, half.X })
        {
            foreach (var y in new[] { -half.Y, half.Y })
                yield return view.framedCentre + new System.Numerics.Vector3(x, y, 0f);
        }
    }
}
