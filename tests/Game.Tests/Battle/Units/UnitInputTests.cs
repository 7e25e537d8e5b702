/*
 * Exercises pressing, dragging and releasing units through UnitsFixture, where a screen point goes
 * through the real pointer, ray cast and unit views to OnInputBeginOnUnit, and LevelPM then
 * decides whether DraggedUnit is set. The release over a block is reported by the fixture itself.
 * Press, MoveTo and Release each step one frame, so an assertion after them sees the state at the
 * end of that frame, and effects that take longer need further steps.
 */
using System.Numerics;
using Enums;
using TestSupport;
using static Game.Tests.Battle.BattleLevels;
using static GameData.LevelInfo;

namespace Game.Tests.Battle.Units;

public class UnitInputTests
{
    [Theory]
    [InlineData(GameState.ACTION, UnitSide.PLAYER, false, true)]
    [InlineData(GameState.PREVIEW, UnitSide.PLAYER, false, false)]
    [InlineData(GameState.ACTION, UnitSide.ENEMY, false, false)]
    [InlineData(GameState.ACTION, UnitSide.PLAYER, true, false)]
    public void APressOnAUnitStartsADragOnlyInActionForAPlayerUnitOnAnOpenBlock(GameState state, UnitSide side, bool locked, bool dragged)
    {
        // The unit always stands in the player's tower, even when it is an enemy, so the side of
        // the unit alone accounts for the third row.
        var unit = side == UnitSide.PLAYER ? Player(3) : Enemy(3);
        using var level = new UnitsFixture(Level(Tower(UnitSide.PLAYER, Block(unit, locked: locked)), Tower(UnitSide.ENEMY, Block(Enemy(1)))), state);
        var pressed = new List<UnitInfo>();
        level.OnInputBeginOnUnit.SubscribeWithSkip(pressed.Add);

        level.Press(level.ScreenPointOf(unit));

        // The press is reported in every row, including those where no drag starts: the views
        // report, and the rules refuse.
        Assert.Equal([unit], pressed);
        Assert.Equal(dragged ? unit : null, level.DraggedUnit.Value);
    }

    [Fact]
    public void ADraggedUnitsLabelsDrawOverTheOtherUnitsButUnderTheScreens()
    {
        var unit = Player(3);
        var enemy = Enemy(1);
        using var level = new UnitsFixture(Level(Tower(UnitSide.PLAYER, Block(unit)), Tower(UnitSide.ENEMY, Block(enemy))));
        var held = level.View(unit).labelsCanvas!;
        var other = level.View(enemy).labelsCanvas!;
        // Read before the press, as the value the labels must return to after the drag.
        var resting = held.sortingOrder;

        level.Press(level.ScreenPointOf(unit));

        Assert.True(held.sortingOrder > other.sortingOrder, $"held labels at {held.sortingOrder}, the enemy's at {other.sortingOrder}");
        // The screens' canvas draws at order 0; the win and game-over veils must cover a held unit too.
        Assert.True(held.sortingOrder < 0, $"held labels at {held.sortingOrder}, over the screens");

        // Released over nothing, it goes home and its labels settle back among the others.
        level.Release(level.ScreenPoint(new Vector3(-3f, 6f, 0f)));
        level.StepSeconds(1f);
        Assert.Equal(resting, held.sortingOrder);
    }

    [Fact]
    public void APressBesideEveryUnitReportsNothing()
    {
        var unit = Player(3);
        using var level = new UnitsFixture(Level(Tower(UnitSide.PLAYER, Block(unit)), Tower(UnitSide.ENEMY, Block(Enemy(1)))));
        var pressed = 0;
        level.OnInputBeginOnUnit.SubscribeWithSkip(_ => pressed++);

        // The player's tower stands at x = (0 - 0.5) * 6 = -3 and its only floor is at height 1,
        // so a point at height 6 is well above the unit.
        level.Press(level.ScreenPoint(new Vector3(-3f, 6f, 0f)));

        Assert.Equal(0, pressed);
        Assert.Null(level.DraggedUnit.Value);
    }

    [Fact]
    public void ADraggedUnitKeepsItsGripPointUnderThePointerAndGoesHomeWhenReleasedOverNothing()
    {
        var unit = Player(3);
        var home = Block(unit);
        using var level = new UnitsFixture(Level(Tower(UnitSide.PLAYER, home), Tower(UnitSide.ENEMY, Block(Enemy(1)))));
        var view = level.UnitsTransforms[unit];
        // The grip is deliberately off the chest point, so a unit that snapped its own position to
        // the pointer would fail the check below.
        var grip = level.ScreenPointOf(unit) + new Vector2(7f, -4f);
        // The distance on screen from the unit's origin to the pointer, which must stay the same
        // throughout the drag.
        var gripOffset = grip - level.ScreenPoint(view.position);

        level.Press(grip);
        level.MoveTo(grip + new Vector2(60f, 25f));
        var heldDepth = view.position.Z;
        level.MoveTo(grip + new Vector2(120f, 50f));

        // Projecting the moved unit and adding the grip offset must give the pointer's position
        // again, to one decimal of a pixel.
        var shown = level.ScreenPoint(view.position) + gripOffset;
        Assert.Equal(grip.X + 120f, shown.X, 1);
        Assert.Equal(grip.Y + 50f, shown.Y, 1);
        // It moves in one depth plane, held in front of the figures standing in the towers.
        Assert.Equal(heldDepth, view.position.Z, 3);
        Assert.True(heldDepth < -1f, $"held at z = {heldDepth}, not in front of the towers");

        level.Release(grip + new Vector2(120f, 50f));
        // The unit still counts as dragged in the frame of the release. The next frame clears it,
        // and after one more the view is back on its block.
        Assert.Same(unit, level.DraggedUnit.Value);
        level.Step();
        Assert.Null(level.DraggedUnit.Value);
        level.Step();
        Assert.Equal(level.BlockTransform(home).position, view.position);
    }

    [Fact]
    public void ADropOnAnEmptyBlockMovesTheViewThere()
    {
        var unit = Player(3);
        var target = Block();
        using var level = new UnitsFixture(Level(Tower(UnitSide.PLAYER, Block(unit)), Tower(UnitSide.ENEMY, target, Block(Enemy(1)))));

        level.Drag(unit, target);
        level.Step();

        Assert.Same(unit, level.UnitsByBlocks[target]);
        // The fixture parents the view to the block at local zero when the unit changes blocks, so
        // the two positions must be equal.
        Assert.Equal(level.BlockTransform(target).position, level.UnitsTransforms[unit].position);
    }

    [Fact]
    public void DraggingAllocatesNothingPerFrame()
    {
        var unit = Player(3);
        using var level = new UnitsFixture(Level(Tower(UnitSide.PLAYER, Block(unit)), Tower(UnitSide.ENEMY, Block(Enemy(1)), Block(Enemy(2)), Block(Enemy(5)))));
        var start = level.ScreenPointOf(unit);
        level.Press(start);
        // Thirty frames of dragging come first, so that one-time costs of the first moves stay out
        // of the measurement.
        for (var i = 0; i < 30; i++)
        {
            level.MoveTo(start + new Vector2(i, i));
        }

        var allocated = SteadyAllocation.QuietestOf(() =>
        {
            for (var i = 0; i < 120; i++)
            {
                level.MoveTo(start + new Vector2(30 + i, 30 + (i * 0.5f)));
            }
        });

        // Had the drag ended early, the measured frames would have moved nothing and the low
        // figure would prove nothing.
        Assert.Same(unit, level.DraggedUnit.Value);
        // The limit allows about 8 bytes a frame, less than a single object, so even one small
        // allocation in each frame fails the test.
        Assert.True(allocated < 1024, $"{allocated} bytes allocated over 120 frames of dragging");
    }

    [Fact]
    public void APressOverTwoOverlappingUnitsReportsEachOnce()
    {
        var first = Player(3);
        var second = Player(4);
        var firstBlock = Block(first);
        using var level = new UnitsFixture(Level(Tower(UnitSide.PLAYER, firstBlock, Block(second)), Tower(UnitSide.ENEMY, Block(Enemy(1)))));
        var secondView = level.UnitsTransforms[second];
        // Passing false keeps the local position, which is zero on a block, so the second unit
        // lands exactly where the first one stands.
        secondView.SetParent(level.BlockTransform(firstBlock), false);
        var pressed = new List<UnitInfo>();
        level.OnInputBeginOnUnit.SubscribeWithSkip(pressed.Add);

        level.Press(level.ScreenPointOf(first));

        // Two reports that contain both units leave no room for either to be reported twice.
        Assert.Equal(2, pressed.Count);
        Assert.Contains(first, pressed);
        Assert.Contains(second, pressed);
    }
}
