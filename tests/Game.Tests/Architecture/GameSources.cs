using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;

namespace Game.Tests.Architecture;

/// <summary>
/// The game's sources compiled here, by the compiler the build uses, against the assemblies the
/// game is built with: what the architecture tests read the game's uses from, and what the
/// banned-form probes compile against.
/// </summary>
internal static class GameSources
{
    public static readonly CSharpParseOptions ParseOptions = new(LanguageVersion.Preview);

    private static readonly Lazy<string> Repository = new(FindRepository);
    private static readonly Lazy<IReadOnlyList<MetadataReference>> LazyReferences = new(ReadReferences);
    private static readonly Lazy<CSharpCompilation> LazyGame = new(() => Compile(ReadTrees(Folder)));

    /// <summary>src/Game of the repository these tests were built from.</summary>
    public static string Folder => Path.Combine(Repository.Value, "src", "Game");

    /// <summary>The runtime, Engine and R3: what the game's code can name.</summary>
    public static IReadOnlyList<MetadataReference> References => LazyReferences.Value;

    /// <summary>The game's sources, bound; compiled once for every test that reads them.</summary>
    public static CSharpCompilation Game => LazyGame.Value;

    /// <summary>A library of the given sources (paths, text) with the game's references and the SDK's implicit usings.</summary>
    public static CSharpCompilation Compile(IEnumerable<SyntaxTree> trees) =>
        CSharpCompilation.Create("Game", trees.Append(ImplicitUsings()), References,
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable));

    public static IEnumerable<SyntaxTree> ReadTrees(string folder) =>
        Directory.EnumerateFiles(folder, "*.cs", SearchOption.AllDirectories)
            .Where(file => !IsBuildOutput(Path.GetRelativePath(folder, file)))
            .Order(StringComparer.Ordinal)
            .Select(file => CSharpSyntaxTree.ParseText(File.ReadAllText(file), ParseOptions, path: file));

    /// <summary>Errors would leave names unbound and hide uses: the sources must bind as the real build binds them.</summary>
    public static void AssertBinds(Compilation compilation)
    {
        var errors = compilation.GetDiagnostics().Where(d => d.Severity == DiagnosticSeverity.Error).Take(5).ToList();
        Assert.True(errors.Count == 0, "The sources do not bind:\n" + string.Join("\n", errors));
    }

    // The SDK's implicit usings of every project; a tree without a path, so no folder owns it.
    private static SyntaxTree ImplicitUsings() => CSharpSyntaxTree.ParseText(
        "global using System; global using System.Collections.Generic; global using System.IO; global using System.Linq; global using System.Net.Http; global using System.Threading; global using System.Threading.Tasks;",
        ParseOptions);

    private static bool IsBuildOutput(string relative) =>
        relative.Split(Path.DirectorySeparatorChar).Any(part => part is "obj" or "bin");

    private static IReadOnlyList<MetadataReference> ReadReferences() =>
        ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(Path.PathSeparator)
            .Append(typeof(Engine.World).Assembly.Location)
            .Append(typeof(R3.Observable).Assembly.Location)
            .Distinct()
            // The test's own assemblies are not the game's: the game names none of them.
            .Where(path => !Path.GetFileName(path).StartsWith("Game", StringComparison.Ordinal)
                && !Path.GetFileName(path).StartsWith("Microsoft.CodeAnalysis", StringComparison.Ordinal)
                && !Path.GetFileName(path).StartsWith("xunit", StringComparison.OrdinalIgnoreCase))
            .Select(path => (MetadataReference)MetadataReference.CreateFromFile(path))
            .ToList();

    private static string FindRepository()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "TowerBattle.slnx")))
        {
            folder = folder.Parent;
        }

        return folder?.FullName ?? throw new DirectoryNotFoundException("no repository above the tests");
    }
}
