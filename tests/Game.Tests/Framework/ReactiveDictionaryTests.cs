/*
 * Checks the change reports, key identity and disposal of ReactiveDictionary. Each row of Changes
 * runs on a new dictionary holding first=a and second=b, and the subscribers turn every event into
 * a string in one shared list. Add and replace reports read the value back from the dictionary
 * inside the callback, so they are right only if the store was updated before the event was
 * raised. The remaining tests look at keys that share a name and at use after Dispose.
 */
using R3;
using Velmar.Reactive;

namespace Game.Tests.Framework;

public class ReactiveDictionaryTests
{
    // Stands for the battle's records: a plain class, so keys go by identity.
    public sealed class Block(string name)
    {
        public string Name { get; } = name;
    }

    private static readonly Block _first = new("first");
    private static readonly Block _second = new("second");
    /// <summary>
    /// Shares its name with _first but is a separate key, so adding it gives a third entry and
    /// removing it finds nothing.
    /// </summary>
    private static readonly Block _twinOfFirst = new("first");

    /// <summary>
    /// Each row holds a label, a change and the exact reports expected. Setting a value that is
    /// already there is still reported as a replace, because values are not compared, and a replace
    /// has no count report.
    /// </summary>
    public static TheoryData<string, Action<ReactiveDictionary<Block, string?>>, string[]> Changes => new()
    {
        { "setting a new key adds", d => d[_twinOfFirst] = "c", ["add first=c", "count 3"] },
        { "Add adds", d => d.Add(_twinOfFirst, "c"), ["add first=c", "count 3"] },
        { "setting an existing key replaces", d => d[_first] = "z", ["replace first a->z"] },
        { "setting the same value still replaces", d => d[_first] = "a", ["replace first a->a"] },
        { "setting null replaces", d => d[_second] = null, ["replace second b->null"] },
        { "Remove removes", d => Assert.True(d.Remove(_first)), ["remove first=a", "count 1"] },
        { "removing a missing key reports nothing", d => Assert.False(d.Remove(_twinOfFirst)), [] },
        { "Clear resets", d => d.Clear(), ["reset", "count 0"] },
        { "adding an existing key throws and reports nothing", d => Assert.Throws<ArgumentException>(() => d.Add(_first, "x")), [] },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void EachChangeIsReportedOnceAfterItIsMade(
        string change, Action<ReactiveDictionary<Block, string?>> act, string[] expected)
    {
        // Filled before anything subscribes, so the two starting entries do not appear in the
        // reports.
        var dictionary = new ReactiveDictionary<Block, string?> { [_first] = "a", [_second] = "b" };
        var reports = new List<string>();
        using var subscriptions = new CompositeDisposable
        {
            dictionary.ObserveAdd().Subscribe(e => reports.Add($"add {e.Key.Name}={Read(dictionary, e.Key)}")),
            dictionary.ObserveRemove().Subscribe(e =>
                reports.Add($"remove {e.Key.Name}={e.Value}{(dictionary.ContainsKey(e.Key) ? " still there" : "")}")),
            dictionary.ObserveReplace().Subscribe(e =>
                reports.Add($"replace {e.Key.Name} {e.OldValue ?? "null"}->{Read(dictionary, e.Key)}")),
            dictionary.ObserveCountChanged().Subscribe(c => reports.Add($"count {c}")),
            dictionary.ObserveReset().Subscribe(_ => reports.Add("reset")),
        };

        act(dictionary);

        // Compares the sequence in order, so an extra, missing or swapped report fails the row and
        // is printed with its label.
        Assert.True(expected.SequenceEqual(reports), $"{change}: {string.Join(", ", reports)}");
    }

    [Fact]
    public void KeysOfPlainRecordsGoByIdentityAndMissingKeysThrowOnRead()
    {
        var dictionary = new ReactiveDictionary<Block, int> { [_first] = 1 };
        // Adds a second entry although the names match; the value stored for _first stays 1.
        dictionary[_twinOfFirst] = 2;

        Assert.Equal(2, dictionary.Count);
        Assert.Equal(1, dictionary[_first]);
        Assert.True(dictionary.TryGetValue(_twinOfFirst, out var twin) && twin == 2);
        Assert.False(dictionary.ContainsKey(_second));
        Assert.Throws<KeyNotFoundException>(() => dictionary[_second]);
        Assert.Equal([(_first, 1), (_twinOfFirst, 2)], dictionary.Select(p => (p.Key, p.Value)));
    }

    [Fact]
    public void DisposingCompletesTheStreamsAndLaterChangesGoUnreported()
    {
        var dictionary = new ReactiveDictionary<Block, int>();
        var reports = new List<string>();
        // The second callback runs when the stream completes, which is how disposal becomes
        // visible in the list.
        dictionary.ObserveAdd().Subscribe(e => reports.Add("add"), _ => reports.Add("completed"));

        dictionary.Dispose();
        // A disposed dictionary still stores values; it has just stopped reporting them.
        dictionary[_first] = 1;
        // Subscribing after disposal is allowed and does not throw, but the add below must not
        // reach this subscriber.
        dictionary.ObserveAdd().Subscribe(e => reports.Add("late add"));
        dictionary[_second] = 2;

        Assert.Equal(["completed"], reports);
        Assert.Equal(2, dictionary.Count);
    }

    /// <summary>
    /// The indexer throws for a missing key, so an add event raised before the value was stored
    /// would fail to write its report. A stored null becomes the text "null".
    /// </summary>
    private static string Read(ReactiveDictionary<Block, string?> dictionary, Block key) => dictionary[key] ?? "null";
}
