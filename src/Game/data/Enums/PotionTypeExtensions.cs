namespace Enums;

/// <summary>The link between a potion and the unit type it gives.</summary>
public static class PotionTypeExtensions
{
    /// <summary>
    /// The unit type a potion turns its drinker into. A floor without a potion has nothing to give,
    /// so asking for <see cref="PotionType.NONE"/> (or an unnamed number) is a caller's mistake.
    /// </summary>
    public static UnitType ToUnitType(this PotionType potionType) => potionType switch
    {
        PotionType.SOLDIER => UnitType.SOLDIER,
        PotionType.GIANT => UnitType.GIANT,
        PotionType.WIZARD => UnitType.WIZARD,
        _ => throw new ArgumentOutOfRangeException(nameof(potionType), potionType, "Only a SOLDIER, GIANT or WIZARD potion gives a unit type."),
    };
}
