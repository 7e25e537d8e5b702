namespace Game;

/// <summary>
/// The boards a search has reached, packed one after another in large blocks, found again by their
/// bytes through an open-addressing table of indexes, each with the index of the board it was reached
/// from, the drag that reached it and its distance from the start. Nothing is kept per board beyond
/// that: a winning line is read back through the parents.
/// </summary>
internal sealed class BoardStore
{
    private const int BoardsPerBlock = 8192;
    private const int Empty = -1;

    private readonly int _size;
    private readonly List<byte[]> _blocks = new();
    private int[] _parents = new int[BoardsPerBlock];
    private int[] _drags = new int[BoardsPerBlock];
    private int[] _depths = new int[BoardsPerBlock];
    private int[] _hashes = new int[BoardsPerBlock];
    private int[] _slots = NewSlots(1 << 14);

    public BoardStore(int boardBytes)
    {
        _size = boardBytes;
    }

    public int Count { get; private set; }

    /// <summary>What the store holds now, in bytes.</summary>
    public long Bytes => (long)_blocks.Count * BoardsPerBlock * _size + 4L * (_parents.Length * 4L + _slots.Length);

    public ReadOnlySpan<byte> this[int index] => _blocks[index / BoardsPerBlock].AsSpan(index % BoardsPerBlock * _size, _size);

    public int Parent(int index) => _parents[index];

    public int Depth(int index) => _depths[index];

    public static int Hash(ReadOnlySpan<byte> board)
    {
        var hash = new HashCode();
        hash.AddBytes(board);
        return hash.ToHashCode();
    }

    /// <summary>The index of the board, or -1 when it has not been reached.</summary>
    public int Find(ReadOnlySpan<byte> board, int hash)
    {
        var mask = _slots.Length - 1;
        for (var slot = hash & mask; ; slot = (slot + 1) & mask)
        {
            var index = _slots[slot];
            if (index == Empty)
            {
                return -1;
            }

            if (_hashes[index] == hash && this[index].SequenceEqual(board))
            {
                return index;
            }
        }
    }

    /// <summary>Adds a board not in the store yet, reached from <paramref name="parent"/> (-1 for the start) by <paramref name="drag"/>.</summary>
    public int Add(ReadOnlySpan<byte> board, int hash, int parent, DragMove drag, int depth)
    {
        var index = Count;
        if (index % BoardsPerBlock == 0 && index / BoardsPerBlock == _blocks.Count)
        {
            _blocks.Add(new byte[BoardsPerBlock * _size]);
        }

        if (index == _parents.Length)
        {
            var grown = _parents.Length * 2;
            Array.Resize(ref _parents, grown);
            Array.Resize(ref _drags, grown);
            Array.Resize(ref _depths, grown);
            Array.Resize(ref _hashes, grown);
        }

        board.CopyTo(_blocks[index / BoardsPerBlock].AsSpan(index % BoardsPerBlock * _size, _size));
        _hashes[index] = hash;
        Count++;
        Reach(index, parent, drag, depth);
        if (Count * 2 > _slots.Length)
        {
            Rehash();
        }
        else
        {
            Place(index);
        }

        return index;
    }

    /// <summary>Records a (shorter) way to a board.</summary>
    public void Reach(int index, int parent, DragMove drag, int depth)
    {
        _parents[index] = parent;
        _drags[index] = (drag.unit << 16) | drag.target;
        _depths[index] = depth;
    }

    /// <summary>The drags from the start to the board.</summary>
    public List<DragMove> LineTo(int index)
    {
        var line = new List<DragMove>();
        for (var at = index; _parents[at] >= 0; at = _parents[at])
        {
            var packed = _drags[at];
            line.Add(new DragMove(packed >> 16, packed & 0xFFFF));
        }

        line.Reverse();
        return line;
    }

    private void Place(int index)
    {
        var mask = _slots.Length - 1;
        var slot = _hashes[index] & mask;
        while (_slots[slot] != Empty)
        {
            slot = (slot + 1) & mask;
        }

        _slots[slot] = index;
    }

    private void Rehash()
    {
        _slots = NewSlots(_slots.Length * 2);
        for (var index = 0; index < Count; index++)
        {
            Place(index);
        }
    }

    private static int[] NewSlots(int length)
    {
        var slots = new int[length];
        Array.Fill(slots, Empty);
        return slots;
    }
}
