namespace Game.Assets.Loading.Json;

/// <summary>
/// One value of a content file with the place it came from (file, JSON path, line), so that every
/// fault found while reading the content can say exactly where it is.
/// </summary>
internal sealed class ContentNode
{
    private static readonly IReadOnlyList<KeyValuePair<string, ContentNode>> NoMembers = [];
    private static readonly IReadOnlyList<ContentNode> NoItems = [];

    public ContentNode(ContentNodeKind kind, string filePath, string path, int line)
    {
        Kind = kind;
        FilePath = filePath;
        Path = path;
        Line = line;
    }

    public ContentNodeKind Kind { get; }

    public string FilePath { get; }

    /// <summary>JSON path from the file's root, e.g. "$.enemyTowers[0].floors[2]".</summary>
    public string Path { get; }

    /// <summary>1-based line where the value starts.</summary>
    public int Line { get; }

    public string StringValue { get; init; } = "";

    public double NumberValue { get; init; }

    /// <summary>The number was written without a fraction or exponent and fits a 64-bit integer.</summary>
    public long? IntegerValue { get; init; }

    public bool BooleanValue { get; init; }

    /// <summary>Members of an object, in file order.</summary>
    public IReadOnlyList<KeyValuePair<string, ContentNode>> Members { get; init; } = NoMembers;

    /// <summary>Items of an array, in file order.</summary>
    public IReadOnlyList<ContentNode> Items { get; init; } = NoItems;

    /// <summary>How the value is named in a message: "a string", "an object", ...</summary>
    public string Describe() => Kind switch
    {
        ContentNodeKind.Object => "an object",
        ContentNodeKind.Array => "a list",
        ContentNodeKind.String => "a text",
        ContentNodeKind.Number => "a number",
        ContentNodeKind.Boolean => "true/false",
        _ => "null",
    };

    public ContentException Fail(string fault) => new(FilePath, Line, Path, fault);
}
