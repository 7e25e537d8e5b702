namespace Game;

/// <summary>One floor of a <see cref="BoardLayout"/>.</summary>
/// <param name="info">The level's floor; null for a floor the player's tower has not gained yet.</param>
/// <param name="tower">0 for the player's tower, k for the k-th enemy tower.</param>
/// <param name="floor">From 0 at the bottom (the player's in the order they were built).</param>
public readonly record struct BoardFloor(TowerBlockInfo? info, int tower, int floor);
