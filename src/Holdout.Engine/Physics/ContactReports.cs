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
    /// Tells every live, first-activated component on <paramref name="receiver"/>'s object. With
    /// <paramref name="needBothLive"/>, a callback that switches either collider off drops the rest.
    /// </summary>
    public static void Tell(Runtime runtime, Kind kind, BoxCollider2D receiver, BoxCollider2D other, bool needBothLive)
    {
        var components = receiver.Object.Components;
        int n = components.Count;
        for (int i = 0; i < n && i < components.Count; i++)
        {
            if (needBothLive && !(receiver.IsLive && other.IsLive))
            {
                return;
            }

            var c = components[i];
            if (!c.IsLive || !c.Started)
            {
                continue;
            }

            try
            {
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
            }
            catch (Exception ex)
            {
                runtime.ReportError(ex, $"{Name(kind)} of {c.GetType().Name} on '{c.Object.Name}'");
            }
        }
    }

    private static string Name(Kind kind) => kind switch
    {
        Kind.TriggerBegin => "trigger-begin",
        Kind.CollisionBegin => "collision-begin",
        _ => "collision-end",
    };
}
