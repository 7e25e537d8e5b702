/*
 * Checks the flask a PotionEntity puts on its block, from creation to removal. UnitsFixture
 * supplies the content and the potion event, while a bare GameObject stands in as the block's
 * view. The entity hangs the flask under that transform and hides it when the event names its own
 * block. Type NONE makes the constructor throw.
 */
using Engine;
using Enums;
using Game.Tests.Battle.Units;
using static Game.Tests.Battle.BattleLevels;

namespace Game.Tests.Battle.Potions;

public class PotionTests
{
    [Theory]
    [InlineData(PotionType.SOLDIER, "SoldierPotion")]
    [InlineData(PotionType.GIANT, "GiantPotion")]
    [InlineData(PotionType.WIZARD, "WizardPotion")]
    public void APotionShowsTheFlaskOfItsTypeUntilAUnitDrinksItOnItsBlock(PotionType type, string template)
    {
        var potionBlock = Block(potion: type);
        // Holds the same potion type, so the block alone tells the two apart when the event is
        // raised.
        var otherBlock = Block(potion: type);
        using var level = new UnitsFixture(Level(Tower(UnitSide.PLAYER, Block(Player(1))), Tower(UnitSide.ENEMY, potionBlock, otherBlock, Block(Enemy(1)))));
        var blockObject = new GameObject("BlockView");
        using var potion = new PotionEntity(new PotionEntity.Ctx(onPotionApplied: level.OnPotionApplied, rootTransform: blockObject.transform, potionType: type, containerBlockInfo: potionBlock, contentProvider: level.Content));

        Assert.Equal(template, potion.View.gameObject.name);
        Assert.Same(blockObject.transform, potion.View.transform.parent);
        Assert.True(potion.View.viewRoot.activeInHierarchy);

        // A potion drunk on another block must leave this flask showing; the next notification,
        // with the potion's own block, hides it.
        level.OnPotionApplied.Notify(Player(1), otherBlock);
        Assert.True(potion.View.viewRoot.activeInHierarchy);
        level.OnPotionApplied.Notify(Player(1), potionBlock);
        Assert.False(potion.View.viewRoot.activeInHierarchy);
    }

    [Fact]
    public void APotionOfTypeNoneIsRefused()
    {
        using var level = new UnitsFixture(Level(Tower(UnitSide.PLAYER, Block(Player(1))), Tower(UnitSide.ENEMY, Block(Enemy(1)))));
        var block = Block();

        // The constructor itself throws, so no entity comes back that would need disposing.
        Assert.Throws<ArgumentOutOfRangeException>(() =>
            new PotionEntity(new PotionEntity.Ctx(onPotionApplied: level.OnPotionApplied, rootTransform: new GameObject("BlockView").transform, potionType: PotionType.NONE, containerBlockInfo: block, contentProvider: level.Content)));
    }

    [Fact]
    public void DisposingThePotionRemovesItsFlask()
    {
        var block = Block(potion: PotionType.GIANT);
        using var level = new UnitsFixture(Level(Tower(UnitSide.PLAYER, Block(Player(1))), Tower(UnitSide.ENEMY, block, Block(Enemy(1)))));
        var potion = new PotionEntity(new PotionEntity.Ctx(onPotionApplied: level.OnPotionApplied, rootTransform: new GameObject("BlockView").transform, potionType: PotionType.GIANT, containerBlockInfo: block, contentProvider: level.Content));

        potion.Dispose();
        // A frame passes before the check, so the test does not demand that the flask vanish
        // within the Dispose call.
        level.Step();

        Assert.False(potion.View.Exists);
    }
}
