/*
 * Drives the hint button, its video gate and the lost-board notice on level 16 with real presses
 * and drags, while ScriptedBoardAdvisor supplies the answers. A test sets the answer, waits for it
 * to arrive, then presses or drags and reads the view, the badges and the signals. The advisor
 * reads its answer when a board is asked about, so an answer must be set before the drag or level
 * entry that leads to the question. The last test runs the questions on pool threads and holds
 * them back with gates, and WaitUntil steps frames until they are done.
 */
using Engine;
using Enums;
using TestSupport;

namespace Game.Tests.Battle.Advisor;

/// <summary>The hint button and the lost-board notice, through the real screens and pointer, with an advisor whose answers the test sets.</summary>
public class BoardHintTests
{
    [Fact]
    public void TheFirstHintIsFreeThenOneVideoOpensEveryFurtherHintOfTheLevel()
    {
        var advisor = new ScriptedBoardAdvisor();
        using var game = AdvisorGame.AtLevel(16, advisor);
        // Level 16: merge the two soldiers, then beat the first enemy with the merged one.
        var drags = new Queue<HintDrag>([
            new HintDrag(game.PlayerUnit(0), game.LevelInfo.playerTower.towerBlocks[1]),
            new HintDrag(game.PlayerUnit(1), game.EnemyFloor(0, 0)),
            new HintDrag(game.PlayerUnit(1), game.EnemyFloor(0, 1)),
        ]);
        // Peek runs when a question is asked, not here, so each settled board is answered with
        // whatever drag heads the queue by then. The start board is asked about only after AtLevel
        // has returned, which leaves time to set this.
        advisor.answer = _ => new BoardAdvice(BoardOutlook.WINNABLE, drags.Peek());
        game.WaitForAdvice();
        var screen = game.LevelInfoScreen;
        Assert.True(screen.hintFreeBadge!.activeSelf);
        var video = (ScriptedRewardedVideoAgent)game.World.Platform.RewardedVideo;
        // The video is ready before the first press, so the later count of zero requests shows
        // that the free hint did not use it, not that none was available.
        video.SetAvailable(true);
        video.ShowOutcome = ScriptedShowOutcome.WatchToEnd;
        var watched = new List<string>();
        game.Game.Signals.OnAdWatched.SubscribeWithSkip(info => watched.Add(info.placement));

        game.PressHint();
        Assert.Equal(drags.Peek(), game.Advisor.shownHint.CurrentValue);
        game.World.StepFrames(3);
        Assert.True(game.Advisor.view!.isHintShown);
        Assert.True(screen.hintVideoBadge!.activeSelf);
        Assert.False(screen.hintFreeBadge.activeSelf);
        Assert.Equal(0, video.ShowRequests);

        // Dequeue is evaluated before Play starts, so the queue already points at the next drag
        // when the board settles and the advisor is asked again.
        game.Play(drags.Dequeue());
        Assert.Null(game.Advisor.shownHint.CurrentValue);
        Assert.False(game.Advisor.view.isHintShown);

        // The free hint is spent, so this press goes through the video; the half second of frames
        // lets it run to its end and the hint appear.
        game.PressHint();
        game.World.StepSeconds(0.5f);
        Assert.Equal(["Hint"], watched);
        // The new placement reaches the analytics in the three stages, as every placement does.
        var analytics = File.ReadAllLines(Path.Combine(game.Harness.DataFolder, JsonLinesEventAnalytics.FileName));
        // The stage and the placement must stand on the same line. The match is on raw JSON text,
        // so a space after a colon in the log format would break it.
        foreach (var stage in new[] { "video_ads_available", "video_ads_started", "video_ads_watch" })
            Assert.Contains(analytics, line => line.Contains($"\"name\":\"{stage}\"", StringComparison.Ordinal) && line.Contains("\"placement\":\"Hint\"", StringComparison.Ordinal));
        Assert.Equal(drags.Peek(), game.Advisor.shownHint.CurrentValue);
        // With neither badge lit, further hints on this level cost nothing; the third press below
        // confirms it by leaving the request count at 1.
        Assert.False(screen.hintVideoBadge.activeSelf);
        Assert.False(screen.hintFreeBadge.activeSelf);

        game.Play(drags.Dequeue());
        game.PressHint();
        // The third drag is only compared, never played, which is why the question count below
        // stops at three.
        Assert.Equal(drags.Peek(), game.Advisor.shownHint.CurrentValue);
        Assert.Equal(1, video.ShowRequests);
        // One question for each board the level settled on: the start and the two drags.
        Assert.Equal(3, advisor.questions);
    }

    [Fact]
    public void AHintPaidWithAVideoClosedEarlyIsNotShownAndTheNextPressAsksForAVideoAgain()
    {
        var advisor = new ScriptedBoardAdvisor();
        using var game = AdvisorGame.AtLevel(16, advisor);
        var merge = new HintDrag(game.PlayerUnit(0), game.LevelInfo.playerTower.towerBlocks[1]);
        advisor.answer = _ => new BoardAdvice(BoardOutlook.WINNABLE, merge);
        game.WaitForAdvice();
        // This press uses up the free hint, and playing the merge clears it from the screen, so
        // the next press has to ask for a video.
        game.PressHint();
        game.Play(merge);
        var video = (ScriptedRewardedVideoAgent)game.World.Platform.RewardedVideo;
        video.SetAvailable(true);
        video.ShowOutcome = ScriptedShowOutcome.CloseEarly;

        game.PressHint();
        game.World.StepSeconds(0.5f);
        Assert.Null(game.Advisor.shownHint.CurrentValue);
        // The video badge stays lit because a video closed early opens nothing.
        Assert.True(game.LevelInfoScreen.hintVideoBadge!.activeSelf);

        game.PressHint();
        game.World.StepSeconds(0.5f);
        // One request for each of the two presses after the free hint: the first attempt neither
        // paid for the hint nor blocked another try.
        Assert.Equal(2, video.ShowRequests);
    }

    [Fact]
    public void ALostBoardIsToldPlainlyTheRestartButtonGlowsAndTheLevelPlaysOn()
    {
        // The answer is set before the game starts, so the first board asked about is already told
        // lost.
        var advisor = new ScriptedBoardAdvisor { answer = _ => BoardAdvice.Lost };
        using var game = AdvisorGame.AtLevel(16, advisor);
        var losses = 0;
        game.Game.Signals.OnLoss.Subscribe(() => losses++);
        game.WaitForAdvice();
        // The answer has arrived by now; one more frame lets the notice and the glow react to it.
        game.World.Step(GameHarness.FrameSeconds);

        var view = game.Advisor.view!;
        Assert.True(game.Game.Signals.BoardLost.Value);
        Assert.True(view.isNoticeShown);
        Assert.Equal("这个局面已经赢不了了", view.noticeText.text);
        Assert.True(game.LevelInfoScreen.isRestartGlowing);

        // The notice fades; the glow stays, the level is not failed, and the player may play on.
        game.World.StepSeconds(view.showingDuration + 0.5f);
        Assert.False(view.isNoticeShown);
        Assert.True(game.LevelInfoScreen.isRestartGlowing);
        var glow = game.LevelInfoScreen.restartGlow!.GetScreenRect().center;
        var restart = game.LevelInfoScreen.restartLevelButton.gameObject.rectTransform!.GetScreenRect().center;
        // Only the centres are compared, to within one pixel, so the glow may be larger than the
        // button.
        Assert.True(System.Numerics.Vector2.Distance(glow, restart) < 1f, $"the glow at {glow} is not behind the restart button at {restart}");
        Assert.Equal(GameState.ACTION, game.Game.Signals.State.Value);
        Assert.Equal(0, losses);

        // Asked for a hint now, the button says so again and the free hint stays unused.
        game.PressHint();
        Assert.True(view.isNoticeShown);
        Assert.Equal("这个局面已经赢不了了", view.noticeText.text);
        // The press brings back the notice instead of a hint, and the free badge checked next
        // shows that it cost the player nothing.
        Assert.Null(game.Advisor.shownHint.CurrentValue);
        Assert.True(game.LevelInfoScreen.hintFreeBadge!.activeSelf);

        // A restart brings a fresh board: no glow, no notice.
        game.Enter(16);
        // The advisor would still answer Lost, so these checks must come straight after Enter,
        // before an answer for the new board has been taken in.
        Assert.False(game.Game.Signals.BoardLost.Value);
        Assert.False(game.LevelInfoScreen.isRestartGlowing);
    }

    [Fact]
    public void ABoardPastTheSearchBudgetSaysNothingAndItsHintSaysNoneWasFound()
    {
        var advisor = new ScriptedBoardAdvisor { answer = _ => BoardAdvice.Unknown };
        using var game = AdvisorGame.AtLevel(16, advisor);
        game.WaitForAdvice();
        // WaitForAdvice ends on Unknown as on any other answer; the extra half second gives a
        // mistaken notice time to show up.
        game.World.StepSeconds(0.5f);
        var view = game.Advisor.view!;
        Assert.False(game.Game.Signals.BoardLost.Value);
        Assert.False(view.isNoticeShown);
        Assert.False(game.LevelInfoScreen.isRestartGlowing);

        game.PressHint();
        Assert.True(view.isNoticeShown);
        Assert.Equal("这个局面找不到提示", view.noticeText.text);
        Assert.True(game.LevelInfoScreen.hintFreeBadge!.activeSelf);
    }

    [Fact]
    public void AnAnswerThatComesBackAfterTheBoardChangedOrTheLevelWentIsDropped()
    {
        // The gate starts closed, so the question blocks until Set is called or ten seconds pass.
        // The pool runner is needed because that wait would otherwise hold up the thread that
        // steps the frames.
        var advisor = new ScriptedBoardAdvisor { answer = _ => BoardAdvice.Lost, gate = new ManualResetEventSlim() };
        using var game = AdvisorGame.AtLevel(16, advisor, options: options => options with { BackgroundRunner = new ThreadPoolBackgroundRunner() });
        // Prepare captures the answer and the gate when it is called. The first question must
        // therefore be out before either is replaced below, or it would pick up the new values.
        Assert.True(game.World.StepUntil(() => advisor.questions == 1, 5f, GameHarness.FrameSeconds));

        // The start board's question still runs when the merge changes the board.
        var first = advisor.gate;
        advisor.answer = _ => new BoardAdvice(BoardOutlook.WINNABLE, null);
        advisor.gate = null;
        game.Harness.Drag(game.PlayerUnit(0), game.LevelInfo.playerTower.towerBlocks[1]);
        // The first question is still held at its gate, so the answer arriving here can only be
        // the merged board's.
        Assert.True(WaitUntil(game, () => game.Advisor.advice.CurrentValue is not null));
        // Opening the gate releases the outdated Lost answer. Waiting for the runner to empty and
        // stepping two more frames gives it every chance to be applied, so the checks would catch
        // it.
        first.Set();
        WaitUntil(game, () => game.World.Background.Pending == 0);
        game.World.StepFrames(2);
        Assert.Equal(BoardOutlook.WINNABLE, game.Advisor.advice.CurrentValue!.outlook);
        Assert.False(game.Game.Signals.BoardLost.Value);

        // A question out when the level is left is dropped too: the next level hears nothing of it.
        var last = new ManualResetEventSlim();
        advisor.answer = _ => BoardAdvice.Lost;
        advisor.gate = last;
        game.Harness.Drag(game.PlayerUnit(1), game.EnemyFloor(0, 0));
        // The question must still be pending when the level is left, otherwise the rest of the
        // test would prove nothing.
        Assert.True(game.World.Background.Pending > 0);
        advisor.answer = _ => new BoardAdvice(BoardOutlook.WINNABLE, null);
        advisor.gate = null;
        game.Enter(16);
        last.Set();
        // Both conditions matter: the old question has to finish, and the fresh level's own answer
        // has to be in before it can be compared.
        WaitUntil(game, () => game.World.Background.Pending == 0 && game.Advisor.advice.CurrentValue is not null);
        game.World.StepFrames(2);
        Assert.False(game.Game.Signals.BoardLost.Value);
        Assert.Equal(BoardOutlook.WINNABLE, game.Advisor.advice.CurrentValue!.outlook);
    }

    // Frames of the window's pace while work runs on the pool, until the condition holds or ten seconds of the wall clock pass.
    private static bool WaitUntil(AdvisorGame game, Func<bool> condition)
    {
        // The limit is wall-clock time because pool threads do not advance with the game's
        // simulated time.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!condition() && DateTime.UtcNow < deadline)
        {
            game.World.Step(GameHarness.FrameSeconds);
            Thread.Sleep(1);
        }

        // The condition is tested once more, so one that came true in the last frame counts even
        // if the deadline has passed.
        return condition();
    }
}
