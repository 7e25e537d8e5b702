using Engine;
using Enums;
using TestSupport;
using Xunit.Abstractions;

namespace Game.Tests.Battle.Advisor;

/// <summary>The lost-board notice and the hint with the game's own rules model, through real drags on the shipped levels.</summary>
public class BoardAdviceTests
{
    private readonly ITestOutputHelper _output;

    public BoardAdviceTests(ITestOutputHelper output) => _output = output;

    public static TheoryData<int> ShippedLevels()
    {
        var levels = new TheoryData<int>();
        for (var number = 1; number <= AdvisorGame.Shipped.levels.Count; number++)
            levels.Add(number);
        return levels;
    }

    [Fact]
    public void OnLevel16TheStrandingFirstMoveIsToldLostWithinASecondAndTheWinningOneIsNot()
    {
        using var game = AdvisorGame.AtLevel(16);
        game.WaitForAdvice();
        Assert.Equal(BoardOutlook.WINNABLE, game.Advisor.advice.CurrentValue!.outlook);

        // Beating the first enemy at once leaves the other soldier behind when the camera moves on: 12 against 15 at the end.
        game.Drag(game.PlayerUnit(1), game.EnemyFloor(0, 0));
        var dropped = Time.time;
        Assert.True(game.World.StepUntil(() => game.Game.Signals.BoardLost.Value, 1f, GameHarness.FrameSeconds), "the lost board was not told within a second");
        Assert.True(Time.time - dropped <= 1f);
        _output.WriteLine($"level 16's stranding move told lost {Time.time - dropped:0.000} s of game time after the drop");
        game.World.Step(GameHarness.FrameSeconds);
        Assert.True(game.Advisor.view!.isNoticeShown);
        Assert.True(game.LevelInfoScreen.isRestartGlowing);
        Assert.Equal(GameState.ACTION, game.Game.Signals.State.Value);

        // The hint says the same.
        game.World.StepSeconds(game.Advisor.view.showingDuration + 0.5f);
        game.PressHint();
        Assert.True(game.Advisor.view.isNoticeShown);
        Assert.Equal("这个局面已经赢不了了", game.Advisor.view.noticeText.text);

        // Merging first keeps the board winnable, and nothing says otherwise.
        game.Enter(16);
        game.Drag(game.PlayerUnit(0), game.LevelInfo.playerTower.towerBlocks[1]);
        game.Harness.Drag(game.PlayerUnit(1), game.EnemyFloor(0, 0));
        game.WaitForAdvice();
        Assert.Equal(BoardOutlook.WINNABLE, game.Advisor.advice.CurrentValue!.outlook);
        game.World.StepSeconds(1f);
        Assert.False(game.Game.Signals.BoardLost.Value);
        Assert.False(game.Advisor.view!.isNoticeShown);
    }

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void ALineOfHintsWinsTheLevelAndEveryHintedDragKeepsItWinnable(int levelNumber)
    {
        using var game = AdvisorGame.AtLevel(levelNumber);
        var video = (ScriptedRewardedVideoAgent)game.World.Platform.RewardedVideo;
        video.SetAvailable(true);
        video.ShowOutcome = ScriptedShowOutcome.WatchToEnd;
        var wins = 0;
        game.Game.Signals.OnWin.Subscribe(() => wins++);

        for (var drag = 1; wins == 0; drag++)
        {
            Assert.True(drag <= 40, $"level {levelNumber}: no win after 40 hinted drags");
            game.WaitForAdvice();
            Assert.Equal(BoardOutlook.WINNABLE, game.Advisor.advice.CurrentValue?.outlook);
            // However the towers have grown, the button stays off them.
            var button = game.LevelInfoScreen.hintButton!.gameObject.rectTransform!.GetScreenRect();
            Assert.DoesNotContain(AdviceLayout.BattleRects(game.Level), part => AdviceLayout.Overlaps(button, part));
            game.PressHint();
            game.World.StepSeconds(0.2f);
            var hint = game.Advisor.shownHint.CurrentValue;
            Assert.True(hint != null, $"level {levelNumber}: no hint for drag {drag}");
            game.Harness.Drag(hint.unit, hint.target);
            Assert.False(game.Game.Signals.BoardLost.Value, $"level {levelNumber}: drag {drag} of the hints lost the board");
        }

        Assert.Equal(1, wins);
        // The first hint was free; one video opened the rest.
        Assert.True(video.ShowRequests <= 1);
    }
}
