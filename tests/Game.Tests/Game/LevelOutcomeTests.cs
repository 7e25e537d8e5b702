/*
 * Plays small hand-made battles in a whole running game and checks what a fight, a flood or
 * leaving the level does to the win and loss signals, the game state and the coins. Each test
 * builds a Played, which starts the game, records those signals and drops what setup itself
 * recorded. The test then drags units without waiting for the board to settle, so that a second
 * event can arrive while the first result is still pending. Stepping a few seconds more lets a
 * late or repeated result show up in the records before they are compared.
 */
using Enums;
using GameData;
using R3;
using TestSupport;
using Velmar.Ads;
using static TestSupport.LevelHarnessLevels;
using UnitInfo = GameData.LevelInfo.UnitInfo;

namespace Game.Tests.Game;

/// <summary>
/// A level's result reaches the game once, and only while the level is still the one in play:
/// real levels in the real game tree, played with real drags.
/// </summary>
public class LevelOutcomeTests
{
    /// <summary>
    /// The two rewards differ, so a recorded gain tells which result was paid: [55] is one win, [2]
    /// one loss, and [55, 55] would be a win paid twice.
    /// </summary>
    private const int WinReward = 55;
    private const int LossReward = 2;

    /// <summary>
    /// Owns the running game and the records of one test. Dispose ends the game, so tests hold it
    /// with using.
    /// </summary>
    private sealed class Played : IDisposable
    {
        public Played(LevelInfo level, int levels = 1)
        {
            // Copies only the towers and sets its own rewards. The tower objects are handed on,
            // not rebuilt, so the units a test created can still be used to find their transforms
            // in the running level. Skipping the builder makes the game open straight in battle.
            var playable = new LevelInfo
            {
                playerTower = level.playerTower,
                enemyTowers = level.enemyTowers,
                skipBuilder = true,
                coinsWinReward = WinReward,
                coinsLooseReward = LossReward,
            };
            // The test's level comes first. With levels = 1 the range is empty; with 2 one plain
            // level follows, also without a builder.
            var content = new[] { playable }.Concat(Enumerable.Range(1, levels - 1).Select(_ => GameHarnessContent.Level(skipBuilder: true))).ToArray();
            Game = GameHarness.Start(GameHarnessContent.WithLevels(content));
            Game.Game.Signals.State.Subscribe(States.Add);
            // Gains are recorded from here on, so an empty list means that the level paid nothing.
            Game.Game.Signals.CoinsGained.SubscribeWithSkip(Gained.Add);
            Game.Game.Signals.OnWin.Subscribe(() => Wins++);
            Game.Game.Signals.OnLoss.Subscribe(() => Losses++);
            Assert.Equal(GameState.ACTION, Game.State);
            // The camera settles before the first drag.
            Game.StepSeconds(1f);
            // Clearing drops the state delivered during setup. The lists the tests compare
            // therefore hold only later changes, such as [WIN] without a leading ACTION.
            States.Clear();
        }

        public GameHarness Game { get; }

        public List<GameState> States { get; } = new();

        public List<int> Gained { get; } = new();

        public int Wins { get; private set; }

        public int Losses { get; private set; }

        /// <summary>
        /// Read from the game at each call, so tests take the blocks they need before the level
        /// changes.
        /// </summary>
        public LevelInfo Level => Game.CurrentLevelInfo;

        public void Dispose() => Game.Dispose();
    }

    [Fact]
    public void TwoWinningFightsStillPendingTogetherWinTheLevelAndPayOnce()
    {
        // Two split enemies: each fight takes 0.7 s, so the second drag lands while the first is pending.
        var first = Unit(UnitSide.PLAYER, 5);
        var second = Unit(UnitSide.PLAYER, 5);
        using var p = new Played(Level(
            Tower(UnitSide.PLAYER, Block(first), Block(second)),
            Tower(UnitSide.ENEMY, Block(Unit(UnitSide.ENEMY, 4, splittedHealth: 2)), Block(Unit(UnitSide.ENEMY, 4, splittedHealth: 2)))));
        var enemy = p.Level.enemyTowers[0];

        p.Game.Drag(first, enemy.towerBlocks[0], settle: false);
        // The 0.25 s and the frames of the second drag together stay under the 0.7 s of the first
        // fight, so both fights are open at once.
        p.Game.StepSeconds(0.25f);
        p.Game.Drag(second, enemy.towerBlocks[1], settle: false);
        p.Game.StepSeconds(3f);

        Assert.Equal(1, p.Wins);
        Assert.Equal([GameState.WIN], p.States);
        Assert.Equal([WinReward], p.Gained);
        // 300 coins at the start plus 55 make 355; a second payment would make 410.
        Assert.Equal(300 + WinReward, p.Game.Game.Signals.CoinsAmount.Value);
    }

    [Fact]
    public void TwoLostFightsStillPendingTogetherLoseTheLevelAndPayOnce()
    {
        // Both units have 1 against 9, so each fight is a loss by itself and the second one could
        // report the loss again.
        var first = Unit(UnitSide.PLAYER, 1);
        var second = Unit(UnitSide.PLAYER, 1);
        using var p = new Played(Level(
            Tower(UnitSide.PLAYER, Block(first), Block(second)),
            Tower(UnitSide.ENEMY, Block(Unit(UnitSide.ENEMY, 9)), Block(Unit(UnitSide.ENEMY, 9)))));
        var enemy = p.Level.enemyTowers[0];

        // No pause between the drags here: these fights are short, and the second must begin
        // before the first has ended.
        p.Game.Drag(first, enemy.towerBlocks[0], settle: false);
        p.Game.Drag(second, enemy.towerBlocks[1], settle: false);
        p.Game.StepSeconds(3f);

        Assert.Equal(1, p.Losses);
        Assert.Equal([GameState.GAMEOVER], p.States);
        Assert.Equal([LossReward], p.Gained);
    }

    [Fact]
    public void AWinningMoveThatFloodsAFloorLosesTheLevelAndNeverTurnsToAWin()
    {
        // The move onto the last enemy is also the move that floods the prisoner's floor: the flood is
        // judged the next frame, before the fight ends.
        var hero = Unit(UnitSide.PLAYER, 5);
        // Hero 5 beats enemy 1, so the fight alone would win. The prisoner's floor allows a single
        // move, and that same drag uses it up.
        using var p = new Played(Level(
            Tower(UnitSide.PLAYER, Block(hero)),
            Tower(UnitSide.ENEMY, Block(Unit(UnitSide.ENEMY, 1)), Block(Unit(UnitSide.PLAYER, 2), locked: true, movesBeforeFlood: 1))));

        p.Game.Drag(hero, p.Level.enemyTowers[0].towerBlocks[0], settle: false);
        p.Game.StepSeconds(3f);

        // Wins must stay at zero for the whole 3 s, long after the fight itself would have ended.
        Assert.Equal((0, 1), (p.Wins, p.Losses));
        Assert.Equal([GameState.GAMEOVER], p.States);
        Assert.Equal([LossReward], p.Gained);
    }

    [Fact]
    public void AFloodIsSeenClosingOverTheFloorBeforeTheLevelIsLost()
    {
        // The hero's step floods the prisoner's cell: the water rises over it and the camera closes in
        // on the drowning prisoner while the game still plays; the loss and its screen come after.
        var hero = Unit(UnitSide.PLAYER, 5);
        var prisoner = Unit(UnitSide.PLAYER, 2);
        // The hero steps onto an empty floor of its own tower. No fight starts and the enemy of 9
        // stays alive, so the flood alone can end this level.
        using var p = new Played(Level(
            Tower(UnitSide.PLAYER, Block(hero), Block()),
            Tower(UnitSide.ENEMY, Block(Unit(UnitSide.ENEMY, 9)), Block(prisoner, locked: true, movesBeforeFlood: 1))));
        var cell = p.Level.enemyTowers[0].towerBlocks[1];
        var water = BlockLookup.View(p.Game.World, cell).waterController!;

        p.Game.Drag(hero, p.Level.playerTower.towerBlocks[1], settle: false);
        // Two frames are enough for the flood to be judged and the water to start: the last stage
        // is already shown, but below its full height.
        p.Game.Step(2);
        Assert.True(water.isRising, "the water does not rise over the cell");
        Assert.True(water.waterStages[^1].activeSelf);
        Assert.True(water.waterStages[^1].transform.localScale.Y < 1f);

        // Stops about 0.2 s before the drowning ends: the water has reached full height and no
        // loss is counted yet. The further second then runs well past the end and the delay of the
        // screen.
        p.Game.StepSeconds(LevelPM.DrowningSeconds - 0.2f);
        Assert.Equal(GameState.ACTION, p.Game.State);
        Assert.Equal(0, p.Losses);
        Assert.False(water.isRising);
        Assert.Equal(1f, water.waterStages[^1].transform.localScale.Y);

        p.Game.StepSeconds(1f);
        Assert.Equal(1, p.Losses);
        Assert.Equal([GameState.GAMEOVER], p.States);
    }

    [Fact]
    public void ADragHeldWhileTheLevelIsLostAndReleasedOnTheLastEnemyChangesNothing()
    {
        var hero = Unit(UnitSide.PLAYER, 5);
        var runner = Unit(UnitSide.PLAYER, 5);
        var last = Unit(UnitSide.ENEMY, 1);
        // The empty third floor gives the hero a move without a fight, which leaves the last enemy
        // for the held runner.
        using var p = new Played(Level(
            Tower(UnitSide.PLAYER, Block(hero), Block(runner), Block()),
            Tower(UnitSide.ENEMY, Block(last), Block(Unit(UnitSide.PLAYER, 2), locked: true, movesBeforeFlood: 1))));
        // Kept from the start, so the unit map of this very level can be read after the loss.
        var level = p.Game.Game.LevelEntity!;
        var target = p.Level.enemyTowers[0].towerBlocks[0];

        // The hero's move floods the prisoner's floor; the runner is pressed at once, still in play.
        p.Game.Drag(hero, p.Level.playerTower.towerBlocks[2], settle: false);
        var input = p.Game.World.Input.Source;
        var from = LevelPointer.GripPoint(level.unitsTransforms[runner]);
        var to = LevelPointer.ScreenPoint(BlockLookup.Centre(p.Game.World, target));
        // The gesture is made by hand instead of with Drag, because the release has to wait until
        // after the loss.
        input.Press(from);
        p.Game.Step();
        Assert.Equal(GameState.ACTION, p.Game.State);
        input.MoveTo(to);
        // The drowning is shown first; the loss follows it.
        p.Game.StepSeconds(LevelPM.DrowningSeconds + 0.5f);
        Assert.Equal(GameState.GAMEOVER, p.Game.State);
        input.Release(to);
        p.Game.StepSeconds(3f);

        Assert.Equal((0, 1), (p.Wins, p.Losses));
        Assert.Equal([GameState.GAMEOVER], p.States);
        // The enemy still stands on its block, so the late release started no fight. Runner 5
        // against enemy 1 would otherwise have won.
        Assert.Same(last, level.unitInfosByTowerBlocks[target]);
        Assert.Equal([LossReward], p.Gained);
    }

    /// <summary>
    /// Each row names a way of leaving, which Change must know, and whether the pending result is a
    /// win.
    /// </summary>
    public static TheoryData<string, bool> LevelChanges => new()
    {
        { "restart", true },
        { "restart", false },
        { "skip", true },
        { "skip", false },
        { "continue", true },
        { "builder", true },
        { "builder", false },
    };

    /// <summary>
    /// The drop is followed by 0.25 s, which is after the fight's end at 0.2 s but before game over
    /// at about 0.5 s or the win screen at about 1 s. The 2 s after the change pass both moments,
    /// so a result that was not cancelled would appear. The second level gives skip and continue
    /// somewhere to go.
    /// </summary>
    [Theory]
    [MemberData(nameof(LevelChanges))]
    public void LeavingALevelWhileItsResultIsOnTheWayCancelsThatResult(string change, bool won)
    {
        var hero = Unit(UnitSide.PLAYER, 5);
        using var p = new Played(
            Level(Tower(UnitSide.PLAYER, Block(hero)), Tower(UnitSide.ENEMY, Block(Unit(UnitSide.ENEMY, won ? 1 : 9)))),
            levels: 2);

        // The fight ends 0.2 s after the drop; the win screen would come 0.8 s later, game over 0.3 s later.
        p.Game.Drag(hero, p.Level.enemyTowers[0].towerBlocks[0], settle: false);
        p.Game.StepSeconds(0.25f);
        // The result has already been signalled while the state is still ACTION; what remains to
        // be cancelled is its screen and its coins.
        Assert.Equal(won ? (1, 0) : (0, 1), (p.Wins, p.Losses));
        Assert.Equal(GameState.ACTION, p.Game.State);
        var expected = Change(p.Game, change);
        p.Game.StepSeconds(2f);

        Assert.Equal(expected, p.Game.State);
        Assert.DoesNotContain(GameState.WIN, p.States);
        Assert.DoesNotContain(GameState.GAMEOVER, p.States);
        Assert.Empty(p.Gained);
        Assert.Equal(300, p.Game.Game.Signals.CoinsAmount.Value);
    }

    /// <summary>
    /// Leaves the level in the named way and returns the state the game must still be in later. An
    /// unknown name throws, so a mistyped row cannot pass unnoticed.
    /// </summary>
    private static GameState Change(GameHarness game, string change)
    {
        switch (change)
        {
            case "restart":
                game.Game.Signals.OnRestartCalled.Notify();
                return GameState.ACTION;
            case "skip":
                // Only the callback of a rewarded video is raised, with the skip placement; no
                // video has to be shown.
                game.Game.Signals.OnAdWatched.Notify(new AdCallbackInfo(AdCallbackInfo.AdType.REWARDED, true, "SkipLevel"));
                return GameState.ACTION;
            case "continue":
                game.Game.Signals.OnContinueCalled.Notify();
                return GameState.ACTION;
            case "builder":
                game.Game.Signals.OnBuilderCalled.Notify();
                return GameState.BUILDER;
            default:
                throw new ArgumentOutOfRangeException(nameof(change), change, null);
        }
    }
}
