namespace Game;

/// <summary>
/// One board of a level as a compact value: a few bytes packed as its <see cref="BoardLayout"/>
/// says (the focus, the key, the moves made, which enemy floors, potions and enemies are left, and
/// each player unit's floor, kind, health and split figure). Two boards are the same board exactly
/// when their bytes are equal, so the bytes are the board's key. Immutable: the rules write a new one.
/// </summary>
public readonly struct Board : IEquatable<Board>
{
    private readonly byte[] _bytes;

    internal Board(byte[] bytes)
    {
        _bytes = bytes;
    }

    /// <summary>The board's bytes: its key.</summary>
    public ReadOnlySpan<byte> bytes => _bytes;

    /// <summary>The board as the level starts.</summary>
    public static Board Start(BoardLayout layout)
    {
        var bytes = new byte[layout.boardBytes];
        BattleRules.WriteStart(layout, bytes);
        return new Board(bytes);
    }

    public bool Equals(Board other) => bytes.SequenceEqual(other.bytes);

    public override bool Equals(object? obj) => obj is Board other && Equals(other);

    public override int GetHashCode()
    {
        var hash = new HashCode();
        hash.AddBytes(bytes);
        return hash.ToHashCode();
    }

    public static bool operator ==(Board left, Board right) => left.Equals(right);

    public static bool operator !=(Board left, Board right) => !left.Equals(right);
}
