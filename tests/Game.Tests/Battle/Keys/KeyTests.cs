/*
 * Runs a KeyEntity inside a UnitsFixture level and follows the key from its carrier to the lock.
 * The two are joined through the signals and values that CreateKey passes in Ctx: the fixture
 * supplies the anchor, the lock's transform and the unleash signal, and the key notifies
 * OnKeyReachedTheLock when it arrives. LockTransform must be set before the key is unleashed if it
 * is to fly.
 */
using System.Numerics;
using Engine;
using Enums;
using Game.Tests.Battle.Units;
using static Game.Tests.Battle.BattleLevels;
using static GameData.LevelInfo;

namespace Game.Tests.Battle.Keys;

public class KeyTests
{
    /// <summary>
    /// The carrier must belong to the fixture's level, since its transform is looked up there.
    /// Tests declare the key after the level, so it is disposed first.
    /// </summary>
    private static KeyEntity CreateKey(UnitsFixture level, UnitInfo carrier) =>
        new(new KeyEntity.Ctx(onKeyUnleashed: level.OnKeyUnleashed, lockTransform: level.LockTransform, keyPosition: level.KeyPosition, onKeyReachedTheLock: level.OnKeyReachedTheLock, rootTransform: level.UnitsTransforms[carrier], contentProvider: level.Content));

    [Fact]
    public void TheKeyHangsAtItsCarriersAnchorAndMovesWithIt()
    {
        var carrier = Enemy(2, hasKey: true);
        using var level = new UnitsFixture(Level(Tower(UnitSide.PLAYER, Block(Player(5))), Tower(UnitSide.ENEMY, Block(carrier))));
        using var key = CreateKey(level, carrier);

        Assert.Same(level.View(carrier).keyPosition, level.KeyPosition.Value);
        Assert.Equal(level.View(carrier).keyPosition.position, key.View.transform.position);
        Assert.Same(level.UnitsTransforms[carrier], key.View.transform.parent);
    }

    [Fact]
    public void BeatingTheCarrierSendsTheKeyStraightToTheLockWhichOpensTheFrameAfterItLands()
    {
        var player = Player(5);
        var carrier = Enemy(2, hasKey: true);
        var carrierBlock = Block(carrier);
        using var level = new UnitsFixture(Level(Tower(UnitSide.PLAYER, Block(player)), Tower(UnitSide.ENEMY, carrierBlock, Block(Enemy(1)))));
        using var key = CreateKey(level, carrier);
        var lockObject = new GameObject("Lock");
        // The offset is about 7.83 units long (the root of 49 + 12.25), so the flight lasts 7.83
        // divided by the key's speed, in seconds.
        lockObject.transform.position = key.View.transform.position + new Vector3(-7f, 3.5f, 0f);
        level.LockTransform.Value = lockObject.transform;
        var arrivals = 0;
        level.OnKeyReachedTheLock.Subscribe(() => arrivals++);
        var start = key.View.transform.position;

        level.Drag(player, carrierBlock);

        // The key left its carrier at once and flies in a straight line at its speed.
        Assert.Null(key.View.transform.parent);
        var flown = Vector3.Distance(start, key.View.transform.position);
        // The lower bound proves the key has set off; the upper allows two frames of travel plus a
        // little for rounding.
        Assert.InRange(flown, 0.01f, key.View.speed * 2f * UnitsFixture.Frame + 1e-3f);
        level.StepSeconds(0.75f);
        // The carrier's view is gone by now, and the key, no longer its child, must outlive it.
        Assert.True(level.View(carrier) is not { } view || !view.Exists);
        Assert.True(key.View.Exists);

        var flight = Vector3.Distance(start, lockObject.transform.position) / key.View.speed;
        // Counted from the start point although part is already flown; the spare time covers the
        // landing and the frame after it.
        level.StepSeconds(flight + 0.1f);
        Assert.Equal(lockObject.transform.position, key.View.transform.position);
        Assert.Equal(1, arrivals);
        Assert.False(key.View.viewRoot.activeSelf);

        // More time passes to show that the arrival is notified once, not on each later frame.
        level.StepSeconds(1f);
        Assert.Equal(1, arrivals);
    }

    [Fact]
    public void AKeyWithNoLockToFlyToWaits()
    {
        var carrier = Enemy(2, hasKey: true);
        using var level = new UnitsFixture(Level(Tower(UnitSide.PLAYER, Block(Player(5))), Tower(UnitSide.ENEMY, Block(carrier))));
        using var key = CreateKey(level, carrier);
        var arrivals = 0;
        level.OnKeyReachedTheLock.Subscribe(() => arrivals++);
        var start = key.View.transform.position;

        // The signal is sent directly, without a fight, while LockTransform is still unset.
        level.OnKeyUnleashed.Notify();
        level.StepSeconds(1f);

        Assert.Equal(0, arrivals);
        Assert.Equal(start, key.View.transform.position);
    }
}
