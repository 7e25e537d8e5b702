/*
 * Turns a content file's bytes into a tree of ContentNode values, or throws a ContentException at
 * the first fault. ParseFile loads the bytes and hands them to Parse, which drives one
 * forward-only reader. ReadValue, ReadObject and ReadArray call each other to descend through the
 * nesting, each starting on the value's first token and leaving the reader on its last. They share
 * the reader by reference, a LineIndex for line numbers, and a stack of paths that tells Parse's
 * error handlers which value was being read.
 */
using System.Text;
using System.Text.Json;

namespace Game.Assets.Loading.Json;

/// <summary>
/// Reads a JSON content file into <see cref="ContentNode"/>s that remember their line and path.
/// Comments and trailing commas are allowed, since people edit these files by hand.
/// </summary>
internal static class ContentJsonParser
{
    /// <summary>
    /// The depth limit stays at the reader's default of 64, which also bounds the recursion below:
    /// deeper nesting raises a JsonException.
    /// </summary>
    private static readonly JsonReaderOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public static ContentNode ParseFile(string filePath)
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

        return Parse(bytes, filePath);
    }

    public static ContentNode Parse(ReadOnlySpan<byte> bytes, string filePath)
    {
        // Editors on some systems begin UTF-8 files with a byte-order mark; the reader does not want it.
        if (bytes.StartsWith(Encoding.UTF8.Preamble))
        {
            bytes = bytes[Encoding.UTF8.Preamble.Length..];
        }

        if (bytes.Trim(" \t\r\n"u8).IsEmpty)
        {
            throw new ContentException(filePath, 1, "", "the file is empty; it should hold a JSON value");
        }

        // Built after the byte-order mark is cut, so its offsets match the reader's, which count
        // from the start of the same span.
        var lines = new LineIndex(bytes);
        var paths = new Stack<string>();
        paths.Push("$");
        var reader = new Utf8JsonReader(bytes, Options);
        try
        {
            reader.Read();
            var root = ReadValue(ref reader, filePath, "$", lines, paths);
            // Reading on past the root value makes the reader refuse any text that follows it.
            reader.Read();

            return root;
        }
        catch (JsonException exception)
        {
            var line = exception.LineNumber is long zeroBased ? (int)zeroBased + 1 : 0;
            // The pops below are skipped when an exception passes, so the top is still the
            // innermost value entered. In {"a": [1, x]} the reader fails at x before an item path
            // is pushed, so the place is $.a.
            throw new ContentException(filePath, line, paths.Peek(), $"not valid JSON: {TrimPosition(exception.Message)}", exception);
        }
        catch (InvalidOperationException exception)
        {
            // Text that cannot be decoded (bad escapes, broken UTF-8) surfaces from the reader this way.
            var line = lines.LineOf(reader.TokenStartIndex);
            throw new ContentException(filePath, line, paths.Peek(), $"not valid JSON: {exception.Message}", exception);
        }
    }

    /// <summary>
    /// The reader is a struct: passed by value, its progress would be lost to the caller, which
    /// would read the same tokens again.
    /// </summary>
    private static ContentNode ReadValue(ref Utf8JsonReader reader, string filePath, string path, LineIndex lines, Stack<string> paths)
    {
        var line = lines.LineOf(reader.TokenStartIndex);
        switch (reader.TokenType)
        {
            case JsonTokenType.StartObject:
                return ReadObject(ref reader, filePath, path, line, lines, paths);
            case JsonTokenType.StartArray:
                return ReadArray(ref reader, filePath, path, line, lines, paths);
            case JsonTokenType.String:
                return new ContentNode(ContentNodeKind.String, filePath, path, line) { StringValue = reader.GetString() ?? "" };
            case JsonTokenType.Number:
                return new ContentNode(ContentNodeKind.Number, filePath, path, line)
                {
                    NumberValue = reader.GetDouble(),
                    IntegerValue = reader.TryGetInt64(out var integer) ? integer : null,
                };
            case JsonTokenType.True:
            case JsonTokenType.False:
                return new ContentNode(ContentNodeKind.Boolean, filePath, path, line) { BooleanValue = reader.GetBoolean() };
            default:
                return new ContentNode(ContentNodeKind.Null, filePath, path, line);
        }
    }

    private static ContentNode ReadObject(ref Utf8JsonReader reader, string filePath, string path, int line, LineIndex lines, Stack<string> paths)
    {
        var members = new List<KeyValuePair<string, ContentNode>>();
        var names = new HashSet<string>(StringComparer.Ordinal);
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            var name = reader.GetString() ?? "";
            var namePath = MemberPath(path, name);
            var nameLine = lines.LineOf(reader.TokenStartIndex);
            // Names are compared after unescaping and by exact case, so "hp" and "HP" are two
            // fields. The error gives the line of the second occurrence.
            if (!names.Add(name))
            {
                throw new ContentException(filePath, nameLine, namePath, $"the field {Echo.Quote(name)} is given twice");
            }

            // Pushed before the value is read, so a syntax error in the value is reported under
            // this field and not under its parent object.
            paths.Push(namePath);
            reader.Read();
            members.Add(new(name, ReadValue(ref reader, filePath, namePath, lines, paths)));
            paths.Pop();
        }

        return new ContentNode(ContentNodeKind.Object, filePath, path, line) { Members = members };
    }

    private static ContentNode ReadArray(ref Utf8JsonReader reader, string filePath, string path, int line, LineIndex lines, Stack<string> paths)
    {
        var items = new List<ContentNode>();
        // Read moves onto the next item or the closing bracket; a file that ends early throws here
        // instead of returning false.
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            var itemPath = $"{path}[{items.Count}]";
            paths.Push(itemPath);
            items.Add(ReadValue(ref reader, filePath, itemPath, lines, paths));
            paths.Pop();
        }

        return new ContentNode(ContentNodeKind.Array, filePath, path, line) { Items = items };
    }

    /// <summary>
    /// Gives the path of a field: hp under $ becomes $.hp, max-hp becomes $['max-hp'], and an empty
    /// name becomes $[''].
    /// </summary>
    private static string MemberPath(string path, string name)
    {
        // A name that is no plain word is quoted (and cut, so a huge name cannot make a huge line).
        foreach (var character in name)
        {
            if (!char.IsAsciiLetterOrDigit(character) && character != '_')
            {
                return $"{path}[{Echo.Quote(name).Replace('"', '\'')}]";
            }
        }

        if (name.Length > Echo.MaxShown)
        {
            return $"{path}[{Echo.Quote(name).Replace('"', '\'')}]";
        }

        return name.Length == 0 ? $"{path}['']" : $"{path}.{name}";
    }

    /// <summary>The reader's messages end with its own 0-based position; ours says the line already.</summary>
    private static string TrimPosition(string message)
    {
        // Cuts from " LineNumber:" on, then drops the closing full stop because the text is placed
        // inside a longer message line.
        var cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        var text = cut >= 0 ? message[..cut] : message;
        return text.TrimEnd().TrimEnd('.');
    }

    /// <summary>Turns byte offsets into 1-based line numbers.</summary>
    private sealed class LineIndex
    {
        private readonly List<long> _lineStarts = [0];

        public LineIndex(ReadOnlySpan<byte> bytes)
        {
            for (var i = 0; i < bytes.Length; i++)
            {
                if (bytes[i] == (byte)'\n')
                {
                    _lineStarts.Add(i + 1);
                }
            }
        }

        public int LineOf(long offset)
        {
            var index = _lineStarts.BinarySearch(offset);
            return (index >= 0 ? index : ~index - 1) + 1;
        }
    }
}
