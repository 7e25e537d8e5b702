namespace Engine;

/// <summary>
/// A world's list of live parts of one kind, in the order they were added, that takes a part out in
/// constant time: the slot is emptied and the list closes its gaps once, when it is next read. So
/// tearing down a level of n parts costs O(n), not O(n²).
/// </summary>
internal sealed class RegistryList<T>
    where T : class
{
    private readonly List<T?> _items = new();
    private readonly Dictionary<T, int> _slots = new(ReferenceEqualityComparer.Instance);
    private int _gaps;

    public int Count => _items.Count - _gaps;

    /// <summary>The live parts in order (no gaps).</summary>
    public List<T> Items
    {
        get
        {
            if (_gaps > 0)
            {
                Compact();
            }

            return _items!;
        }
    }

    public void Add(T item)
    {
        if (_slots.TryAdd(item, _items.Count))
        {
            _items.Add(item);
        }
    }

    public void Remove(T item)
    {
        if (_slots.Remove(item, out var slot))
        {
            _items[slot] = null;
            _gaps++;
        }
    }

    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < _items.Count; read++)
        {
            if (_items[read] is { } item)
            {
                if (write != read)
                {
                    _items[write] = item;
                    _slots[item] = write;
                }

                write++;
            }
        }

        _items.RemoveRange(write, _items.Count - write);
        _gaps = 0;
    }
}
