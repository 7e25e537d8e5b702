/*
 * Checks which presses start a drag and what a release does: move, merge, drink a potion or get
 * refused. Most tests call the fixture's Drag and then compare the map of units by block, the
 * recorded events and the log line that names the outcome. A refused move must leave the unit on
 * its block and record no "move" event. The target's lock, any potion on it and the types of the
 * two units all bear on the result.
 */
using static GameData.LevelInfo;
using Enums;
using static Game.Tests.Battle.BattleLevels;

namespace Game.Tests.Battle.Rules;

public class LevelPMMoveTests
{
    /// <summary>
    /// The first row is the accepted case, and each later one changes a single condition: the game
    /// state, the unit's side or the lock on its block.
    /// </summary>
    [Theory]
    [InlineData(GameState.ACTION, UnitSide.PLAYER, false, true)]
    [InlineData(GameState.PREVIEW, UnitSide.PLAYER, false, false)]
    [InlineData(GameState.WIN, UnitSide.PLAYER, false, false)]
    [InlineData(GameState.ACTION, UnitSide.ENEMY, false, false)]
    [InlineData(GameState.ACTION, UnitSide.PLAYER, true, false)]
    public void APressStartsADragOnlyInActionForAPlayerUnitOnAnOpenBlock(GameState state, UnitSide side, bool locked, bool dragged)
    {
        var unit = side == UnitSide.PLAYER ? Player(3) : Enemy(3);
        using var level = new RulesFixture(Level(Tower(UnitSide.PLAYER, Block(unit, locked: locked)), Tower(UnitSide.ENEMY, Block(Enemy(1)))), state);
        // Building the level may write to the log as well, so only lines added after this point
        // are compared.
        var linesBefore = level.Log.Count;

        level.OnInputBeginOnUnit.Notify(unit);

        Assert.Equal(dragged ? unit : null, level.DraggedUnit.Value);
        // Only a press on a locked block says why it was refused.
        Assert.Equal(locked ? ["The unit is blocked"] : [], level.Log.Skip(linesBefore));
    }

    [Fact]
    public void AMoveToAnEmptyBlockEmptiesTheOldBlockBeforeTheUnitArrives()
    {
        var player = Player(3);
        var oldBlock = Block(player);
        var enemyFloor = Block();
        using var level = new RulesFixture(Level(Tower(UnitSide.PLAYER, oldBlock), Tower(UnitSide.ENEMY, enemyFloor, Block(Enemy(1)))));
        // These checks run in the middle of the move, where the old block is already empty and the
        // target is not yet filled. The emptied list below confirms that the callback was reached.
        level.OnTowerBlockGotEmpty.SubscribeWithSkip(block =>
        {
            Assert.Same(oldBlock, block);
            Assert.Null(level.UnitsByBlocks[oldBlock]);
            Assert.Null(level.UnitsByBlocks[enemyFloor]);
        });

        level.Drag(player, enemyFloor);

        Assert.Same(player, level.UnitsByBlocks[enemyFloor]);
        Assert.Equal([oldBlock], level.Emptied);
        Assert.Equal(1, level.Count("move"));
        Assert.Contains("The unit has been replaced to empty block", level.Log);
        Assert.Null(level.DraggedUnit.Value);
    }

    [Fact]
    public void ReleasingOverTheUnitsOwnBlockChangesNothing()
    {
        var player = Player(3);
        var block = Block(player);
        using var level = new RulesFixture(Level(Tower(UnitSide.PLAYER, block), Tower(UnitSide.ENEMY, Block(Enemy(1)))));

        level.Drag(player, block);

        Assert.Contains("The previous and the old block are the same. Replacement didn't happen", level.Log);
        Assert.Same(player, level.UnitsByBlocks[block]);
        // Neither a move nor an emptied block may be recorded, since a listener would otherwise
        // treat the unit's own block as vacated.
        Assert.Equal(0, level.Count("move"));
        Assert.Empty(level.Emptied);
    }

    [Fact]
    public void LockedBlocksTakeNoDrop()
    {
        var player = Player(3);
        var lockedBlock = Block(locked: true);
        using var level = new RulesFixture(Level(Tower(UnitSide.PLAYER, Block(player)), Tower(UnitSide.ENEMY, lockedBlock, Block(Enemy(1)))));

        level.Drag(player, lockedBlock);

        Assert.Contains("The tower is blocked. Replacement didn't happen", level.Log);
        Assert.Null(level.UnitsByBlocks[lockedBlock]);
        Assert.Equal(0, level.Count("move"));

        // Once the lock opens the block takes the unit.
        level.LockedBlocks.Remove(lockedBlock);
        level.Drag(player, lockedBlock);
        Assert.Same(player, level.UnitsByBlocks[lockedBlock]);
    }

    [Fact]
    public void UnitsOfDifferentTypesDoNotMeet()
    {
        var player = Player(9);
        // A health of 9 would easily beat 1, so the refusal can only come from the difference in
        // type.
        var giantBlock = Block(Enemy(1, UnitType.GIANT));
        using var level = new RulesFixture(Level(Tower(UnitSide.PLAYER, Block(player)), Tower(UnitSide.ENEMY, giantBlock)));

        level.Drag(player, giantBlock);

        Assert.Contains("The units have different types. Replacement didn't happen", level.Log);
        Assert.Empty(level.Fights);
        Assert.Equal(0, level.Count("move"));
    }

    [Fact]
    public void AMergeHandsTheMainHealthToTheUnitOnTheTargetBlock()
    {
        var dragged = Player(4);
        var receiver = Player(6);
        var draggedBlock = Block(dragged);
        var receiverBlock = Block(receiver);
        using var level = new RulesFixture(Level(Tower(UnitSide.PLAYER, draggedBlock, receiverBlock), Tower(UnitSide.ENEMY, Block(Enemy(1)))));
        // Set by hand after the level is built, to give the receiver a split figure of 2 that the
        // merge has to deal with.
        level.UnitsHealth[receiver] = new UnitHealth(6, 2);

        level.Drag(dragged, receiverBlock);

        // Main healths add up, 4 + 6 = 10, while the receiver's split 2 is dropped and not counted
        // in.
        Assert.Equal(new UnitHealth(10, 0), level.Health(receiver));
        Assert.Null(level.UnitsByBlocks[draggedBlock]);
        // The receiver survives the merge under its own identity; the dragged unit is on neither
        // block afterwards.
        Assert.Same(receiver, level.UnitsByBlocks[receiverBlock]);
        Assert.Equal([draggedBlock], level.Emptied);
        Assert.Equal(1, level.Count("move"));
        Assert.Contains("The units has been merged", level.Log);
    }

    [Fact]
    public void APotionOfTheUnitsOwnTypeIsRefusedAndStays()
    {
        var soldier = Player(3);
        var potionBlock = Block(potion: PotionType.SOLDIER);
        using var level = new RulesFixture(Level(Tower(UnitSide.PLAYER, Block(soldier)), Tower(UnitSide.ENEMY, potionBlock, Block(Enemy(1)))));

        level.Drag(soldier, potionBlock);

        Assert.Contains("The potion applying hasn't succeeded", level.Log);
        Assert.Null(level.UnitsByBlocks[potionBlock]);
        // A refused potion must stay in the unused set, or a unit of another type could not drink
        // it later.
        Assert.Contains(potionBlock, level.Pm.UnusedPotions);
        Assert.Equal(UnitType.SOLDIER, level.UnitTypes[soldier]);
    }

    [Fact]
    public void ADrunkPotionChangesTheTypeOnceAndTheBlockBecomesPlain()
    {
        var soldier = Player(3);
        var later = Player(2);
        var potionBlock = Block(potion: PotionType.GIANT);
        var laterBlock = Block(later);
        using var level = new RulesFixture(Level(Tower(UnitSide.PLAYER, Block(soldier), laterBlock), Tower(UnitSide.ENEMY, potionBlock, Block(), Block(Enemy(1)))));
        var applied = new List<(UnitInfo, TowerBlockInfo)>();
        // Records each application, so the check after the second drag can tell that no further
        // one took place.
        level.OnPotionApplied.SubscribeWithSkip((unit, block) => applied.Add((unit, block)));

        level.Drag(soldier, potionBlock);

        Assert.Equal([(soldier, potionBlock)], applied);
        Assert.Equal(UnitType.GIANT, level.UnitTypes[soldier]);
        Assert.Same(soldier, level.UnitsByBlocks[potionBlock]);
        Assert.Contains("The potion applying has succeeded", level.Log);
        Assert.Empty(level.Pm.UnusedPotions);

        // The giant walks on; a later soldier treats the used potion's block as an empty one.
        level.Drag(soldier, level.Level.enemyTowers[0].towerBlocks[1]);
        // The giant had to leave first: had it still stood here, the soldier would have been
        // refused for its different type.
        level.Drag(later, potionBlock);
        Assert.Single(applied);
        Assert.Same(later, level.UnitsByBlocks[potionBlock]);
        Assert.Equal(UnitType.SOLDIER, level.UnitTypes[later]);
    }

    [Fact]
    public void APotionOnABlockOfAThirdTypeIsDrunkThenTheMoveIsRefused()
    {
        var soldier = Player(3);
        var wizard = Enemy(1, UnitType.WIZARD);
        // Three types meet on purpose: a soldier is dragged, the potion makes giants, and a wizard
        // holds the block.
        var potionBlock = Block(wizard, potion: PotionType.GIANT);
        var soldierBlock = Block(soldier);
        using var level = new RulesFixture(Level(Tower(UnitSide.PLAYER, soldierBlock), Tower(UnitSide.ENEMY, potionBlock)));

        level.Drag(soldier, potionBlock);

        // The potion works before the types are compared, so it is now a giant that meets the
        // wizard. The refusal undoes neither the new type nor the use of the potion; only the
        // positions stay as they were.
        Assert.Equal(UnitType.GIANT, level.UnitTypes[soldier]);
        Assert.Contains("The units have different types. Replacement didn't happen", level.Log);
        Assert.Empty(level.Pm.UnusedPotions);
        Assert.Same(soldier, level.UnitsByBlocks[soldierBlock]);
        Assert.Same(wizard, level.UnitsByBlocks[potionBlock]);
        Assert.Empty(level.Fights);
    }

    [Fact]
    public void AReleaseOverNoBlockClearsTheDragOneFrameLater()
    {
        var player = Player(3);
        using var level = new RulesFixture(Level(Tower(UnitSide.PLAYER, Block(player)), Tower(UnitSide.ENEMY, Block(Enemy(1)))));
        level.OnInputBeginOnUnit.Notify(player);

        // Only the general release is raised, with no block named, as when the pointer is let go
        // over nothing.
        level.OnInputEnd.Notify();
        // The unit still counts as dragged within the release frame, so code reading DraggedUnit
        // must not expect null until the next step.
        Assert.Same(player, level.DraggedUnit.Value);
        level.Step();
        Assert.Null(level.DraggedUnit.Value);
    }
}
