using System.Collections.Concurrent;
using System.Reflection;
using Holdout.Engine.Core;

namespace Holdout.Engine.Animation;

/// <summary>
/// Finds, once per (component type, operation, argument kind), the method an animation event calls,
/// and turns it into a typed delegate so that firing an event neither boxes nor allocates.
/// </summary>
internal static class AnimationEventReceivers
{
    internal delegate void Receiver(Component target, AnimationEvent e);

    private static readonly ConcurrentDictionary<(Type Type, string Operation, EventArgumentKind Kind), Receiver?> Cache = new();

    private static readonly MethodInfo BindNoneMethod = Helper(nameof(BindNone));
    private static readonly MethodInfo BindIntMethod = Helper(nameof(BindInt));
    private static readonly MethodInfo BindFloatMethod = Helper(nameof(BindFloat));
    private static readonly MethodInfo BindStringMethod = Helper(nameof(BindString));

    /// <summary>Calls the event on every live component of <paramref name="target"/> that has it; a log line if none does.</summary>
    public static void Fire(Runtime runtime, SceneObject target, AnimationEvent e, AnimationClip clip)
    {
        var call = new EventCall(target, e);
        LiveComponents.ForEach(runtime, target.ComponentList, LiveFilter.Live, ref call);
        if (call.Received == 0)
        {
            runtime.Log.Engine($"animation event {e} of clip '{clip.Name}' on '{target.Name}' has no receiver");
        }
    }

    private struct EventCall(SceneObject target, AnimationEvent e) : ILiveComponentCall<Component>
    {
        public int Received { get; private set; }

        public bool Call(Component c)
        {
            var receiver = For(c.GetType(), e.Operation, e.ArgumentKind);
            if (receiver != null)
            {
                Received++;
                receiver(c, e);
            }

            return true;
        }

        public readonly string Origin(Component c) => $"animation event {e.Operation} of {c.GetType().Name} on '{target.Name}'";
    }

    public static Receiver? For(Type type, string operation, EventArgumentKind kind) =>
        Cache.GetOrAdd((type, operation, kind), static key => Build(key.Type, key.Operation, key.Kind));

    private static Receiver? Build(Type type, string operation, EventArgumentKind kind)
    {
        var wanted = kind switch
        {
            EventArgumentKind.Int => typeof(int),
            EventArgumentKind.Float => typeof(float),
            EventArgumentKind.String => typeof(string),
            _ => null,
        };
        MethodInfo? found = null;
        foreach (var m in type.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            if (m.Name != operation || m.IsGenericMethodDefinition || !(m.IsPublic || m.IsAssembly || m.IsFamilyOrAssembly))
            {
                continue;
            }

            var parameters = m.GetParameters();
            bool matches = wanted == null
                ? parameters.Length == 0
                : parameters.Length == 1 && parameters[0].ParameterType == wanted;
            // A method hidden with 'new' shows up beside the hiding one; the most derived wins.
            if (matches && (found == null || m.DeclaringType!.IsSubclassOf(found.DeclaringType!)))
            {
                found = m;
            }
        }

        if (found == null)
        {
            return null;
        }

        if (found.ReturnType != typeof(void))
        {
            // Rare enough (an operation that also returns something) to pay for reflection.
            var method = found;
            return (c, e) => method.Invoke(c, e.BoxedArguments);
        }

        var binder = kind switch
        {
            EventArgumentKind.Int => BindIntMethod,
            EventArgumentKind.Float => BindFloatMethod,
            EventArgumentKind.String => BindStringMethod,
            _ => BindNoneMethod,
        };
        return (Receiver)binder.MakeGenericMethod(type).Invoke(null, [found])!;
    }

    private static MethodInfo Helper(string name) =>
        typeof(AnimationEventReceivers).GetMethod(name, BindingFlags.NonPublic | BindingFlags.Static)!;

    private static Receiver BindNone<T>(MethodInfo m) where T : class
    {
        var call = m.CreateDelegate<Action<T>>();
        return (c, _) => call((T)(object)c);
    }

    private static Receiver BindInt<T>(MethodInfo m) where T : class
    {
        var call = m.CreateDelegate<Action<T, int>>();
        return (c, e) => call((T)(object)c, e.IntArgument);
    }

    private static Receiver BindFloat<T>(MethodInfo m) where T : class
    {
        var call = m.CreateDelegate<Action<T, float>>();
        return (c, e) => call((T)(object)c, e.FloatArgument);
    }

    private static Receiver BindString<T>(MethodInfo m) where T : class
    {
        var call = m.CreateDelegate<Action<T, string?>>();
        return (c, e) => call((T)(object)c, e.StringArgument);
    }
}
