namespace GameData;

/// <summary>
/// A table of level-up prices: entry L is the price of going from level L to L + 1, and the last
/// entry keeps applying beyond the end. A price of -1 elsewhere in the game means "free for a video";
/// the table itself holds only real prices.
/// </summary>
public abstract class LevelUpPriceTable
{
    public IReadOnlyList<int> prices { get; init; } = [];

    /// <summary>The price of the next level-up from <paramref name="level"/>.</summary>
    public int GetPrice(int level)
    {
        if (prices.Count == 0)
        {
            throw new InvalidOperationException($"{GetType().Name} has no prices.");
        }

        // A level below 0 only comes from a damaged profile; it pays the first price.
        var index = Math.Clamp(level, 0, prices.Count - 1);
        return prices[index];
    }
}
