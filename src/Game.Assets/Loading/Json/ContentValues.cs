/*
 * Converts a ContentNode to the type a caller needs, or throws the node's own Fail, which adds
 * file, line and path. Each read checks the kind first, because a node's unused value properties
 * hold defaults: a text's NumberValue is 0 and would pass as a real number. A null value is a
 * fault here too; ObjectReader deals with absent and null optional fields before calling in.
 */
using System.Numerics;

namespace Game.Assets.Loading.Json;

/// <summary>Typed reads of single content values; each fault names what was expected and what was found.</summary>
internal static class ContentValues
{
    public static int AsInt(ContentNode node)
    {
        if (node.Kind != ContentNodeKind.Number)
        {
            throw node.Fail($"expected a whole number, found {node.Describe()}");
        }

        // IntegerValue is null for 1.5, but also for 5.0 and 1e3, so a whole number must be
        // written in plain digits.
        if (node.IntegerValue is not long value)
        {
            throw node.Fail($"expected a whole number, found {node.NumberValue}");
        }

        // Without this check the cast could wrap: 3000000000 would become -1294967296. Numbers
        // below the int range get the same message.
        if (value is < int.MinValue or > int.MaxValue)
        {
            throw node.Fail($"the number {value} is too large");
        }

        return (int)value;
    }

    public static float AsFloat(ContentNode node)
    {
        if (node.Kind != ContentNodeKind.Number)
        {
            throw node.Fail($"expected a number, found {node.Describe()}");
        }

        // A double beyond float's range becomes infinity in this cast, as 1e39 does, and the next
        // check refuses it.
        var value = (float)node.NumberValue;
        if (!float.IsFinite(value))
        {
            throw node.Fail($"the number {node.NumberValue} is too large");
        }

        return value;
    }

    public static bool AsBool(ContentNode node) =>
        node.Kind == ContentNodeKind.Boolean
            ? node.BooleanValue
            : throw node.Fail($"expected true or false, found {node.Describe()}");

    public static string AsString(ContentNode node) =>
        node.Kind == ContentNodeKind.String
            ? node.StringValue
            : throw node.Fail($"expected a text in quotes, found {node.Describe()}");

    /// <summary>An enumeration value written by its name, e.g. "GIANT".</summary>
    public static TEnum AsEnum<TEnum>(ContentNode node, string what)
        where TEnum : struct, Enum
    {
        var names = Enum.GetNames<TEnum>();
        if (node.Kind != ContentNodeKind.String)
        {
            throw node.Fail($"expected a {what} in quotes ({string.Join(", ", names)}), found {node.Describe()}");
        }

        // Matching against the names first keeps out what Enum.Parse alone would accept, such as
        // "1" or a comma-separated list. Case counts too: "giant" does not match GIANT.
        foreach (var name in names)
        {
            if (string.Equals(name, node.StringValue, StringComparison.Ordinal))
            {
                return Enum.Parse<TEnum>(name);
            }
        }

        throw node.Fail($"unknown {what} {Echo.Quote(node.StringValue)}; expected one of {string.Join(", ", names)}");
    }

    /// <summary>A position written as [x, y, z].</summary>
    public static Vector3 AsVector3(ContentNode node)
    {
        if (node.Kind != ContentNodeKind.Array || node.Items.Count != 3)
        {
            var found = node.Kind == ContentNodeKind.Array ? $"a list of {node.Items.Count}" : node.Describe();
            throw node.Fail($"expected a position [x, y, z], found {found}");
        }

        // Each coordinate is checked by itself, so a bad y is reported at the item's own path,
        // ending in [1].
        return new Vector3(AsFloat(node.Items[0]), AsFloat(node.Items[1]), AsFloat(node.Items[2]));
    }

    public static IReadOnlyList<ContentNode> AsList(ContentNode node) =>
        node.Kind == ContentNodeKind.Array
            ? node.Items
            : throw node.Fail($"expected a list in [ ], found {node.Describe()}");

    /// <summary>A list that the game cannot do without: an empty one is a fault.</summary>
    public static IReadOnlyList<ContentNode> AsNonEmptyList(ContentNode node, string what)
    {
        // AsList runs first, so a value of another kind is reported as no list rather than as an
        // empty one.
        var items = AsList(node);
        return items.Count > 0 ? items : throw node.Fail($"the list is empty; at least one {what} is needed");
    }
}
