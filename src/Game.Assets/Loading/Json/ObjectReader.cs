using System.Numerics;

namespace Game.Assets.Loading.Json;

/// <summary>
/// Reads the fields of one JSON object. It remembers which fields were asked for, so that
/// <see cref="Finish"/> can refuse a field nobody reads: a misspelt "helth" must not pass silently.
/// An optional field written as null counts as absent.
/// </summary>
internal sealed class ObjectReader
{
    private readonly List<string> _asked = [];
    private readonly Dictionary<string, ContentNode> _members = new(StringComparer.Ordinal);

    public ObjectReader(ContentNode node)
    {
        if (node.Kind != ContentNodeKind.Object)
        {
            throw node.Fail($"expected an object in {{ }}, found {node.Describe()}");
        }

        Node = node;
        foreach (var member in node.Members)
        {
            _members[member.Key] = member.Value;
        }
    }

    public ContentNode Node { get; }

    public ContentNode? Optional(string name)
    {
        if (!_asked.Contains(name))
        {
            _asked.Add(name);
        }

        return _members.TryGetValue(name, out var value) && value.Kind != ContentNodeKind.Null ? value : null;
    }

    public ContentNode Required(string name)
    {
        if (Optional(name) is { } node)
        {
            return node;
        }

        // A misspelt required field is the usual cause; point at it rather than only at the gap.
        var lookalike = Node.Members.Select(member => member.Key).FirstOrDefault(key => !_asked.Contains(key) && IsLookalike(key, name));
        var hint = lookalike is null ? "" : $" (is {Echo.Quote(lookalike)} a misspelling of it?)";
        throw Node.Fail($"missing field \"{name}\"{hint}");
    }

    public int Int(string name, int fallback) => Optional(name) is { } node ? ContentValues.AsInt(node) : fallback;

    public int RequiredInt(string name) => ContentValues.AsInt(Required(name));

    public float Float(string name, float fallback) => Optional(name) is { } node ? ContentValues.AsFloat(node) : fallback;

    public float RequiredFloat(string name) => ContentValues.AsFloat(Required(name));

    public bool Bool(string name, bool fallback) => Optional(name) is { } node ? ContentValues.AsBool(node) : fallback;

    public string String(string name, string fallback) => Optional(name) is { } node ? ContentValues.AsString(node) : fallback;

    public TEnum Enum<TEnum>(string name, string what, TEnum fallback)
        where TEnum : struct, System.Enum =>
        Optional(name) is { } node ? ContentValues.AsEnum<TEnum>(node, what) : fallback;

    public TEnum RequiredEnum<TEnum>(string name, string what)
        where TEnum : struct, System.Enum =>
        ContentValues.AsEnum<TEnum>(Required(name), what);

    public Vector3 Vector3(string name, Vector3 fallback) => Optional(name) is { } node ? ContentValues.AsVector3(node) : fallback;

    /// <summary>Names at most two edits apart, ignoring case.</summary>
    private static bool IsLookalike(string written, string wanted)
    {
        var a = written.ToLowerInvariant();
        var b = wanted.ToLowerInvariant();
        if (Math.Abs(a.Length - b.Length) > 2)
        {
            return false;
        }

        var previous = new int[b.Length + 1];
        var current = new int[b.Length + 1];
        for (var j = 0; j <= b.Length; j++)
        {
            previous[j] = j;
        }

        for (var i = 1; i <= a.Length; i++)
        {
            current[0] = i;
            for (var j = 1; j <= b.Length; j++)
            {
                var substitution = previous[j - 1] + (a[i - 1] == b[j - 1] ? 0 : 1);
                current[j] = Math.Min(substitution, Math.Min(previous[j], current[j - 1]) + 1);
            }

            (previous, current) = (current, previous);
        }

        return previous[b.Length] <= 2;
    }

    /// <summary>Fails on the first field that was never asked for, naming the fields that are known here.</summary>
    public void Finish()
    {
        foreach (var member in Node.Members)
        {
            if (!_asked.Contains(member.Key))
            {
                var known = string.Join(", ", _asked);
                throw member.Value.Fail($"unknown field {Echo.Quote(member.Key)}; the fields here are {known}");
            }
        }
    }
}
