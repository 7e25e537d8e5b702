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

    /// <summary>A name is shown above the enemy towers in one line; far longer is a broken file.</summary>
    public const int MaxNameLength = 40;

    private static readonly System.Text.UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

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
                throw countryNodes[i].Fail($"a country is written as its code in capitals (\"GB\"), found {Echo.Quote(code)}");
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
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(filePath);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(filePath, 0, "", $"cannot be read ({exception.Message})", exception);
        }

        var lines = SplitLines(bytes);
        var names = new List<string>(lines.Count);
        var seen = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        for (var i = 0; i < lines.Count; i++)
        {
            string line;
            try
            {
                line = StrictUtf8.GetString(lines[i].Span);
            }
            catch (System.Text.DecoderFallbackException)
            {
                throw new ContentException(filePath, i + 1, "", "the line is not valid UTF-8 text");
            }

            var name = line.Trim();
            if (name.Length == 0)
            {
                continue;
            }

            if (name.Length > MaxNameLength)
            {
                throw new ContentException(filePath, i + 1, "", $"a name has at most {MaxNameLength} characters, found {name.Length}");
            }

            if (name.Any(char.IsControl) || name.Contains('\u2028') || name.Contains('\u2029'))
            {
                throw new ContentException(filePath, i + 1, "", $"the name {Echo.Quote(name)} holds a control character");
            }

            if (!seen.Add(name))
            {
                throw new ContentException(filePath, i + 1, "", $"the name {Echo.Quote(name)} is listed twice");
            }

            names.Add(name);
        }

        return names.Count > 0 ? [.. names] : throw new ContentException(filePath, 0, "", "the file lists no names; at least one is needed");
    }

    // Lines of raw bytes, so a line that is not valid UTF-8 can be named by its number; a
    // byte-order mark at the start and the \r of Windows line ends are dropped.
    private static List<ReadOnlyMemory<byte>> SplitLines(byte[] bytes)
    {
        var start = bytes.AsSpan().StartsWith(System.Text.Encoding.UTF8.Preamble) ? System.Text.Encoding.UTF8.Preamble.Length : 0;
        var lines = new List<ReadOnlyMemory<byte>>();
        for (var i = start; i <= bytes.Length; i++)
        {
            if (i == bytes.Length || bytes[i] == (byte)'\n')
            {
                var end = i > start && bytes[i - 1] == (byte)'\r' ? i - 1 : i;
                if (i < bytes.Length || end > start)
                {
                    lines.Add(bytes.AsMemory(start, end - start));
                }

                start = i + 1;
            }
        }

        return lines;
    }
}
