/*
 * Pins down the contract of ReactiveTrigger, a notification without a payload. Unlike
 * ReactiveEvent it has nothing to replay, its pass follows the list as it was at the start, and it
 * throws when used after disposal. The tests log calls and compare their exact order, including
 * for subscribers that add, end, nest or throw during a pass. The last one checks that notifying
 * allocates nothing.
 */
using TestSupport;
using Velmar.Reactive;

namespace Game.Tests.Framework;

public class ReactiveTriggerTests
{
    /// <summary>
    /// B joins after two notifications and receives neither; the third reaches A first, then B.
    /// </summary>
    [Fact]
    public void SubscribersAreCalledOldestFirstAndOnlyForLaterNotifications()
    {
        var trigger = new ReactiveTrigger();
        var calls = new List<string>();
        trigger.Subscribe(() => calls.Add("A"));
        trigger.Notify();
        trigger.Notify();
        trigger.Subscribe(() => calls.Add("B"));

        Assert.Equal(["A", "A"], calls);
        trigger.Notify();
        Assert.Equal(["A", "A", "A", "B"], calls);
    }

    /// <summary>
    /// In pass 1, B is called although A has just ended it, and D, added by A, waits. In pass 2, B
    /// is gone and D comes last. The labels read round when called, which is why D logs D2.
    /// </summary>
    [Fact]
    public void APassWalksTheListAsItStoodWhenItBegan()
    {
        var trigger = new ReactiveTrigger();
        var calls = new List<string>();
        IDisposable? b = null;
        var round = 0;
        trigger.Subscribe(() =>
        {
            round++;
            calls.Add($"A{round}");
            if (round == 1)
            {
                b!.Dispose(); // still called by this pass, one last time
                trigger.Subscribe(() => calls.Add($"D{round}")); // not called by this pass
            }
        });
        b = trigger.Subscribe(() => calls.Add($"B{round}"));
        trigger.Subscribe(() => calls.Add($"C{round}"));

        trigger.Notify();
        trigger.Notify();

        Assert.Equal(["A1", "B1", "C1", "A2", "C2", "D2"], calls);
    }

    [Fact]
    public void ANestedNotifyRunsAFullPassBeforeTheOuterOneResumes()
    {
        var trigger = new ReactiveTrigger();
        var calls = new List<string>();
        var depth = 0;
        trigger.Subscribe(() =>
        {
            calls.Add($"A{depth}");
            // The increment happens after the comparison, so only the first call nests; A logs 0,
            // then 1, and the recursion stops there.
            if (depth++ == 0)
            {
                trigger.Notify();
            }
        });
        trigger.Subscribe(() => calls.Add("B"));

        trigger.Notify();

        Assert.Equal(["A0", "A1", "B", "B"], calls);
    }

    /// <summary>
    /// Disposing the trigger again, or a handle after its trigger, is harmless, but Notify and
    /// Subscribe throw.
    /// </summary>
    [Fact]
    public void ADisposedTriggerDropsItsSubscribersAndRefusesUse()
    {
        var trigger = new ReactiveTrigger();
        var calls = 0;
        var handle = trigger.Subscribe(() => calls++);

        trigger.Dispose();
        trigger.Dispose();
        handle.Dispose();

        Assert.Throws<ObjectDisposedException>(trigger.Notify);
        Assert.Throws<ObjectDisposedException>(() => trigger.Subscribe(() => calls++));
        Assert.Equal(0, calls);
    }

    /// <summary>
    /// Disposal overrides the rule that a pass calls everyone present at its start: B is dropped,
    /// and the running Notify returns without throwing.
    /// </summary>
    [Fact]
    public void DisposingTheTriggerDuringAPassDropsTheRestWithoutACall()
    {
        var trigger = new ReactiveTrigger();
        var calls = new List<string>();
        trigger.Subscribe(() =>
        {
            calls.Add("A");
            trigger.Dispose();
        });
        trigger.Subscribe(() => calls.Add("B"));

        trigger.Notify();

        Assert.Equal(["A"], calls);
    }

    /// <summary>
    /// The first pass logs A and B, the second only B. Disposing A's handle twice must not take B
    /// out as well.
    /// </summary>
    [Fact]
    public void NullActionsAndRepeatedHandleDisposalLeaveOtherSubscribersAlone()
    {
        var trigger = new ReactiveTrigger();
        var calls = new List<string>();
        var nothing = trigger.Subscribe(null);
        var a = trigger.Subscribe(() => calls.Add("A"));
        trigger.Subscribe(() => calls.Add("B"));

        trigger.Notify();
        a.Dispose();
        a.Dispose();
        nothing.Dispose();
        trigger.Notify();

        Assert.Equal(["A", "B", "B"], calls);
    }

    /// <summary>
    /// A runs before the exception and C is never reached; Notify does not catch the exception.
    /// </summary>
    [Fact]
    public void AThrowingSubscriberStopsThePassAndReachesTheCaller()
    {
        var trigger = new ReactiveTrigger();
        var calls = new List<string>();
        trigger.Subscribe(() => calls.Add("A"));
        trigger.Subscribe(() => throw new InvalidOperationException("boom"));
        trigger.Subscribe(() => calls.Add("C"));

        Assert.Throws<InvalidOperationException>(trigger.Notify);
        Assert.Equal(["A"], calls);
    }

    [Fact]
    public void NotifyingSubscribersAllocatesNothing()
    {
        var trigger = new ReactiveTrigger();
        var count = 0;
        for (var i = 0; i < 8; i++)
        {
            trigger.Subscribe(() => count++);
        }

        // Warms up the trigger before measuring; these 100 rounds also count in the total below.
        for (var i = 0; i < 100; i++)
        {
            trigger.Notify();
        }

        var allocated = SteadyAllocation.QuietestOf(() =>
        {
            for (var i = 0; i < 1000; i++)
            {
                trigger.Notify();
            }
        });

        Assert.Equal(0, allocated);
        // Each Notify makes 8 calls: 800 from the warm-up and 8000 for each measured window. The
        // exact total shows that no call was lost or repeated.
        Assert.Equal(8 * (100 + (1000 * SteadyAllocation.Windows)), count);
    }
}
