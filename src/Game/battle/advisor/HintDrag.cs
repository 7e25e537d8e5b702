using GameData;

namespace Game;

/// <summary>One drag the player can make: this fighter of theirs onto this floor.</summary>
public sealed record HintDrag(LevelInfo.UnitInfo unit, LevelInfo.TowerBlockInfo target);
