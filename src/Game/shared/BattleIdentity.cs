namespace Game;

/// <summary>
/// Battle records are identities: two floors, units or towers with equal contents are still two.
/// Lookups by position therefore compare references, never contents.
/// </summary>
public static class BattleIdentity
{
    /// <summary>The position of <paramref name="item"/> in <paramref name="items"/> by reference, or −1.</summary>
    public static int IndexOf<T>(IReadOnlyList<T> items, T item)
        where T : class
    {
        for (var i = 0; i < items.Count; i++)
        {
            if (ReferenceEquals(items[i], item))
                return i;
        }
        return -1;
    }
}
