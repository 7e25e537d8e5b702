namespace Game;

/// <summary>The invented opponent of one level: a full name in capitals and the index of its flag.</summary>
public readonly record struct FakeNetworkIdentity(string fullName, int countryId)
{
    /// <summary>Names of this length or shorter keep the full name short enough for the tower-top panel.</summary>
    public const int MaxShortNameLength = 6;

    /// <summary>
    /// Draws one identity: a given name and a surname, drawn again while both are long, then a flag.
    /// <paramref name="randomRange"/> returns an integer from its first argument up to but excluding its second.
    /// </summary>
    public static FakeNetworkIdentity Draw(
        IReadOnlyList<string> firstNames,
        IReadOnlyList<string> secondNames,
        int countryFlagsCount,
        Func<int, int, int> randomRange)
    {
        ArgumentNullException.ThrowIfNull(firstNames);
        ArgumentNullException.ThrowIfNull(secondNames);
        ArgumentNullException.ThrowIfNull(randomRange);
        // Without a short name anywhere the loop below could never end; say so instead of hanging.
        if (firstNames.Count == 0 || secondNames.Count == 0 || countryFlagsCount <= 0)
            throw new ArgumentException("The opponent names need two non-empty name lists and at least one flag.");
        if (!HasShortName(firstNames) && !HasShortName(secondNames))
            throw new ArgumentException($"The opponent names need at least one name of {MaxShortNameLength} characters or fewer.");

        string firstName;
        string secondName;
        do
        {
            firstName = firstNames[randomRange(0, firstNames.Count)];
            secondName = secondNames[randomRange(0, secondNames.Count)];
        }
        while (firstName.Length > MaxShortNameLength && secondName.Length > MaxShortNameLength);

        var fullName = (firstName + " " + secondName).ToUpperInvariant();
        var countryId = randomRange(0, countryFlagsCount);
        return new FakeNetworkIdentity(fullName, countryId);
    }

    private static bool HasShortName(IReadOnlyList<string> names)
    {
        for (var i = 0; i < names.Count; i++)
        {
            if (names[i].Length <= MaxShortNameLength)
                return true;
        }
        return false;
    }
}
