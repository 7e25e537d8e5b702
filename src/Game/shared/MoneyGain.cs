namespace Game;

/// <summary>How the money-gain level raises coin rewards: by a tenth per level, compounded.</summary>
internal static class MoneyGain
{
    public const float FactorPerLevel = 1.1f;

    /// <summary>
    /// <paramref name="amount"/> multiplied by 1.1 once per level in single precision, unrounded.
    /// Once the amount is 0 or beyond every float, further levels change nothing, so the loop stops
    /// there (a tampered profile may hold a huge level).
    /// </summary>
    public static float Scale(float amount, int moneyGainLevel)
    {
        for (var i = 0; i < moneyGainLevel && amount != 0f && float.IsFinite(amount); i++)
        {
            amount *= FactorPerLevel;
        }

        return amount;
    }
}
