/*
 * Checks that the hint button and the lost-board notice fit the screen and stay clear of the
 * restart button, the road map, the battle and each other. Shapes feeds the window sizes to the
 * theory, and each size gets one game that is walked through the shipped levels. The scripted
 * advisor keeps its default answer, Unknown, so the test raises the BoardLost signal itself to
 * bring the notice up.
 */
using Engine;
using TestSupport;

namespace Game.Tests.Battle.Advisor;

/// <summary>The hint button and the notice band at window shapes from tall to wide, on every shipped level's board.</summary>
public class AdviceLayoutTests
{
    private static readonly (int Width, int Height)[] Sizes = [(540, 960), (400, 900), (720, 1600), (1080, 1920), (800, 800), (1600, 900), (1920, 1080)];

    public static TheoryData<int, int> Shapes()
    {
        var data = new TheoryData<int, int>();
        foreach (var (width, height) in Sizes)
            data.Add(width, height);
        return data;
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void TheHintButtonAndTheNoticeKeepOffTheBattleAndTheOtherButtonsAndTheirTextsReadWell(int width, int height)
    {
        using var game = AdvisorGame.AtLevel(1, new ScriptedBoardAdvisor());
        game.World.Screen.Resize(width, height);
        var screen = new Rect(0f, 0f, width, height);
        // Font sizes are in canvas units; multiplied by this scale they become screen pixels for
        // the last two checks. At a scale of 0.5, a font size of 24 gives exactly 12 and passes.
        var scale = CanvasMetrics.Scale(width, height);
        // Levels count from 1 here, because Enter subtracts 1 to get the index.
        for (var number = 1; number <= AdvisorGame.Shipped.levels.Count; number++)
        {
            game.Enter(number);
            game.World.StepSeconds(0.2f);
            var info = game.LevelInfoScreen;
            var hint = info.hintButton!.gameObject.rectTransform!.GetScreenRect();
            var restart = info.restartLevelButton.gameObject.rectTransform!.GetScreenRect();
            var roadMap = game.Level.roadMapEntity!.view!.viewRoot.rectTransform!.GetScreenRect();
            var view = game.Advisor.view!;
            // The notice needs a frame after the signal before it is up, so its rectangle is read
            // only after the step and the check that it is shown.
            game.Game.Signals.BoardLost.Value = true;
            game.World.Step(GameHarness.FrameSeconds);
            Assert.True(view.isNoticeShown);
            var notice = view.notice.GetScreenRect();

            Assert.True(AdviceLayout.Inside(hint, screen), $"level {number}: the hint button {hint} leaves the screen");
            Assert.True(AdviceLayout.Inside(notice, screen), $"level {number}: the notice {notice} leaves the screen");
            // A hit test at the centre must find the hint button itself, which fails if another
            // button lies over it there.
            Assert.Same(info.hintButton, game.World.UI.ButtonAt(hint.center));
            foreach (var (name, other) in new[] { ("restart button", restart), ("road map", roadMap) })
            {
                Assert.False(AdviceLayout.Overlaps(hint, other), $"level {number}: the hint button {hint} touches the {name} {other}");
                Assert.False(AdviceLayout.Overlaps(notice, other), $"level {number}: the notice {notice} touches the {name} {other}");
            }

            Assert.False(AdviceLayout.Overlaps(notice, hint), $"level {number}: the notice {notice} covers the hint button {hint}");
            // The battle is measured after the notice has come up, with no frame stepped in
            // between, so both belong to the same moment.
            foreach (var part in AdviceLayout.BattleRects(game.Level))
            {
                Assert.False(AdviceLayout.Overlaps(hint, part), $"level {number}: the hint button {hint} covers the battle at {part}");
                Assert.False(AdviceLayout.Overlaps(notice, part), $"level {number}: the notice {notice} covers the battle at {part}");
            }

            Assert.True(view.noticeDetail!.fontSize * scale >= 12f, "the notice's second line is too small to read");
            Assert.True(view.noticeText.fontSize * scale >= 12f, "the notice is too small to read");
        }
    }
}
