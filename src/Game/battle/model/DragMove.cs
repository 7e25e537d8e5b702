namespace Game;

/// <summary>
/// One drag of the player: a unit onto a floor, both by their ids in the level's
/// <see cref="BoardLayout"/> (<see cref="BoardLayout.units"/> and <see cref="BoardLayout.floors"/>
/// map them back to the level's records).
/// </summary>
public readonly record struct DragMove(int unit, int target) : IComparable<DragMove>
{
    public int CompareTo(DragMove other) => unit != other.unit ? unit.CompareTo(other.unit) : target.CompareTo(other.target);
}
