namespace Game;

/// <summary>Why a drop changes nothing on the board.</summary>
public enum DropRefusal
{
    /// <summary>The drop is taken.</summary>
    NONE,
    /// <summary>The held unit stands on no floor any more (it has just been beaten).</summary>
    UNIT_GONE,
    /// <summary>Let go over its own floor: the unit is simply put back.</summary>
    SAME_BLOCK,
    /// <summary>The level has already been won or lost.</summary>
    LEVEL_DECIDED,
    /// <summary>The floor is locked until the key reaches its lock.</summary>
    LOCKED_FLOOR,
    /// <summary>The floor's potion gives the kind the unit already is.</summary>
    OWN_POTION,
    /// <summary>The floor's unit is of another kind; a kind only fights or joins its own kind.</summary>
    ANOTHER_KIND,
    /// <summary>The floor's unit belongs to neither side.</summary>
    NOT_A_FIGHTER,
}
