/*
 * Checks when destruction takes effect and what it runs, for object trees, single components, tied
 * disposables and a whole world. Destroy only marks its target; the step that follows still
 * updates it, then runs the destroy hooks and makes Exists false. Most checks read the ordered
 * call list of a Recorder component, so a test clears that list after the first step when start-up
 * calls are not wanted.
 */
using R3;

namespace Engine.Tests;

public class DestroyTests
{
    [Fact]
    public void DestroyTakesEffectAtTheEndOfTheFrameForTheWholeTree()
    {
        using var t = new TestWorld();
        var calls = new List<string>();
        var parent = new GameObject("parent");
        var child = new GameObject("child", parent.transform);
        var parentRecorder = parent.AddComponent<Recorder>();
        // Both recorders write to one list so that the order between parent and child can be seen.
        parentRecorder.Calls = calls;
        parentRecorder.Tag = "parent";
        var childRecorder = child.AddComponent<Recorder>();
        childRecorder.Calls = calls;
        childRecorder.Tag = "child";
        t.Step();
        calls.Clear();

        GameObject.Destroy(parent);
        Assert.True(parent.Exists);
        Assert.True(parent.IsDestroyRequested);
        t.Step();

        // The frame's updates finish before the first destroy hook, and the parent's hook runs
        // before the child's.
        Assert.Equal(new[] { "parent.update", "child.update", "parent.destroy", "child.destroy" }, calls);
        Assert.False(parent.Exists);
        Assert.False(child.Exists);
        Assert.False(childRecorder.Exists);
        Assert.DoesNotContain(parent.transform, t.World.RootTransforms);

        calls.Clear();
        t.Step();
        Assert.Empty(calls);
        // Destroying an object that is already gone is accepted and must not run its hooks again.
        GameObject.Destroy(parent);
        t.Step();
        Assert.Empty(calls);
    }

    [Fact]
    public void DestroyGameObjectEndsTheComponentsWholeObjectOnceAndSkipsAnUnsetComponent()
    {
        using var t = new TestWorld();
        var holder = new GameObject("holder");
        var recorder = holder.AddComponent<Recorder>();
        t.Step();
        recorder.Calls.Clear();

        // The second call meets a component whose object has gone, and the third a null reference.
        // Neither may throw, and the hook count must stay at one.
        recorder.DestroyGameObject();
        t.Step();
        recorder.DestroyGameObject();
        ((Component?)null).DestroyGameObject();
        t.Step();

        Assert.False(holder.Exists);
        Assert.Equal(1, recorder.Calls.Count(call => call == "c.destroy"));
    }

    /// <summary>
    /// Disposables tied to the object and to its component share one order: the one tied later,
    /// through the component, ends first.
    /// </summary>
    [Fact]
    public void TiedDisposablesEndWithTheObjectNewestFirstAndAtOnceWhenItIsGone()
    {
        using var t = new TestWorld();
        var order = new List<string>();
        var go = new GameObject("view");
        Disposable.Create(() => order.Add("first")).AddTo(go);
        Disposable.Create(() => order.Add("second")).AddTo(go.AddComponent<Recorder>());
        var ticks = 0;
        Observable.EveryUpdate(Time.frameProvider).Subscribe(_ => ticks++).AddTo(go);

        t.Step();
        GameObject.Destroy(go);
        t.Step();
        t.Step();

        Assert.Equal(new[] { "second", "first" }, order);
        // The ticks come from the first step and from the step that carries out the destroy, since
        // updates precede it. The third step adds none because the subscription has ended.
        Assert.Equal(2, ticks);

        var late = false;
        Disposable.Create(() => late = true).AddTo(go);
        Assert.True(late);
    }

    [Fact]
    public void DestroysRequestedByDestroyHooksTakeEffectInTheSameFrame()
    {
        using var t = new TestWorld();
        var first = new GameObject("first");
        var second = new GameObject("second");
        // The second object is marked while the first is being destroyed, so one pass over the
        // marked objects would leave it alive until the next frame.
        Disposable.Create(() => GameObject.Destroy(second)).AddTo(first);

        GameObject.Destroy(first);
        t.Step();

        Assert.False(first.Exists);
        Assert.False(second.Exists);
    }

    [Fact]
    public void RemovingOneComponentKeepsTheObject()
    {
        using var t = new TestWorld();
        var go = new GameObject("go");
        var recorder = go.AddComponent<Recorder>();
        t.Step();
        GameObject.Destroy(recorder);
        Assert.True(recorder.Exists);
        t.Step();
        t.Step();

        Assert.True(go.Exists);
        Assert.False(recorder.Exists);
        Assert.Null(go.GetComponent<Recorder>());
        // Two steps follow the destroy request, but only the first still updates the component,
        // which gives two updates in all.
        Assert.Equal(new[] { "c.awake", "c.start", "c.update", "c.update", "c.destroy" }, recorder.Calls);
    }

    [Fact]
    public void DisposingTheWorldRunsEveryDestroyHook()
    {
        var world = new World();
        Recorder recorder;
        // Objects are made in the current world, so creation needs this scope. Disposal happens
        // outside it and without any step, so the hooks must run from Dispose itself, also for a
        // nested object.
        using (world.MakeCurrent())
        {
            recorder = new GameObject("go", new GameObject("root").transform).AddComponent<Recorder>();
        }

        world.Dispose();

        Assert.Contains("c.destroy", recorder.Calls);
        Assert.False(recorder.Exists);
    }
}
