using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Game.Tests.Architecture;

/// <summary>
/// A feature's Ctx often takes a row of arguments of one type (triggers, properties of int), where
/// two swapped arguments still compile. So every Ctx the tests, the tools and the benchmarks build
/// names each argument, and a swap no longer compiles.
/// </summary>
public class NamedContextArgumentsTests
{
    private static readonly string[] Folders = ["tests", "tools", "benchmarks"];

    [Fact]
    public void EveryContextBuiltOutsideTheGameNamesEachOfItsArguments()
    {
        var repository = Path.GetFullPath(Path.Combine(GameSources.Folder, "..", ".."));
        var built = 0;
        var positional = new List<string>();
        foreach (var tree in Folders.SelectMany(folder => GameSources.ReadTrees(Path.Combine(repository, folder))))
        {
            foreach (var (creation, arguments) in ContextCreations(tree.GetRoot()))
            {
                built++;
                if (arguments.Arguments.Any(argument => argument.NameColon is null))
                {
                    var line = creation.GetLocation().GetLineSpan();
                    positional.Add($"{Path.GetRelativePath(repository, line.Path)}:{line.StartLinePosition.Line + 1}: {creation.ToString().Split('\n')[0]}");
                }
            }
        }

        // The search must see the contexts at all: the game harness alone builds two.
        Assert.True(built > 20, $"only {built} contexts found");
        Assert.True(positional.Count == 0, "Contexts built with positional arguments:\n" + string.Join("\n", positional));
    }

    [Theory]
    [InlineData("class T { void M() { var x = new LevelEntity.Ctx(a, b); } }", 1)]
    [InlineData("class T { static Root.Ctx M() => new(a, uiRoot: b); }", 1)]
    [InlineData("class T { Root.Ctx M() { return new(contentProvider: a, uiRoot: b); } }", 0)]
    [InlineData("class T { void M() { Root.Ctx x = new(a, b); } }", 1)]
    [InlineData("class T { void M() { var x = new Context(a, b); var y = new Ctx.Part(a); } }", 0)]
    public void APositionalArgumentIsFoundInEveryWayAContextIsBuilt(string source, int positional)
    {
        var root = CSharpSyntaxTree.ParseText(source, GameSources.ParseOptions).GetRoot();
        Assert.Equal(positional, ContextCreations(root).Count(found => found.Arguments.Arguments.Any(argument => argument.NameColon is null)));
    }

    // A Ctx named as such (new X.Ctx(...)), or a target-typed new(...) whose target is declared a Ctx:
    // the value of a member or local function of that type, or of a local declared with it.
    private static IEnumerable<(SyntaxNode Creation, ArgumentListSyntax Arguments)> ContextCreations(SyntaxNode root)
    {
        foreach (var node in root.DescendantNodes())
        {
            switch (node)
            {
                case ObjectCreationExpressionSyntax { ArgumentList: { } arguments } creation when IsContext(creation.Type):
                    yield return (creation, arguments);
                    break;
                case ImplicitObjectCreationExpressionSyntax creation when TargetType(creation) is { } target && IsContext(target):
                    yield return (creation, creation.ArgumentList);
                    break;
            }
        }
    }

    private static TypeSyntax? TargetType(ImplicitObjectCreationExpressionSyntax creation) => creation.Parent switch
    {
        ArrowExpressionClauseSyntax or ReturnStatementSyntax => creation.Ancestors().Select(DeclaredType).FirstOrDefault(type => type is not null),
        EqualsValueClauseSyntax { Parent: VariableDeclaratorSyntax { Parent: VariableDeclarationSyntax declaration } } => declaration.Type,
        _ => null,
    };

    private static TypeSyntax? DeclaredType(SyntaxNode node) => node switch
    {
        MethodDeclarationSyntax method => method.ReturnType,
        LocalFunctionStatementSyntax function => function.ReturnType,
        PropertyDeclarationSyntax property => property.Type,
        _ => null,
    };

    private static bool IsContext(TypeSyntax type) => type switch
    {
        QualifiedNameSyntax qualified => qualified.Right.Identifier.Text == "Ctx",
        IdentifierNameSyntax name => name.Identifier.Text == "Ctx",
        AliasQualifiedNameSyntax alias => alias.Name.Identifier.Text == "Ctx",
        _ => false,
    };
}
