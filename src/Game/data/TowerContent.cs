using Engine;

namespace GameData;

/// <summary>Templates of the towers. A template is null while it is not made yet.</summary>
public sealed class TowerContent
{
    /// <summary>The player's tower (a TowerViewPlayer).</summary>
    public Template? towerViewPlayer { get; init; }

    /// <summary>An enemy tower (a TowerViewEnemy).</summary>
    public Template? towerViewEnemy { get; init; }

    /// <summary>Foundation placed under every tower.</summary>
    public Template? towerBase { get; init; }

    /// <summary>Floor templates (TowerBlockViewBase); every floor built picks one at random.</summary>
    public IReadOnlyList<Template> towerBlockTemplates { get; init; } = [];

    /// <summary>Roof of the player's tower.</summary>
    public Template? playerTowerTop { get; init; }

    /// <summary>Parts at the foot of the player's tower that unlocked features add (a PlayerLooksView); optional.</summary>
    public Template? playerTowerDecor { get; init; }

    /// <summary>Roof of an enemy tower.</summary>
    public Template? enemyTowerTop { get; init; }

    public Template? TowerViewPlayer => towerViewPlayer;

    public Template? TowerViewEnemy => towerViewEnemy;

    public Template? TowerBase => towerBase;

    public IReadOnlyList<Template> TowerBlockTemplates => towerBlockTemplates;

    public Template? PlayerTowerTop => playerTowerTop;

    public Template? EnemyTowerTop => enemyTowerTop;
}
