namespace Enums;

/// <summary>The kind of a unit; only units of the same kind merge or fight.</summary>
public enum UnitType
{
    SOLDIER = 0,
    GIANT = 1,
    WIZARD = 2,
}
