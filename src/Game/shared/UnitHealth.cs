namespace Game;

/// <summary>A unit's current health: the main figure's and the split figure's (0 once the unit has absorbed health).</summary>
public readonly record struct UnitHealth(int health, int splittedHealth)
{
    /// <summary>Health gained on top of health: stops at the largest health instead of wrapping to a negative one.</summary>
    public static int Sum(int health, int gained) => (int)Math.Clamp((long)health + gained, int.MinValue, int.MaxValue);
}
