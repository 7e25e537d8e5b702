namespace Game;

/// <summary>How a floor is marked while a unit is held: what letting go over it would do.</summary>
public enum DropMark
{
    /// <summary>Not marked: the floor refuses the unit.</summary>
    NONE,
    /// <summary>An empty floor to step onto.</summary>
    MOVE,
    /// <summary>A friend of the unit's kind to merge into.</summary>
    MERGE,
    /// <summary>A potion to drink.</summary>
    POTION,
    /// <summary>An enemy of the unit's kind to fight, outcome not shown.</summary>
    FIGHT,
    /// <summary>An enemy the unit would beat.</summary>
    FIGHT_WON,
    /// <summary>An enemy the unit would lose to.</summary>
    FIGHT_LOST,
}
