namespace TestSupport;

/// <summary>
/// Measures what a piece of work allocates once it runs steadily. The runtime allocates on the
/// calling thread now and then on its own account (a method tiering up, a first use of a path),
/// so the work runs in a few windows and the quietest is judged: a cost the work itself has
/// shows in every window, a one-off of the runtime's in one.
/// </summary>
public static class SteadyAllocation
{
    public const int Windows = 3;

    public static long QuietestOf(Action work)
    {
        var quietest = long.MaxValue;
        for (var window = 0; window < Windows; window++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            work();
            quietest = Math.Min(quietest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        return quietest;
    }
}
