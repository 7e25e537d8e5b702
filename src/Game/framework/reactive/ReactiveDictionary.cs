using System.Collections;
using System.Diagnostics.CodeAnalysis;
using R3;

namespace Velmar.Reactive;

/// <summary>
/// A dictionary that reports its changes as streams. The change is made before it is reported,
/// so a listener reads the new state. Setting an existing key always reports a replace, also
/// when the value is the same one. Keys compare with the key type's own equality: the battle's
/// records have none of their own, so they are keys by identity.
/// </summary>
public sealed class ReactiveDictionary<TKey, TValue> : IReadOnlyReactiveDictionary<TKey, TValue>, IDisposable
    where TKey : notnull
{
    private readonly Dictionary<TKey, TValue> _inner;
    private readonly ChangeStreams<
        DictionaryAddEvent<TKey, TValue>,
        DictionaryRemoveEvent<TKey, TValue>,
        DictionaryReplaceEvent<TKey, TValue>> _changes = new();

    public ReactiveDictionary()
        : this(comparer: null)
    {
    }

    public ReactiveDictionary(IEqualityComparer<TKey>? comparer)
    {
        _inner = new Dictionary<TKey, TValue>(comparer);
    }

    public int Count => _inner.Count;

    /// <summary>Makes room for <paramref name="capacity"/> entries without growing again; reports nothing.</summary>
    public void EnsureCapacity(int capacity) => _inner.EnsureCapacity(capacity);

    public Dictionary<TKey, TValue>.KeyCollection Keys => _inner.Keys;

    public Dictionary<TKey, TValue>.ValueCollection Values => _inner.Values;

    IEnumerable<TKey> IReadOnlyDictionary<TKey, TValue>.Keys => _inner.Keys;

    IEnumerable<TValue> IReadOnlyDictionary<TKey, TValue>.Values => _inner.Values;

    /// <summary>Reading a missing key throws <see cref="KeyNotFoundException"/>; setting adds or replaces.</summary>
    public TValue this[TKey key]
    {
        get => _inner[key];
        set
        {
            if (_inner.TryGetValue(key, out var oldValue))
            {
                _inner[key] = value;
                _changes.ReportReplace(new DictionaryReplaceEvent<TKey, TValue>(key, oldValue, value));
            }
            else
            {
                _inner.Add(key, value);
                ReportAdd(key, value);
            }
        }
    }

    /// <summary>Adds a new key; throws <see cref="ArgumentException"/> when the key exists.</summary>
    public void Add(TKey key, TValue value)
    {
        _inner.Add(key, value);
        ReportAdd(key, value);
    }

    public bool Remove(TKey key) => Remove(key, out _);

    public bool Remove(TKey key, [MaybeNullWhen(false)] out TValue value)
    {
        if (!_inner.Remove(key, out value))
        {
            return false;
        }

        _changes.ReportRemove(new DictionaryRemoveEvent<TKey, TValue>(key, value), _inner.Count);
        return true;
    }

    /// <summary>Empties the dictionary and reports one reset (no single removes).</summary>
    public void Clear()
    {
        var countBefore = _inner.Count;
        _inner.Clear();
        _changes.ReportReset(countBefore);
    }

    public bool ContainsKey(TKey key) => _inner.ContainsKey(key);

    public bool TryGetValue(TKey key, [MaybeNullWhen(false)] out TValue value) => _inner.TryGetValue(key, out value);

    public Dictionary<TKey, TValue>.Enumerator GetEnumerator() => _inner.GetEnumerator();

    IEnumerator<KeyValuePair<TKey, TValue>> IEnumerable<KeyValuePair<TKey, TValue>>.GetEnumerator() =>
        _inner.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => _inner.GetEnumerator();

    public Observable<DictionaryAddEvent<TKey, TValue>> ObserveAdd() => _changes.ObserveAdd();

    public Observable<DictionaryRemoveEvent<TKey, TValue>> ObserveRemove() => _changes.ObserveRemove();

    public Observable<DictionaryReplaceEvent<TKey, TValue>> ObserveReplace() => _changes.ObserveReplace();

    public Observable<int> ObserveCountChanged() => _changes.ObserveCountChanged();

    public Observable<Unit> ObserveReset() => _changes.ObserveReset();

    /// <summary>Completes every stream. The contents stay readable and writable, unreported.</summary>
    public void Dispose() => _changes.Dispose();

    private void ReportAdd(TKey key, TValue value) =>
        _changes.ReportAdd(new DictionaryAddEvent<TKey, TValue>(key, value), _inner.Count);
}
