/*
 * Pins down how BaseDisposable tears down an owner and its children. Owner exposes the protected
 * AddUnsafe and Probe stands in for a child; both write to one shared trace, so the order of
 * disposal can be compared as text. A World is current during each test, and what the base class
 * logs is read back from that world's log. The tests cover normal order, repeated and nested
 * disposal, late children, and errors in a child or in OnDispose.
 */
using Engine;
using Velmar.Framework;

namespace Game.Tests.Framework;

public class BaseDisposableTests : IDisposable
{
    private readonly List<string> _trace = [];
    private readonly World _world = new();
    private readonly WorldScope _scope;

    public BaseDisposableTests()
    {
        // Must come before an owner is used, because the tests read the log of this world.
        _scope = _world.MakeCurrent();
    }

    /// <summary>
    /// Takes a new snapshot on each read, so it reflects what has been logged up to that moment.
    /// </summary>
    private string[] LogLines => [.. _world.Log.Snapshot().Select(entry => entry.message)];

    public void Dispose()
    {
        _scope.Dispose();
        _world.Dispose();
    }

    private sealed class Owner(List<string> trace, Action? onDispose = null) : BaseDisposable
    {
        public T? Add<T>(T? child)
            where T : class, IDisposable => AddUnsafe(child);

        protected override void OnDispose()
        {
            // Recorded before the callback runs, so a callback that throws still leaves its entry.
            trace.Add("OnDispose");
            onDispose?.Invoke();
        }
    }

    private sealed class Probe(string name, List<string> trace, Action? onDispose = null) : IDisposable
    {
        public int DisposeCount { get; private set; }

        public void Dispose()
        {
            // Counted and traced before the callback, so a child that fails or calls back into its
            // owner still shows that it was reached.
            DisposeCount++;
            trace.Add(name);
            onDispose?.Invoke();
        }
    }

    [Theory]
    [InlineData(0, "OnDispose")]
    [InlineData(1, "A,OnDispose")]
    [InlineData(3, "C,B,A,OnDispose")]
    public void ChildrenAreDisposedNewestFirstThenOnDisposeRunsOnce(int children, string expected)
    {
        var owner = new Owner(_trace);
        foreach (var name in new[] { "A", "B", "C" }.Take(children))
        {
            owner.Add(new Probe(name, _trace));
        }

        owner.Dispose();
        // The second call must leave both the trace and the log unchanged.
        owner.Dispose();

        Assert.Equal(expected, string.Join(",", _trace));
        Assert.Empty(LogLines);
    }

    [Fact]
    public void AddUnsafeReturnsTheChildAndNullAddsNothing()
    {
        var owner = new Owner(_trace);
        var child = new Probe("A", _trace);

        Assert.Same(child, owner.Add(child));
        // The type argument is written out because a bare null gives the compiler nothing to infer
        // it from.
        Assert.Null(owner.Add<IDisposable>(null));
        owner.Dispose();

        Assert.Equal("A,OnDispose", string.Join(",", _trace));
        Assert.Empty(LogLines);
    }

    [Fact]
    public void ADisposedOwnerLogsDisposedAndLeavesTheChildAlone()
    {
        var owner = new Owner(_trace);
        owner.Dispose();
        var late = new Probe("late", _trace);

        // Null tells the caller that the child was refused. The owner does not dispose it, so the
        // caller still has to. The single log line comes from this call, not from the repeated
        // Dispose.
        Assert.Null(owner.Add(late));
        owner.Dispose();

        Assert.Equal(0, late.DisposeCount);
        Assert.Equal(["disposed"], LogLines);
    }

    [Fact]
    public void AChildThatDisposesOrFeedsItsOwnerDuringDisposalCausesNoSecondPass()
    {
        Owner? owner = null;
        var late = new Probe("late", _trace);
        owner = new Owner(_trace);
        var first = owner.Add(new Probe("A", _trace))!;
        // B is the newest child, so its callback runs while A is still waiting. The nested Dispose
        // does nothing, the late child is refused with one "disposed" line, and the outer pass
        // then goes on to A.
        owner.Add(new Probe("B", _trace, () =>
        {
            owner.Dispose();
            owner.Add(late);
        }));

        owner.Dispose();

        Assert.Equal("B,A,OnDispose", string.Join(",", _trace));
        Assert.Equal(1, first.DisposeCount);
        Assert.Equal(0, late.DisposeCount);
        Assert.Equal(["disposed"], LogLines);
    }

    [Fact]
    public void AnErrorInOnDisposeIsLoggedOnceAndTheOwnerEndsDisposed()
    {
        var owner = new Owner(_trace, () => throw new InvalidOperationException("view already gone"));

        owner.Dispose();
        owner.Dispose();
        owner.Add(new Probe("late", _trace));

        // The late Add writes a "disposed" line, which is filtered out here; exactly one other
        // line may remain, although Dispose was called twice.
        var line = Assert.Single(LogLines, l => l != "disposed");
        Assert.StartsWith("This exception can be ignored. Disposable of Owner: System.InvalidOperationException: view already gone", line);
        Assert.Equal(["OnDispose"], _trace);
    }

    [Fact]
    public void AnErrorInAChildLeavesTheOlderChildrenAndOnDisposeUndone()
    {
        var owner = new Owner(_trace);
        var older = owner.Add(new Probe("A", _trace))!;
        owner.Add(new Probe("B", _trace, () => throw new InvalidOperationException("child failed")));
        owner.Add(new Probe("C", _trace));

        // C goes first, then B records itself and throws. Unlike an error in OnDispose, this one
        // reaches the caller, and the second Dispose does not resume with A.
        Assert.Throws<InvalidOperationException>(owner.Dispose);
        owner.Dispose();

        Assert.Equal("C,B", string.Join(",", _trace));
        Assert.Equal(0, older.DisposeCount);
    }
}
