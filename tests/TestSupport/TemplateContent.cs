using Game;
using Game.Assets.Loading;
using GameData;

namespace TestSupport;

/// <summary>The game's real templates (screens included) around test levels, as the harnesses build them.</summary>
public static class TemplateContent
{
    private static readonly Lazy<IReadOnlyDictionary<string, Engine.StringTable>> _shippedTables = new(() => ContentLoader.LoadAllStrings(ContentFiles.DefaultFolder));
    private static readonly Lazy<Engine.StringTable> _shippedStrings = new(() => _shippedTables.Value[ContentFiles.ReferenceLanguage]);

    /// <summary>The shipped Chinese texts, read once for every test; fixtures that build a world without the game's root use them too.</summary>
    public static Engine.StringTable ShippedStrings => _shippedStrings.Value;

    /// <summary>Every shipped language's texts, by code.</summary>
    public static IReadOnlyDictionary<string, Engine.StringTable> ShippedTables => _shippedTables.Value;

    /// <summary>
    /// Content for <paramref name="levels"/> on <paramref name="settings"/>; the fake opponents are
    /// named from the two lists and fly every flag the templates draw, in name order.
    /// </summary>
    public static ContentProvider Build(LevelInfo[] levels, SettingsContent settings, string[] firstNames, string[] secondNames)
    {
        var library = TemplateLibrary.CreateDefault();
        var flags = library.RegisteredSpriteNames
            .Where(name => name.StartsWith(TemplateNames.FlagPrefix, StringComparison.Ordinal))
            .Order(StringComparer.Ordinal)
            .Select(library.FindSprite)
            .ToArray();
        return new ContentProviderBuilder(library).Build(levels, settings, new FakeNetworkData(firstNames, secondNames, flags), ShippedStrings, ShippedTables);
    }
}
