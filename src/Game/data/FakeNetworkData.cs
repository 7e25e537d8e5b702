using Engine;

namespace GameData;

/// <summary>
/// Names and flags from which each level invents its opponent. Both name lists are in alphabetical
/// order; the index into <see cref="CountryFlags"/> is the country id.
/// </summary>
public sealed class FakeNetworkData
{
    private readonly IReadOnlyList<string> _firstNames;
    private readonly IReadOnlyList<string> _secondNames;
    private readonly IReadOnlyList<Sprite?> _countryFlags;

    /// <summary>Empty lists; the content loader makes the real one.</summary>
    public FakeNetworkData()
        : this([], [], [])
    {
    }

    /// <param name="countryFlags">One flag per country; null while a flag is not drawn yet.</param>
    public FakeNetworkData(IReadOnlyList<string> firstNames, IReadOnlyList<string> secondNames, IReadOnlyList<Sprite?> countryFlags)
    {
        ArgumentNullException.ThrowIfNull(firstNames);
        ArgumentNullException.ThrowIfNull(secondNames);
        ArgumentNullException.ThrowIfNull(countryFlags);
        _firstNames = firstNames;
        _secondNames = secondNames;
        _countryFlags = countryFlags;
    }

    /// <summary>Given names.</summary>
    public IReadOnlyList<string> FirstNames => _firstNames;

    /// <summary>Surnames.</summary>
    public IReadOnlyList<string> SecondNames => _secondNames;

    /// <summary>Flag images; the index is the country id.</summary>
    public IReadOnlyList<Sprite?> CountryFlags => _countryFlags;
}
