using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;

namespace Game.Tests.Architecture;

/// <summary>
/// One feature, one folder, and the game's subsystems in one direction: a folder of the game may
/// use another, but never through a circle back to itself; the layers under everything (the
/// reactive framework, the game data, the shared types and helpers) use no subsystem; and one
/// subsystem uses another only where it builds it or is handed it, as listed below. Every use the
/// compiler binds counts, written as a name or not (see <see cref="BoundUses"/>).
/// </summary>
public class FolderDependencyTests
{
    // src/Game's top-level folders under everything, lowest first: each uses only those before it,
    // and every subsystem may use all of them.
    private static readonly string[] Layers = ["framework", "data", "shared"];

    // The subsystems: the game shell and flow (with the player's settings kept beside its profile),
    // the battle, the meta progression, the screens and tutorials, the outside services, and the
    // sounds, haptics and opponent identity.
    private static readonly string[] Subsystems = ["game", "settings", "battle", "meta", "ui", "services", "feedback"];

    // Every use of one subsystem by another, and why: the one builds the other, or hands it what it
    // needs. A new edge is decided here, never in a circle.
    private static readonly Dictionary<(string From, string To), string> Composition = new()
    {
        [("game", "battle")] = "the game entity loads each battle level",
        [("game", "meta")] = "the game entity loads the builder stage and makes the level-up controller and the feature unlock",
        [("game", "ui")] = "the game entity makes the main screen with every screen",
        [("game", "services")] = "the game entity makes the analytics, the tracking step and the ads controller",
        [("game", "settings")] = "the game entity keeps the player's settings beside the profile",
        [("battle", "meta")] = "a level makes its road map; the player's tower wears the unlocked looks",
        [("battle", "ui")] = "a level makes its tutorial and hands it the targets; kill rewards and the board advice use the coin label and the tutorial's drag",
        [("battle", "feedback")] = "a level makes its vibration, sounds and the opponent's identity its enemy towers show",
        [("meta", "ui")] = "the builder stage makes the builder lesson and hands it the screen's targets",
        [("meta", "feedback")] = "the builder stage makes the level-ups' sounds",
        [("ui", "services")] = "the main screen makes the rating prompt",
    };

    private static readonly Lazy<Dictionary<string, Dictionary<string, SortedSet<string>>>> LeafUses = new(() => GameUses(leaf: true));
    private static readonly Lazy<Dictionary<string, Dictionary<string, SortedSet<string>>>> TopUses = new(() => GameUses(leaf: false));

    [Fact]
    public void NoFolderOfTheGameReachesItselfThroughOthers()
    {
        var circles = Circles(LeafUses.Value);

        Assert.True(circles.Count == 0, "Folders that use each other in a circle:\n" + string.Join("\n", circles));
    }

    [Fact]
    public void NoSubsystemReachesItselfThroughOthers()
    {
        var circles = Circles(TopUses.Value);

        Assert.True(circles.Count == 0, "Subsystems that use each other in a circle:\n" + string.Join("\n", circles));
    }

    [Fact]
    public void SubsystemsUseEachOtherOnlyWhereOneBuildsTheOther()
    {
        var uses = TopUses.Value;
        var unlisted = uses
            .SelectMany(from => from.Value.Keys.Select(to => (From: from.Key, To: to)))
            .Where(edge => Subsystems.Contains(edge.From) && Subsystems.Contains(edge.To) && !Composition.ContainsKey(edge))
            .Select(edge => Edge(uses, edge.From, edge.To))
            .ToList();
        var unused = Composition.Keys.Where(edge => !uses.GetValueOrDefault(edge.From, []).ContainsKey(edge.To))
            .Select(edge => $"{edge.From} → {edge.To} is listed but nothing uses it")
            .ToList();

        Assert.True(unlisted.Count == 0 && unused.Count == 0,
            "Subsystem uses not listed in Composition:\n" + string.Join("\n", unlisted) + "\n" + string.Join("\n", unused));
    }

    [Fact]
    public void EachLayerUsesOnlyTheLayersBeneathIt()
    {
        var uses = TopUses.Value;
        var unknown = uses.Keys.Concat(uses.Values.SelectMany(to => to.Keys))
            .Distinct()
            .Where(folder => !Layers.Contains(folder) && !Subsystems.Contains(folder))
            .ToList();
        var upward = Layers
            .SelectMany((layer, i) => uses.GetValueOrDefault(layer, []).Keys
                .Where(to => !Layers.Take(i).Contains(to))
                .Select(to => Edge(uses, layer, to)))
            .ToList();

        Assert.True(unknown.Count == 0, "Folders that are neither a layer nor a subsystem: " + string.Join(", ", unknown));
        Assert.True(upward.Count == 0, "Layers that use what stands on them:\n" + string.Join("\n", upward));
    }

    // Ways a file of b/ uses a type of a/ without writing its name, each with the sources that show
    // it: a/ names b/ openly, and b/UseB.cs may reach back only by that form. Where the type has to
    // come from somewhere, it comes from c/, which b/ names openly: then a → b → c → a is a circle
    // anyway, and only a counted form makes the shortest one a → b → a.
    private static readonly Dictionary<string, (string A, string B, string C)> UnwrittenForms = new()
    {
        ["a var local"] = (
            "public class Made { }",
            "public static class UseB { public static string? Run() { var made = Source.Make(); return made.ToString(); } }",
            "public static class Source { public static Made Make() => new(); }"),
        ["a deconstruction by an extension"] = (
            "public static class Parts { public static void Deconstruct(this BPoint point, out int x, out int y) { x = point.X; y = point.Y; } }",
            "public struct BPoint { public int X; public int Y; } public static class UseB { public static int Run() { var (x, y) = new BPoint(); return x + y; } }",
            ""),
        ["deconstructed parts"] = (
            "public class Made { }",
            "public static class UseB { public static string? Run() { var (made, _) = Source.Pair(); return made.ToString(); } }",
            "public static class Source { public static (Made, int) Pair() => (new(), 1); }"),
        ["an extension call"] = (
            "public static class Numbers { public static int Doubled(this int n) => n * 2; }",
            "public static class UseB { public static int Run(int n) => n.Doubled(); }",
            ""),
        ["a foreach by an extension GetEnumerator"] = (
            "public static class Bags { public static System.Collections.Generic.IEnumerator<int> GetEnumerator(this BBag bag) { yield return 1; } }",
            "public sealed class BBag { } public static class UseB { public static int Run() { var sum = 0; foreach (var item in new BBag()) sum += item; return sum; } }",
            ""),
        ["a collection initializer's extension Add"] = (
            "public static class Lists { public static void Add(this BList list, int item) { } }",
            "public sealed class BList : System.Collections.IEnumerable { public System.Collections.IEnumerator GetEnumerator() => null!; } public static class UseB { public static BList Run() => new() { 1, 2 }; }",
            ""),
        ["a query's extension Select"] = (
            "public static class Queries { public static int Select(this BSource source, System.Func<int, int> pick) => pick(1); }",
            "public sealed class BSource { } public static class UseB { public static int Run() => from x in new BSource() select x + 1; }",
            ""),
        ["a lambda's parameter"] = (
            "public class Made { }",
            "public static class UseB { public static void Run() => Source.Each(item => item.ToString()); }",
            "public static class Source { public static void Each(System.Action<Made> act) => act(new()); }"),
        ["an attribute"] = (
            "[System.AttributeUsage(System.AttributeTargets.Class)] public sealed class MarkedAttribute : System.Attribute { }",
            "[Marked] public static class UseB { }",
            ""),
        ["a target-typed new"] = (
            "public class Made { }",
            "public static class UseB { public static void Run() => Source.Take(new()); }",
            "public static class Source { public static void Take(Made made) { } }"),
    };

    public static TheoryData<string> UnwrittenFormNames() => new(UnwrittenForms.Keys);

    [Theory]
    [MemberData(nameof(UnwrittenFormNames))]
    public void ACircleClosedOnlyByAUseWithoutTheNameWrittenIsStillFoundAndNamed(string form)
    {
        var (a, b, c) = UnwrittenForms[form];
        var sources = new Dictionary<string, string>
        {
            ["a/A.cs"] = "public class A { public B? b; } " + a,
            ["b/B.cs"] = "public class B { }",
            ["b/UseB.cs"] = b,
            ["c/Source.cs"] = c,
        };
        var root = Path.Combine(Path.GetTempPath(), "folder-fixture");
        var compilation = GameSources.Compile(sources.Select(source =>
            CSharpSyntaxTree.ParseText("namespace Fixture; " + source.Value, GameSources.ParseOptions, path: Path.Combine(root, source.Key))));
        GameSources.AssertBinds(compilation);

        var circle = Assert.Single(Circles(UsesBetween(compilation, root, leaf: true)));

        Assert.StartsWith("a → b → a", circle, StringComparison.Ordinal);
        Assert.DoesNotContain("a → b → c", circle, StringComparison.Ordinal);
        Assert.Contains("b → a: b/UseB.cs:1", circle, StringComparison.Ordinal);
    }

    private static Dictionary<string, Dictionary<string, SortedSet<string>>> GameUses(bool leaf)
    {
        GameSources.AssertBinds(GameSources.Game);
        return UsesBetween(GameSources.Game, GameSources.Folder, leaf);
    }

    // folder -> folder it uses -> "folder/File.cs:line Type" that show it. Files directly in the
    // root belong to no folder.
    private static Dictionary<string, Dictionary<string, SortedSet<string>>> UsesBetween(Compilation compilation, string root, bool leaf)
    {
        var uses = new Dictionary<string, Dictionary<string, SortedSet<string>>>();
        foreach (var use in BoundUses.Of(compilation))
        {
            var from = FolderOf(root, use.from, leaf);
            var to = FolderOf(root, use.to, leaf);
            if (from is null || to is null || from == to)
            {
                continue;
            }

            uses.TryAdd(from, []);
            uses[from].TryAdd(to, []);
            uses[from][to].Add($"{Path.GetRelativePath(root, use.from).Replace(Path.DirectorySeparatorChar, '/')}:{use.line} {use.type}");
        }

        return uses;
    }

    private static string? FolderOf(string root, string file, bool leaf)
    {
        var folder = Path.GetRelativePath(root, Path.GetDirectoryName(file)!).Replace(Path.DirectorySeparatorChar, '/');
        if (folder == ".")
        {
            return null;
        }

        return leaf ? folder : folder.Split('/')[0];
    }

    private static string Edge(Dictionary<string, Dictionary<string, SortedSet<string>>> uses, string from, string to)
    {
        var shown = uses[from][to];
        var more = shown.Count > 3 ? $" and {shown.Count - 3} more" : "";
        return $"  {from} → {to}: {string.Join("; ", shown.Take(3))}{more}";
    }

    // One entry per strongly connected group of more than one folder: a shortest circle through it
    // ("battle → ui → battle"), the rest of the group when it holds more, then each of the
    // circle's edges with the uses that make it.
    private static List<string> Circles(Dictionary<string, Dictionary<string, SortedSet<string>>> uses) =>
        Groups(uses)
            .Select(group =>
            {
                var circle = OneCircle(group.Min(StringComparer.Ordinal)!, group, uses);
                var rest = group.Except(circle).Order(StringComparer.Ordinal).ToList();
                return string.Join(" → ", circle.Append(circle[0]))
                    + (rest.Count > 0 ? $" (in one circle with {string.Join(", ", rest)} too)" : "") + "\n"
                    + string.Join("\n", circle.Select((folder, i) => Edge(uses, folder, circle[(i + 1) % circle.Count])));
            })
            .ToList();

    // Tarjan's strongly connected components.
    private static List<HashSet<string>> Groups(Dictionary<string, Dictionary<string, SortedSet<string>>> uses)
    {
        var index = new Dictionary<string, int>();
        var low = new Dictionary<string, int>();
        var stack = new Stack<string>();
        var groups = new List<HashSet<string>>();
        foreach (var folder in uses.Keys.Order(StringComparer.Ordinal))
        {
            if (!index.ContainsKey(folder))
            {
                Visit(folder);
            }
        }

        return groups;

        void Visit(string folder)
        {
            index[folder] = low[folder] = index.Count;
            stack.Push(folder);
            foreach (var used in uses.GetValueOrDefault(folder, []).Keys.Order(StringComparer.Ordinal))
            {
                if (!index.ContainsKey(used))
                {
                    Visit(used);
                    low[folder] = Math.Min(low[folder], low[used]);
                }
                else if (stack.Contains(used))
                {
                    low[folder] = Math.Min(low[folder], index[used]);
                }
            }

            if (low[folder] == index[folder])
            {
                var group = new HashSet<string>();
                string member;
                do
                {
                    member = stack.Pop();
                    group.Add(member);
                }
                while (member != folder);

                if (group.Count > 1)
                {
                    groups.Add(group);
                }
            }
        }
    }

    // A shortest way from the folder back to itself inside its group.
    private static List<string> OneCircle(string start, HashSet<string> group, Dictionary<string, Dictionary<string, SortedSet<string>>> uses)
    {
        var cameFrom = new Dictionary<string, string>();
        var queue = new Queue<string>([start]);
        while (queue.Count > 0)
        {
            var folder = queue.Dequeue();
            foreach (var used in uses.GetValueOrDefault(folder, []).Keys.Where(group.Contains).Order(StringComparer.Ordinal))
            {
                if (used == start)
                {
                    var circle = new List<string> { folder };
                    while (circle[^1] != start)
                    {
                        circle.Add(cameFrom[circle[^1]]);
                    }

                    circle.Reverse();
                    return circle;
                }

                if (cameFrom.TryAdd(used, folder))
                {
                    queue.Enqueue(used);
                }
            }
        }

        return [.. group.Order(StringComparer.Ordinal)];
    }
}
