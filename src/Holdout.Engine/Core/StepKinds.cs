using System.Collections.Concurrent;
using System.Reflection;

namespace Holdout.Engine.Core;

/// <summary>Which per-frame steps a component class overrides, worked out once per class.</summary>
[Flags]
internal enum StepKinds
{
    None = 0,
    Frame = 1,
    PhysicsStep = 2,
    LateFrame = 4,
    LateFirst = 8,
}

internal static class StepKindsOf
{
    private static readonly ConcurrentDictionary<Type, StepKinds> Cache = new();

    public static StepKinds Get(Type type) => Cache.GetOrAdd(type, Compute);

    private static StepKinds Compute(Type type)
    {
        var kinds = StepKinds.None;
        if (Overrides(type, nameof(Component.OnFrame)))
        {
            kinds |= StepKinds.Frame;
        }

        if (Overrides(type, nameof(Component.OnPhysicsStep)))
        {
            kinds |= StepKinds.PhysicsStep;
        }

        if (Overrides(type, nameof(Component.OnLateFrame)))
        {
            kinds |= StepKinds.LateFrame;
            if (type.IsDefined(typeof(RunsFirstInLatePhaseAttribute), true))
            {
                kinds |= StepKinds.LateFirst;
            }
        }

        return kinds;
    }

    private static bool Overrides(Type type, string name)
    {
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return m != null && m.DeclaringType != typeof(Component);
    }
}

/// <summary>Put on a component class whose late step must run before every other (the camera follow).</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class RunsFirstInLatePhaseAttribute : Attribute
{
}
