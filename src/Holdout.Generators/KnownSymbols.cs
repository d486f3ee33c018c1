/*
 * Resolves the special types once per compilation and answers questions about other types by
 * comparing symbols, not names. Only Component is sure to be there; the others are null when the
 * compilation lacks them, and each test against a null one answers false instead of throwing.
 */
using System.Linq;
using Microsoft.CodeAnalysis;

namespace Holdout.Generators;

/// <summary>The engine and framework types whose fields a template copy treats in its own way.</summary>
internal sealed class KnownSymbols(Compilation compilation, INamedTypeSymbol component)
{
    public INamedTypeSymbol Component { get; } = component;
    public INamedTypeSymbol? SceneObject { get; } = compilation.GetTypeByMetadataName("Holdout.Engine.Core.SceneObject");
    public INamedTypeSymbol? Transform { get; } = compilation.GetTypeByMetadataName("Holdout.Engine.Core.Transform");
    public INamedTypeSymbol? NotCopied { get; } = compilation.GetTypeByMetadataName("Holdout.Engine.Core.NotCopiedAttribute");
    public INamedTypeSymbol? RunsFirst { get; } = compilation.GetTypeByMetadataName("Holdout.Engine.Core.RunsFirstInLatePhaseAttribute");
    public INamedTypeSymbol? List { get; } = compilation.GetTypeByMetadataName("System.Collections.Generic.List`1");
    public INamedTypeSymbol? Collection { get; } = compilation.GetTypeByMetadataName("System.Collections.ICollection");

    /// <summary>
    /// Climbs from the type itself, so Component counts as a component too; callers that want only
    /// derived classes must exclude it.
    /// </summary>
    public bool IsComponent(ITypeSymbol type)
    {
        for (var t = type; t != null; t = t.BaseType)
        {
            if (SymbolEqualityComparer.Default.Equals(t, Component))
            {
                return true;
            }
        }

        return false;
    }

    public bool Is(ITypeSymbol type, INamedTypeSymbol? known) => known != null && SymbolEqualityComparer.Default.Equals(type, known);

    /// <summary>
    /// ConstructedFrom drops the type arguments, so a list of int matches the open List type. A
    /// class derived from List does not match.
    /// </summary>
    public bool IsList(ITypeSymbol type) =>
        type is INamedTypeSymbol { IsGenericType: true } named && Is(named.ConstructedFrom, List);

    /// <summary>
    /// AllInterfaces leaves out the type itself, so a field declared as ICollection needs the
    /// direct test first.
    /// </summary>
    public bool IsCollection(ITypeSymbol type) =>
        Collection != null && (Is(type, Collection) || type.AllInterfaces.Any(i => Is(i, Collection)));

    /// <summary>
    /// Sees only attributes written on the symbol itself, not those on a base class.
    /// </summary>
    public bool HasAttribute(ISymbol symbol, INamedTypeSymbol? attribute) =>
        attribute != null && symbol.GetAttributes().Any(a => Is(a.AttributeClass!, attribute));
}
