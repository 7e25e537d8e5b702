using static GameData.LevelInfo;
using System.Numerics;
using Enums;
using TestSupport;
using static TestSupport.LevelHarnessLevels;

namespace Game.Tests.Battle.LevelTests;

/// <summary>Real drags through the real level: press on a unit, move, release, frames stepped.</summary>
public class LevelDragTests
{
    [Fact]
    public void AReleaseOverNoBlockDropsTheUnitBackOnItsOwnFloor()
    {
        var hero = Unit(UnitSide.PLAYER, 5);
        var player = Tower(UnitSide.PLAYER, Block(hero), Block());
        var enemy = Tower(UnitSide.ENEMY, Block(Unit(UnitSide.ENEMY, 3)), Block(movesBeforeFlood: 3));
        using var h = new LevelHarness(Level(player, enemy));
        h.gameState.Value = GameState.ACTION;
        h.StepSeconds(1f);
        var home = h.BlockView(player.towerBlocks[0]).transform;

        var sky = home.position + new Vector3(0f, 30f, 0f);
        var from = h.ScreenPoint(h.UnitTransform(hero).position + Vector3.UnitY * 0.6f);
        h.world.Input.Source.Press(from);
        h.Step();
        Assert.Same(hero, h.level.draggedUnit.CurrentValue);
        h.world.Input.Source.MoveTo(h.ScreenPoint(sky));
        h.Step(2);
        Assert.NotEqual(home.position, h.UnitTransform(hero).position); // it follows the pointer
        h.world.Input.Source.Release(h.ScreenPoint(sky));
        // The release frame, the frame the rules let go of the unit, the frame it is put back.
        h.Step(3);

        Assert.Null(h.level.draggedUnit.CurrentValue);
        Assert.Same(hero, h.level.unitInfosByTowerBlocks[player.towerBlocks[0]]);
        Assert.Same(home, h.UnitTransform(hero).parent);
        Assert.Equal(Vector3.Zero, h.UnitTransform(hero).localPosition);
        // No move was counted: the flood gauge still shows its lowest stage.
        var gauge = h.BlockView(enemy.towerBlocks[1]).waterController!;
        Assert.True(gauge.waterStages[0].activeSelf);
        Assert.All(gauge.waterStages.Skip(1), stage => Assert.False(stage.activeSelf));
    }

    [Fact]
    public void LeavingAnEnemyFloorDestroysItSinksTheFloorsAboveAndGrowsThePlayerTower()
    {
        var hero = Unit(UnitSide.PLAYER, 5);
        var player = Tower(UnitSide.PLAYER, Block(hero), Block());
        var enemy = Tower(UnitSide.ENEMY, Block(), Block(), Block(Unit(UnitSide.ENEMY, 9)));
        using var h = new LevelHarness(Level(player, enemy));
        h.gameState.Value = GameState.ACTION;
        h.StepSeconds(1f);
        var enemyTower = h.level.towers[1].view;
        var enemyTopY = enemyTower.towerTopTransform!.position.Y;

        // Onto the empty lowest enemy floor: it moves, no tower changes (it left the player's own floor).
        h.DragToBlock(hero, enemy.towerBlocks[0]);
        Assert.Same(hero, h.level.unitInfosByTowerBlocks[enemy.towerBlocks[0]]);
        Assert.Same(h.BlockView(enemy.towerBlocks[0]).transform, h.UnitTransform(hero).parent);
        Assert.Equal(2, h.level.towers[0].view.builtFloorsNumber);

        // Back home: the enemy floor it left falls, the floors above and the roof sink one gap.
        h.DragToBlock(hero, player.towerBlocks[1]);
        var fallen = h.BlockView(enemy.towerBlocks[0]);
        Assert.False(fallen.viewRoot!.activeSelf);
        Assert.False(fallen.blockCollider!.enabled);
        Assert.Equal(1f, h.BlockView(enemy.towerBlocks[1]).transform.position.Y, 3);   // was 3
        Assert.Equal(3f, h.BlockView(enemy.towerBlocks[2]).transform.position.Y, 3);   // was 5
        Assert.Equal(enemyTopY - 2f, enemyTower.towerTopTransform!.position.Y, 3);

        // The player's tower gained a floor on top (firstFloorHeight 1 + floorsGap 2 × 2) and its roof rose.
        var playerTower = h.level.towers[0].view;
        Assert.Equal(3, playerTower.builtFloorsNumber);
        Assert.Equal(3, h.level.towerBlocksByTowers[player].Count);
        var gained = h.level.towerBlocksByTowers[player].Single(block => !player.towerBlocks.Contains(block));
        Assert.Null(h.level.unitInfosByTowerBlocks[gained]);
        Assert.Equal(5f, h.BlockView(gained).transform.position.Y, 3);
        Assert.Equal(7f, playerTower.towerTopTransform!.position.Y, 3);

        // A release where the fallen floor stood lands on the floor that sank into its place: the
        // fallen floor, first to test the drop, reports nothing any more (its collider is off).
        h.Drag(hero, h.BlockView(enemy.towerBlocks[0]).transform.position + Vector3.UnitY);
        h.StepSeconds(1f);
        Assert.Same(hero, h.level.unitInfosByTowerBlocks[enemy.towerBlocks[1]]);
        Assert.Null(h.level.unitInfosByTowerBlocks[enemy.towerBlocks[0]]);
    }

    [Fact]
    public void TwoFloorsFallingInQuickSuccessionSinkTheFloorsAboveExactlyTwoGaps()
    {
        var first = Unit(UnitSide.PLAYER, 2);
        var second = Unit(UnitSide.PLAYER, 3);
        var player = Tower(UnitSide.PLAYER, Block(), Block());
        var enemy = Tower(UnitSide.ENEMY, Block(first), Block(second), Block(), Block(Unit(UnitSide.ENEMY, 9)));
        using var h = new LevelHarness(Level(player, enemy));
        h.gameState.Value = GameState.ACTION;
        h.StepSeconds(1f);
        var top = h.level.towers[1].view.towerTopTransform!;
        Assert.Equal(9f, top.position.Y, 3);

        // The second drag ends about 0.12 s after the first, while everything above is still sinking.
        h.Drag(first, h.BlockCentre(player.towerBlocks[0]));
        h.Drag(second, h.BlockCentre(player.towerBlocks[1]));
        // Each fallen floor bursts where it stood; the bursts clear away within a second.
        var bursts = h.AllObjects().Where(o => o.name == "FloorPoof").ToArray();
        Assert.Equal(2, bursts.Length);
        Assert.True(bursts[0].GetComponentInChildren<Engine.ParticleSystem>()!.isPlaying);
        Assert.Equal(h.BlockView(enemy.towerBlocks[0]).transform.position.X, bursts[0].transform.position.X, 3);
        h.StepSeconds(1f);
        Assert.All(bursts, burst => Assert.False(burst.Exists));

        Assert.False(h.BlockView(enemy.towerBlocks[0]).viewRoot!.activeSelf);
        Assert.False(h.BlockView(enemy.towerBlocks[1]).viewRoot!.activeSelf);
        Assert.Equal(1f, h.BlockView(enemy.towerBlocks[2]).transform.position.Y, 3);   // was 5
        Assert.Equal(3f, h.BlockView(enemy.towerBlocks[3]).transform.position.Y, 3);   // was 7
        Assert.Equal(5f, top.position.Y, 3);                                            // was 9
        Assert.Equal(4, h.level.towers[0].view.builtFloorsNumber);
    }

    [Fact]
    public void AFloodCountdownRisesWithEveryMoveAndDrownsTheLevelWhenItRunsOut()
    {
        var hero = Unit(UnitSide.PLAYER, 5);
        var player = Tower(UnitSide.PLAYER, Block(hero), Block());
        var prisoner = Unit(UnitSide.PLAYER, 2);
        var enemy = Tower(UnitSide.ENEMY, Block(prisoner, locked: true, movesBeforeFlood: 2), Block(Unit(UnitSide.ENEMY, 50)));
        using var h = new LevelHarness(Level(player, enemy));
        h.gameState.Value = GameState.ACTION;
        h.StepSeconds(1f);
        var gauge = h.BlockView(enemy.towerBlocks[0]).waterController!;
        Assert.True(gauge.waterBorder!.activeSelf);
        Assert.True(gauge.waterStages[0].activeSelf);
        // A gauge's parts are made as they first show: the border and the lowest stage here, nothing on a dry floor.
        Assert.Equal(4, gauge.waterBorder.transform.childCount);
        Assert.Equal([2, 0, 0, 0, 0], gauge.waterStages.Select(stage => stage.transform.childCount));
        var dry = h.BlockView(enemy.towerBlocks[1]).waterController!;
        Assert.Equal(0, dry.waterBorder!.transform.childCount + dry.waterStages.Sum(stage => stage.transform.childCount));

        h.DragToBlock(hero, player.towerBlocks[1]);
        Assert.Equal(0, h.losses);
        var shown = gauge.waterStages.Select(stage => stage.activeSelf).ToArray();
        Assert.Single(shown, true);
        Assert.False(shown[0]);

        h.DragToBlock(hero, player.towerBlocks[0]);
        Assert.Equal(1, h.losses);
        Assert.True(gauge.waterStages[^1].activeSelf);
        Assert.Equal(2, gauge.waterStages[^1].transform.childCount);
        Assert.True(gauge.waterStages[^1].transform.GetChild(1).gameObject.activeInHierarchy);
        // The camera closes in on the drowning unit.
        var camera = h.level.cameraEntity!.view;
        Assert.Same(camera.zoomCamera, camera.cameraBrain!.ActiveVirtualCamera);
        Assert.Same(h.UnitTransform(prisoner), camera.zoomCamera!.follow);
        Assert.Equal(h.UnitTransform(prisoner).position.X, Engine.Camera.main!.transform.position.X, 2);
    }

    [Fact]
    public void APressInTheFrameRightAfterAReleaseStartsADragThatHolds()
    {
        var first = Unit(UnitSide.PLAYER, 2);
        var second = Unit(UnitSide.PLAYER, 3);
        var player = Tower(UnitSide.PLAYER, Block(first), Block(second), Block(), Block());
        var enemy = Tower(UnitSide.ENEMY, Block(Unit(UnitSide.ENEMY, 9)));
        using var h = new LevelHarness(Level(player, enemy));
        h.gameState.Value = GameState.ACTION;
        h.StepSeconds(1f);
        var input = h.world.Input.Source;

        // The first unit is dropped on an empty floor; the very next frame the finger is down on the second.
        var firstFrom = LevelPointer.GripPoint(h.UnitTransform(first));
        var firstTo = h.ScreenPoint(h.BlockCentre(player.towerBlocks[2]));
        input.Press(firstFrom);
        h.Step();
        input.MoveTo(firstTo);
        h.Step();
        input.Release(firstTo);
        h.Step();
        var secondFrom = LevelPointer.GripPoint(h.UnitTransform(second));
        input.Press(secondFrom);
        h.Step();
        Assert.Same(second, h.level.draggedUnit.CurrentValue);
        h.Step(2);
        Assert.Same(second, h.level.draggedUnit.CurrentValue);

        var secondTo = h.ScreenPoint(h.BlockCentre(player.towerBlocks[3]));
        input.MoveTo(secondTo);
        h.Step();
        input.Release(secondTo);
        h.StepSeconds(1f);

        Assert.Same(first, h.level.unitInfosByTowerBlocks[player.towerBlocks[2]]);
        Assert.Same(second, h.level.unitInfosByTowerBlocks[player.towerBlocks[3]]);
        Assert.Null(h.level.draggedUnit.CurrentValue);
    }

    [Theory]
    [InlineData(2, 0)]
    [InlineData(5, 1)]
    public void AUnitOfTheLargestHealthKeepsWinningAndKeepsTheLargestHealth(int enemyHealth, int enemySplittedHealth)
    {
        var hero = Unit(UnitSide.PLAYER, int.MaxValue);
        var helper = Unit(UnitSide.PLAYER, 3);
        var player = Tower(UnitSide.PLAYER, Block(hero), Block(helper));
        var enemy = Tower(UnitSide.ENEMY, Block(Unit(UnitSide.ENEMY, enemyHealth, splittedHealth: enemySplittedHealth)), Block(Unit(UnitSide.ENEMY, 9)));
        using var h = new LevelHarness(Level(player, enemy));
        h.gameState.Value = GameState.ACTION;
        h.StepSeconds(1f);

        h.DragToBlock(hero, enemy.towerBlocks[0]);
        Assert.Equal(0, h.losses);
        Assert.Same(hero, h.level.unitInfosByTowerBlocks[enemy.towerBlocks[0]]);
        Assert.Equal(int.MaxValue, h.level.unitsCurrentHealth[hero].health);

        // A merge into it saturates the same way.
        h.DragToBlock(helper, enemy.towerBlocks[0]);
        Assert.Equal(int.MaxValue, h.level.unitsCurrentHealth[hero].health);
    }
}
