/*
 * Pins down the order of work inside one World.Step and the rules about which world is current.
 * Most tests hook Recorder components and R3 streams into one shared list, step the world and
 * compare the list with the expected order. Objects, streams and timers attach to the current
 * world, so a world must be current before they are made. Later tests cover errors inside a frame,
 * nested frames and several worlds at once.
 */
using R3;

namespace Engine.Tests;

public class FrameOrderTests
{
    [Fact]
    public void OneFrameRunsStreamsAndUpdatesInOrderThenTimersThenDestroys()
    {
        using var t = new TestWorld();
        var calls = new List<string>();
        // The two streams are subscribed on either side of the recorder to show that streams and
        // component updates share one queue in order of registration.
        Observable.EveryUpdate(Time.frameProvider).Subscribe(_ => calls.Add("stream1"));
        var go = new GameObject("a");
        var recorder = go.AddComponent<Recorder>();
        // Awake has written to the recorder's initial list by now, which is why no awake entry
        // appears in the expected order.
        recorder.Calls = calls;
        Observable.EveryUpdate(Time.frameProvider).Subscribe(_ => calls.Add("stream2"));
        Observable.Timer(TimeSpan.Zero, Time.gameTimeProvider).Subscribe(_ =>
        {
            calls.Add("timer");
            GameObject.Destroy(go);
        });
        recorder.OnUpdate = () => calls.Add($"exists={go.Exists}");
        var value = 0f;
        Tweens.To(() => value, v => value = v, 1f, 1f).OnStart(() => calls.Add("tween"));

        t.Step();

        // Start comes right before the component's first Update. Timers follow the updates, tweens
        // follow the timers, and the destroy requested by the timer waits for the end of the
        // frame.
        Assert.Equal(new[] { "stream1", "c.start", "c.update", "exists=True", "stream2", "timer", "tween", "c.destroy" }, calls);
        Assert.False(go.Exists);
    }

    [Fact]
    public void ComponentAddedDuringUpdateStartsNextFrame()
    {
        using var t = new TestWorld();
        var calls = new List<string>();
        var first = new GameObject("first").AddComponent<Recorder>();
        first.Calls = calls;
        first.Tag = "first";
        first.OnUpdate = () =>
        {
            // Without this check a further component would be created in each later frame.
            if (Time.frameCount == 1)
            {
                var second = new GameObject("second").AddComponent<Recorder>();
                second.Calls = calls;
                second.Tag = "second";
            }
        };

        t.Step();
        Assert.Equal(new[] { "first.start", "first.update" }, calls);
        calls.Clear();
        t.Step();
        // The second component starts one frame after its creation and runs behind the first, in
        // order of registration.
        Assert.Equal(new[] { "first.update", "second.start", "second.update" }, calls);
    }

    [Fact]
    public void NextFrameWaitsForTheNextStepEvenWhenSubscribedDuringAFrame()
    {
        using var t = new TestWorld();
        var firedAt = new List<long>();
        // This one subscribes while frame 1 is running, so it must fire in frame 2. The one below
        // subscribes before any frame and fires in frame 1.
        Observable.EveryUpdate(Time.frameProvider).Take(1).Subscribe(_ =>
            Observable.NextFrame(Time.frameProvider).Subscribe(_ => firedAt.Add(Time.frameCount)));
        Observable.NextFrame(Time.frameProvider).Subscribe(_ => firedAt.Add(Time.frameCount));

        t.Step();
        Assert.Equal(new long[] { 1 }, firedAt);
        t.Step();
        Assert.Equal(new long[] { 1, 2 }, firedAt);
    }

    [Fact]
    public void InactiveAndDisabledComponentsAreSkippedAndStartWhenTheyComeBack()
    {
        using var t = new TestWorld();
        var calls = new List<string>();
        var parent = new GameObject("parent");
        var child = new GameObject("child", parent.transform);
        var recorder = child.AddComponent<Recorder>();
        recorder.Calls = calls;
        parent.SetActive(false);

        t.Step();
        Assert.False(child.activeInHierarchy);
        // Switching off the parent leaves the child's own flag alone; only the combined state
        // changes.
        Assert.True(child.activeSelf);
        Assert.Empty(calls);

        parent.SetActive(true);
        recorder.enabled = false;
        t.Step();
        Assert.Empty(calls);

        recorder.enabled = true;
        t.Step();
        // Start was held back, not lost: it runs in the first frame in which the component is both
        // active and enabled.
        Assert.Equal(new[] { "c.start", "c.update" }, calls);
    }

    [Fact]
    public void AFailingUpdateIsLoggedAndTheFrameGoesOn()
    {
        using var t = new TestWorld();
        var calls = new List<string>();
        var bad = new GameObject("bad").AddComponent<Recorder>();
        // The failing component is created first, so its exception comes before the good one's
        // turn.
        bad.OnUpdate = () => throw new InvalidOperationException("boom");
        var good = new GameObject("good").AddComponent<Recorder>();
        good.Calls = calls;

        t.Step();

        Assert.Contains("c.update", calls);
        Assert.True(t.World.Log.Contains("boom"));
    }

    [Fact]
    public void AnUnhandledStreamErrorGoesToTheGameLog()
    {
        using var t = new TestWorld();
        Observable.EveryUpdate(Time.frameProvider)
            .Select<Unit, int>(_ => throw new InvalidOperationException("stream broke"))
            .Subscribe(_ => { });

        t.Step();

        Assert.True(t.World.Log.Contains("stream broke"));
    }

    [Fact]
    public async Task WorldsRunSideBySideEachWithItsOwnCurrent()
    {
        async Task<long> RunWorld(int frames)
        {
            // The yields let the three runs interleave and change threads, so the current world
            // has to follow the async flow and not the thread.
            await Task.Yield();
            using var world = new World();
            using var scope = world.MakeCurrent();
            var counted = 0L;
            Observable.EveryUpdate(Time.frameProvider).Subscribe(_ => counted++);
            for (var i = 0; i < frames; i++)
            {
                await Task.Yield();
                World.Current.Step(0.01f);
            }

            Assert.Same(world, World.Current);
            return counted;
        }

        var results = await Task.WhenAll(RunWorld(5), RunWorld(9), RunWorld(3));
        // A step that reached the wrong world would show as a wrong count here.
        Assert.Equal(new long[] { 5, 9, 3 }, results);
    }

    [Fact]
    public void FramesCannotNest()
    {
        using var t = new TestWorld();
        Exception? caught = null;
        Observable.EveryUpdate(Time.frameProvider).Take(1).Subscribe(_ =>
        {
            // The exception is caught inside the callback, since otherwise the stream's error
            // handling would take it and the test could not see it.
            try
            {
                t.World.Step(0.1f);
            }
            catch (InvalidOperationException ex)
            {
                caught = ex;
            }
        });

        t.Step();
        t.Step();

        Assert.NotNull(caught);
        // The refused inner step adds no frame, and the world can still be stepped afterwards.
        Assert.Equal(2, Time.frameCount);
    }

    [Fact]
    public void InsideAFrameTheSteppingWorldIsCurrentUnlessCodeEntersAnother()
    {
        using var outer = new TestWorld();
        using var other = new World();
        World? seenInFrame = null;
        World? seenInScope = null;
        World? seenAfterScope = null;
        Observable.EveryUpdate(Time.frameProvider).Take(1).Subscribe(_ =>
        {
            seenInFrame = World.Current;
            using (other.MakeCurrent())
            {
                seenInScope = World.Current;
            }

            seenAfterScope = World.Current;
        });

        using (other.MakeCurrent())
        {
            // Stepping makes the outer world current for the length of the frame, although another
            // is current outside, and puts the other back at the end.
            outer.World.Step(0.1f);
            Assert.Same(other, World.Current);
        }

        Assert.Same(outer.World, seenInFrame);
        Assert.Same(other, seenInScope);
        Assert.Same(outer.World, seenAfterScope);
        Assert.Same(outer.World, World.Current);
    }

    [Fact]
    public void NoCurrentWorldGivesAClearError()
    {
        // No world is created in this test, so reading the time has nothing to read from; the
        // message must name the call that is needed.
        var error = Assert.Throws<InvalidOperationException>(() => Time.deltaTime);
        Assert.Contains("MakeCurrent", error.Message);
    }
}
