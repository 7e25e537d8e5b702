using Engine;

namespace Game;

/// <summary>Marks a floor template as one of an enemy's kind; carries no data and no behaviour.</summary>
public sealed class TowerBlockViewEnemy : Component
{
}
