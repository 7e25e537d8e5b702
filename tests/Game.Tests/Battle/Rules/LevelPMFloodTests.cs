/*
 * Drives LevelPM through RulesFixture by notifying OnBlockFlooded by hand, stepping the world and
 * reading the fixture's ordered record of announcements. A flood is only noted at the notification
 * and acted on in a later frame, so each test steps before it looks. The tests cover a flooded
 * unit, an empty flooded block, a flood after the key carrier is beaten, and a level disposed
 * while a flood is pending.
 */
using static GameData.LevelInfo;
using Enums;
using static Game.Tests.Battle.BattleLevels;

namespace Game.Tests.Battle.Rules;

public class LevelPMFloodTests
{
    [Fact]
    public void AFloodBeforeTheKeyIsReleasedDrownsTheUnitOneFrameLaterAndLosesOnceTheDrowningIsShown()
    {
        var player = Player(3);
        var floodedBlock = Block(player, movesBeforeFlood: 1);
        using var level = new RulesFixture(Level(Tower(UnitSide.PLAYER, floodedBlock), Tower(UnitSide.ENEMY, Block(Enemy(1)))));

        level.OnBlockFlooded.Notify(floodedBlock);
        // The notification alone announces nothing; the drowning waits for the next frame.
        Assert.Equal(["start"], level.Events);
        level.Step();

        Assert.Equal(["start", "drown", "zoom"], level.Events);
        Assert.Equal([player], level.Drowned);
        Assert.Equal([level.UnitsTransforms[player]], level.Zoomed);
        Assert.True(level.Pm.HasPendingSteps, "the coming loss is work the level still has");

        // The two waits bracket the deadline: the first stops 0.1 s short of it and the second
        // passes it by 0.1 s.
        level.StepSeconds(LevelPM.DrowningSeconds - 0.1f);
        Assert.Equal(0, level.Count("loss"));
        level.StepSeconds(0.2f);
        Assert.Equal(["start", "drown", "zoom", "loss"], level.Events);
    }

    [Fact]
    public void WhileAUnitDrownsNoDragStartsAndAWinningFightStillPendingDoesNotWin()
    {
        var player = Player(5);
        var other = Player(1);
        var enemyBlock = Block(Enemy(2));
        var floodedBlock = Block(other, movesBeforeFlood: 1);
        using var level = new RulesFixture(Level(Tower(UnitSide.PLAYER, Block(player), floodedBlock), Tower(UnitSide.ENEMY, enemyBlock)));

        // Health 5 beats the only enemy's 2, so a win would be due if the flood did not come
        // first.
        level.Drag(player, enemyBlock);
        level.OnBlockFlooded.Notify(floodedBlock);
        level.Step();
        level.OnInputBeginOnUnit.Notify(player);
        Assert.Null(level.DraggedUnit.Value);

        level.StepSeconds(LevelPM.DrowningSeconds + 0.1f);
        Assert.Equal(1, level.Count("loss"));
        Assert.Equal(0, level.Count("win"));
    }

    [Fact]
    public void AFloodAfterTheKeyIsReleasedIsHarmless()
    {
        var player = Player(5);
        // The enemy of health 9 stays standing, so beating the carrier does not clear the enemy
        // tower.
        var carrierBlock = Block(Enemy(2, hasKey: true));
        var floodedBlock = Block(Player(1), movesBeforeFlood: 1);
        using var level = new RulesFixture(Level(Tower(UnitSide.PLAYER, Block(player), floodedBlock), Tower(UnitSide.ENEMY, carrierBlock, Block(Enemy(9)))));

        level.Drag(player, carrierBlock);
        level.OnBlockFlooded.Notify(floodedBlock);
        level.StepSeconds(0.5f);

        Assert.Equal(0, level.Count("loss"));
        // The loss would come only after DrowningSeconds, but a drowning shows one frame after the
        // flood, so the empty list is the earlier sign.
        Assert.Empty(level.Drowned);
    }

    [Fact]
    public void AFloodedBlockWithoutAUnitStillLosesTheLevel()
    {
        var emptyBlock = Block(movesBeforeFlood: 1);
        using var level = new RulesFixture(Level(Tower(UnitSide.PLAYER, Block(Player(1)), emptyBlock), Tower(UnitSide.ENEMY, Block(Enemy(1)))));

        level.OnBlockFlooded.Notify(emptyBlock);
        level.Step();

        // With nobody to drown there is no drowning to wait for, and the loss comes in the very
        // next frame.
        Assert.Equal(["start", "loss"], level.Events);
    }

    [Fact]
    public void AFloodPendingWhenTheLevelGoesAwayAnnouncesNothing()
    {
        var floodedBlock = Block(Player(1), movesBeforeFlood: 1);
        using var level = new RulesFixture(Level(Tower(UnitSide.PLAYER, floodedBlock), Tower(UnitSide.ENEMY, Block(Enemy(1)))));

        level.OnBlockFlooded.Notify(floodedBlock);
        // The fixture disposes the rules again in its own cleanup, so LevelPM.Dispose must bear a
        // second call.
        level.Pm.Dispose();
        level.Step();

        Assert.Equal(0, level.Count("loss"));
    }
}
