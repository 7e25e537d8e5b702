namespace GameData;

/// <summary>Floor i (0 = lowest) stands at firstFloorHeight + floorsGap * i above its tower.</summary>
public sealed class TowerSettings
{
    /// <summary>Height of one floor in world units.</summary>
    public float floorsGap { get; init; }

    /// <summary>Height of the lowest floor above the tower's foundation.</summary>
    public float firstFloorHeight { get; init; }

    public float FloorsGap => floorsGap;

    public float FirstFloorHeight => firstFloorHeight;

    /// <summary>Height above the tower's position of floor <paramref name="floorIndex"/> (0 = lowest); the roof sits at the floor count.</summary>
    public float FloorHeight(int floorIndex) => firstFloorHeight + floorsGap * floorIndex;
}
