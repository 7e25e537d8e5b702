namespace Game.Assets.Loading;

/// <summary>
/// A content file is broken. The message is one line naming the file, the place in it and the
/// fault, e.g. "Content error in /game/Content/levels/003.json, line 14, at $.enemyTowers[0]: ...".
/// </summary>
public sealed class ContentException : Exception
{
    public ContentException(string filePath, int line, string place, string fault, Exception? innerException = null)
        : base(Compose(filePath, line, place, fault), innerException)
    {
        FilePath = filePath;
        Line = line;
        Place = place;
        Fault = fault;
    }

    /// <summary>The broken file (or folder).</summary>
    public string FilePath { get; }

    /// <summary>1-based line of the fault, or 0 when the fault is not at a line (a missing file).</summary>
    public int Line { get; }

    /// <summary>The JSON path of the fault ("$.playerTower.floors[0]"), or "" when there is none.</summary>
    public string Place { get; }

    /// <summary>What is wrong, without the location.</summary>
    public string Fault { get; }

    private static string Compose(string filePath, int line, string place, string fault)
    {
        var location = filePath;
        if (line > 0)
        {
            location += $", line {line}";
        }

        if (place.Length > 0)
        {
            location += $", at {place}";
        }

        // Every echoed value is cut where it is written; this is the net under all of them.
        return $"Content error in {Cut(location)}: {Cut(fault)}";
    }

    private const int MaxPartLength = 600;

    private static string Cut(string text) =>
        text.Length <= MaxPartLength ? text : string.Concat(text.AsSpan(0, MaxPartLength), $"… ({text.Length} characters)");
}
