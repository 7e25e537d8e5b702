using System.Collections;
using R3;

namespace Velmar.Reactive;

/// <summary>
/// A list that reports its changes as streams. The change is made before it is reported,
/// so a listener reads the new state. Setting an index always reports a replace, also when the
/// item is the same one. Items compare with their type's own equality: the battle's records
/// have none of their own, so <see cref="Contains"/> and <see cref="Remove"/> go by identity.
/// </summary>
public sealed class ReactiveCollection<T> : IReadOnlyReactiveCollection<T>, IDisposable
{
    private readonly List<T> _inner;
    private readonly ChangeStreams<CollectionAddEvent<T>, CollectionRemoveEvent<T>, CollectionReplaceEvent<T>> _changes = new();

    public ReactiveCollection()
    {
        _inner = [];
    }

    public ReactiveCollection(IEnumerable<T> items)
    {
        _inner = [.. items];
    }

    public int Count => _inner.Count;

    public T this[int index]
    {
        get => _inner[index];
        set
        {
            var oldValue = _inner[index];
            _inner[index] = value;
            _changes.ReportReplace(new CollectionReplaceEvent<T>(index, oldValue, value));
        }
    }

    public void Add(T item) => Insert(_inner.Count, item);

    public void Insert(int index, T item)
    {
        _inner.Insert(index, item);
        _changes.ReportAdd(new CollectionAddEvent<T>(index, item), _inner.Count);
    }

    /// <summary>Removes the first occurrence of <paramref name="item"/>; false when it is not there.</summary>
    public bool Remove(T item)
    {
        var index = _inner.IndexOf(item);
        if (index < 0)
        {
            return false;
        }

        RemoveAt(index);
        return true;
    }

    public void RemoveAt(int index)
    {
        var item = _inner[index];
        _inner.RemoveAt(index);
        _changes.ReportRemove(new CollectionRemoveEvent<T>(index, item), _inner.Count);
    }

    /// <summary>Empties the collection and reports one reset (no single removes).</summary>
    public void Clear()
    {
        var countBefore = _inner.Count;
        _inner.Clear();
        _changes.ReportReset(countBefore);
    }

    public bool Contains(T item) => _inner.Contains(item);

    public int IndexOf(T item) => _inner.IndexOf(item);

    public List<T>.Enumerator GetEnumerator() => _inner.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => _inner.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => _inner.GetEnumerator();

    public Observable<CollectionAddEvent<T>> ObserveAdd() => _changes.ObserveAdd();

    public Observable<CollectionRemoveEvent<T>> ObserveRemove() => _changes.ObserveRemove();

    public Observable<CollectionReplaceEvent<T>> ObserveReplace() => _changes.ObserveReplace();

    public Observable<int> ObserveCountChanged() => _changes.ObserveCountChanged();

    public Observable<Unit> ObserveReset() => _changes.ObserveReset();

    /// <summary>Completes every stream. The contents stay readable and writable, unreported.</summary>
    public void Dispose() => _changes.Dispose();
}
