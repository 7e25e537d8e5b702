/*
 * Checks what ReactiveCollection reports for each kind of change, and when. Each row of Changes
 * runs on a new collection [a,b] whose streams all write to one list of strings, so kind, index,
 * value and order are compared together. Each report except the count also prints the live
 * contents, which shows that the change was made before it was announced.
 */
using R3;
using Velmar.Reactive;

namespace Game.Tests.Framework;

public class ReactiveCollectionTests
{
    /// <summary>
    /// Has no Equals of its own, so two blocks are equal when they are the same object. ToString
    /// returns the name to keep the reports readable.
    /// </summary>
    public sealed class Block(string name)
    {
        public string Name { get; } = name;

        public override string ToString() => Name;
    }

    private static readonly Block _a = new("a");
    private static readonly Block _b = new("b");
    /// <summary>
    /// Prints like _a but is another object, so a lookup by name instead of by identity would give
    /// a different result.
    /// </summary>
    private static readonly Block _twinOfA = new("a");

    /// <summary>
    /// Each row holds a label, a change to [a,b] and the exact reports expected. Insert at 0, for
    /// example, gives "add 0 a [a,a,b]" and then "count 3", while replacing an item gives no count
    /// report.
    /// </summary>
    public static TheoryData<string, Action<ReactiveCollection<Block>>, string[]> Changes => new()
    {
        { "Add appends", c => c.Add(_twinOfA), ["add 2 a [a,b,a]", "count 3"] },
        { "Insert inserts", c => c.Insert(0, _twinOfA), ["add 0 a [a,a,b]", "count 3"] },
        { "setting an index replaces", c => c[1] = _twinOfA, ["replace 1 b->a [a,a]"] },
        { "setting the same item still replaces", c => c[0] = _a, ["replace 0 a->a [a,b]"] },
        { "Remove removes by identity", c => Assert.True(c.Remove(_b)), ["remove 1 b [a]", "count 1"] },
        { "removing an equal-looking item removes nothing", c => Assert.False(c.Remove(_twinOfA)), [] },
        { "RemoveAt removes", c => c.RemoveAt(0), ["remove 0 a [b]", "count 1"] },
        { "Clear resets", c => c.Clear(), ["reset []", "count 0"] },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void EachChangeIsReportedOnceAfterItIsMade(
        string change, Action<ReactiveCollection<Block>> act, string[] expected)
    {
        // Built anew for each row, since the rows change it.
        var collection = new ReactiveCollection<Block>([_a, _b]);
        var reports = new List<string>();
        string Contents() => $"[{string.Join(",", collection)}]";
        using var subscriptions = new CompositeDisposable
        {
            collection.ObserveAdd().Subscribe(e => reports.Add($"add {e.Index} {e.Value} {Contents()}")),
            collection.ObserveRemove().Subscribe(e => reports.Add($"remove {e.Index} {e.Value} {Contents()}")),
            collection.ObserveReplace().Subscribe(e =>
                reports.Add($"replace {e.Index} {e.OldValue}->{e.NewValue} {Contents()}")),
            collection.ObserveCountChanged().Subscribe(c => reports.Add($"count {c}")),
            collection.ObserveReset().Subscribe(_ => reports.Add($"reset {Contents()}")),
        };

        act(collection);

        // Order matters as well as content: the change itself comes first and the count after it.
        Assert.True(expected.SequenceEqual(reports), $"{change}: {string.Join(", ", reports)}");
    }

    [Fact]
    public void ContainsGoesByIdentity()
    {
        IReadOnlyReactiveCollection<Block> lockedBlocks = new ReactiveCollection<Block>([_a]);

        Assert.True(lockedBlocks.Contains(_a));
        Assert.False(lockedBlocks.Contains(_twinOfA));
        Assert.False(lockedBlocks.Contains(null!));
        // A missing item gives -1, and the null lookup above gives false; neither throws.
        Assert.Equal(-1, lockedBlocks.IndexOf(_b));
    }
}
