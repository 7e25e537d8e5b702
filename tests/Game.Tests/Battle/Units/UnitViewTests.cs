/*
 * Checks what unit views show for the state and fights beneath them: figures, labels, animation
 * clips and effects. A test builds a level, changes shared state or drags a unit onto a block,
 * then steps time and inspects the view or the effect objects at the world's root. Fight results
 * are in the data at once while the views play them out over about a second, so the length of each
 * step is part of what is tested. A beaten unit's view stops existing partway through, which
 * limits when it can be read.
 */
using System.Numerics;
using Engine;
using Enums;
using static Game.Tests.Battle.BattleLevels;
using static GameData.LevelInfo;

namespace Game.Tests.Battle.Units;

public class UnitViewTests
{
    /// <summary>
    /// Index 0 is the main figure's label and index 1 the split figure's, by their order in the
    /// hierarchy; rearranging the labels there would swap them. Inactive objects are included
    /// because a hidden label still carries its text.
    /// </summary>
    private static string Label(UnitViewBase view, int index)
    {
        var labels = new List<UnitHealthInfoView>();
        view.gameObject.GetComponentsInChildren(labels, includeInactive: true);
        return labels[index].healthText.text;
    }

    /// <summary>
    /// Looks at the whole chain of parents, so a label counts as hidden when an object above it is
    /// switched off.
    /// </summary>
    private static bool LabelShown(UnitViewBase view, int index)
    {
        var labels = new List<UnitHealthInfoView>();
        view.gameObject.GetComponentsInChildren(labels, includeInactive: true);
        return labels[index].viewRoot.activeInHierarchy;
    }

    [Fact]
    public void ASplitUnitShowsBothFiguresAndBothLabelsOnlyDuringPlay()
    {
        var enemy = Enemy(8, splittedHealth: 3);
        using var level = new UnitsFixture(Level(Tower(UnitSide.PLAYER, Block(Player(5))), Tower(UnitSide.ENEMY, Block(enemy))), GameState.PREVIEW);
        var view = level.View(enemy);

        Assert.True(view.splittedUnitModel!.activeInHierarchy);
        // A split unit's main figure stands to the side to make room for the second one; an
        // unsplit unit's stays at 0.
        Assert.Equal(-0.7f, view.soldierModel.transform.localPosition.X, 4);
        // The texts are already filled in during the preview, while both labels are still hidden.
        Assert.Equal("8", Label(view, 0));
        Assert.Equal("3", Label(view, 1));
        Assert.False(LabelShown(view, 0));
        Assert.False(LabelShown(view, 1));

        // The labels follow the state value directly, with no step needed between the change and
        // the check.
        level.State.Value = GameState.ACTION;
        Assert.True(LabelShown(view, 0));
        Assert.True(LabelShown(view, 1));

        level.State.Value = GameState.WIN;
        Assert.False(LabelShown(view, 0));
    }

    [Fact]
    public void AUnitThatIsNotSplitHasOneFigureAndOneLabel()
    {
        var player = Player(4, UnitType.GIANT);
        using var level = new UnitsFixture(Level(Tower(UnitSide.PLAYER, Block(player)), Tower(UnitSide.ENEMY, Block(Enemy(1)))));
        var view = level.View(player);

        // The second figure and the second label have separate roots, so both must be off.
        Assert.False(view.splittedUnitModel!.activeInHierarchy);
        Assert.False(view.secondUnitInfo!.activeInHierarchy);
        Assert.Equal(0f, view.soldierModel.transform.localPosition.X);
        Assert.True(view.giantModelsRoot.activeInHierarchy);
        Assert.False(view.soldierModelsRoot.activeInHierarchy);
        Assert.False(view.wizardModelsRoot.activeInHierarchy);
        Assert.True(LabelShown(view, 0));
        Assert.Equal("4", Label(view, 0));
    }

    // Figures are built as they are first shown: a level of many units builds one figure each, not six.
    [Theory]
    [InlineData(UnitType.SOLDIER, "Soldier")]
    [InlineData(UnitType.GIANT, "Giant")]
    [InlineData(UnitType.WIZARD, "Wizard")]
    public void AUnitHasOnlyTheFiguresOfItsTypeAndASplitOneOnlyWhenSplit(UnitType type, string figure)
    {
        var player = Player(4, type);
        var enemy = Enemy(8, type, splittedHealth: 3);
        using var level = new UnitsFixture(Level(Tower(UnitSide.PLAYER, Block(player)), Tower(UnitSide.ENEMY, Block(enemy))));

        foreach (var (view, split) in new[] { (level.View(player), false), (level.View(enemy), true) })
        {
            // A root without children has had no figure built, so exactly one filled root means
            // the other two types cost nothing.
            var roots = new[] { view.soldierModelsRoot, view.giantModelsRoot, view.wizardModelsRoot };
            var shown = Assert.Single(roots, root => root.transform.childCount > 0);
            Assert.Equal(1, shown.transform.childCount);
            Assert.Equal(figure, shown.transform.GetChild(0).name);
            Assert.True(shown.transform.GetChild(0).gameObject.activeInHierarchy);
            var splitPose = view.splittedFigurePose!;
            // The split figure has a parent of its own, which stays empty for an unsplit unit and
            // otherwise holds one figure of the unit's type.
            Assert.Equal(split ? 1 : 0, splitPose.childCount);
            if (split)
            {
                Assert.Equal(figure, splitPose.GetChild(0).name);
                Assert.True(splitPose.GetChild(0).gameObject.activeInHierarchy);
            }
        }
    }

    /// <summary>
    /// The fight has two stages. The player's 5 beats the split 3 and becomes 8, then meets the
    /// main 8; being equal is enough to win, and the total becomes 16.
    /// </summary>
    [Fact]
    public void BeatingASplitEnemyShowsTheSplitHealthAtOnceAndTheMainHealthASecondLater()
    {
        var player = Player(5);
        var enemy = Enemy(8, splittedHealth: 3);
        var enemyBlock = Block(enemy);
        using var level = new UnitsFixture(Level(Tower(UnitSide.PLAYER, Block(player)), Tower(UnitSide.ENEMY, enemyBlock)));
        var enemyView = level.View(enemy);

        level.Drag(player, enemyBlock);

        // Shows the first stage's sum, 5 + 3, although the whole fight is already decided.
        Assert.Equal("8", Label(level.View(player), 0));
        Assert.False(enemyView.splittedUnitModel!.activeSelf);
        Assert.False(LabelShown(enemyView, 1));
        level.StepSeconds(0.75f);
        // The enemy's view is gone at 0.75 s, before the player's label changes, so enemy labels
        // can't be read from here on.
        Assert.False(enemyView.Exists);
        level.StepSeconds(0.3f);
        // About 1.05 s after the drop the second stage is added: 8 + 8.
        Assert.Equal("16", Label(level.View(player), 0));
    }

    /// <summary>
    /// The player's 4 beats the split 3 and becomes 7, which is less than the main 8, so the unit
    /// gains first and then falls.
    /// </summary>
    [Fact]
    public void APlayerUnitLosingAfterStrikingTheSplitFigureShowsTheGainAndFallsWithABurst()
    {
        var player = Player(4);
        var enemyBlock = Block(Enemy(8, splittedHealth: 3));
        using var level = new UnitsFixture(Level(Tower(UnitSide.PLAYER, Block(player)), Tower(UnitSide.ENEMY, enemyBlock)));
        var view = level.View(player);

        level.Drag(player, enemyBlock);
        Assert.Equal("7", Label(view, 0));
        // Counted after the drop and subtracted below, so that the result covers just the bursts
        // that appear while the unit falls.
        var rootsBefore = level.World.RootTransforms.Count(t => t.name == "PlayerUnit.Death");

        level.StepSeconds(0.72f);
        var bursts = level.World.RootTransforms.Count(t => t.name == "PlayerUnit.Death") - rootsBefore;
        Assert.False(view.Exists);
        // The unit is removed before its burst was due; the burst still plays as it falls.
        Assert.Equal(1, bursts);
    }

    [Fact]
    public void AGiantDrinkingAWizardPotionShowsOnlyTheWizardAndPlaysTheEffectAtItsFigure()
    {
        var giant = Player(3, UnitType.GIANT);
        var potionBlock = Block(potion: PotionType.WIZARD);
        using var level = new UnitsFixture(Level(Tower(UnitSide.PLAYER, Block(giant)), Tower(UnitSide.ENEMY, potionBlock, Block(Enemy(1)))));
        var view = level.View(giant);
        // Stays null if the potion is never announced, which makes the position check below fail.
        Vector3? effectAt = null;
        // The position is read at the moment of the announcement, so later movement of the unit
        // can't distort the comparison.
        level.OnPotionApplied.SubscribeWithSkip((_, _) => effectAt = view.soldierModel.transform.position);

        level.Drag(giant, potionBlock);

        Assert.Equal(UnitType.WIZARD, level.UnitTypes[giant]);
        Assert.True(view.wizardModelsRoot.activeInHierarchy);
        // The wizard figure must have been built by the change of type, as the unit started out as
        // a giant.
        Assert.Equal(1, view.wizardModelsRoot.transform.childCount);
        Assert.Equal("Wizard", view.wizardModelsRoot.transform.GetChild(0).name);
        Assert.False(view.giantModelsRoot.activeSelf);
        Assert.False(view.soldierModelsRoot.activeSelf);
        var effect = Assert.Single(level.World.RootTransforms, t => t.name == "PlayerUnit.Potion");
        Assert.Equal(effectAt, effect.position);
        // The effect removes itself; by 2.1 s nothing of it may remain at the root.
        level.StepSeconds(2.1f);
        Assert.DoesNotContain(level.World.RootTransforms, t => t.name == "PlayerUnit.Potion");
    }

    [Fact]
    public void AMergeLeavesOneUnitWithTheSumAndNoSplitAndRemovesTheDraggedOne()
    {
        var dragged = Player(4);
        var receiver = Player(6);
        var receiverBlock = Block(receiver);
        using var level = new UnitsFixture(Level(Tower(UnitSide.PLAYER, Block(dragged), receiverBlock), Tower(UnitSide.ENEMY, Block(Enemy(1)))));
        // Gives the receiver a split part through the shared health map, so that the merge has one
        // to drop.
        level.UnitsHealth[receiver] = new UnitHealth(6, 2);
        var draggedView = level.View(dragged);

        level.Drag(dragged, receiverBlock);

        // 4 + 6 = 10. The receiver's split 2 is discarded and not added, which would have made 12.
        Assert.Equal(new UnitHealth(10, 0), level.UnitsHealth[receiver]);
        Assert.Equal("10", Label(level.View(receiver), 0));
        Assert.False(draggedView.Exists);
        Assert.Single(level.World.RootTransforms, t => t.name == "PlayerUnit.Merge");
    }

    /// <summary>
    /// The two rows sit on either side of the threshold: 0.99 is still too low, and exactly 1 is
    /// enough.
    /// </summary>
    [Theory]
    [InlineData(0.99f, false)]
    [InlineData(1f, true)]
    public void DrowningPlaysOnlyWhenTheWaterIsUp(float waterLevel, bool plays)
    {
        var player = Player(3);
        using var level = new UnitsFixture(Level(Tower(UnitSide.PLAYER, Block(player)), Tower(UnitSide.ENEMY, Block(Enemy(1)))));
        var view = level.View(player);
        // Looked up by name because the method is not public. Renaming it still compiles, and the
        // test then fails when it invokes null.
        var playDrowning = typeof(UnitViewBase).GetMethod("PlayDrowning", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!;

        playDrowning.Invoke(view, [waterLevel]);
        // Gives the animator a frame in which to take up the clip.
        level.Step();

        Assert.Equal(plays ? "Drowning" : "Idle", view.animators[0].CurrentClip?.name);
    }

    [Fact]
    public void PlayerUnitsDanceWhenTheLevelIsWonAndEnemiesDoNot()
    {
        var player = Player(3);
        var enemy = Enemy(9);
        using var level = new UnitsFixture(Level(Tower(UnitSide.PLAYER, Block(player)), Tower(UnitSide.ENEMY, Block(enemy))));

        // The win is set directly while the stronger enemy still stands, so the dance depends on
        // the state and not on a fight.
        level.State.Value = GameState.WIN;
        level.Step();

        Assert.Equal("Dance", level.View(player).animators[0].CurrentClip?.name);
        Assert.NotEqual("Dance", level.View(enemy).animators[0].CurrentClip?.name);
    }

    /// <summary>
    /// The enemies' total health is 5 + 15 = 20. With a reward of 100, the first is worth 100 × 5 /
    /// 20 = 25 and the second 100 × 15 / 20 = 75.
    /// </summary>
    [Fact]
    public void TheKillRewardShowsEachBeatenFiguresShareOfTheWinReward()
    {
        var player = Player(30);
        var first = Block(Enemy(5));
        var second = Block(Enemy(15));
        var level = Level(Tower(UnitSide.PLAYER, Block(player)), Tower(UnitSide.ENEMY, first, second, Block()));
        // Wraps the same tower objects in a level that has a win reward. The blocks keep their
        // identity, so they still work as drop targets.
        using var fixture = new UnitsFixture(new GameData.LevelInfo { playerTower = level.playerTower, enemyTowers = level.enemyTowers, coinsWinReward = 100 });
        var reward = fixture.View(player).GetComponentInChildren<UnitKillRewardInfoView>(includeInactive: true)!;

        fixture.Drag(player, first);
        Assert.True(reward._viewRoot.gameObject.activeInHierarchy);
        Assert.Equal("+25", reward._moneyValue.text);
        fixture.StepSeconds(0.9f);
        // The reward has to be hidden again within 0.9 s, before the next fight shows its own.
        Assert.False(reward._viewRoot.gameObject.activeSelf);

        fixture.Drag(player, second);
        Assert.Equal("+75", reward._moneyValue.text);
    }

    /// <summary>
    /// Total health is 5 + 12 + 3 = 20, split part included. The first row gives 100 × 5 / 20 = 25,
    /// and two gain levels raise that by a fifth to 30. In the last row the share before any gain
    /// is 10 × 3 / 20 = 1.5 and the result is 1, so fractions are dropped.
    /// </summary>
    [Theory]
    [InlineData(100, 0, 5, 25)]
    [InlineData(100, 2, 5, 30)]
    [InlineData(10, 1, 3, 1)]
    public void TheRewardShareGrowsWithTheMoneyGainLevel(int winReward, int moneyGainLevel, int health, int share)
    {
        var level = new GameData.LevelInfo
        {
            coinsWinReward = winReward,
            enemyTowers = [Tower(UnitSide.ENEMY, Block(Enemy(5)), Block(Enemy(12, splittedHealth: 3)))],
        };

        Assert.Equal(share, UnitKillRewardInfoView.RewardShare(level, moneyGainLevel, health));
    }

    /// <summary>
    /// The block is empty, so total health is 0 and a share of it is undefined; the answer must be
    /// 0 and not an error.
    /// </summary>
    [Fact]
    public void ALevelWhoseEnemiesHaveNoHealthSharesNothing()
    {
        var level = new GameData.LevelInfo { enemyTowers = [Tower(UnitSide.ENEMY, Block())] };

        Assert.Equal(0, UnitKillRewardInfoView.RewardShare(level, 0, 5));
    }

    [Fact]
    public void AStrikeBurstsWhereItLandsAndTheBeatenEnemyBurstsAsItFalls()
    {
        var player = Player(5);
        var enemyBlock = Block(Enemy(2));
        using var level = new UnitsFixture(Level(Tower(UnitSide.PLAYER, Block(player)), Tower(UnitSide.ENEMY, enemyBlock, Block(Enemy(9)))));

        level.Drag(player, enemyBlock);
        // The attack clip and the enemy's death effect are both there right after the drop,
        // whereas the hit effect is looked for 0.2 s later, when the blow lands.
        Assert.Equal("Attack", level.View(player).animators[0].CurrentClip?.name);
        Assert.Single(level.World.RootTransforms, t => t.name == "EnemyUnit.Death");
        level.StepSeconds(0.2f);

        Assert.Single(level.World.RootTransforms, t => t.name == "PlayerUnit.Hit");
    }

    /// <summary>
    /// With 4 the player beats the split 3, reaches 7 and loses to the main 8, so the split figure
    /// goes and the main one attacks later. With 2 it already loses to the split 3, so the split
    /// figure stays and strikes while the main one keeps idling.
    /// </summary>
    [Theory]
    [InlineData(4, false, "Attack")]
    [InlineData(2, true, "Idle")]
    public void ASplitEnemyThatWinsLosesItsSplitFigureOnlyIfItWasStruck(int playerHealth, bool splitFigureStays, string mainFigureLater)
    {
        var player = Player(playerHealth);
        var enemy = Enemy(8, splittedHealth: 3);
        var enemyBlock = Block(enemy);
        using var level = new UnitsFixture(Level(Tower(UnitSide.PLAYER, Block(player)), Tower(UnitSide.ENEMY, enemyBlock)));
        var view = level.View(enemy);

        level.Drag(player, enemyBlock);

        Assert.Equal(splitFigureStays, view.splittedUnitModel!.activeSelf);
        Assert.Equal(splitFigureStays, LabelShown(view, 1));
        Assert.Equal(splitFigureStays ? "Attack" : "Idle", view.splittedModelAnimator!.CurrentClip?.name);
        // The main figure's turn comes after the split figure's stage, so its clip is read half a
        // second later.
        level.StepSeconds(0.5f);
        Assert.Equal(mainFigureLater, view.animators[0].CurrentClip?.name);
    }
}
