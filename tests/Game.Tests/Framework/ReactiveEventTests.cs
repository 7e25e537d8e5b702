/*
 * Pins down the contract of ReactiveEvent, which stores its last payload and passes it to
 * subscribers. Subscriptions come in three forms: plain, which receives the stored payload at
 * once; with skip, which waits for the next one; and once with skip, which ends after one call.
 * Most tests log calls into a list and compare the exact order, since the order shows how a pass
 * treats subscribers added, ended or failing while it runs. The last test measures that notifying
 * allocates no memory.
 */
using TestSupport;
using Velmar.Reactive;

namespace Game.Tests.Framework;

public class ReactiveEventTests
{
    /// <summary>
    /// Names the subscription forms so that a theory can run the same steps on each; SubscribeBy
    /// turns a mode into the matching call.
    /// </summary>
    public enum Mode
    {
        Plain,
        WithSkip,
        OnceWithSkip,
    }

    private static IDisposable SubscribeBy(Mode mode, ReactiveEvent<int> reactiveEvent, Action<int>? action) =>
        mode switch
        {
            Mode.Plain => reactiveEvent.Subscribe(action),
            Mode.WithSkip => reactiveEvent.SubscribeWithSkip(action),
            _ => reactiveEvent.SubscribeOnceWithSkip(action),
        };

    /// <summary>
    /// With 5 stored before subscribing, plain gets 5, 3, 3, 7, skip loses only the 5, and once
    /// ends after the first 3. The repeated 3 shows that equal payloads are still delivered.
    /// </summary>
    [Theory]
    [InlineData(Mode.Plain, new[] { 5, 3, 3, 7 })]
    [InlineData(Mode.WithSkip, new[] { 3, 3, 7 })]
    [InlineData(Mode.OnceWithSkip, new[] { 3 })]
    public void SubscribeFormsReplayOrSkipTheStoredPayloadAndNeverCompare(Mode mode, int[] expected)
    {
        var reactiveEvent = new ReactiveEvent<int>();
        reactiveEvent.Notify(5);
        var received = new List<int>();

        SubscribeBy(mode, reactiveEvent, received.Add);
        reactiveEvent.Notify(3);
        reactiveEvent.Notify(3);
        reactiveEvent.Notify(7);

        Assert.Equal(expected, received);
    }

    /// <summary>
    /// An event never notified still replays: 0 for int, null for string, or the values given to
    /// its constructor. The four-value event first replays 1 to 4, then delivers 5 to 8 live.
    /// </summary>
    [Fact]
    public void DefaultAndInitialPayloadsAreReplayedUnpackedInFieldOrder()
    {
        var received = new List<string>();

        new ReactiveEvent<int>().Subscribe(a => received.Add($"{a}"));
        new ReactiveEvent<string, int>().Subscribe((a, b) => received.Add($"{a ?? "null"},{b}"));
        new ReactiveEvent<int, string, bool>(1, "two", true).Subscribe((a, b, c) => received.Add($"{a},{b},{c}"));
        var four = new ReactiveEvent<int, int, int, int>();
        four.Notify(1, 2, 3, 4);
        four.Subscribe((a, b, c, d) => received.Add($"{a},{b},{c},{d}"));
        four.Notify(5, 6, 7, 8);

        Assert.Equal(["0", "null,0", "1,two,True", "1,2,3,4", "5,6,7,8"], received);
    }

    [Fact]
    public void APassFollowsTheLiveList()
    {
        var reactiveEvent = new ReactiveEvent<int>();
        var calls = new List<string>();
        // Declared before the subscriptions because the callbacks capture them. Both are assigned
        // before the first Notify, and subscribing with skip makes no call, so the callbacks never
        // meet a null.
        IDisposable? b = null;
        IDisposable? a = null;
        a = reactiveEvent.SubscribeWithSkip(v =>
        {
            calls.Add($"A{v}");
            if (v == 1)
            {
                b!.Dispose(); // ends a later subscriber: it is skipped by this pass
            }

            if (v == 2)
            {
                a!.Dispose(); // ends itself: the pass goes on with the next one
            }
        });
        b = reactiveEvent.SubscribeWithSkip(v => calls.Add($"B{v}"));
        reactiveEvent.SubscribeWithSkip(v =>
        {
            calls.Add($"C{v}");
            if (v == 1)
            {
                // Added during the pass: appended and reached by this same pass.
                reactiveEvent.Subscribe(x => calls.Add($"D{x}"));
                reactiveEvent.SubscribeWithSkip(x => calls.Add($"E{x}"));
                reactiveEvent.SubscribeOnceWithSkip(x => calls.Add($"F{x}"));
            }
        });

        reactiveEvent.Notify(1);
        reactiveEvent.Notify(2);
        reactiveEvent.Notify(3);

        // Pass 1 skips B, which A has just ended. D appears twice: once from the replay on
        // subscribing and once when the pass reaches it. F runs once and is gone. A ends itself in
        // pass 2, so pass 3 starts at C.
        Assert.Equal(
            ["A1", "C1", "D1", "D1", "E1", "F1", "A2", "C2", "D2", "E2", "C3", "D3", "E3"],
            calls);
    }

    /// <summary>
    /// A's nested Notify(2) reaches A, B and C before B and C receive the outer 1. The stored
    /// payload remains 2, the one set last, although 1 was delivered last; the late subscriber
    /// therefore sees 2.
    /// </summary>
    [Fact]
    public void ANestedNotifyRunsAFullPassThenTheOuterPassResumesWithItsOwnPayload()
    {
        var reactiveEvent = new ReactiveEvent<int>();
        var calls = new List<string>();
        reactiveEvent.SubscribeWithSkip(v =>
        {
            calls.Add($"A{v}");
            if (v == 1)
            {
                reactiveEvent.Notify(2);
            }
        });
        reactiveEvent.SubscribeWithSkip(v => calls.Add($"B{v}"));
        reactiveEvent.SubscribeWithSkip(v => calls.Add($"C{v}"));

        reactiveEvent.Notify(1);
        reactiveEvent.Subscribe(v => calls.Add($"late{v}"));

        Assert.Equal(["A1", "A2", "B2", "C2", "B1", "C1", "late2"], calls);
    }

    /// <summary>
    /// The subscription must end before its callback runs. If it ended afterwards, each nested
    /// Notify would call it again with v + 1, without end.
    /// </summary>
    [Fact]
    public void AOnceSubscriptionRunsOnceEvenWhenItsCallbackNotifiesAgain()
    {
        var reactiveEvent = new ReactiveEvent<int>();
        var calls = new List<int>();
        reactiveEvent.SubscribeOnceWithSkip(v =>
        {
            calls.Add(v);
            reactiveEvent.Notify(v + 1);
        });

        reactiveEvent.Notify(1);
        reactiveEvent.Notify(10);

        Assert.Equal([1], calls);
    }

    [Theory]
    [InlineData(Mode.Plain)]
    [InlineData(Mode.WithSkip)]
    [InlineData(Mode.OnceWithSkip)]
    public void DisposeEndsEverySubscriptionAndLaterUseCallsNothing(Mode mode)
    {
        var reactiveEvent = new ReactiveEvent<int>();
        var calls = new List<int>();
        var handle = SubscribeBy(mode, reactiveEvent, calls.Add);
        // Drops the 0 that a plain subscription replays at once, so that only calls made after
        // disposal count.
        calls.Clear();

        reactiveEvent.Dispose();
        reactiveEvent.Notify(4);
        // A disposed event accepts a subscription without replaying anything and returns a handle
        // that can be disposed repeatedly. ReactiveTrigger differs: it throws.
        var late = SubscribeBy(mode, reactiveEvent, calls.Add);
        reactiveEvent.Notify(5);
        late.Dispose();
        late.Dispose();
        handle.Dispose();
        reactiveEvent.Dispose();

        Assert.Empty(calls);
    }

    /// <summary>
    /// B is already subscribed when A disposes the event, yet it is not called. The second Notify
    /// does nothing and does not throw.
    /// </summary>
    [Fact]
    public void DisposingTheEventDuringAPassStopsIt()
    {
        var reactiveEvent = new ReactiveEvent<int>();
        var calls = new List<string>();
        reactiveEvent.SubscribeWithSkip(_ =>
        {
            calls.Add("A");
            reactiveEvent.Dispose();
        });
        reactiveEvent.SubscribeWithSkip(_ => calls.Add("B"));

        reactiveEvent.Notify(1);
        reactiveEvent.Notify(2);

        Assert.Equal(["A"], calls);
    }

    /// <summary>
    /// The passes give A C, then A D, then D. B's handle is disposed again in pass 2 and those of C
    /// and A twice in a row; none of these may remove another subscriber, and D must stay behind A
    /// after the ended entries are gone.
    /// </summary>
    [Fact]
    public void HandlesAreIdempotentAndASweptListKeepsItsOrder()
    {
        var reactiveEvent = new ReactiveEvent<int>();
        var calls = new List<string>();
        IDisposable? b = null;
        var a = reactiveEvent.SubscribeWithSkip(_ =>
        {
            calls.Add("A");
            b!.Dispose();
            b.Dispose();
        });
        b = reactiveEvent.SubscribeWithSkip(_ => calls.Add("B"));
        var c = reactiveEvent.SubscribeWithSkip(_ => calls.Add("C"));

        reactiveEvent.Notify(1);
        c.Dispose();
        c.Dispose();
        reactiveEvent.SubscribeWithSkip(_ => calls.Add("D"));
        reactiveEvent.Notify(2);
        a.Dispose();
        a.Dispose();
        reactiveEvent.Notify(3);

        Assert.Equal(["A", "C", "A", "D", "D"], calls);
    }

    /// <summary>
    /// The plain null subscription also goes through the replay on subscribing, so null must be
    /// tolerated there as well as in a pass.
    /// </summary>
    [Fact]
    public void NullActionsAreValidSubscriptionsThatCallNothing()
    {
        var reactiveEvent = new ReactiveEvent<int, string>();
        var calls = new List<string>();
        var plain = reactiveEvent.Subscribe(null);
        reactiveEvent.SubscribeWithSkip(null);
        reactiveEvent.SubscribeOnceWithSkip(null);
        reactiveEvent.SubscribeWithSkip((a, b) => calls.Add($"{a}{b}"));

        reactiveEvent.Notify(1, "x");
        plain.Dispose();
        plain.Dispose();
        reactiveEvent.Notify(2, "y");

        Assert.Equal(["1x", "2y"], calls);
    }

    [Fact]
    public void AThrowingSubscriberStopsThePassAndReachesTheCallerAfterThePayloadIsStored()
    {
        var reactiveEvent = new ReactiveEvent<int>();
        var calls = new List<string>();
        reactiveEvent.SubscribeWithSkip(v => calls.Add($"A{v}"));
        var thrower = reactiveEvent.SubscribeWithSkip(_ => throw new InvalidOperationException("boom"));
        reactiveEvent.SubscribeWithSkip(v => calls.Add($"C{v}"));

        var error = Assert.Throws<InvalidOperationException>(() => reactiveEvent.Notify(1));
        // Without this the second Notify would throw as well. The replayed late1 below shows that
        // payload 1 was stored before the subscribers ran.
        thrower.Dispose();
        reactiveEvent.Subscribe(v => calls.Add($"late{v}"));
        reactiveEvent.Notify(2);

        Assert.Equal("boom", error.Message);
        Assert.Equal(["A1", "late1", "A2", "C2", "late2"], calls);
    }

    [Fact]
    public void NotifyingSubscribersAllocatesNothing()
    {
        var one = new ReactiveEvent<int>();
        var two = new ReactiveEvent<int, string>();
        var sum = 0;
        for (var i = 0; i < 8; i++)
        {
            one.Subscribe(v => sum += v);
            two.Subscribe((v, _) => sum += v);
        }

        // Warms up both events, so that one-time costs fall outside the measured runs.
        for (var i = 0; i < 100; i++)
        {
            one.Notify(i);
            two.Notify(i, "x");
        }

        var allocated = SteadyAllocation.QuietestOf(() =>
        {
            for (var i = 0; i < 1000; i++)
            {
                one.Notify(i);
                two.Notify(i, "x");
            }
        });

        Assert.Equal(0, allocated);
        // Shows that the subscribers really ran; zero allocation would mean nothing if they had
        // not.
        Assert.NotEqual(0, sum);
    }
}
