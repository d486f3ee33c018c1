using Holdout.Engine.Core;

namespace Holdout.Engine.Animation;

/// <summary>
/// Calls an animation event on the components of its object. The method each (component class,
/// operation, argument kind) calls comes from the class's generated registration, a typed call
/// that neither boxes nor allocates.
/// </summary>
internal static class AnimationEventReceivers
{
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

        public readonly void FetchAhead(List<Component> list, int at, int count) { }
    }

    public static AnimationEventReceiver? For(Type type, string operation, EventArgumentKind kind) =>
        ComponentClasses.Receiver(type, operation, kind);
}
