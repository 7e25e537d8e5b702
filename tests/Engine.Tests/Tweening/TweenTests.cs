/*
 * Checks tweens, which move a value towards a target over game time, and the easing curves that
 * shape them. A tween is created against the current world, advances when the world steps, and
 * leaves the world's tween list once it completes or its target is destroyed. Tests choose frame
 * lengths so that progress at each check can be worked out by hand. Callbacks, killing and links
 * to game objects are checked through the same stepping.
 */
using R3;
using System.Numerics;

namespace Engine.Tests;

public class TweenTests
{
    [Fact]
    public void MoveXWithTheDefaultOutQuadEaseReachesItsTargetOnTime()
    {
        using var t = new TestWorld();
        var go = new GameObject("camera");
        go.transform.position = new Vector3(0f, 5f, -10f);
        var tween = go.transform.DOMoveX(20f, 0.5f);
        Assert.Equal(Ease.OutQuad, tween.Ease);

        // A quarter of the time: out-quad has covered 7/16 of the way.
        t.World.StepFrames(2, 0.0625f);
        // Two frames make 0.125 s of 0.5 s, and 20 × 7/16 = 8.75. The step of 0.0625 is exact in
        // binary, so no rounding builds up.
        Assert.Equal(8.75f, go.transform.position.X, 3);
        Assert.Equal(5f, go.transform.position.Y);
        t.World.StepFrames(5, 0.0625f);
        // Seven frames make 0.4375 s; the eighth lands exactly on 0.5 s and must finish the tween.
        Assert.False(tween.IsComplete);
        t.Step(0.0625f);
        Assert.Equal(20f, go.transform.position.X, 4);
        Assert.True(tween.IsComplete);
        Assert.Equal(0, t.World.Tweens.Count);
    }

    /// <summary>
    /// At a quarter, in-quad gives 0.25² = 0.0625, out-quad 1 − 0.75² = 0.4375, and in-out-quad 2 ×
    /// 0.25² = 0.125.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f)]
    [InlineData(Ease.InQuad, 0.0625f)]
    [InlineData(Ease.OutQuad, 0.4375f)]
    [InlineData(Ease.InOutQuad, 0.125f)]
    public void EasesShapeProgress(Ease ease, float expectedAtQuarter)
    {
        Assert.Equal(expectedAtQuarter, Easing.Evaluate(ease, 0.25f), 4);
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 4);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 4);
    }

    [Fact]
    public void EveryEaseStartsAtZeroAndEndsAtOne()
    {
        // Looping over the enum means a newly added ease is checked without touching this test.
        foreach (var ease in Enum.GetValues<Ease>())
        {
            Assert.Equal(0f, Easing.Evaluate(ease, 0f), 4);
            Assert.Equal(1f, Easing.Evaluate(ease, 1f), 4);
        }

        Assert.True(Easing.Evaluate(Ease.OutFlash, 0.25f) > Easing.Evaluate(Ease.OutQuad, 0.25f));
    }

    [Fact]
    public void ATweenEndsInTheSameFrameAsATimerOfItsLength()
    {
        using var t = new TestWorld();
        long tweenDone = -1;
        long timerDone = -1;
        var value = 0f;
        Tweens.To(() => value, v => value = v, 1f, 0.3f).OnComplete(() => tweenDone = Time.frameCount);
        Observable.Timer(TimeSpan.FromSeconds(0.3), Time.gameTimeProvider).Subscribe(_ => timerDone = Time.frameCount);

        t.World.StepFrames(40, 1f / 60f);

        // 18 frames of 1/60 s make 0.3 s. The tween takes its length as a float and the timer as a
        // TimeSpan, so rounding could otherwise set them a frame apart.
        Assert.Equal(18, timerDone);
        Assert.Equal(timerDone, tweenDone);
    }

    [Fact]
    public void DelayCallbacksAndFloatTweenRunInOrder()
    {
        using var t = new TestWorld();
        var calls = new List<string>();
        var value = 2f;
        Tweens.To(() => value, v => value = v, 10f, 1f)
            .SetEase(Ease.Linear)
            .SetDelay(0.5f)
            .OnStart(() => calls.Add($"start@{value}"))
            .OnUpdate(() => calls.Add("update"))
            .OnComplete(() => calls.Add($"complete@{value}"));
        // Changed after the tween was made but before its delay is over. The tween must read its
        // starting value when it starts, so it runs from 4, not 2.
        value = 4f;

        t.World.StepFrames(4, 0.1f);
        Assert.Empty(calls);
        Assert.Equal(4f, value);
        // Time is now 0.55 s, which is 0.05 s past the delay. OnStart still sees 4, so it runs
        // before the first new value is written.
        t.Step(0.15f);
        Assert.Equal("start@4", calls[0]);
        t.World.StepFrames(5, 0.1f);
        // The 0.05 s overshoot counts as progress: after five more frames 0.55 s have run, and 4 +
        // 6 × 0.55 = 7.3.
        Assert.Equal(7.3f, value, 3);
        t.World.StepFrames(5, 0.1f);
        // The run time is now 1.05 s, but the value stops at exactly 10, and completion is
        // reported after the last update.
        Assert.Equal("complete@10", calls[^1]);
        Assert.Equal(1, calls.Count(c => c.StartsWith("start", StringComparison.Ordinal)));
    }

    [Fact]
    public void TweensStandStillAtTimeScaleZero()
    {
        using var t = new TestWorld();
        var go = new GameObject("label");
        go.transform.DOMoveY(20f, 0.8f).SetEase(Ease.OutFlash);
        Time.timeScale = 0f;
        t.World.StepFrames(100, 0.1f);
        Assert.Equal(0f, go.transform.position.Y);
        Time.timeScale = 1f;
        // Eight frames make exactly the 0.8 s length, so any progress during the pause would have
        // ended the tween earlier.
        t.World.StepFrames(8, 0.1f);
        Assert.Equal(20f, go.transform.position.Y, 3);
    }

    [Fact]
    public void KillStopsWithoutCompletingAndKillCompleteJumpsToTheEnd()
    {
        using var t = new TestWorld();
        var a = new GameObject("a");
        var b = new GameObject("b");
        var completed = new List<string>();
        var stopped = a.transform.DOLocalMove(new Vector3(10f, 0f, 0f), 1f).OnComplete(() => completed.Add("a"));
        var finished = b.transform.DOLocalMove(new Vector3(10f, 0f, 0f), 1f).OnComplete(() => completed.Add("b"));
        t.World.StepFrames(3, 0.1f);

        var at = a.transform.localPosition;
        stopped.Kill();
        finished.Kill(complete: true);
        // Two more seconds would carry a living tween to its end, so an unchanged position shows
        // that the killed one really stopped.
        t.World.StepFrames(20, 0.1f);

        Assert.Equal(at, a.transform.localPosition);
        Assert.Equal(new Vector3(10f, 0f, 0f), b.transform.localPosition);
        // Completing by Kill calls OnComplete, and only once; a plain Kill does not call it.
        Assert.Equal(new[] { "b" }, completed);
        Assert.False(stopped.IsActive);
    }

    [Fact]
    public void NoTweenOutlivesItsDestroyedTarget()
    {
        using var t = new TestWorld();
        var go = new GameObject("unit");
        var linked = new GameObject("owner");
        var completed = false;
        var tween = go.transform.DOMoveX(10f, 1f).OnComplete(() => completed = true);
        var value = 0f;
        // This tween works through delegates and has no object of its own to watch, so SetLink
        // ties its life to one.
        var floatTween = Tweens.To(() => value, v => value = v, 1f, 1f).SetLink(linked);
        t.Step(0.1f);

        GameObject.Destroy(go);
        GameObject.Destroy(linked);
        t.World.StepFrames(20, 0.1f);

        Assert.False(tween.IsActive);
        Assert.False(floatTween.IsActive);
        Assert.False(completed);
        // Only 0.1 s of 1 s had run before the owner was destroyed. Had the tween gone on, the
        // value would have reached 1.
        Assert.True(value < 0.5f);
        Assert.Equal(0, t.World.Tweens.Count);
    }
}
