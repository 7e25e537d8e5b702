using static GameData.LevelInfo;
using Engine;
using Enums;
using GameData;
using TestSupport;
using static TestSupport.LevelHarnessLevels;

namespace Game.Tests.Battle.LevelTests;

/// <summary>
/// A small level with every mechanic — merge, fights (one against a split enemy), a potion, a
/// key carrier, a locked floor with a flood countdown, floors destroyed and gained, two enemy
/// towers — played through real drags to a win and to a loss.
/// </summary>
public class LevelPlaythroughTests
{
    private sealed class Board
    {
        public readonly UnitInfo hero = Unit(UnitSide.PLAYER, 5);
        public readonly UnitInfo helper = Unit(UnitSide.PLAYER, 3);
        public readonly UnitInfo prisoner = Unit(UnitSide.PLAYER, 2, UnitType.WIZARD);
        public readonly UnitInfo guard = Unit(UnitSide.ENEMY, 4);
        public readonly UnitInfo keeper = Unit(UnitSide.ENEMY, 10, UnitType.GIANT, hasKey: true);
        public readonly UnitInfo twins = Unit(UnitSide.ENEMY, 4, UnitType.WIZARD, splittedHealth: 2);
        public readonly LevelInfo level;
        public readonly TowerInfo player;
        public readonly TowerInfo first;
        public readonly TowerInfo second;

        public Board()
        {
            player = Tower(UnitSide.PLAYER, Block(hero), Block(helper), Block());
            first = Tower(UnitSide.ENEMY, Block(guard), Block(potion: PotionType.GIANT), Block(keeper));
            second = Tower(UnitSide.ENEMY, Block(prisoner, locked: true, movesBeforeFlood: 8), Block(twins));
            level = Level(player, first, second);
        }

        public TowerBlockInfo P(int i) => player.towerBlocks[i];
        public TowerBlockInfo A(int i) => first.towerBlocks[i];
        public TowerBlockInfo B(int i) => second.towerBlocks[i];
    }

    private static int Health(LevelHarness h, UnitInfo unit) => h.level.unitsCurrentHealth[unit].health;

    [Fact]
    public void TheLevelIsWonThroughAMergeTwoFightsAPotionTheKeyAndASplitEnemy()
    {
        var b = new Board();
        using var h = new LevelHarness(b.level);
        h.gameState.Value = GameState.ACTION;
        h.StepSeconds(1f);
        Assert.Same(b.first, h.level.currentEnemyTower.CurrentValue);
        Assert.Equal(0f, Engine.Camera.main!.transform.position.X, 2);

        // Merge: the helper's 3 go into the hero, whose floor keeps it.
        h.DragToBlock(b.helper, b.P(0));
        Assert.Equal(8, Health(h, b.hero));
        Assert.False(h.UnitTransform(b.helper).IsAlive());
        Assert.Null(h.level.unitInfosByTowerBlocks[b.P(1)]);

        // A fight won: the hero takes the guard's floor and its health.
        h.DragToBlock(b.hero, b.A(0));
        Assert.Equal(12, Health(h, b.hero));
        Assert.Same(b.hero, h.level.unitInfosByTowerBlocks[b.A(0)]);
        Assert.False(h.UnitTransform(b.guard).IsAlive());
        Assert.Equal(3, h.level.towers[0].view.builtFloorsNumber);  // it left the player's own floor

        // The potion turns the soldier into a giant; the enemy floor it left falls and the player's tower grows.
        h.DragToBlock(b.hero, b.A(1));
        Assert.Equal(UnitType.GIANT, h.level.unitTypesByUnitInfo[b.hero]);
        Assert.False(h.BlockView(b.A(0)).viewRoot!.activeSelf);
        Assert.Equal(4, h.level.towers[0].view.builtFloorsNumber);

        // The key carrier falls: the key flies to the lock, the focus moves to the second tower.
        h.DragToBlock(b.hero, b.A(2));
        Assert.Equal(22, Health(h, b.hero));
        Assert.Same(b.second, h.level.currentEnemyTower.CurrentValue);
        Assert.Equal(5, h.level.towers[0].view.builtFloorsNumber);
        Assert.Equal(10f, Engine.Camera.main!.transform.position.X, 1);
        for (var i = 0; i < 60 && h.level.lockedBlocks.Count > 0; i++)
            h.StepSeconds(0.5f);
        Assert.Empty(h.level.lockedBlocks);
        Assert.Equal(0, h.wins);

        // The freed wizard beats the split wizard part by part (2 ≥ 2, then 2 + 2 ≥ 4) and the level is won.
        h.DragToBlock(b.prisoner, b.B(1));
        Assert.Equal(1, h.wins);
        Assert.Equal(0, h.losses);
        Assert.Same(b.prisoner, h.level.unitInfosByTowerBlocks[b.B(1)]);
        Assert.Equal(6, h.level.towers[0].view.builtFloorsNumber);
    }

    [Fact]
    public void TheLevelIsLostWhenAWeakerUnitAttacks()
    {
        var b = new Board();
        using var h = new LevelHarness(b.level);
        h.gameState.Value = GameState.ACTION;
        h.StepSeconds(1f);

        h.DragToBlock(b.helper, b.A(0));   // 3 against 4
        Assert.Equal(1, h.losses);
        Assert.Equal(0, h.wins);
        Assert.False(h.UnitTransform(b.helper).IsAlive());
        Assert.True(h.UnitTransform(b.guard).IsAlive());
    }

    [Fact]
    public void NothingCanBeDraggedBeforePlayStartsOrOffALockedFloor()
    {
        var b = new Board();
        using var h = new LevelHarness(b.level);
        h.gameState.Value = GameState.PREVIEW;
        h.StepSeconds(1f);
        h.DragToBlock(b.hero, b.P(2));
        Assert.Same(b.hero, h.level.unitInfosByTowerBlocks[b.P(0)]);

        h.gameState.Value = GameState.ACTION;
        h.StepSeconds(0.5f);
        h.DragToBlock(b.prisoner, b.P(2));
        Assert.Same(b.prisoner, h.level.unitInfosByTowerBlocks[b.B(0)]);
        Assert.True(h.world.Log.Contains("The unit is blocked"));
    }
}
