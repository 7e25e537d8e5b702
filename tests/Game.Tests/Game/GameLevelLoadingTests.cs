/*
 * Plays real battle levels through the game entity and checks when their results show, how levels
 * are replaced or torn down, and what a reopened game resumes. Battles are fought by a simulated
 * drag, so wins and losses come from the level itself and not from signals raised by the test.
 * Views are destroyed at the end of a frame, so tests step once more before looking at what is
 * left of a level.
 */
using Engine;
using Enums;
using LevelDriver;
using R3;
using TestSupport;
using static TestSupport.GameHarnessContent;

namespace Game.Tests.Game;

/// <summary>Real battle levels built, played and torn down by the game entity on the flow's requests.</summary>
public class GameLevelLoadingTests
{
    /// <summary>
    /// Inactive views are counted too, so a level that was merely hidden instead of destroyed would
    /// still show up.
    /// </summary>
    private static int LiveLevelViews(GameHarness game) =>
        SceneQuery.All<LevelView>(game.World, includeInactive: true).Count(view => view.Exists);

    [Fact]
    public void AWonBattleShowsTheWinStateEightTenthsOfASecondAfterTheLevelReportsIt()
    {
        using var game = GameHarness.Start(WithLevels(Level(skipBuilder: true), Level()));
        var states = new List<GameState>();
        game.Game.Signals.State.Subscribe(states.Add);
        // Game time never goes below zero, so -1 means the event has not happened. It is checked
        // first, so that a battle never won fails with a clear message.
        var wonAt = -1f;
        game.Game.Signals.OnWin.Subscribe(() => wonAt = Time.time);
        var winShownAt = -1f;
        game.Game.Signals.State.Where(state => state == GameState.WIN).Subscribe(_ => winShownAt = Time.time);

        game.FightTheEnemyByDrag();
        game.StepSeconds(3f);

        Assert.True(wonAt >= 0f, "the battle was not won");
        // The delay can end only on a frame, so the state may show up to one frame after 0.8 s.
        // The 1e-4 on both sides absorbs rounding in the float times.
        Assert.InRange(winShownAt - wonAt, 0.8f - 1e-4f, 0.8f + GameHarness.FrameSeconds + 1e-4f);
        Assert.Equal([GameState.ACTION, GameState.WIN], states);
        Assert.Equal(310, game.Game.Signals.CoinsAmount.Value);
    }

    [Fact]
    public void ALostBattleShowsTheGameOverStateThreeTenthsOfASecondAfterTheLevelReportsIt()
    {
        // The drag is the same as in the won battle; the enemy health of 9 is what turns it into a
        // loss, which pays 1 coin.
        using var game = GameHarness.Start(WithLevels(Level(skipBuilder: true, enemyHealth: 9)));
        var states = new List<GameState>();
        game.Game.Signals.State.Subscribe(states.Add);
        var lostAt = -1f;
        game.Game.Signals.OnLoss.Subscribe(() => lostAt = Time.time);
        var gameOverAt = -1f;
        game.Game.Signals.State.Where(state => state == GameState.GAMEOVER).Subscribe(_ => gameOverAt = Time.time);

        game.FightTheEnemyByDrag();
        game.StepSeconds(3f);

        Assert.True(lostAt >= 0f, "the battle was not lost");
        Assert.InRange(gameOverAt - lostAt, 0.3f - 1e-4f, 0.3f + GameHarness.FrameSeconds + 1e-4f);
        Assert.Equal([GameState.ACTION, GameState.GAMEOVER], states);
        Assert.Equal(301, game.Game.Signals.CoinsAmount.Value);
    }

    [Fact]
    public void RestartReplacesTheLoadedLevelWithAFreshOne()
    {
        using var game = GameHarness.Start(WithLevels(Level(skipBuilder: true)));
        var first = game.Game.LevelEntity;
        Assert.NotNull(first);
        game.Step();

        game.Game.Signals.OnRestartCalled.Notify();
        // Gives the old view the end of a frame in which to go. Without this step, two views could
        // still be counted.
        game.Step();

        Assert.NotSame(first, game.Game.LevelEntity);
        Assert.False(first.view!.Exists);
        Assert.Equal(1, LiveLevelViews(game));
        Assert.Equal(GameState.ACTION, game.State);
    }

    [Fact]
    public void ContinueAfterAWinClosesTheLevelAndOpensTheBuilder()
    {
        using var game = GameHarness.Start(WithLevels(Level(skipBuilder: true), Level()));
        game.FightTheEnemyByDrag();
        game.StepSeconds(3f);
        Assert.Equal(GameState.WIN, game.State);

        game.Game.Signals.OnContinueCalled.Notify();
        game.Step();

        Assert.Equal(GameState.BUILDER, game.State);
        Assert.Equal(0, LiveLevelViews(game));
        Assert.Equal(1, game.Game.Signals.LevelIndex.Value);
    }

    [Fact]
    public void TwoLevelsPlayedThroughTheBuilderAreResumedAfterTheGameIsReopened()
    {
        var first = GameHarness.Start(PlainLevels(3));
        // Each round goes from the builder through a won battle and back to the builder of the
        // next level. Two wins of 10 coins lift 300 to 320, and the index ends at 2.
        for (var level = 0; level < 2; level++)
        {
            Assert.Equal(GameState.BUILDER, first.State);
            first.Game.Signals.OnUnloadBuilderCalled.Notify();
            Assert.Equal(GameState.ACTION, first.State);
            first.FightTheEnemyByDrag();
            first.StepSeconds(2f);
            Assert.Equal(GameState.WIN, first.State);
            first.Game.Signals.OnContinueCalled.Notify();
        }

        // Starts a new run on what the first one stored, so the checks below pass only if the last
        // continue was saved.
        using var reopened = first.Restart();
        first.Dispose();

        Assert.Equal(2, reopened.Game.Signals.LevelIndex.Value);
        Assert.Equal(320, reopened.Game.Signals.CoinsAmount.Value);
        Assert.Equal(GameState.BUILDER, reopened.State);
    }

    [Fact]
    public void TeardownDisposesTheLoadedLevel()
    {
        var game = GameHarness.Start(WithLevels(Level(skipBuilder: true)));
        var level = game.Game.LevelEntity!;
        game.Step();

        // Disposes only the root. The harness and its world must outlast it, so that a frame can
        // finish the destruction and the view can be examined.
        game.Root.Dispose();
        game.Step();

        Assert.False(level.view!.Exists);
        game.Dispose();
    }
}
