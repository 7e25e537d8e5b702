using Enums;
using LevelDriver;
using TestSupport;
using static TestSupport.LevelHarnessLevels;

namespace Game.Tests.Battle.LevelTests;

/// <summary>The level says what it is still busy with after a move, and that it has settled once it is not.</summary>
public class LevelSettleTests
{
    [Fact]
    public void AWonFightAgainstASplitKeyCarrierKeepsTheLevelBusyUntilTheFightTheAbsorbTheKeyAndTheCameraAreDone()
    {
        var hero = Unit(UnitSide.PLAYER, 9);
        var player = Tower(UnitSide.PLAYER, Block(hero), Block());
        var carrier = Unit(UnitSide.ENEMY, 4, hasKey: true, splittedHealth: 2);
        var first = Tower(UnitSide.ENEMY, Block(carrier));
        var second = Tower(UnitSide.ENEMY, Block(Unit(UnitSide.ENEMY, 1)), Block(locked: true));
        using var h = new LevelHarness(Level(player, first, second));
        h.gameState.Value = GameState.ACTION;
        h.Settle();
        Assert.True(h.level.isSettled);

        h.Drag(hero, h.BlockCentre(first.towerBlocks[0]));
        // The one settle wait, watched: every frame it looks at the level, what is still busy is noted.
        var seen = LevelWork.None;
        var settled = BoardSettle.Wait(
            (done, limit) => h.world.StepUntil(() => { seen |= h.level.pendingWork; return done(); }, limit, LevelHarness.Frame),
            () => h.level.pendingWork);

        Assert.True(settled && h.level.isSettled, $"still busy with {h.level.pendingWork}");
        Assert.Equal(LevelWork.Rules | LevelWork.Units | LevelWork.Key | LevelWork.Camera, seen & (LevelWork.Rules | LevelWork.Units | LevelWork.Key | LevelWork.Camera));
        // Settled means done: the lock is open, the absorbed health is in, the camera stands on the next tower.
        Assert.Empty(h.level.lockedBlocks);
        Assert.Equal(9 + 4 + 2, h.level.unitsCurrentHealth[hero].health);
        Assert.Same(second, h.level.currentEnemyTower.CurrentValue);
        var cameraX = CameraX(h);
        h.StepSeconds(2f);
        Assert.Equal(cameraX, CameraX(h));
    }

    [Fact]
    public void LeavingAnEnemyFloorIsBusyWhileTheFloorsAboveSink()
    {
        var hero = Unit(UnitSide.PLAYER, 5);
        var player = Tower(UnitSide.PLAYER, Block(hero), Block());
        var enemy = Tower(UnitSide.ENEMY, Block(), Block(), Block(Unit(UnitSide.ENEMY, 9)));
        using var h = new LevelHarness(Level(player, enemy));
        h.gameState.Value = GameState.ACTION;
        h.Settle();
        // This move leaves the player's own floor, so nothing falls yet; the drag back is the one
        // that leaves an enemy floor.
        h.DragToBlock(hero, enemy.towerBlocks[0]);

        h.Drag(hero, h.BlockCentre(player.towerBlocks[1]));
        Assert.True(h.level.pendingWork.HasFlag(LevelWork.Falls));
        h.Settle();
        // The second floor has sunk one gap of 2, from 3 to 1.
        Assert.Equal(1f, h.BlockView(enemy.towerBlocks[1]).transform.position.Y, 3);
    }

    private static float CameraX(LevelHarness h) => Engine.Camera.main!.transform.position.X;
}
