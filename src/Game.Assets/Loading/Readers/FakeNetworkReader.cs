using Engine;
using Game.Assets.Loading.Json;
using GameData;

namespace Game.Assets.Loading.Readers;

/// <summary>
/// Reads the opponents' names (two text files, one name a line) and countries (a JSON list of
/// country codes, whose flags are sprites named "Flag." and the code, or null until drawn).
/// </summary>
internal static class FakeNetworkReader
{
    /// <summary>The opponent's name is drawn until one part is this short, so such a name must exist.</summary>
    private const int ShortNameLength = 6;

    public static FakeNetworkData Read(ContentNode countriesRoot, string firstNamesFile, string secondNamesFile, ContentProviderBuilder templates)
    {
        var file = new ObjectReader(countriesRoot);
        var countryNodes = ContentValues.AsNonEmptyList(file.Required("countries"), "country");
        file.Finish();
        var flags = new Sprite?[countryNodes.Count];
        for (var i = 0; i < countryNodes.Count; i++)
        {
            var code = ContentValues.AsString(countryNodes[i]);
            if (code.Length == 0 || !code.All(char.IsAsciiLetterUpper))
            {
                throw countryNodes[i].Fail($"a country is written as its code in capitals (\"GB\"), found \"{code}\"");
            }

            flags[i] = templates.FindSprite(TemplateNames.FlagPrefix + code);
        }

        var firstNames = ReadNames(firstNamesFile);
        var secondNames = ReadNames(secondNamesFile);
        if (!firstNames.Any(IsShort) && !secondNames.Any(IsShort))
        {
            throw new ContentException(firstNamesFile, 0, "", $"no name here or in {Path.GetFileName(secondNamesFile)} has {ShortNameLength} letters or fewer, so no opponent name could be drawn");
        }

        return new FakeNetworkData(firstNames, secondNames, flags);
    }

    private static bool IsShort(string name) => name.Length <= ShortNameLength;

    private static string[] ReadNames(string filePath)
    {
        string[] lines;
        try
        {
            lines = File.ReadAllLines(filePath);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(filePath, 0, "", $"cannot be read ({exception.Message})", exception);
        }

        var names = new List<string>(lines.Length);
        var seen = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        for (var i = 0; i < lines.Length; i++)
        {
            var name = lines[i].Trim();
            if (name.Length == 0)
            {
                continue;
            }

            if (!seen.Add(name))
            {
                throw new ContentException(filePath, i + 1, "", $"the name \"{name}\" is listed twice");
            }

            names.Add(name);
        }

        return names.Count > 0 ? [.. names] : throw new ContentException(filePath, 0, "", "the file lists no names; at least one is needed");
    }
}
