using static GameData.LevelInfo;
using System.Numerics;
using Enums;
using TestSupport;
using static TestSupport.LevelHarnessLevels;

namespace Game.Tests.Battle.TowerTests;

public class TowerGeometryTests
{
    [Fact]
    public void TowersStandAGapApartAndFloorsStackFromTheFirstFloorHeight()
    {
        // A unit of side NONE counts as no unit: the floor starts empty.
        var player = Tower(UnitSide.PLAYER, Block(Unit(UnitSide.NONE, 5)), Block(), Block());
        var enemies = new[]
        {
            Tower(UnitSide.ENEMY, Block()),
            Tower(UnitSide.ENEMY, Block(), Block()),
            Tower(UnitSide.ENEMY, Block()),
        };
        using var h = new LevelHarness(Level(player, enemies));
        h.Step();

        var towers = h.level.towers;
        Assert.Equal(4, towers.Count);
        Assert.Equal(new Vector3(-5f, 0f, 0f), towers[0].view.transform.position);
        Assert.Equal(new Vector3(5f, 0f, 0f), towers[1].view.transform.position);
        Assert.Equal(new Vector3(15f, 0f, 0f), towers[2].view.transform.position);
        Assert.Equal(new Vector3(25f, 0f, 0f), towers[3].view.transform.position);

        // firstFloorHeight 1 and floorsGap 2: floors at 1, 3 and 5, the roof at 7.
        float[] heights = [.. player.towerBlocks.Select(block => h.BlockView(block).transform.position.Y)];
        Assert.Equal([1f, 3f, 5f], heights);
        Assert.Equal(7f, towers[0].view.towerTopTransform!.position.Y);
        Assert.Equal(-5f, towers[0].view.towerTopTransform!.position.X);
        Assert.Equal(5f, towers[2].view.towerTopTransform!.position.Y);
        Assert.Equal(3, towers[0].view.builtFloorsNumber);

        // Every floor is in the level's maps before any input, each tower's floors under it.
        Assert.Equal(7, h.level.unitInfosByTowerBlocks.Count);
        Assert.All(h.level.unitInfosByTowerBlocks, entry => Assert.Null(entry.Value));
        Assert.Equal(3, h.level.towerBlocksByTowers[player].Count);
        Assert.Equal(2, h.level.towerBlocksByTowers[enemies[1]].Count);
        Assert.Empty(h.level.unitEntitiesByUnitInfo);

        // The floors are drawn from several stone looks, each with its own collider for the release ray cast.
        var looks = h.AllObjects().Select(o => o.name).Where(n => n.StartsWith("TowerBlock.", StringComparison.Ordinal)).Distinct().Count();
        Assert.True(looks >= 2, $"only {looks} floor look was drawn for 7 floors");
    }
}
