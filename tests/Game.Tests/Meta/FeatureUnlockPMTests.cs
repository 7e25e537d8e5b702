/*
 * Checks how a win is turned into stage progress, without a running game. The tests feed a state
 * and a level index through reactive properties and collect what arrives on the progress event as
 * stage, new progress and previous progress. Some build the presentation model directly, others go
 * through the entity that wraps it; both react to the state becoming WIN and read the level index
 * at that moment. The stages are shared, read-only test data.
 */
using Enums;
using Game;
using GameData;
using R3;
using Velmar.Reactive;

namespace Game.Tests.Meta;

public sealed class FeatureUnlockPMTests
{
    /// <summary>
    /// Both ends belong to the stage, so 6 to 9 is four levels and each win adds a quarter. Stage
    /// numbers count from one while the level index counts from zero.
    /// </summary>
    private static readonly FeatureUnlockSettings.Stage _sixToNine = new() { name = "Catapult", startLevelNumber = 6, lastLevelNumber = 9 };
    private static readonly FeatureUnlockSettings.Stage _overlapping = new() { name = "Shadow", startLevelNumber = 8, lastLevelNumber = 12 };
    private static readonly FeatureUnlockSettings.Stage _single = new() { name = "Chest", startLevelNumber = 14, lastLevelNumber = 14, chest = true, reward = 100 };

    /// <summary>
    /// Order matters: levels 8 and 9 lie in two stages and the earlier entry takes them. Level 13
    /// is left uncovered on purpose for the test of wins outside the stages.
    /// </summary>
    private static readonly FeatureUnlockSettings _settings = new() { stages = [_sixToNine, _overlapping, _single] };

    /// <summary>
    /// Progress is (level - start + 1) / (last - start + 1), and the previous value is one step
    /// less. Index 9 is level 10 in 8..12: 3 / 5 = 0.6, before it 2 / 5 = 0.4.
    /// </summary>
    [Theory]
    [InlineData(5, "Catapult", 0.25f, 0f)]     // level 6, the first of 6..9
    [InlineData(7, "Catapult", 0.75f, 0.5f)]   // level 8: the earlier stage wins over 8..12
    [InlineData(8, "Catapult", 1f, 0.75f)]     // level 9 completes the stage
    [InlineData(9, "Shadow", 0.6f, 0.4f)]      // level 10, third of 8..12
    [InlineData(13, "Chest", 1f, 0f)]          // one-level stage: 0 to 1 in one win
    public void AWinReportsTheProgressOfTheFirstStageCoveringTheWonLevel(int levelIndex, string stageName, float progress, float previous)
    {
        var reports = RunWin(levelIndex);

        var (stage, reportedProgress, reportedPrevious) = Assert.Single(reports);
        Assert.Equal(stageName, stage?.name);
        Assert.Equal(progress, reportedProgress, 5);
        Assert.Equal(previous, reportedPrevious, 5);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(12)]
    [InlineData(99)]
    public void AWonLevelOutsideEveryStageReportsNoStageAndNoProgress(int levelIndex)
    {
        var reports = RunWin(levelIndex);

        // A report is still sent, with a null stage and zeros, so a listener learns that this win
        // has nothing to show.
        Assert.Equal((null, 0f, 0f), Assert.Single(reports));
    }

    [Fact]
    public void OnlyWinsReportAndEachWinReportsAgain()
    {
        var gameState = new ReactiveProperty<GameState>(GameState.NONE);
        // Index 6 is level 7, the second of four: 2 / 4 = 0.5.
        var levelIndex = new ReactiveProperty<int>(6);
        var onProgress = new ReactiveEvent<FeatureUnlockSettings.Stage, float, float>();
        var reports = new List<float>();
        onProgress.SubscribeWithSkip((_, progress, _) => reports.Add(progress));
        using var pm = new FeatureUnlockPM(new FeatureUnlockPM.Ctx(gameState: gameState, levelIndex: levelIndex, onUnlockProgressChange: onProgress, settings: _settings));

        foreach (var state in new[] { GameState.BUILDER, GameState.PREVIEW, GameState.ACTION, GameState.GAMEOVER, GameState.START, GameState.ACTION })
        {
            gameState.Value = state;
        }

        Assert.Empty(reports);
        gameState.Value = GameState.WIN;
        // The index changes while the state is still WIN and must not report by itself; a third
        // entry would break the comparison below. The state then has to leave WIN, since setting a
        // reactive property to the value it already holds notifies nobody.
        levelIndex.Value = 7;
        gameState.Value = GameState.BUILDER;
        gameState.Value = GameState.WIN;
        Assert.Equal([0.5f, 0.75f], reports);

        // The using declaration disposes it again at the end of the test, so a second Dispose has
        // to be harmless.
        pm.Dispose();
        gameState.Value = GameState.ACTION;
        gameState.Value = GameState.WIN;
        Assert.Equal(2, reports.Count);
    }

    [Fact]
    public void AnEntityBuiltWhileTheStateIsAlreadyWinReportsAtOnce()
    {
        var onProgress = new ReactiveEvent<FeatureUnlockSettings.Stage, float, float>();
        var reports = 0;
        onProgress.SubscribeWithSkip((_, _, _) => reports++);

        // The listener is attached before this line because the report is sent during
        // construction.
        using var entity = new FeatureUnlockEntity(new FeatureUnlockEntity.Ctx(
            gameState: new ReactiveProperty<GameState>(GameState.WIN), levelIndex: new ReactiveProperty<int>(5), onUnlockProgressChange: onProgress, settings: _settings));

        Assert.Equal(1, reports);
    }

    /// <summary>
    /// Plays one win at the given index, going from ACTION to WIN, and returns the reports in order
    /// of arrival. The entity is disposed on return; the list stays with the caller.
    /// </summary>
    private static List<(FeatureUnlockSettings.Stage? stage, float progress, float previous)> RunWin(int levelIndex)
    {
        var gameState = new ReactiveProperty<GameState>(GameState.ACTION);
        var onProgress = new ReactiveEvent<FeatureUnlockSettings.Stage, float, float>();
        var reports = new List<(FeatureUnlockSettings.Stage?, float, float)>();
        onProgress.SubscribeWithSkip((stage, progress, previous) => reports.Add((stage, progress, previous)));
        using var entity = new FeatureUnlockEntity(new FeatureUnlockEntity.Ctx(
            gameState: gameState, levelIndex: new ReactiveProperty<int>(levelIndex), onUnlockProgressChange: onProgress, settings: _settings));

        gameState.Value = GameState.WIN;
        return reports;
    }
}
