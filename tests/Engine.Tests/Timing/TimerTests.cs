/*
 * Checks how timers, delayed calls and frame streams follow the world's clocks. Nothing waits for
 * real time: each test makes a world current, schedules something, then advances frames by chosen
 * deltas and looks at what fired. The static Time members act on the current world, so the world
 * has to be created first. Game time is scaled by timeScale, whereas real time and the frame count
 * go on when the scale is zero.
 */
using R3;

namespace Engine.Tests;

public class TimerTests
{
    [Fact]
    public void GameTimerFiresInTheFirstFrameAtOrPastItsDueTime()
    {
        using var t = new TestWorld();
        long firedAt = -1;
        Observable.Timer(TimeSpan.FromSeconds(1), Time.gameTimeProvider).Subscribe(_ => firedAt = Time.frameCount);

        // Three frames reach only 0.9 s. The fourth reaches 1.2 s, the first at or past the due
        // time of 1 s, so the timer fires in frame 4.
        for (var i = 0; i < 3; i++)
        {
            t.Step(0.3f);
        }

        Assert.Equal(-1, firedAt);
        t.Step(0.3f);
        Assert.Equal(4, firedAt);
    }

    [Fact]
    public void GameTimersStandStillAtTimeScaleZeroAndRealTimersDoNot()
    {
        using var t = new TestWorld();
        var gameFired = false;
        var realFired = false;
        Observable.Timer(TimeSpan.FromSeconds(0.5), Time.gameTimeProvider).Subscribe(_ => gameFired = true);
        Observable.Timer(TimeSpan.FromSeconds(0.5), Time.realTimeProvider).Subscribe(_ => realFired = true);
        Time.timeScale = 0f;

        // 120 frames of 1/60 s make 2 s of real time, well past both due times, while game time
        // stays at 0.
        t.World.StepFrames(120, 1f / 60f);

        Assert.False(gameFired);
        Assert.True(realFired);
        Assert.Equal(0f, Time.deltaTime);
        Assert.Equal(0f, Time.time);
        Assert.Equal(2f, Time.realtimeSinceStartup, 3);

        Time.timeScale = 1f;
        // 29 frames give about 0.483 s of game time, just short of 0.5 s; the next one reaches it.
        // The paused frames must not have counted towards the delay.
        t.World.StepFrames(29, 1f / 60f);
        Assert.False(gameFired);
        t.Step(1f / 60f);
        Assert.True(gameFired);
    }

    [Fact]
    public void DeltaTimeIsScaled()
    {
        using var t = new TestWorld();
        Time.timeScale = 0.5f;
        t.Step(0.2f);
        Assert.Equal(0.1f, Time.deltaTime, 5);
        Assert.Equal(0.2f, Time.unscaledDeltaTime, 5);
        Assert.Equal(1, Time.frameCount);
        // Zero is a valid scale, as the pause tests rely on, but a negative one is refused.
        Assert.Throws<ArgumentOutOfRangeException>(() => Time.timeScale = -1f);
    }

    [Fact]
    public void TimestampsMeasureSecondsSoTimeOperatorsAreRight()
    {
        using var t = new TestWorld();
        var provider = Time.gameTimeProvider;
        var start = provider.GetTimestamp();
        t.World.StepFrames(30, 0.05f);
        // GetElapsedTime divides the timestamp difference by the provider's frequency. If the two
        // disagreed in unit, 30 × 0.05 s would not come out as 1.5 s and time-based operators
        // would be wrong.
        Assert.Equal(1.5, provider.GetElapsedTime(start).TotalSeconds, 6);
    }

    [Fact]
    public void DisposingATimerHandleCancelsIt()
    {
        using var t = new TestWorld();
        var fired = false;
        var handle = Observable.Timer(TimeSpan.FromSeconds(0.1), Time.gameTimeProvider).Subscribe(_ => fired = true);
        t.Step(0.05f);
        handle.Dispose();
        // This brings game time to 0.15 s, past the due time of 0.1 s, so only the disposal can
        // have kept the timer quiet.
        t.Step(0.1f);
        Assert.False(fired);
    }

    [Fact]
    public void PeriodicTimerKeepsItsRhythm()
    {
        using var t = new TestWorld();
        var ticks = 0;
        Observable.Interval(TimeSpan.FromSeconds(0.25), Time.gameTimeProvider).Subscribe(_ => ticks++);
        t.World.StepFrames(10, 0.1f);
        // Ticks fall due at 0.25, 0.5, 0.75 and 1.0 s. Counting each period from the frame that
        // fired instead would give ticks at 0.3, 0.6 and 0.9 s, only three.
        Assert.Equal(4, ticks);
    }

    [Fact]
    public void InvokeCallsTheMethodByNameInGameTimeUnlessTheObjectIsGone()
    {
        using var t = new TestWorld();
        var alive = new GameObject("alive").AddComponent<InvokeTarget>();
        var doomed = new GameObject("doomed").AddComponent<InvokeTarget>();
        alive.Invoke(nameof(InvokeTarget.Ring), 0.5f);
        doomed.Invoke(nameof(InvokeTarget.Ring), 0.5f);
        GameObject.Destroy(doomed.gameObject);
        Time.timeScale = 0f;
        // Six unscaled seconds pass, yet the 0.5 s delay must not move, because Invoke counts game
        // time.
        t.World.StepFrames(60, 0.1f);
        Assert.Equal(0, alive.Rings);

        Time.timeScale = 1f;
        t.World.StepFrames(5, 0.1f);
        Assert.Equal(1, alive.Rings);
        Assert.Equal(0, doomed.Rings);
    }

    [Fact]
    public void DestroyAfterADelayUsesGameTime()
    {
        using var t = new TestWorld();
        var effect = new GameObject("effect");
        GameObject.Destroy(effect, 1f);
        t.World.StepFrames(9, 0.1f);
        Assert.True(effect.Exists);
        // The checks stand at 0.9 s and 1.1 s, on either side of the 1 s delay, so rounding in the
        // summed deltas cannot decide the result.
        t.World.StepFrames(2, 0.1f);
        Assert.False(effect.Exists);
    }

    [Fact]
    public void AStreamThatForgetsToNameAProviderStillRunsOnTheCurrentWorldsFrames()
    {
        using var t = new TestWorld();
        var fired = false;
        var frames = 0;
        // Without a provider the timer falls back to game time, so it waits during the pause.
        // EveryUpdate counts frames and goes on, giving 60.
        Observable.Timer(TimeSpan.FromSeconds(0.5)).Subscribe(_ => fired = true);
        Observable.EveryUpdate().Subscribe(_ => frames++);
        Time.timeScale = 0f;
        t.World.StepFrames(60, 0.1f);
        Assert.False(fired);
        Assert.Equal(60, frames);
        Time.timeScale = 1f;
        t.World.StepFrames(5, 0.1f);
        Assert.True(fired);
    }

    private sealed class InvokeTarget : Component
    {
        public int Rings { get; private set; }

        /// <summary>
        /// Invoke finds this method by its name; the tests pass it with nameof, so a rename carries
        /// over.
        /// </summary>
        public void Ring() => Rings++;
    }
}
