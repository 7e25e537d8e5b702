namespace Engine;

/// <summary>
/// A world's list of live parts of one kind, in the order they were added, that takes a part out in
/// constant time: each part keeps its own slot number (<see cref="SlotOf"/>), its slot is emptied,
/// and the list closes its gaps once, when it is next read. So tearing down a level of n parts costs
/// O(n), not O(n²), and adding one costs no more than a list append.
/// </summary>
internal sealed class RegistryList<T>
    where T : class
{
    private readonly List<T?> _items = new();
    private readonly SlotOf _slotOf;
    private int _gaps;

    public RegistryList(SlotOf slotOf)
    {
        _slotOf = slotOf;
    }

    /// <summary>Where a part keeps its slot in this list: -1 while it is in none.</summary>
    public delegate ref int SlotOf(T item);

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
        ref var slot = ref _slotOf(item);
        if (slot >= 0)
        {
            return;
        }

        slot = _items.Count;
        _items.Add(item);
    }

    public void Remove(T item)
    {
        ref var slot = ref _slotOf(item);
        if (slot < 0 || slot >= _items.Count || !ReferenceEquals(_items[slot], item))
        {
            return;
        }

        _items[slot] = null;
        slot = -1;
        _gaps++;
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
                    _slotOf(item) = write;
                }

                write++;
            }
        }

        _items.RemoveRange(write, _items.Count - write);
        _gaps = 0;
    }
}
