using Engine;

namespace GameData;

/// <summary>The two unit templates.</summary>
public sealed class UnitsContent
{
    /// <summary>A player unit (a UnitViewPlayer).</summary>
    public Template? playerUnit { get; init; }

    /// <summary>An enemy unit (a UnitViewEnemy).</summary>
    public Template? enemyUnit { get; init; }

    public Template? PlayerUnit => playerUnit;

    public Template? EnemyUnit => enemyUnit;
}
