/*
 * Drives a harnessed level with simulated presses, moves and releases, then reads back the drop
 * guide's two views: the marks on the floors while a unit is held, and the line of text after a
 * refused drop. Each test makes a fresh Board and passes it to Play, which returns a level already
 * in action. Hold leaves a unit in the hand so that marks can be read, while h.Drag performs a
 * whole gesture. Input is read as frames are stepped, so frames must follow a pointer change
 * before its effect is asserted. Marks and occupants are looked up by the Board's own unit and
 * floor objects.
 */
using static GameData.LevelInfo;
using System.Numerics;
using Engine;
using Enums;
using GameData;
using TestSupport;
using static TestSupport.LevelHarnessLevels;

namespace Game.Tests.Battle.Drops;

/// <summary>The drop marks and the refused drops' lines, through real drags on the real level.</summary>
public class DropGuideTests
{
    /// <summary>
    /// A threshold of 1 makes the guide tell won fights from lost ones; 4 leaves showsFightOutcome
    /// false in the harness level.
    /// </summary>
    private static GameSettings Outcomes(bool shown) =>
        new() { towersGap = 10f, fightOutcomesFromLevel = shown ? 1 : 4 };

    // A soldier of 5 at home beside a friend, an empty floor, a locked floor and a wizard of its own;
    // across the way an enemy it beats, one it does not, a giant, a giant potion and a soldier potion.
    private sealed class Board
    {
        public readonly UnitInfo hero = Unit(UnitSide.PLAYER, 5);
        public readonly UnitInfo friend = Unit(UnitSide.PLAYER, 2);
        public readonly UnitInfo wizard = Unit(UnitSide.PLAYER, 1, UnitType.WIZARD);
        /// <summary>
        /// Same side and kind as the hero, but on a locked floor, so it can neither be merged with
        /// nor picked up.
        /// </summary>
        public readonly UnitInfo prisoner = Unit(UnitSide.PLAYER, 1);
        /// <summary>
        /// Against the hero's 5, this 3 gives a won fight and the 9 below a lost one.
        /// </summary>
        public readonly UnitInfo weaker = Unit(UnitSide.ENEMY, 3);
        public readonly UnitInfo stronger = Unit(UnitSide.ENEMY, 9);
        public readonly UnitInfo giant = Unit(UnitSide.ENEMY, 1, UnitType.GIANT);
        public readonly TowerInfo home;
        public readonly TowerInfo away;

        public Board()
        {
            // The order here is the index taken by Home: 0 hero, 1 friend, 2 empty, 3 locked, 4
            // wizard, 5 prisoner. Inserting a block shifts the floors that the tests name by
            // number.
            home = Tower(UnitSide.PLAYER, Block(hero), Block(friend), Block(), Block(locked: true), Block(wizard), Block(prisoner, locked: true));
            // Indices for Away: 0 the 3, 1 the 9, 2 the giant, 3 the giant potion, 4 the soldier
            // potion.
            away = Tower(UnitSide.ENEMY, Block(weaker), Block(stronger), Block(giant), Block(potion: PotionType.GIANT), Block(potion: PotionType.SOLDIER));
        }

        /// <summary>
        /// Calls Level again at each read, but around the same two towers, so the blocks stay valid
        /// as lookup keys.
        /// </summary>
        public LevelInfo level => Level(home, away);

        public TowerBlockInfo Home(int floor) => home.towerBlocks[floor];

        public TowerBlockInfo Away(int floor) => away.towerBlocks[floor];
    }

    /// <summary>
    /// The caller owns the harness and must dispose it. The second stepped here runs after the
    /// switch to ACTION, so the level is already under way at the first press.
    /// </summary>
    private static LevelHarness Play(Board board, bool outcomesShown = true)
    {
        var h = new LevelHarness(board.level, gameSettings: Outcomes(outcomesShown));
        h.gameState.Value = GameState.ACTION;
        h.StepSeconds(1f);
        return h;
    }

    // Presses on the unit and carries it a little way, without letting go.
    private static Vector2 Hold(LevelHarness h, UnitInfo unit)
    {
        var from = LevelPointer.GripPoint(h.UnitTransform(unit));
        h.world.Input.Source.Press(from);
        // The press gets a frame of its own, so the unit is gripped before the pointer starts to
        // move.
        h.Step();
        var to = from + new Vector2(20f, 10f);
        h.world.Input.Source.MoveTo(to);
        h.Step(2);
        // The pointer is still down at this point; a caller that releases here lets go without a
        // further move.
        return to;
    }

    private static DropMarksView Marks(LevelHarness h) => h.level.dropGuideEntity!.marksView!;

    private static DropReasonView Reason(LevelHarness h) => h.level.dropGuideEntity!.reasonView!;

    [Fact]
    public void AHeldUnitMarksEveryFloorItCanBeDroppedOnWithWhatTheDropWouldDo()
    {
        var board = new Board();
        using var h = Play(board);
        var marks = Marks(h);
        // Nothing is held yet, so the merge mark found on this same floor below can only come from
        // the hold.
        Assert.Equal(DropMark.NONE, marks.MarkShownOn(board.Home(1)));

        var at = Hold(h, board.hero);

        Assert.Equal(DropMark.NONE, marks.MarkShownOn(board.Home(0))); // its own floor
        Assert.Equal(DropMark.MERGE, marks.MarkShownOn(board.Home(1)));
        Assert.Equal(DropMark.MOVE, marks.MarkShownOn(board.Home(2)));
        Assert.Equal(DropMark.NONE, marks.MarkShownOn(board.Home(3))); // locked
        Assert.Equal(DropMark.NONE, marks.MarkShownOn(board.Home(4))); // a friend of another kind
        Assert.Equal(DropMark.NONE, marks.MarkShownOn(board.Home(5))); // a locked friend
        Assert.Equal(DropMark.FIGHT_WON, marks.MarkShownOn(board.Away(0)));
        Assert.Equal(DropMark.FIGHT_LOST, marks.MarkShownOn(board.Away(1)));
        Assert.Equal(DropMark.NONE, marks.MarkShownOn(board.Away(2))); // an enemy of another kind
        Assert.Equal(DropMark.POTION, marks.MarkShownOn(board.Away(3)));
        Assert.Equal(DropMark.NONE, marks.MarkShownOn(board.Away(4))); // a potion of its own kind

        // The marks sit over their floors, as the camera shows them.
        var shown = new List<DropMarkView>();
        // Hidden mark views are left out, so Single also proves that exactly one merge mark is
        // showing: the one for the friend's floor.
        marks.gameObject.GetComponentsInChildren(shown, includeInactive: false);
        var mark = shown.Single(view => view.mark == DropMark.MERGE);
        var shownAt = mark.gameObject.rectTransform!.GetScreenRect();
        var floorAt = h.ScreenPoint(h.BlockCentre(board.Home(1)));
        // Both sides are in screen coordinates; the floor's projected centre must fall strictly
        // inside the mark's rectangle.
        Assert.True(shownAt.xMin < floorAt.X && floorAt.X < shownAt.xMax && shownAt.yMin < floorAt.Y && floorAt.Y < shownAt.yMax,
            $"the merge mark {shownAt} is not over its floor at {floorAt}");

        h.world.Input.Source.Release(at);
        h.Step(3);
        // Letting go must clear the marks on both towers, not just on the floor nearest the
        // pointer.
        Assert.All(board.home.towerBlocks.Concat(board.away.towerBlocks), block => Assert.Equal(DropMark.NONE, marks.MarkShownOn(block)));
    }

    [Fact]
    public void OnTheFirstLessonsEveryFightIsMarkedAlike()
    {
        var board = new Board();
        using var h = Play(board, outcomesShown: false);

        Hold(h, board.hero);

        Assert.False(h.level.dropGuideEntity!.showsFightOutcome);
        // With outcomes shown, these two floors would read FIGHT_WON and FIGHT_LOST; here the 3
        // and the 9 must look the same, while merges keep their usual mark.
        Assert.Equal(DropMark.FIGHT, Marks(h).MarkShownOn(board.Away(0)));
        Assert.Equal(DropMark.FIGHT, Marks(h).MarkShownOn(board.Away(1)));
        Assert.Equal(DropMark.MERGE, Marks(h).MarkShownOn(board.Home(1)));
    }

    [Fact]
    public void TheMarksFollowTheBoardWhileTheUnitIsHeld()
    {
        // The friend walks into the 9; the hero is picked up while that fight plays, and its marks go
        // the moment the level is lost.
        var board = new Board();
        using var h = Play(board);
        // Drag returns after a few frames, before the fight is decided, which is why losses is
        // still 0 below.
        h.Drag(board.friend, h.BlockCentre(board.Away(1)));
        Hold(h, board.hero);
        Assert.Equal(0, h.losses);
        Assert.Equal(DropMark.MOVE, Marks(h).MarkShownOn(board.Home(2)));
        // This floor is a lost fight for the hero while the 9 holds it alone; once the friend has
        // gone there it is marked as a merge.
        Assert.Equal(DropMark.MERGE, Marks(h).MarkShownOn(board.Away(1)));

        // Long enough for the 2 to lose to the 9. The hero is never released, so the marks must go
        // because of the loss and not because of a drop.
        h.StepSeconds(0.5f);

        Assert.Equal(1, h.losses);
        Assert.Equal(DropMark.NONE, Marks(h).MarkShownOn(board.Home(2)));
        Assert.Equal(DropMark.NONE, Marks(h).MarkShownOn(board.Away(0)));
    }

    /// <summary>
    /// The first string selects the case in the switch below and must match it exactly: there is no
    /// default, so an unmatched name would perform no gesture. The second is a key that Strings.Get
    /// turns into the expected line.
    /// </summary>
    public static TheoryData<string, string> Refusals => new()
    {
        { "a locked floor", DropReasonPM.LockedFloorText },
        { "an enemy of another kind", DropReasonPM.AnotherKindText },
        { "a friend of another kind", DropReasonPM.AnotherKindText },
        { "a potion of its own kind", DropReasonPM.OwnPotionText },
        { "a press on a locked friend", DropReasonPM.LockedFloorText },
        { "a drop after the level is lost", DropReasonPM.LevelDecidedText },
        { "a press after the level is lost", DropReasonPM.LevelDecidedText },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void ARefusedDropSaysWhyBesideTheUnitWhichStaysAndShakes(string refusal, string textKey)
    {
        var board = new Board();
        using var h = Play(board);
        var unit = refusal == "a press on a locked friend" ? board.prisoner : board.hero;
        // The floor the refused unit must still occupy at the end, and the one its line is
        // measured against.
        var home = refusal == "a press on a locked friend" ? board.Home(5) : board.Home(0);
        switch (refusal)
        {
            case "a locked floor":
                h.Drag(board.hero, h.BlockCentre(board.Home(3)));
                break;
            case "an enemy of another kind":
                h.Drag(board.hero, h.BlockCentre(board.Away(2)));
                break;
            case "a friend of another kind":
                h.Drag(board.hero, h.BlockCentre(board.Home(4)));
                break;
            case "a potion of its own kind":
                h.Drag(board.hero, h.BlockCentre(board.Away(4)));
                break;
            case "a press on a locked friend":
                // A raw press instead of Drag, because the refusal comes before any drag begins:
                // draggedUnit must stay null.
                h.world.Input.Source.Press(LevelPointer.GripPoint(h.UnitTransform(board.prisoner)));
                h.Step();
                Assert.Null(h.level.draggedUnit.CurrentValue);
                h.world.Input.Source.Release(LevelPointer.GripPoint(h.UnitTransform(board.prisoner)));
                break;
            case "a press after the level is lost":
                h.Drag(board.friend, h.BlockCentre(board.Away(1)));
                // A full second outlasts the fight, so the loss is already counted when the hero
                // is pressed.
                h.StepSeconds(1f);
                Assert.Equal(1, h.losses);
                h.world.Input.Source.Press(LevelPointer.GripPoint(h.UnitTransform(board.hero)));
                h.Step();
                Assert.Null(h.level.draggedUnit.CurrentValue);
                h.world.Input.Source.Release(LevelPointer.GripPoint(h.UnitTransform(board.hero)));
                break;
            case "a drop after the level is lost":
                // The friend loses to the 9; the hero, held meanwhile, is let go on an empty floor after the loss.
                h.Drag(board.friend, h.BlockCentre(board.Away(1)));
                // Here the hero is picked up before the loss, so it is the drop that gets refused,
                // not the press.
                var at = Hold(h, board.hero);
                h.StepSeconds(1f);
                Assert.Equal(1, h.losses);
                var target = h.ScreenPoint(h.BlockCentre(board.Home(2)));
                h.world.Input.Source.MoveTo(target);
                // The move needs its own frame, so the unit is over the empty floor before the
                // release.
                h.Step();
                h.world.Input.Source.Release(target);
                break;
        }

        h.Step(2);

        var reason = Reason(h);
        Assert.Equal(Strings.Get(textKey), reason.shownText);
        Assert.Same(unit, reason.shownFor);
        // The refusal must leave the occupancy map as it was, with the unit on its starting floor.
        Assert.Same(unit, h.level.unitInfosByTowerBlocks[home]);
        var view = h.UnitTransform(unit).gameObject.GetComponent<UnitViewBase>()!;
        Assert.True(view.isShaking, "the refused unit does not shake");
        // The line stands across the unit's own floor.
        var band = reason.band.GetScreenRect();
        var floor = h.BlockView(home).transform.position;
        // A point half a unit above the floor's origin lies on the unit, and one 2 units up marks
        // the top of the floor. The line must cover the first and end below the second.
        var unitAt = h.ScreenPoint(floor + new Vector3(0f, 0.5f, 0f));
        var floorTop = h.ScreenPoint(floor + new Vector3(0f, 2f, 0f));
        Assert.True(band.yMin < unitAt.Y && unitAt.Y < band.yMax && band.yMax < floorTop.Y && band.xMin < unitAt.X && unitAt.X < band.xMax,
            $"the line {band} is not across the unit's floor at {unitAt}");

        // It goes after a moment, and the unit is back at rest.
        h.StepSeconds(2.5f);
        Assert.False(reason.isShown);
        Assert.False(view.isShaking);
        // Zero local position shows that the shake left no offset behind.
        Assert.Equal(Vector3.Zero, h.UnitTransform(unit).localPosition);
    }

    [Fact]
    public void TheLineGoesAtTheNextPressAndNoneComesForATakenDropOrAUnitPutBack()
    {
        var board = new Board();
        using var h = Play(board);
        var reason = Reason(h);

        h.Drag(board.hero, h.BlockCentre(board.Away(2)));
        h.Step(2);
        Assert.True(reason.isShown);
        // Forty units above the empty floor there is nothing to pick up, so only the press itself
        // can clear the line; it is checked before the release.
        h.world.Input.Source.Press(h.ScreenPoint(h.BlockCentre(board.Home(2)) + new Vector3(0f, 40f, 0f)));
        h.Step();
        Assert.False(reason.isShown);
        h.world.Input.Source.Release(h.ScreenPoint(h.BlockCentre(board.Home(2)) + new Vector3(0f, 40f, 0f)));
        h.Step();

        // Put back on its own floor: no mistake, nothing said.
        h.Drag(board.hero, h.BlockCentre(board.Home(0)));
        h.Step(2);
        Assert.False(reason.isShown);

        // Taken: a step onto the empty floor.
        h.Drag(board.hero, h.BlockCentre(board.Home(2)));
        // The move has to finish before the occupancy map is read.
        h.Settle();
        Assert.Same(board.hero, h.level.unitInfosByTowerBlocks[board.Home(2)]);
        Assert.False(reason.isShown);
    }
}
