namespace Holdout.Engine.Animation;

// Animation events passed over by a clock this update.
internal sealed partial class AnimatorInstance
{
    /// <summary>Fires the events in (from, to], or [from, to] on a state's first update, once per loop passed.</summary>
    private void FireEvents(AnimationClip clip, double from, double to, bool fresh, int generation)
    {
        var events = clip.Events;
        double length = clip.Length;
        long firstLoop = 0;
        long lastLoop = 0;
        if (clip.Loop)
        {
            firstLoop = (long)Math.Floor(from / length);
            lastLoop = (long)Math.Floor(to / length);
        }
        else
        {
            from = Math.Min(from, length);
            to = Math.Min(to, length);
        }

        for (long loop = firstLoop; loop <= lastLoop; loop++)
        {
            double start = loop * length;
            for (int i = 0; i < events.Count; i++)
            {
                double t = start + events[i].Time;
                if (t > to)
                {
                    break;
                }

                if (t > from || (fresh && t >= from))
                {
                    AnimationEventReceivers.Fire(_runtime, _animator.Object, events[i], clip);
                    if (generation != _generation)
                    {
                        return;
                    }
                }
            }
        }
    }
}
