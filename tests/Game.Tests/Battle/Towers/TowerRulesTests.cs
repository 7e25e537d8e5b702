/*
 * Drives the tower and floor models with hand-made reactive events, without a level, world or
 * view. The tower test gives a player and an enemy model the same floor map and the same
 * onTowerBlockGotEmpty event and logs what each one answers. The floor tests send floor numbers
 * through destroyFloor and count the resulting triggers, or change the map of units by block and
 * list the announcements. Listeners are attached before the models are built, because a model can
 * react while it is being constructed.
 */
using static GameData.LevelInfo;
using Enums;
using Game;
using Velmar.Reactive;

namespace Game.Tests.Battle.TowerTests;

/// <summary>The conquest rules of the towers and floors, on their models alone.</summary>
public class TowerRulesTests
{
    /// <summary>
    /// Each floor gets its own TowerBlockInfo instance, since the tests tell floors apart by
    /// identity and not by content.
    /// </summary>
    private static TowerInfo Tower(UnitSide side, int floors)
    {
        var blocks = new TowerBlockInfo[floors];
        for (var i = 0; i < floors; i++)
            blocks[i] = new TowerBlockInfo();
        return new TowerInfo { side = side, towerBlocks = blocks };
    }

    /// <summary>
    /// Builds the map that the tower models share. Comparing by reference keeps floors with the
    /// same content as separate entries, whatever equality their type defines.
    /// </summary>
    private static Dictionary<TowerInfo, HashSet<TowerBlockInfo>> Registered(params TowerInfo[] towers)
    {
        var map = new Dictionary<TowerInfo, HashSet<TowerBlockInfo>>(ReferenceEqualityComparer.Instance);
        foreach (var tower in towers)
            map[tower] = new HashSet<TowerBlockInfo>(tower.towerBlocks, ReferenceEqualityComparer.Instance);
        return map;
    }

    [Fact]
    public void LeavingAnEnemyFloorDestroysItAndGrowsThePlayerTowerInThatOrder()
    {
        var player = Tower(UnitSide.PLAYER, 2);
        var enemy = Tower(UnitSide.ENEMY, 4);
        var towers = Registered(player, enemy);
        var onTowerBlockGotEmpty = new ReactiveEvent<TowerBlockInfo>();
        var happened = new List<string>();
        // The event starts out holding 0. SubscribeWithSkip passes over that held value, so the
        // log gets only the numbers sent later.
        var playerDestroy = new ReactiveEvent<int>(0);
        var playerGain = new ReactiveTrigger();
        var enemyDestroy = new ReactiveEvent<int>(0);
        var enemyGain = new ReactiveTrigger();
        playerDestroy.SubscribeWithSkip(n => happened.Add("player destroys " + n));
        playerGain.Subscribe(() => happened.Add("player gains"));
        enemyDestroy.SubscribeWithSkip(n => happened.Add("enemy destroys " + n));
        enemyGain.Subscribe(() => happened.Add("enemy gains"));
        // Built in the level's order: the player's tower first.
        using var playerPm = new TowerPMPlayer(new TowerPMBase.Ctx(towerBlocksByTowers: towers, onTowerBlockGotEmpty: onTowerBlockGotEmpty, destroyFloor: playerDestroy, gainFloor: playerGain, info: player));
        using var enemyPm = new TowerPMEnemy(new TowerPMBase.Ctx(towerBlocksByTowers: towers, onTowerBlockGotEmpty: onTowerBlockGotEmpty, destroyFloor: enemyDestroy, gainFloor: enemyGain, info: enemy));

        // Blocks are indexed from 0 and floors numbered from 1, so block 2 is announced as floor
        // 3. The list comparison also fixes the order: the gain comes before the destruction.
        onTowerBlockGotEmpty.Notify(enemy.towerBlocks[2]);
        Assert.Equal(["player gains", "enemy destroys 3"], happened);

        happened.Clear();
        // Leaving a floor of the player's own tower must change neither tower.
        onTowerBlockGotEmpty.Notify(player.towerBlocks[0]);
        Assert.Empty(happened);

        // A floor the player's tower gained during play is its own too.
        var gained = new TowerBlockInfo();
        // The floor is added after both models were built, so the player's model has to consult
        // the shared map at the time of the event; a copy taken at construction would miss it.
        towers[player].Add(gained);
        onTowerBlockGotEmpty.Notify(gained);
        Assert.Empty(happened);
    }

    [Fact]
    public void AnEnemyFloorFallsOnItsOwnNumberSinksForLowerOnesAndIgnoresHigherOnes()
    {
        var units = new ReactiveDictionary<TowerBlockInfo, UnitInfo?>(ReferenceEqualityComparer.Instance);
        var destroyFloor = new ReactiveEvent<int>(0);
        var destroyed = 0;
        var sunk = 0;
        var destroyThis = new ReactiveTrigger();
        var putDownThis = new ReactiveTrigger();
        // Both listeners must be in place before the model is built, or the 0 it handles during
        // construction would go uncounted.
        destroyThis.Subscribe(() => destroyed++);
        putDownThis.Subscribe(() => sunk++);
        var block = new TowerBlockInfo();
        units[block] = null;
        using var pm = new TowerBlockPmEnemy(new TowerBlockPMBase.Ctx(
            destroyFloor: destroyFloor, destroyThisBlock: destroyThis, putDownThisBlock: putDownThis, unitsByTowerBlocks: units, onUnitLocatedInThisBlock: new ReactiveEvent<UnitInfo>(), blockInfo: block, floorNumber: 3));

        // The tower's initial 0 is replayed at once (no view listens yet in a real tower).
        Assert.Equal((0, 1), (destroyed, sunk));
        // Floor 4 lies above this floor 3, so its fall leaves this one where it is.
        destroyFloor.Notify(4);
        Assert.Equal((0, 1), (destroyed, sunk));
        // Each lower number sinks the floor once: the replayed 0, then 1 and 2, make three.
        destroyFloor.Notify(1);
        destroyFloor.Notify(2);
        Assert.Equal((0, 3), (destroyed, sunk));
        // Its own number destroys the floor and does not also sink it.
        destroyFloor.Notify(3);
        Assert.Equal((1, 3), (destroyed, sunk));
    }

    [Fact]
    public void APlayerFloorNeverFallsOrSinks()
    {
        var units = new ReactiveDictionary<TowerBlockInfo, UnitInfo?>(ReferenceEqualityComparer.Instance);
        var destroyFloor = new ReactiveEvent<int>(0);
        // One counter serves both triggers, since neither may fire.
        var calls = 0;
        var destroyThis = new ReactiveTrigger();
        var putDownThis = new ReactiveTrigger();
        destroyThis.Subscribe(() => calls++);
        putDownThis.Subscribe(() => calls++);
        var block = new TowerBlockInfo();
        units[block] = null;
        using var pm = new TowerBlockPmPlayer(new TowerBlockPMBase.Ctx(
            destroyFloor: destroyFloor, destroyThisBlock: destroyThis, putDownThisBlock: putDownThis, unitsByTowerBlocks: units, onUnitLocatedInThisBlock: new ReactiveEvent<UnitInfo>(), blockInfo: block, floorNumber: 2));
        // The numbers 0 to 4 cover floors below, equal to and above this one's number 2.
        for (var n = 0; n < 5; n++)
            destroyFloor.Notify(n);
        Assert.Equal(0, calls);
    }

    [Fact]
    public void ABlockAnnouncesOnlyAUnitThatNewlyStandsOnIt()
    {
        var units = new ReactiveDictionary<TowerBlockInfo, UnitInfo?>(ReferenceEqualityComparer.Instance);
        var mine = new TowerBlockInfo();
        var other = new TowerBlockInfo();
        var a = new UnitInfo { unitSide = UnitSide.PLAYER };
        var b = new UnitInfo { unitSide = UnitSide.PLAYER };
        // The unit is placed before the model exists, which is what makes the model announce it at
        // construction.
        units[mine] = a;
        units[other] = null;
        var located = new ReactiveEvent<UnitInfo>();
        var announced = new List<UnitInfo>();
        located.SubscribeWithSkip(announced.Add);
        using var pm = new TowerBlockPmPlayer(new TowerBlockPMBase.Ctx(
            destroyFloor: new ReactiveEvent<int>(0), destroyThisBlock: new ReactiveTrigger(), putDownThisBlock: new ReactiveTrigger(), unitsByTowerBlocks: units, onUnitLocatedInThisBlock: located, blockInfo: mine, floorNumber: 1));
        Assert.Equal([a], announced);          // the initial unit, at construction

        units[other] = b;                      // a change elsewhere: re-checked, nothing new here
        units[mine] = a;                       // the same unit set again: nothing
        Assert.Equal([a], announced);

        // Emptying the block announces nothing, and the list below would show an extra entry if it
        // did. The unit that follows is new to the block and is announced.
        units[mine] = null;
        units[mine] = b;
        Assert.Equal([a, b], announced);
        // Both units are built with the same content, so only a check by identity proves that the
        // model holds b.
        Assert.Same(b, pm.currentLocatedUnit);
    }
}
