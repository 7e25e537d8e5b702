namespace LevelCheck;

/// <summary>One drag of the player: the unit (by its place in the level's order) onto a floor (by its id in the session).</summary>
internal readonly record struct DragMove(int unit, int target) : IComparable<DragMove>
{
    public int CompareTo(DragMove other) => unit != other.unit ? unit.CompareTo(other.unit) : target.CompareTo(other.target);
}
