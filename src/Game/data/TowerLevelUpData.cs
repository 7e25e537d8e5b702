namespace GameData;

/// <summary>Prices of the tower level-ups.</summary>
public sealed class TowerLevelUpData : LevelUpPriceTable
{
}
