/*
 * Walks the syntax nodes of a compilation's trees and reports where one source file depends on a
 * type declared in another. Of drives the walk: SymbolsAt asks the semantic model what a node
 * binds to, TypesOf reduces each symbol to types, and DeclaringFile maps a type back to its source
 * file. SymbolsAt may give nulls and repeats, which TypesOf and the per-file set absorb. No state
 * outlives a call. The compilation should bind without errors first, as a name left unbound may
 * give no use.
 */
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Game.Tests.Architecture;

/// <summary>One file's use of a type declared in another file of the same sources.</summary>
/// <param name="from">The using file.</param>
/// <param name="line">Its line (from 1).</param>
/// <param name="to">The file that declares the used type (its first part, for a partial type).</param>
/// <param name="type">The used type's name, with the types it is nested in ("TutorialEntity.Ctx").</param>
internal readonly record struct BoundUse(string from, int line, string to, string type);

/// <summary>
/// Every use of a source type the compiler binds, whether or not its name is written: the types of
/// <c>var</c> locals, lambda parameters and deconstructed parts, the Deconstruct, GetEnumerator and
/// collection Add methods the compiler picks, extension calls, implicit conversions, target-typed
/// <c>new</c>, attributes, inferred type arguments. A member counts as a use of the outermost type
/// that declares it: that type's file is the one used.
/// </summary>
internal static class BoundUses
{
    /// <summary>
    /// Runs lazily, so each enumeration walks the trees again. Uses come out one file at a time, in
    /// no promised order within a file.
    /// </summary>
    public static IEnumerable<BoundUse> Of(Compilation compilation)
    {
        foreach (var tree in compilation.SyntaxTrees.Where(t => t.FilePath.Length > 0))
        {
            var model = compilation.GetSemanticModel(tree);
            // Several nodes on one line often bind to the same type; the record's value equality
            // folds them into one use.
            var found = new HashSet<BoundUse>();
            // The filter stops the walk from entering a using directive but still returns the
            // directive itself, which SymbolsAt then skips. An import alone is therefore no use.
            foreach (var node in tree.GetRoot().DescendantNodes(static n => n is not UsingDirectiveSyntax))
            {
                foreach (var symbol in SymbolsAt(model, node))
                {
                    foreach (var type in TypesOf(symbol))
                    {
                        // A type from a referenced assembly has no source file and gives null, so
                        // it drops out here along with types of the same file.
                        if (DeclaringFile(type) is { } declared && declared != tree.FilePath)
                        {
                            // Roslyn counts lines from 0, hence the + 1. A node that spans lines
                            // is reported at its first.
                            found.Add(new BoundUse(tree.FilePath, node.GetLocation().GetLineSpan().StartLinePosition.Line + 1, declared, NestedName(type)));
                        }
                    }
                }
            }

            foreach (var use in found)
            {
                yield return use;
            }
        }
    }

    private static IEnumerable<ISymbol?> SymbolsAt(SemanticModel model, SyntaxNode node)
    {
        if (node is UsingDirectiveSyntax)
        {
            yield break;
        }

        var info = model.GetSymbolInfo(node);
        yield return info.Symbol;
        // Symbol is null where the compiler settles on no single one, which also happens in valid
        // code: nameof of a method group gives only candidates.
        foreach (var candidate in info.CandidateSymbols)
        {
            yield return candidate;
        }

        if (node is ExpressionSyntax expression)
        {
            // The two types differ under an implicit conversion: an int passed where a Made is
            // expected gives int, then Made, and a user-defined operator shows up as the
            // conversion's method. A lambda has no type of its own, only the converted delegate
            // type.
            var typeInfo = model.GetTypeInfo(expression);
            yield return typeInfo.Type;
            yield return typeInfo.ConvertedType;
            yield return model.GetConversion(expression).MethodSymbol;
            // In new() { 1, 2 } the elements bind as plain ints; the Add chosen for each must be
            // asked for separately.
            if (expression.Parent is InitializerExpressionSyntax { RawKind: (int)SyntaxKind.CollectionInitializerExpression })
            {
                yield return model.GetCollectionInitializerSymbolInfo(expression).Symbol;
            }
        }

        switch (node)
        {
            // Locals, lambda parameters, pattern and deconstruction designations: their types even when not written.
            case VariableDeclaratorSyntax or SingleVariableDesignationSyntax or ParameterSyntax or CatchDeclarationSyntax or ForEachStatementSyntax or QueryClauseSyntax or JoinIntoClauseSyntax or QueryContinuationSyntax:
                // A field's declarator lands here too, but TypesOf gives only its containing type;
                // the field's written type is met as a node of its own.
                yield return model.GetDeclaredSymbol(node);
                break;
        }

        // The common base covers both foreach (var x in ...) and foreach (var (x, y) in ...); the
        // Deconstruct methods of the second form are added further down.
        if (node is CommonForEachStatementSyntax forEach)
        {
            var each = model.GetForEachStatementInfo(forEach);
            yield return each.GetEnumeratorMethod;
            yield return each.CurrentProperty;
            yield return each.ElementType;
            yield return each.ElementConversion.MethodSymbol;
        }

        // The left side is a declaration in var (x, y) = ... and a tuple in (x, y) = ...; other
        // assignments have no deconstruction to ask about.
        if (node is AssignmentExpressionSyntax { Left: TupleExpressionSyntax or DeclarationExpressionSyntax } deconstruction)
        {
            foreach (var method in Deconstructs(model.GetDeconstructionInfo(deconstruction)))
            {
                yield return method;
            }
        }

        if (node is ForEachVariableStatementSyntax forEachVariable)
        {
            foreach (var method in Deconstructs(model.GetDeconstructionInfo(forEachVariable)))
            {
                yield return method;
            }
        }

        // select, group and orderby's orderings are not query clauses; their methods come from
        // GetSymbolInfo above.
        if (node is QueryClauseSyntax clause)
        {
            var query = model.GetQueryClauseInfo(clause);
            yield return query.CastInfo.Symbol;
            yield return query.OperationInfo.Symbol;
        }

        if (node is AwaitExpressionSyntax awaiting)
        {
            var awaited = model.GetAwaitExpressionInfo(awaiting);
            yield return awaited.GetAwaiterMethod;
            yield return awaited.GetResultMethod;
        }
    }

    /// <summary>
    /// Recurses because parts may themselves be deconstructed: ((a, b), c) has one nested level for
    /// (a, b). Plain tuples need no Deconstruct, so Method is null for them.
    /// </summary>
    private static IEnumerable<ISymbol?> Deconstructs(DeconstructionInfo info)
    {
        yield return info.Method;
        yield return info.Conversion?.MethodSymbol;
        foreach (var nested in info.Nested)
        {
            foreach (var method in Deconstructs(nested))
            {
                yield return method;
            }
        }
    }

    // The types a bound symbol brings in: a member's declaring type, a value's type, and every type argument.
    private static IEnumerable<ITypeSymbol> TypesOf(ISymbol? symbol)
    {
        switch (symbol)
        {
            case null or INamespaceSymbol or ILabelSymbol or IPreprocessingSymbol:
                yield break;
            case IAliasSymbol alias:
                foreach (var type in TypesOf(alias.Target))
                {
                    yield return type;
                }

                yield break;
            case ITypeSymbol type:
                foreach (var part in Parts(type))
                {
                    yield return part;
                }

                yield break;
            case ILocalSymbol local:
                foreach (var part in Parts(local.Type))
                {
                    yield return part;
                }

                yield break;
            case IParameterSymbol parameter:
                foreach (var part in Parts(parameter.Type))
                {
                    yield return part;
                }

                yield break;
            case IRangeVariableSymbol:
            case IDiscardSymbol:
                yield break;
            case IMethodSymbol method:
                // Type arguments are read from the method as called, since ReducedFrom gives the
                // extension method's definition, without the inferred arguments.
                foreach (var argument in method.TypeArguments.SelectMany(Parts))
                {
                    yield return argument;
                }

                if ((method.ReducedFrom ?? method).ContainingType is { } declaring)
                {
                    yield return declaring;
                }

                yield break;
            default:
                // Fields, properties and events count for their declaring type; the type of their
                // value arrives through the expression that reads them.
                if (symbol.ContainingType is { } container)
                {
                    yield return container;
                }

                yield break;
        }
    }

    /// <summary>
    /// Takes a type apart into the named types in it: Dictionary&lt;string, Made[]&gt; gives
    /// Dictionary, string and Made. Type parameters and other kinds give nothing.
    /// </summary>
    private static IEnumerable<ITypeSymbol> Parts(ITypeSymbol type)
    {
        switch (type)
        {
            case IArrayTypeSymbol array:
                foreach (var part in Parts(array.ElementType))
                {
                    yield return part;
                }

                break;
            case IPointerTypeSymbol pointer:
                foreach (var part in Parts(pointer.PointedAtType))
                {
                    yield return part;
                }

                break;
            case INamedTypeSymbol named:
                yield return named;
                foreach (var part in named.TypeArguments.SelectMany(Parts))
                {
                    yield return part;
                }

                break;
        }
    }

    private static string NestedName(ITypeSymbol type) =>
        type.ContainingType is { } outer ? $"{NestedName(outer)}.{type.Name}" : type.Name;

    /// <summary>
    /// Climbs to the outermost type, so a nested type counts for the file of its container. With a
    /// partial type the first source location stands for all its parts, so a use of it from another
    /// part's file still counts as a use of that first file.
    /// </summary>
    private static string? DeclaringFile(ITypeSymbol type)
    {
        var outermost = type.OriginalDefinition;
        while (outermost.ContainingType is not null)
        {
            outermost = outermost.ContainingType;
        }

        return outermost.Locations.FirstOrDefault(l => l.IsInSource)?.SourceTree?.FilePath;
    }
}
