using System.Text;
using Engine;
using Game.Assets.Loading.Json;

namespace Game.Assets.Loading.Readers;

/// <summary>
/// Reads the strings tables, one file per language ("strings/zh.json", "strings/en.json"), each a
/// flat object of key to text. Every table must have exactly the keys of the Chinese one, and
/// each text the same numbered placeholders as its Chinese counterpart, so switching the
/// language can never show a missing text or break a format.
/// </summary>
internal static class StringsReader
{
    /// <summary>The longest text a table may hold: a caption or a line of a screen, not a page.</summary>
    public const int MaxTextLength = 300;

    /// <summary>The widest a placeholder may be padded ("{0,-8}"), and the most digits a format may ask for ("{0:D2}").</summary>
    public const int MaxAlignment = 40;

    public const int MaxFormatDigits = 2;

    /// <summary>Reads and checks every table in <paramref name="folder"/>; returns them by language code.</summary>
    /// <remarks><paramref name="fontHas"/>, when given, says which characters the game font can draw; a text with any other is refused.</remarks>
    public static IReadOnlyDictionary<string, StringTable> ReadAll(string folder, Func<Rune, bool>? fontHas = null)
    {
        if (!Directory.Exists(folder))
        {
            throw new ContentException(folder, 0, "", "the strings folder does not exist");
        }

        var referencePath = Path.Combine(folder, ContentFiles.ReferenceLanguage + ".json");
        var tables = new Dictionary<string, StringTable>(StringComparer.Ordinal);
        foreach (var language in ContentFiles.Languages)
        {
            var path = Path.GetFullPath(Path.Combine(folder, language + ".json"));
            if (!File.Exists(path))
            {
                throw new ContentException(path, 0, "", $"the file is missing (every language the game ships needs its table: {string.Join(", ", ContentFiles.Languages)})");
            }
        }

        var reference = ReadTable(Path.GetFullPath(referencePath), fontHas);
        tables[ContentFiles.ReferenceLanguage] = new StringTable(ContentFiles.ReferenceLanguage, reference.Select(entry => KeyValuePair.Create(entry.Key, entry.Value.Text)));

        foreach (var path in Directory.GetFiles(folder, "*.json").Order(StringComparer.Ordinal))
        {
            var language = Path.GetFileNameWithoutExtension(path);
            if (language == ContentFiles.ReferenceLanguage)
            {
                continue;
            }

            var table = ReadTable(Path.GetFullPath(path), fontHas);
            CompareWithReference(Path.GetFullPath(path), table, reference);
            tables[language] = new StringTable(language, table.Select(entry => KeyValuePair.Create(entry.Key, entry.Value.Text)));
        }

        return tables;
    }

    private static Dictionary<string, Entry> ReadTable(string path, Func<Rune, bool>? fontHas)
    {
        var root = ContentJsonParser.ParseFile(path);
        if (root.Kind != ContentNodeKind.Object)
        {
            throw root.Fail($"a strings table is an object of key to text, found {root.Describe()}");
        }

        var entries = new Dictionary<string, Entry>(StringComparer.Ordinal);
        foreach (var (key, node) in root.Members)
        {
            if (key.Length == 0 || key.Any(char.IsWhiteSpace))
            {
                throw node.Fail($"the key {Echo.Quote(key)} is not a key: keys are words and dots without spaces (\"win.continue\")");
            }

            if (node.Kind != ContentNodeKind.String)
            {
                throw node.Fail($"the key {Echo.Quote(key)} needs a text, found {node.Describe()}");
            }

            if (node.StringValue.Trim().Length == 0)
            {
                throw node.Fail($"the text of {Echo.Quote(key)} is empty");
            }

            CheckBounds(key, node, fontHas);
            var placeholders = Placeholders(node.StringValue)
                ?? throw node.Fail($"the text of {Echo.Quote(key)} is not a valid format: placeholders are written {{0}}, {{1}}…, and a brace shown as such is doubled ({{{{ or }}}})");
            entries[key] = new Entry(node.StringValue, placeholders, node);
        }

        return entries;
    }

    // A text is drawn every frame: one far too long, padded to millions of characters, holding
    // control characters or characters the font cannot draw is a broken file, said at load.
    private static void CheckBounds(string key, ContentNode node, Func<Rune, bool>? fontHas)
    {
        var text = node.StringValue;
        if (text.Length > MaxTextLength)
        {
            throw node.Fail($"the text of {Echo.Quote(key)} is {text.Length} characters long; a text holds at most {MaxTextLength}");
        }

        foreach (var rune in text.EnumerateRunes())
        {
            if (Engine.Echo.IsEscaped(rune))
            {
                throw node.Fail($"the text of {Echo.Quote(key)} holds the control character U+{rune.Value:X4}");
            }

            if (fontHas is not null && !Rune.IsWhiteSpace(rune) && !fontHas(rune))
            {
                throw node.Fail($"the text of {Echo.Quote(key)} holds {Echo.Quote(rune.ToString())} (U+{rune.Value:X4}), which the game font has no glyph for; add it with tools/fonts/make-subset.sh");
            }
        }

        foreach (System.Text.RegularExpressions.Match match in System.Text.RegularExpressions.Regex.Matches(text, @"(?<!\{)\{(\d+)(?:,\s*(-?\d+))?(?::([^}]*))?\}"))
        {
            if (match.Groups[2].Success
                && (!int.TryParse(match.Groups[2].Value, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var width)
                    || Math.Abs((long)width) > MaxAlignment))
            {
                throw node.Fail($"the placeholder {Echo.Quote(match.Value)} in the text of {Echo.Quote(key)} pads to {match.Groups[2].Value} characters; at most {MaxAlignment}");
            }

            if (match.Groups[3].Success && System.Text.RegularExpressions.Regex.Match(match.Groups[3].Value, @"\d{" + (MaxFormatDigits + 1) + ",}").Success)
            {
                throw node.Fail($"the placeholder {Echo.Quote(match.Value)} in the text of {Echo.Quote(key)} asks for more than {MaxFormatDigits} digits");
            }
        }
    }

    /// <summary>
    /// Two passes are needed, one for keys that are missing here and one for keys the reference
    /// lacks. A missing key has no node in this table, so its fault names the file and the line in
    /// the reference instead.
    /// </summary>
    private static void CompareWithReference(string path, Dictionary<string, Entry> table, Dictionary<string, Entry> reference)
    {
        var referenceFile = ContentFiles.ReferenceLanguage + ".json";
        foreach (var (key, expected) in reference)
        {
            if (!table.TryGetValue(key, out var entry))
            {
                throw new ContentException(path, 0, "", $"the key {Echo.Quote(key)} is missing (it is in {referenceFile}, line {expected.Node.Line})");
            }

            // Sets are compared, so order and repetition are free: "{1} of {0}" matches "{0}/{1}",
            // and a text using {0} twice matches one using it once.
            if (!entry.Placeholders.SetEquals(expected.Placeholders))
            {
                throw entry.Node.Fail(
                    $"the text of {Echo.Quote(key)} has the placeholders {Describe(entry.Placeholders)} but its text in {referenceFile} has {Describe(expected.Placeholders)}");
            }
        }

        foreach (var (key, entry) in table)
        {
            if (!reference.ContainsKey(key))
            {
                throw entry.Node.Fail($"the key {Echo.Quote(key)} is not in {referenceFile}; every table has the same keys");
            }
        }
    }

    private static string Describe(SortedSet<int> placeholders) =>
        placeholders.Count == 0 ? "none" : string.Join(" ", placeholders.Select(index => "{" + index + "}"));

    /// <summary>The placeholder numbers of a composite format text, or null when the text is not a valid format.</summary>
    internal static SortedSet<int>? Placeholders(string text)
    {
        // Walks the text once. Doubled braces are tested before single ones, so "{{0}}" is plain
        // text and gives an empty set, while "{0}" gives 0.
        var found = new SortedSet<int>();
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c == '}')
            {
                // Steps over the second brace of the pair; a closing brace on its own makes the
                // format invalid.
                if (i + 1 < text.Length && text[i + 1] == '}')
                {
                    i++;
                    continue;
                }

                return null;
            }

            if (c != '{')
            {
                continue;
            }

            if (i + 1 < text.Length && text[i + 1] == '{')
            {
                i++;
                continue;
            }

            var close = text.IndexOf('}', i + 1);
            if (close < 0)
            {
                return null;
            }

            // {0}, or {0,5} and {0:D2} with an alignment or format after the number.
            var inside = text[(i + 1)..close];
            // Cuts the number off at the first comma or colon: "0,5" and "0:D2" both leave "0".
            var end = inside.IndexOfAny([',', ':']);
            var number = end < 0 ? inside : inside[..end];
            // One or two digits allow 0 to 99 and keep int.Parse from overflowing. "{}", "{name}"
            // and "{ 0}" are refused, and so is a brace opened inside another, as in "{0:{1}}".
            if (number.Length == 0 || number.Length > 2 || !number.All(char.IsAsciiDigit) || inside.Contains('{'))
            {
                return null;
            }

            found.Add(int.Parse(number, System.Globalization.CultureInfo.InvariantCulture));
            // Moves to the closing brace, and the loop then steps past it. Otherwise that brace
            // would be met again as a single one and the text refused.
            i = close;
        }

        return found;
    }

    /// <summary>
    /// Keeps the node beside the text so that CompareWithReference can still name a line after
    /// parsing is done.
    /// </summary>
    private sealed record Entry(string Text, SortedSet<int> Placeholders, ContentNode Node);
}
