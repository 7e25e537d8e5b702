/*
 * Compiles the game's sources in memory and turns them into a graph of which folder uses which.
 * ReadUses builds the graph, and both tests read it through the shared lazy field. One test
 * searches it for circles with Circles, which finds strongly connected groups and has OneCircle
 * pick a path through each. The other looks at what the shared folder uses. The sources are found
 * by walking up from the test's output directory, so the tests must run from inside the
 * repository.
 */
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Game.Tests.Architecture;

/// <summary>
/// One feature, one folder: a folder of the game may use another, but never through a circle back
/// to itself, and the shared helpers use no feature. The game's sources are bound by the compiler,
/// so every name counts by what it refers to, not by how it is spelled.
/// </summary>
public class FolderDependencyTests
{
    private const string SharedFolder = "shared";

    /// <summary>
    /// Binding the sources is slow, so both tests share one result. Lazy also keeps an exception
    /// from ReadUses, so sources that fail to bind fail both tests with the same message.
    /// </summary>
    private static readonly Lazy<Dictionary<string, Dictionary<string, SortedSet<string>>>> Uses = new(ReadUses);

    [Fact]
    public void NoFolderOfTheGameReachesItselfThroughOthers()
    {
        // The first folder is repeated at the end, so [a, b] reads "a -> b -> a".
        var circles = Circles(Uses.Value).Select(circle => string.Join(" -> ", circle.Append(circle[0])) + ": " + Because(circle)).ToList();

        Assert.True(circles.Count == 0, "Folders that use each other in a circle:\n" + string.Join("\n", circles));
    }

    [Fact]
    public void TheSharedHelpersUseNoFeatureFolder()
    {
        // A shared folder that uses nothing has no entry in the graph, and the empty default lets
        // the test pass.
        var features = Uses.Value.GetValueOrDefault(SharedFolder, [])
            .Where(use => !use.Key.StartsWith("framework", StringComparison.Ordinal) && !use.Key.StartsWith("data", StringComparison.Ordinal))
            .Select(use => $"{use.Key} ({string.Join(", ", use.Value)})")
            .ToList();

        Assert.True(features.Count == 0, "shared/ uses " + string.Join("; ", features));
    }

    /// <summary>
    /// The modulo pairs the last folder with the first, closing the circle. The lookups hold
    /// because OneCircle lists folders in the direction of use, so each neighbouring pair is a
    /// recorded use.
    /// </summary>
    private static string Because(IReadOnlyList<string> circle) =>
        string.Join("; ", circle.Select((folder, i) => $"{folder} uses {string.Join(", ", Uses.Value[folder][circle[(i + 1) % circle.Count]].Take(3))}"));

    // folder -> folder it uses -> "File.cs:Type" pairs that show it.
    private static Dictionary<string, Dictionary<string, SortedSet<string>>> ReadUses()
    {
        var root = GameSourceFolder();
        // Build output is skipped, as generated sources there are not the game's own. The
        // separators on both sides keep a folder such as "objects" in.
        var files = Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories)
            .Where(file => !file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal)
                && !file.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            .ToList();
        var parse = new CSharpParseOptions(LanguageVersion.Preview);
        // The path is kept on each tree because it later decides the folder on both ends of a use.
        var trees = files.Select(file => CSharpSyntaxTree.ParseText(File.ReadAllText(file), parse, path: file)).ToList();
        // The SDK's implicit usings of every project.
        trees.Add(CSharpSyntaxTree.ParseText(
            "global using System; global using System.Collections.Generic; global using System.IO; global using System.Linq; global using System.Net.Http; global using System.Threading; global using System.Threading.Tasks;",
            parse));
        // The runtime lists the assemblies it was started with as one string of paths; Distinct
        // drops an engine or R3 path already in that list.
        var references = ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(Path.PathSeparator)
            .Append(typeof(Engine.World).Assembly.Location)
            .Append(typeof(R3.Observable).Assembly.Location)
            .Distinct()
            .Select(path => MetadataReference.CreateFromFile(path));
        var compilation = CSharpCompilation.Create("Game", trees, references,
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable));
        // Unbound names would hide uses: the sources must bind as the real build binds them.
        var errors = compilation.GetDiagnostics().Where(d => d.Severity == DiagnosticSeverity.Error).Take(5).ToList();
        Assert.True(errors.Count == 0, "The game's sources do not bind:\n" + string.Join("\n", errors));

        var uses = new Dictionary<string, Dictionary<string, SortedSet<string>>>();
        // The tree of global usings was parsed without a path, so this leaves it out.
        foreach (var tree in trees.Where(t => t.FilePath.Length > 0))
        {
            var model = compilation.GetSemanticModel(tree);
            var from = FolderOf(root, tree.FilePath);
            // Name nodes are references. A declaration's own name is a token, so declaring a type
            // does not count as using it.
            foreach (var name in tree.GetRoot().DescendantNodes().OfType<SimpleNameSyntax>())
            {
                var info = model.GetSymbolInfo(name);
                // Where a name binds to several candidates, as a method group in nameof does, the
                // first one stands for it. Namespaces belong to no folder and are skipped.
                if ((info.Symbol ?? info.CandidateSymbols.FirstOrDefault()) is not { } symbol || symbol is INamespaceSymbol)
                {
                    continue;
                }

                // A member counts as a use of the outermost type that declares it: that type's file is the one used.
                var type = symbol as INamedTypeSymbol ?? symbol.ContainingType;
                // For example, WaterControllerPM.Ctx counts as WaterControllerPM.
                while (type?.ContainingType is not null)
                {
                    type = type.ContainingType;
                }

                // Types from referenced assemblies have no source location and drop out here.
                // Locals and parameters resolve to the class around them, so they end up in the
                // same folder and add nothing.
                if (type?.OriginalDefinition.Locations.FirstOrDefault(l => l.IsInSource)?.SourceTree?.FilePath is not { } declared)
                {
                    continue;
                }

                var to = FolderOf(root, declared);
                if (to != from)
                {
                    // A folder gets an outer entry once it uses another. Folders that are merely
                    // used appear as inner keys alone, which is why the readers fall back to an
                    // empty default.
                    uses.TryAdd(from, []);
                    uses[from].TryAdd(to, []);
                    uses[from][to].Add($"{Path.GetFileName(tree.FilePath)}:{type.Name}");
                }
            }
        }

        return uses;
    }

    // The strongly connected groups of more than one folder, each as one circle through its members.
    private static List<List<string>> Circles(Dictionary<string, Dictionary<string, SortedSet<string>>> uses)
    {
        // This is Tarjan's algorithm: index is the order of first visit, and low is the earliest
        // index known to be reachable among folders still on the stack.
        var index = new Dictionary<string, int>();
        var low = new Dictionary<string, int>();
        var stack = new Stack<string>();
        var circles = new List<List<string>>();
        // A fixed order makes the search start from the same folders whatever order the files were
        // read in.
        foreach (var folder in uses.Keys.Order(StringComparer.Ordinal))
        {
            if (!index.ContainsKey(folder))
            {
                Visit(folder);
            }
        }

        return circles;

        void Visit(string folder)
        {
            // The count is read before the folder is added, so the first folder gets 0.
            index[folder] = low[folder] = index.Count;
            stack.Push(folder);
            foreach (var used in uses.GetValueOrDefault(folder, []).Keys)
            {
                if (!index.ContainsKey(used))
                {
                    Visit(used);
                    low[folder] = Math.Min(low[folder], low[used]);
                }
                else if (stack.Contains(used))
                {
                    // A folder already off the stack belongs to a finished group and must not
                    // lower this value, or separate groups would merge.
                    low[folder] = Math.Min(low[folder], index[used]);
                }
            }

            // Nothing visited from here reaches an earlier folder, so this folder and all above it
            // on the stack form one group. If a uses b, and b uses a and c, then c is popped
            // alone, and b with low 0 stays until a pops both.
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
                    circles.Add(OneCircle(folder, group, uses));
                }
            }
        }
    }

    // A shortest way from the folder back to itself inside its group, for a readable message.
    private static List<string> OneCircle(string start, HashSet<string> group, Dictionary<string, Dictionary<string, SortedSet<string>>> uses)
    {
        // Breadth-first search keeps the first predecessor of each folder, which lies on a
        // shortest way. The start never gets one, so the walk back ends there.
        var cameFrom = new Dictionary<string, string>();
        var queue = new Queue<string>([start]);
        while (queue.Count > 0)
        {
            var folder = queue.Dequeue();
            foreach (var used in uses.GetValueOrDefault(folder, []).Keys.Where(group.Contains))
            {
                if (used == start)
                {
                    // The walk runs backwards from the folder that uses the start: for a -> b -> c
                    // -> a it collects c, b, a and is then reversed.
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

        // In a strongly connected group of two or more the start can be reached again, so the loop
        // returns first.
        return [.. group];
    }

    /// <summary>
    /// Each subfolder is a node of its own, named with forward slashes on every system; sources
    /// directly in the root get ".".
    /// </summary>
    private static string FolderOf(string root, string file) =>
        Path.GetRelativePath(root, Path.GetDirectoryName(file)!).Replace(Path.DirectorySeparatorChar, '/');

    private static string GameSourceFolder()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        // The parent of a drive's root is null, which ends the loop and leads to the exception
        // below.
        while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "TowerBattle.slnx")))
        {
            folder = folder.Parent;
        }

        return Path.Combine(folder?.FullName ?? throw new DirectoryNotFoundException("no repository above the tests"), "src", "Game");
    }
}
