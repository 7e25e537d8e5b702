namespace Enums;

/// <summary>Who a unit or a tower belongs to. A floor whose unit has side <see cref="NONE"/> starts empty.</summary>
public enum UnitSide
{
    PLAYER = 0,
    ENEMY = 1,
    NONE = 2,
}
