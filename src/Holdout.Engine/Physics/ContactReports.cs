using Holdout.Engine.Core;

namespace Holdout.Engine.Physics;

/// <summary>Hands one contact report to the live components of a collider's own object.</summary>
internal static class ContactReports
{
    public enum Kind
    {
        TriggerBegin,
        CollisionBegin,
        CollisionEnd,
    }

    /// <summary>
    /// Whether <paramref name="receiver"/> may hear a report now. A collider switched off, inactive
    /// or destroyed (marked, not yet gone) hears nothing more. A begin needs the other side still
    /// there too; an end does not, as the side that heard the begin is owed its end whatever became
    /// of the other.
    /// </summary>
    public static bool CanHear(Kind kind, BoxCollider2D receiver, BoxCollider2D other) =>
        Present(receiver) && (kind == Kind.CollisionEnd || Present(other));

    private static bool Present(BoxCollider2D c) => c.IsLive && !c.Object.IsMarkedForDestroy;

    /// <summary>
    /// Tells every live, first-activated component on <paramref name="receiver"/>'s object, while
    /// <see cref="CanHear"/> holds: a callback that takes a collider away drops the rest.
    /// </summary>
    public static void Tell(Runtime runtime, Kind kind, BoxCollider2D receiver, BoxCollider2D other)
    {
        var report = new ReportCall(kind, receiver, other);
        LiveComponents.ForEach(runtime, receiver.Object.ComponentList, LiveFilter.LiveAndStarted, ref report);
    }

    private readonly struct ReportCall(Kind kind, BoxCollider2D receiver, BoxCollider2D other) : ILiveComponentCall<Component>
    {
        public bool Call(Component c)
        {
            if (!CanHear(kind, receiver, other))
            {
                return false;
            }

            switch (kind)
            {
                case Kind.TriggerBegin:
                    c.OnTriggerBegin(other);
                    break;
                case Kind.CollisionBegin:
                    c.OnCollisionBegin(other);
                    break;
                default:
                    c.OnCollisionEnd(other);
                    break;
            }

            return true;
        }

        public string Origin(Component c) => $"{Name(kind)} of {c.GetType().Name} on '{c.Object.Name}'";

        public readonly void FetchAhead(List<Component> list, int at, int count) { }
    }

    private static string Name(Kind kind) => kind switch
    {
        Kind.TriggerBegin => "trigger-begin",
        Kind.CollisionBegin => "collision-begin",
        _ => "collision-end",
    };
}
