/*
 * Checks what a level builds and what it leaves behind, by running a level inside a LevelHarness
 * and looking at the objects of the harness's world. Each test describes its towers, lets the
 * harness build the level, steps frames where timing matters, then looks objects up by name or
 * component. Key creation lags the level by one frame, so a test has to step before it can expect
 * a key. DisposeLevel removes the level while the harness world lives on, which lets the tests
 * inspect what remains.
 */
using static GameData.LevelInfo;
using Engine;
using Enums;
using Game.Assets.Loading;
using GameData;
using TestSupport;
using static TestSupport.LevelHarnessLevels;

namespace Game.Tests.Battle.LevelTests;

public class LevelLifetimeTests
{
    /// <summary>
    /// Carries over the two tower fields and adds the environment template; any other field set on
    /// the given level is not copied and keeps its default.
    /// </summary>
    private static LevelInfo WithEnvironment(LevelInfo level) => new()
    {
        playerTower = level.playerTower,
        enemyTowers = level.enemyTowers,
        environmentTemplate = TemplateLibrary.CreateDefault().FindTemplate(TemplateNames.LevelEnvironment),
    };

    [Fact]
    public void BuildingALevelMakesItsViewEnvironmentTowersAndCameraAndDisposingRemovesThemAll()
    {
        var level = WithEnvironment(Level(
            Tower(UnitSide.PLAYER, Block(), Block(movesBeforeFlood: 3)),
            Tower(UnitSide.ENEMY, Block(Unit(UnitSide.PLAYER, 2), locked: true), Block(potion: PotionType.GIANT)),
            Tower(UnitSide.ENEMY, Block(Unit(UnitSide.ENEMY, 1, hasKey: true)))));
        using var h = new LevelHarness(level);
        h.Step(3);
        // The list is taken while the level lives, so each object can still be asked afterwards
        // whether it exists.
        var before = h.AllObjects();
        Assert.Contains(before, o => o.name == "LevelView");
        Assert.Contains(before, o => o.name == "LevelEnvironment");
        Assert.Contains(before, o => o.name == "LevelCamera");
        Assert.Equal(3, before.Count(o => o.name is "PlayerTower" or "EnemyTower"));
        Assert.NotNull(Engine.Camera.main);
        // The player's tower has no units here; the two are the locked-in player unit and the
        // key-carrying enemy.
        Assert.Equal(2, before.Count(o => o.GetComponent<UnitViewBase>() != null));
        Assert.Single(before, o => o.GetComponent<KeyView>() != null);
        Assert.Single(before, o => o.GetComponent<PotionView>() != null);

        h.DisposeLevel();

        Assert.Empty(h.world.RootTransforms);
        Assert.All(before, o => Assert.False(o.Exists));
        Assert.Null(Engine.Camera.main);
    }

    [Fact]
    public void TheKeyIsBuiltOneFrameAfterTheLevelHangingOnItsCarrier()
    {
        var carrier = Unit(UnitSide.ENEMY, 3, hasKey: true);
        using var h = new LevelHarness(Level(
            Tower(UnitSide.PLAYER, Block(Unit(UnitSide.PLAYER, 5))),
            Tower(UnitSide.ENEMY, Block(), Block(carrier)),
            Tower(UnitSide.ENEMY, Block(Unit(UnitSide.PLAYER, 1), locked: true))));
        Assert.DoesNotContain(h.AllObjects(), o => o.GetComponent<KeyView>() != null);

        h.Step();
        var key = h.AllObjects().Single(o => o.GetComponent<KeyView>() != null);
        var carrierView = h.UnitTransform(carrier);
        Assert.True(key.transform.IsChildOf(carrierView));
        var anchor = carrierView.gameObject.GetComponent<UnitViewBase>()!.keyPosition;
        Assert.True(System.Numerics.Vector3.Distance(anchor.position, key.transform.position) < 0.001f);
        // Index 1 because the carrier stands on the second floor, above an empty one.
        Assert.Same(h.BlockView(h.levelInfo.enemyTowers[0].towerBlocks[1]).transform, carrierView.parent);
        h.StepSeconds(0.5f);
        Assert.True(key.Exists);
    }

    [Fact]
    public void ALevelDisposedBeforeItsFirstFrameBuildsNoKey()
    {
        using var h = new LevelHarness(Level(
            Tower(UnitSide.PLAYER, Block(Unit(UnitSide.PLAYER, 5))),
            Tower(UnitSide.ENEMY, Block(Unit(UnitSide.ENEMY, 3, hasKey: true)), Block(locked: true))));
        // No frame has run yet, so the key is still due; the two steps that follow would expose
        // one built after disposal.
        h.DisposeLevel();
        h.Step(2);
        Assert.Empty(h.world.RootTransforms);
    }

    [Fact]
    public void ALevelWithoutEnvironmentOrTutorialBuildsWithoutThem()
    {
        using var h = new LevelHarness(Level(Tower(UnitSide.PLAYER, Block()), Tower(UnitSide.ENEMY, Block())));
        h.Step();
        Assert.Null(h.level.environment);
        Assert.DoesNotContain(h.AllObjects(), o => o.name == "LevelEnvironment");
        Assert.NotNull(h.level.view);
    }
}
