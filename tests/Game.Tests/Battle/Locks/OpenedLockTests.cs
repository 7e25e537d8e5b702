using System.Numerics;
using Engine;
using Enums;
using TestSupport;
using static TestSupport.LevelHarnessLevels;

namespace Game.Tests.Battle.Locks;

/// <summary>The game's real padlock on a real level, opened by beating the key carrier with a real drag.</summary>
public class OpenedLockTests
{
    private readonly record struct Extent(float left, float right, float width);

    /// <summary>The padlock body's horizontal extent in the world.</summary>
    private static Extent BodyExtent(LockView lockView)
    {
        var renderers = new List<MeshRenderer>();
        lockView.viewRoot.GetComponentsInChildren(renderers, includeInactive: true);
        var body = renderers.Single(r => r.gameObject.name == "Body");
        var half = body.size.X * body.transform.lossyScale.X / 2f;
        var x = body.transform.position.X;
        return new Extent(x - half, x + half, 2f * half);
    }

    /// <summary>How far the shackle stands over the padlock's middle, in the padlock's own size.</summary>
    private static float ShackleRise(LockView lockView, Transform shackle)
    {
        var padlock = lockView.viewRoot.transform;
        return (shackle.position.Y - padlock.position.Y) / padlock.lossyScale.Y;
    }

    [Fact]
    public void AnOpenedPadlockStaysInSightOpenAndClearOfTheUnitItFreed()
    {
        var hero = Unit(UnitSide.PLAYER, 5);
        var prisoner = Unit(UnitSide.PLAYER, 2);
        var cell = Block(prisoner, locked: true);
        var player = Tower(UnitSide.PLAYER, Block(hero));
        var enemy = Tower(UnitSide.ENEMY, Block(Unit(UnitSide.ENEMY, 1, hasKey: true)), cell, Block(Unit(UnitSide.ENEMY, 9)));
        using var h = new LevelHarness(Level(player, enemy));
        h.gameState.Value = GameState.ACTION;
        h.StepSeconds(1f);
        var lockView = h.BlockView(cell).GetComponentInChildren<LockView>(includeInactive: true)!;
        var shackle = lockView.viewRoot.transform.Find("Shackle")!;
        Assert.True(lockView.viewRoot.activeInHierarchy);
        var closed = BodyExtent(lockView);
        var closedShackleRise = ShackleRise(lockView, shackle);

        h.DragToBlock(hero, enemy.towerBlocks[0]);
        for (var i = 0; i < 600 && h.level.lockedBlocks.Count > 0; i++)
            h.Step();
        Assert.Empty(h.level.lockedBlocks);
        h.StepSeconds(3f);

        Assert.True(lockView.viewRoot.activeInHierarchy);
        var opened = BodyExtent(lockView);
        Assert.True(opened.width >= closed.width / 2f, $"the opened padlock shrank to {opened.width:0.00} wide (closed {closed.width:0.00})");
        // Open: the shackle stands higher over the body than when it was shut.
        var openedShackleRise = ShackleRise(lockView, shackle);
        Assert.True(openedShackleRise > closedShackleRise + 0.1f, $"shackle rise {openedShackleRise:0.00}, shut {closedShackleRise:0.00}");
        // Clear of the freed unit: the body starts right of the unit's figure and stays on its floor.
        var figure = h.UnitTransform(prisoner).gameObject.GetComponent<BoxCollider>()!;
        var figureRight = figure.transform.TransformPoint(figure.center + (figure.size / 2f)).X;
        var floor = h.BlockView(cell).blockCollider!;
        var floorRight = floor.transform.TransformPoint(floor.center + (floor.size / 2f)).X;
        Assert.InRange(opened.left, figureRight, floorRight);
        Assert.True(opened.right <= floorRight + 0.1f, $"the padlock hangs past the floor: {opened.right:0.00} > {floorRight:0.00}");
    }
}
