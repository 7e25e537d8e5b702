using System.Collections.Frozen;
using System.Globalization;

namespace Engine;

/// <summary>
/// The player-facing texts of one language: a key ("win.continue") to its text ("继续"). Texts
/// may hold numbered placeholders ("获得 +{0}") filled by <see cref="Format"/>; numbers are
/// written in plain decimals whatever the system's culture.
/// </summary>
public sealed class StringTable
{
    private readonly FrozenDictionary<string, string> _texts;

    public StringTable(string language, IEnumerable<KeyValuePair<string, string>> texts)
    {
        ArgumentNullException.ThrowIfNull(language);
        ArgumentNullException.ThrowIfNull(texts);
        Language = language;
        _texts = texts.ToFrozenDictionary(StringComparer.Ordinal);
    }

    /// <summary>A table without texts: every lookup misses.</summary>
    public static StringTable Empty { get; } = new("", []);

    /// <summary>The language code of the table ("zh", "en"); empty for <see cref="Empty"/>.</summary>
    public string Language { get; }

    public IReadOnlyCollection<string> Keys => _texts.Keys;

    public int Count => _texts.Count;

    public bool TryGet(string key, out string text) => _texts.TryGetValue(key, out text!);

    /// <summary>The text of <paramref name="key"/>, or the key itself when the table lacks it.</summary>
    public string Get(string key) => _texts.TryGetValue(key, out var text) ? text : key;

    /// <summary>The text of <paramref name="key"/> with its placeholders filled, invariant culture.</summary>
    public string Format(string key, params object?[] args) =>
        string.Format(CultureInfo.InvariantCulture, Get(key), args);
}
