namespace GameData;

/// <summary>Prices of the money-gain level-ups.</summary>
public sealed class MoneyGainLevelUpData : LevelUpPriceTable
{
}
