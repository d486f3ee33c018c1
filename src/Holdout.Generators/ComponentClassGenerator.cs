/*
 * Builds one source file per compilation that registers its component classes. Initialize ties
 * Emit to the compilation; Emit resolves the engine's component type, Collect gathers the classes
 * that derive from it, and a single RegistrationWriter takes them one by one and returns the text.
 * Reachable tells whether generated code can name a type, and the two diagnostic builders word the
 * errors for types it cannot.
 */
using System.Collections.Generic;
using System.Linq;
using System.Text;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.Text;

namespace Holdout.Generators;

/// <summary>
/// For every component class declared in the project, writes its registration with the engine:
/// how to make one, how a template copy copies its own fields, which per-frame steps it declares,
/// and which of its methods an animation event may call. Each class covers only what it declares
/// itself; the engine walks the base classes, so a class deriving from another project's class
/// never needs to see that class's private fields.
/// </summary>
[Generator]
public sealed class ComponentClassGenerator : IIncrementalGenerator
{
    private const string ComponentName = "Holdout.Engine.Core.Component";

    private static readonly DiagnosticDescriptor Unreachable = new(
        "HOGEN01", "Component class the engine cannot reach",
        "Component class '{0}' is {1}: the engine's generated registration cannot name it; make it internal and not generic",
        "Holdout.Generators", DiagnosticSeverity.Error, isEnabledByDefault: true);

    private static readonly DiagnosticDescriptor UnnamedFieldType = new(
        "HOGEN02", "Copied field of a type the generated copy cannot name",
        "Field '{0}' of component class '{1}' has type '{2}', which is private to its class: make that type internal or mark the field [NotCopied]",
        "Holdout.Generators", DiagnosticSeverity.Error, isEnabledByDefault: true);

    /// <summary>
    /// The input is the whole compilation, so a change anywhere in it runs Emit again; Emit keeps
    /// nothing from one run to the next.
    /// </summary>
    public void Initialize(IncrementalGeneratorInitializationContext context) =>
        context.RegisterSourceOutput(context.CompilationProvider, static (spc, compilation) => Emit(spc, compilation));

    private static void Emit(SourceProductionContext spc, Compilation compilation)
    {
        // Null when the compilation has no such type to find, as in a project without the engine;
        // such a project gets no generated file and no error.
        var component = compilation.GetTypeByMetadataName(ComponentName);
        if (component == null)
        {
            return;
        }

        var symbols = new KnownSymbols(compilation, component);
        var classes = new List<INamedTypeSymbol>();
        // Only the project's own assembly is walked, so component classes in referenced assemblies
        // are left out.
        Collect(compilation.Assembly.GlobalNamespace, symbols, classes);
        if (classes.Count == 0)
        {
            return;
        }

        var writer = new RegistrationWriter(symbols, spc);
        foreach (var c in classes)
        {
            writer.Add(c);
        }

        // Characters that cannot stand in an identifier become underscores: an assembly called
        // Holdout.Game gives ComponentClassesOfHoldout_Game. The fixed prefix also keeps a leading
        // digit from coming first.
        string name = "ComponentClassesOf" + new string(compilation.AssemblyName!.Select(ch => char.IsLetterOrDigit(ch) ? ch : '_').ToArray());
        spc.AddSource("ComponentClasses.g.cs", SourceText.From(writer.Finish(name), Encoding.UTF8));
    }

    private static void Collect(INamespaceOrTypeSymbol container, KnownSymbols symbols, List<INamedTypeSymbol> found)
    {
        foreach (var member in container.GetMembers())
        {
            if (member is INamespaceSymbol ns)
            {
                Collect(ns, symbols, found);
            }
            else if (member is INamedTypeSymbol type)
            {
                // IsComponent is true for the base type itself, so that one is ruled out by name.
                // Abstract and generic classes pass this test too.
                if (type.TypeKind == TypeKind.Class && symbols.IsComponent(type) && !SymbolEqualityComparer.Default.Equals(type, symbols.Component))
                {
                    found.Add(type);
                }

                // Types are searched inside whether or not they are components, so a component
                // nested in a plain class is found as well.
                Collect(type, symbols, found);
            }
        }
    }

    /// <summary>
    /// An array is as reachable as its element type, and a type parameter never is, since it has no
    /// meaning outside its declaration.
    /// </summary>
    internal static bool Reachable(ITypeSymbol type)
    {
        switch (type)
        {
            case IArrayTypeSymbol array:
                return Reachable(array.ElementType);
            case ITypeParameterSymbol:
                return false;
            case INamedTypeSymbol named:
                // One hidden container hides everything in it: a public class nested in a private
                // one is unreachable. Protected internal passes, because its internal half is
                // enough within the assembly.
                for (var t = named; t != null; t = t.ContainingType)
                {
                    if (t.DeclaredAccessibility is Accessibility.Private or Accessibility.Protected or Accessibility.ProtectedAndInternal || t.IsFileLocal)
                    {
                        return false;
                    }
                }

                // Arguments count as well: a list of a private type is refused although the list
                // itself is public. With no arguments this is true.
                return named.TypeArguments.All(Reachable);
            default:
                return true;
        }
    }

    /// <summary>
    /// The text in why completes "Component class 'X' is ...", so it has to read as the end of that
    /// sentence.
    /// </summary>
    internal static Diagnostic UnreachableClass(INamedTypeSymbol type, string why) =>
        Diagnostic.Create(Unreachable, type.Locations.FirstOrDefault(), type.ToDisplayString(), why);

    internal static Diagnostic UnnamedField(IFieldSymbol field, INamedTypeSymbol owner) =>
        Diagnostic.Create(UnnamedFieldType, field.Locations.FirstOrDefault() ?? owner.Locations.FirstOrDefault(),
            field.Name, owner.ToDisplayString(), field.Type.ToDisplayString());
}
