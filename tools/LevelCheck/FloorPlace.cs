namespace LevelCheck;

/// <summary>
/// A floor by where it stands: tower 0 is the player's, tower k the k-th enemy tower from the left;
/// floors count from 1 at the bottom (the player's in the order they were built, gained floors
/// included). Another run of the same level finds the same floor by it, as the window tour does.
/// </summary>
internal readonly record struct FloorPlace(int tower, int floor)
{
    public bool IsPlayerTower => tower == 0;

    public override string ToString() =>
        IsPlayerTower ? $"player tower floor {floor}" : $"enemy tower {tower} floor {floor}";
}
