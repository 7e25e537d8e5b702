/*
 * Tests the flood countdown of a single block by building WaterControllerPM on bare reactive
 * properties and events, with no level or view. Fixture owns those inputs and outputs, imitates
 * player moves by notifying onUnitReplaced, and records each flood and water level change for the
 * tests to compare. The last theory is separate and checks how WaterControllerView turns a water
 * level into a gauge stage.
 */
using static GameData.LevelInfo;
using Game;
using R3;
using Velmar.Reactive;

namespace Game.Tests.Battle.BlockTests;

public class WaterControllerPMTests
{
    private sealed class Fixture : IDisposable
    {
        public readonly ReactiveProperty<float> waterLevel = new(0f);
        public readonly ReactiveProperty<int> movesLeft = new(0);
        public readonly ReactiveEvent<TowerBlockInfo> onBlockFlooded = new();
        public readonly ReactiveEvent<float, TowerBlockInfo> onWaterLevelChange = new();
        public readonly ReactiveTrigger onUnitReplaced = new();
        public readonly ReactiveCollection<TowerBlockInfo> lockedBlocks = new();
        public readonly List<TowerBlockInfo> floods = new();
        public readonly List<float> levelChanges = new();
        public readonly TowerBlockInfo block;
        public readonly WaterControllerPM pm;

        public Fixture(int movesBeforeFlood, bool locked = false)
        {
            block = new TowerBlockInfo { movesBeforeFlood = movesBeforeFlood, locked = locked };
            // The locked list and the recording subscriptions are ready before the controller is
            // built, so anything it publishes during construction is recorded too.
            if (locked)
                lockedBlocks.Add(block);
            onBlockFlooded.SubscribeWithSkip(floods.Add);
            onWaterLevelChange.SubscribeWithSkip((level, _) => levelChanges.Add(level));
            pm = new WaterControllerPM(new WaterControllerPM.Ctx(
                waterLevel: waterLevel, movesLeftBeforeFlood: movesLeft, onBlockFlooded: onBlockFlooded, onWaterLevelChange: onWaterLevelChange, onUnitReplaced: onUnitReplaced, lockedBlocks: lockedBlocks, blockInfo: block));
        }

        public void Moves(int count)
        {
            for (var i = 0; i < count; i++)
                onUnitReplaced.Notify();
        }

        public void Dispose() => pm.Dispose();
    }

    [Fact]
    public void FourMovesRaiseTheWaterAQuarterEachAndTheFourthFloods()
    {
        using var f = new Fixture(movesBeforeFlood: 4);
        Assert.Equal(4, f.movesLeft.Value);
        Assert.Equal(0f, f.waterLevel.Value);

        f.Moves(1);
        Assert.Equal(3, f.movesLeft.Value);
        // The level is the moves made divided by movesBeforeFlood: one of four gives 0.25.
        Assert.Equal(0.25f, f.waterLevel.Value);
        Assert.Empty(f.floods);

        f.Moves(3);
        Assert.Equal(0, f.movesLeft.Value);
        Assert.Equal(1f, f.waterLevel.Value);
        Assert.Equal([f.block], f.floods);
        // One change is published per move, and none for the starting level of 0.
        Assert.Equal([0.25f, 0.5f, 0.75f, 1f], f.levelChanges);
    }

    [Fact]
    public void AFloodedBlockKeepsCountingAndFloodsAgainAboveTheTop()
    {
        using var f = new Fixture(movesBeforeFlood: 2);
        f.Moves(3);
        // With a countdown of 2, the second and the third move each flood. The third takes the
        // level to 3 / 2 = 1.5 and the moves left to -1, so neither value is clamped.
        Assert.Equal(2, f.floods.Count);
        Assert.Equal(1.5f, f.waterLevel.Value);
        Assert.Equal(-1, f.movesLeft.Value);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void ABlockWithoutACountdownHasNoWaterAndNeverFloods(int movesBeforeFlood)
    {
        using var f = new Fixture(movesBeforeFlood);
        f.Moves(5);
        // A zero or negative countdown turns the water off, and the moves left read 0 even when
        // the block was given -3.
        Assert.Equal(WaterControllerPM.NoWater, f.waterLevel.Value);
        Assert.Equal(0, f.movesLeft.Value);
        Assert.Empty(f.floods);
        Assert.Empty(f.levelChanges);
    }

    [Fact]
    public void UnlockingTheBlockStopsTheWaterForGood()
    {
        using var f = new Fixture(movesBeforeFlood: 3, locked: true);
        f.Moves(2);
        // A locked block fills like any other: two moves of three give 2/3, compared to five
        // decimals because the fraction is not exact.
        Assert.Equal(2f / 3f, f.waterLevel.Value, 5);

        // Another block leaving the locked list changes nothing here.
        var other = new TowerBlockInfo();
        f.lockedBlocks.Add(other);
        f.lockedBlocks.Remove(other);
        Assert.Equal(2f / 3f, f.waterLevel.Value, 5);

        // Leaving the locked list is what unlocks the block; the controller reacts only when the
        // removed entry is its own.
        f.lockedBlocks.Remove(f.block);
        Assert.Equal(WaterControllerPM.NoWater, f.waterLevel.Value);
        // Four moves exceed the whole countdown of three, so an empty flood list shows that
        // counting has stopped and not merely paused short of the top.
        f.Moves(4);
        Assert.Empty(f.floods);
        Assert.Equal(WaterControllerPM.NoWater, f.waterLevel.Value);
    }

    [Theory]
    [InlineData(-1f, 5, -1)]
    [InlineData(0f, 5, 0)]
    [InlineData(0.24f, 5, 0)]
    [InlineData(0.25f, 5, 1)]
    [InlineData(0.74f, 5, 2)]
    [InlineData(1f, 5, 4)]
    [InlineData(1.5f, 5, 4)]
    [InlineData(0.5f, 3, 1)]
    [InlineData(0f, 1, 0)]
    [InlineData(-1f, 1, -1)]
    [InlineData(0.5f, 0, -1)]
    public void TheGaugeShowsTheHighestStageTheWaterHasReached(float level, int stages, int expectedStage)
    {
        // The stages divide 0 to 1 into stages - 1 equal steps, rounded down: 0.74 with five
        // stages is 2.96, so stage 2. Levels above 1 stay on the last stage; a negative level or
        // no stages gives -1.
        Assert.Equal(expectedStage, WaterControllerView.ShownStage(level, stages));
    }
}
