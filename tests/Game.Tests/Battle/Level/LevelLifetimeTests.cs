using Engine;
using Enums;
using Game.Assets.Loading;
using Game.Tests.Harness;
using GameData;
using static Game.Tests.Harness.LevelHarnessLevels;

namespace Game.Tests.Battle.LevelTests;

public class LevelLifetimeTests
{
    private static LevelInfo WithEnvironment(LevelInfo level) => new()
    {
        playerTower = level.playerTower,
        enemyTowers = level.enemyTowers,
        environmentTemplate = TemplateLibrary.CreateDefault().FindTemplate(TemplateNames.LevelEnvironment),
    };

    [Fact]
    public void Building_a_level_makes_its_view_environment_towers_and_camera_and_disposing_removes_them_all()
    {
        var level = WithEnvironment(Level(
            Tower(UnitSide.PLAYER, Block(), Block(movesBeforeFlood: 3)),
            Tower(UnitSide.ENEMY, Block(locked: true), Block()),
            Tower(UnitSide.ENEMY, Block())));
        using var h = new LevelHarness(level);
        h.Step(3);
        var before = h.AllObjects();
        Assert.Contains(before, o => o.name == "LevelView");
        Assert.Contains(before, o => o.name == "LevelEnvironment");
        Assert.Contains(before, o => o.name == "LevelCamera");
        Assert.Equal(3, before.Count(o => o.name is "PlayerTower" or "EnemyTower"));
        Assert.NotNull(Engine.Camera.main);

        h.DisposeLevel();

        Assert.Empty(h.world.RootTransforms);
        Assert.All(before, o => Assert.False(o.Exists));
        Assert.Null(Engine.Camera.main);
    }

    [Fact]
    public void A_level_without_environment_or_tutorial_builds_without_them()
    {
        using var h = new LevelHarness(Level(Tower(UnitSide.PLAYER, Block()), Tower(UnitSide.ENEMY, Block())));
        h.Step();
        Assert.Null(h.level.environment);
        Assert.DoesNotContain(h.AllObjects(), o => o.name == "LevelEnvironment");
        Assert.NotNull(h.level.view);
    }
}
