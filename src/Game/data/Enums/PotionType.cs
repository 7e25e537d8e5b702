namespace Enums;

/// <summary>The potion on a floor. Every kind but <see cref="NONE"/> turns a unit into the unit type of the same name.</summary>
public enum PotionType
{
    /// <summary>The floor holds no potion.</summary>
    NONE = 0,
    SOLDIER = 1,
    GIANT = 2,
    WIZARD = 3,
}
