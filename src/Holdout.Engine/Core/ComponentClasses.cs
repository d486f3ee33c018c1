using System.Collections.Concurrent;
using Holdout.Engine.Animation;

namespace Holdout.Engine.Core;

/// <summary>
/// Every component class of every loaded assembly, registered by that assembly's generated module
/// initializer before any of its code runs. The engine asks here, never through reflection, so the
/// program compiles ahead of time with all it needs in sight.
/// </summary>
public static class ComponentClasses
{
    private static readonly ConcurrentDictionary<Type, ComponentClass> Declared = new();
    private static readonly ConcurrentDictionary<Type, Resolved> ResolvedCache = new();
    private static readonly ConcurrentDictionary<(Type Type, string Operation, EventArgumentKind Kind), AnimationEventReceiver?> Receivers = new();

    /// <summary>Called by generated code only.</summary>
    public static void Register(ComponentClass entry) => Declared[entry.Type] = entry;

    /// <summary>The entry the class itself declares, or null if its assembly registered none.</summary>
    public static ComponentClass? DeclaredBy(Type type) => Declared.GetValueOrDefault(type);

    /// <summary>A class with its base classes folded in, worked out once per class.</summary>
    internal sealed class Resolved(Type type, Func<Component>? create, ComponentClass[] chain, StepKinds steps)
    {
        public Type Type { get; } = type;
        public Func<Component>? Create { get; } = create;

        /// <summary>The class first, then each base class up to the component base.</summary>
        public ComponentClass[] Chain { get; } = chain;

        public StepKinds Steps { get; } = steps;
    }

    internal static Resolved Get(Type type) => ResolvedCache.GetOrAdd(type, Resolve);

    internal static AnimationEventReceiver? Receiver(Type type, string operation, EventArgumentKind kind) =>
        Receivers.GetOrAdd((type, operation, kind), static key =>
        {
            // The most derived declaration wins, as with a method hidden by 'new'.
            foreach (var entry in Get(key.Type).Chain)
            {
                if (entry.DeclaredReceiver?.Invoke(key.Operation, key.Kind) is { } found)
                {
                    return found;
                }
            }

            return null;
        });

    private static Resolved Resolve(Type type)
    {
        var chain = new List<ComponentClass>();
        var steps = StepKinds.None;
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
        {
            var entry = DeclaredBy(t) ?? throw new InvalidOperationException(
                $"component class {t.FullName} is not registered: its project must use the component generator (Holdout.Generators)");
            chain.Add(entry);
            steps |= entry.DeclaredSteps;
        }

        if ((steps & StepKinds.LateFrame) == 0)
        {
            steps &= ~StepKinds.LateFirst;
        }

        return new Resolved(type, chain.Count > 0 ? chain[0].Create : null, [.. chain], steps);
    }
}
