namespace Game;

/// <summary>A unit's current health: the main figure's and the split figure's (0 once the unit has absorbed health).</summary>
public readonly record struct UnitHealth(int health, int splittedHealth);
