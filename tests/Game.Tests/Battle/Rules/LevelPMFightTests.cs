/*
 * Runs fights through the level rules and checks the outcome, the health gained and the moment
 * each result is announced. A test builds a level, drags a unit onto an enemy's block through
 * RulesFixture, then steps time and reads what the fixture recorded: fights, ordered events and
 * log lines. The fight itself is reported at the release, while win or loss follows after the
 * fight's delay, so most checks depend on how far time has been stepped.
 */
using static GameData.LevelInfo;
using Enums;
using static Game.Tests.Battle.BattleLevels;

namespace Game.Tests.Battle.Rules;

public class LevelPMFightTests
{
    // A split enemy of health 8 with a split figure of 3: the player's unit must match the split
    // figure, absorb it, then match the main figure.
    [Theory]
    [InlineData(5, true, 2, 8, 16, 0.7f)]
    [InlineData(4, false, 1, 7, 7, 0.7f)]
    [InlineData(2, false, 0, 2, 2, 0.2f)]
    public void ASplitEnemyIsBeatenPartByPart(int playerHealth, bool playerWins, int attacks, int healthAtOnce, int healthASecondLater, float delay)
    {
        // With 5 health the unit matches the 3 and holds 8, which matches the main 8 and makes 16
        // a second later. With 4 it reaches 7, falls short of 8 and keeps the 7. With 2 it cannot
        // match the 3, so it strikes no blow and gains nothing.
        var player = Player(playerHealth);
        var enemy = Enemy(8, splittedHealth: 3);
        var playerBlock = Block(player);
        var enemyBlock = Block(enemy);
        using var level = new RulesFixture(Level(Tower(UnitSide.PLAYER, playerBlock), Tower(UnitSide.ENEMY, enemyBlock)));

        level.Drag(player, enemyBlock);

        var fight = Assert.Single(level.Fights);
        Assert.Same(playerWins ? player : enemy, fight.winnerInfo);
        Assert.Same(playerWins ? enemy : player, fight.looserInfo);
        Assert.Equal(playerWins ? 8 : 0, fight.gainedHealth);
        // The split figure is reported as 3 in each row, even where the player could not match it,
        // so this field alone does not tell what was absorbed.
        Assert.Equal(3, fight.splittedGainedHealth);
        Assert.Equal(attacks, fight.playerAttacksAmount);
        Assert.Equal(healthAtOnce, level.Health(player).health);
        // The unit takes over the enemy's block at the release, whether it goes on to win or lose.
        Assert.Same(player, level.UnitsByBlocks[enemyBlock]);
        Assert.Null(level.UnitsByBlocks[playerBlock]);

        // The outcome is announced exactly when the fight's delay ends (the release frame counts).
        level.StepSeconds(delay - (2f / 60f));
        // Two frames short of the delay, plus the release frame, leaves the fight one frame from
        // its end. For 0.7 seconds at 60 frames a second that is frame 41 of 42.
        Assert.Equal(0, level.Count("win") + level.Count("loss"));
        level.StepSeconds(2f / 60f);
        Assert.Equal(playerWins ? 1 : 0, level.Count("win"));
        Assert.Equal(playerWins ? 0 : 1, level.Count("loss"));

        level.StepSeconds(1f);
        // Only a win adds the main figure's 8 here; the losing rows must show the same health as
        // at the release.
        Assert.Equal(healthASecondLater, level.Health(player).health);
        Assert.Equal(0, level.Health(player).splittedHealth);
    }

    [Theory]
    [InlineData(5, 5, true)]
    [InlineData(6, 5, true)]
    [InlineData(4, 5, false)]
    public void ASingleEnemyIsBeatenByEqualOrGreaterHealth(int playerHealth, int enemyHealth, bool playerWins)
    {
        var player = Player(playerHealth);
        var enemyBlock = Block(Enemy(enemyHealth));
        using var level = new RulesFixture(Level(Tower(UnitSide.PLAYER, Block(player)), Tower(UnitSide.ENEMY, enemyBlock)));

        level.Drag(player, enemyBlock);
        level.StepSeconds(0.2f);

        var fight = Assert.Single(level.Fights);
        Assert.Equal(playerWins ? 1 : 0, fight.playerAttacksAmount);
        Assert.Equal(playerWins ? enemyHealth : 0, fight.gainedHealth);
        // A tie counts as a win, so 5 against 5 ends at 10, and 6 against 5 at 11. A loser keeps
        // its own health: 4 against 5 stays at 4.
        Assert.Equal(playerWins ? playerHealth + enemyHealth : playerHealth, level.Health(player).health);
        Assert.Equal(playerWins ? ["start", "move", "fight", "win"] : ["start", "move", "fight", "loss"], level.Events);
    }

    [Fact]
    public void TheLevelIsWonAtTheEndOfTheFightAgainstTheLastEnemy()
    {
        var player = Player(10);
        var firstBlock = Block(Enemy(2));
        var secondBlock = Block(Enemy(3));
        using var level = new RulesFixture(Level(Tower(UnitSide.PLAYER, Block(player)), Tower(UnitSide.ENEMY, firstBlock, secondBlock)));

        level.Drag(player, firstBlock);
        level.StepSeconds(0.3f);
        // The first fight has ended by now and lowered the count from 2 to 1, which must not
        // announce a win.
        Assert.Contains("remainingEnemies1", level.Log);
        Assert.Equal(0, level.Count("win"));

        level.Drag(player, secondBlock);
        // Ten stepped frames and the release frame make 11 of the 12 in 0.2 seconds, so the single
        // step below is the one that ends the fight.
        level.StepSeconds(0.2f - (2f / 60f));
        Assert.Equal(0, level.Count("win"));
        level.Step();
        Assert.Contains("remainingEnemies0", level.Log);
        Assert.Equal(1, level.Count("win"));
        Assert.Equal(0, level.Count("loss"));
    }

    [Fact]
    public void AnEnemyInThePlayersTowerIsNotCountedYetBeatingItLowersTheCount()
    {
        var player = Player(10);
        var ownEnemyBlock = Block(Enemy(1));
        var enemyBlock = Block(Enemy(1));
        using var level = new RulesFixture(Level(Tower(UnitSide.PLAYER, Block(player), ownEnemyBlock), Tower(UnitSide.ENEMY, enemyBlock)));

        // Two enemies stand in the level but only the one in the enemy tower is counted. Beating
        // the other takes the count from 1 to 0, which is enough for the win checked below.
        Assert.Equal(1, level.Pm.RemainingEnemies);
        level.Drag(player, ownEnemyBlock);
        level.StepSeconds(0.3f);

        Assert.Contains("remainingEnemies0", level.Log);
        Assert.Equal(1, level.Count("win"));
    }

    [Fact]
    public void TheFocusMovesToTheNextTowerOnceTheCurrentOneHasNoEnemyLeft()
    {
        var player = Player(10);
        // The spare empty block shows that a tower is done with when its enemies are gone, not
        // when its blocks are.
        var firstTower = Tower(UnitSide.ENEMY, Block(Enemy(1)), Block());
        var secondTower = Tower(UnitSide.ENEMY, Block(Enemy(50)));
        using var level = new RulesFixture(Level(Tower(UnitSide.PLAYER, Block(player)), firstTower, secondTower));
        {
            Assert.Same(firstTower, level.CurrentEnemyTower.Value);

            level.Drag(player, firstTower.towerBlocks[0]);
            // The focus stays put at the release, although the enemy's block is already taken; it
            // moves only when the fight's delay has ended.
            Assert.Same(firstTower, level.CurrentEnemyTower.Value);
            level.StepSeconds(0.3f);
            Assert.Same(secondTower, level.CurrentEnemyTower.Value);

            // Losing against the last enemy of the last tower leaves the focus where it is.
            level.Drag(player, secondTower.towerBlocks[0]);
            level.StepSeconds(0.3f);
            Assert.Equal(1, level.Count("loss"));
            Assert.Same(secondTower, level.CurrentEnemyTower.Value);
        }
    }

    [Fact]
    public void BeatingTheKeyCarrierReleasesTheKeyInTheSameCallAsTheFight()
    {
        var player = Player(5);
        var carrierBlock = Block(Enemy(5, hasKey: true));
        using var level = new RulesFixture(Level(Tower(UnitSide.PLAYER, Block(player)), Tower(UnitSide.ENEMY, carrierBlock, Block(Enemy(9)))));

        // This check runs inside the release call, at the moment the fight is announced, and so
        // pins the order: fight first, key second.
        level.OnFight.SubscribeWithSkip(_ => Assert.False(level.Pm.KeyUnleashed));
        // The triggers are raised directly and no frame is stepped, so the key seen below must
        // have been released within the second call.
        level.OnInputBeginOnUnit.Notify(player);
        level.OnInputEndOnTowerBlock.Notify(carrierBlock);

        Assert.Equal(["start", "move", "fight", "key"], level.Events);
        Assert.True(level.Pm.KeyUnleashed);
    }

    [Fact]
    public void DisposingTheRulesCancelsAPendingFightEnd()
    {
        var player = Player(1);
        var enemyBlock = Block(Enemy(5));
        using var level = new RulesFixture(Level(Tower(UnitSide.PLAYER, Block(player)), Tower(UnitSide.ENEMY, enemyBlock)));

        level.Drag(player, enemyBlock);
        // The rules go away while the 0.2 second delay of a lost fight is still running; the full
        // second stepped next would otherwise bring the loss.
        level.Pm.Dispose();
        level.StepSeconds(1f);

        Assert.Equal(0, level.Count("loss"));
    }

    // For a second after beating a split enemy the unit holds only the split figure's health.
    [Theory]
    [InlineData(7, true)]
    [InlineData(9, false)]
    public void AFightWithinASecondOfBeatingASplitEnemyIsDecidedWithoutTheMainFiguresHealth(int nextEnemyHealth, bool playerWins)
    {
        var player = Player(5);
        var splitBlock = Block(Enemy(8, splittedHealth: 3));
        var nextBlock = Block(Enemy(nextEnemyHealth));
        // The enemy of 99 is never fought. It keeps the level from running out of enemies during
        // the two fights.
        using var level = new RulesFixture(Level(Tower(UnitSide.PLAYER, Block(player)), Tower(UnitSide.ENEMY, splitBlock, nextBlock, Block(Enemy(99)))));

        level.Drag(player, splitBlock);
        // Long enough to begin another drag, but shorter than the 0.7 seconds of the split fight
        // and the second before the main health arrives.
        level.StepSeconds(0.3f);
        level.Drag(player, nextBlock);

        // 5 + 3 = 8 decides it, not the 16 the unit will have.
        Assert.Equal(playerWins ? player : nextBlock.initialUnitInfo, level.Fights[1].winnerInfo);
        level.StepSeconds(0.3f);
        Assert.Equal(playerWins ? 0 : 1, level.Count("loss"));
        if (playerWins)
        {
            // The main figure's health still arrives when the second is up.
            level.StepSeconds(1f);
            // The 8 held after the split figure, 7 from the second enemy and the late 8 from the
            // first make 23, so the second fight must not cancel the pending gain.
            Assert.Equal(8 + 7 + 8, level.Health(player).health);
        }
    }

    [Fact]
    public void AUnitThatStandsOnNoBlockCannotMove()
    {
        var player = Player(1);
        var playerBlock = Block(player);
        var enemyBlock = Block(Enemy(5));
        var emptyBlock = Block();
        using var level = new RulesFixture(Level(Tower(UnitSide.PLAYER, playerBlock, emptyBlock), Tower(UnitSide.ENEMY, enemyBlock)));
        // Cleared after the level is built, because the block's own description places the unit
        // there.
        level.UnitsByBlocks[playerBlock] = null;

        level.OnInputBeginOnUnit.Notify(player);
        level.OnInputEndOnTowerBlock.Notify(emptyBlock);

        Assert.Contains("The unit stands on no block. Replacement didn't happen", level.Log);
        Assert.Null(level.UnitsByBlocks[emptyBlock]);
        Assert.Equal(0, level.Count("move"));
    }
}
