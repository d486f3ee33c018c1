namespace Holdout.Engine.Core;

/// <summary>
/// Destroys asked for after a delay. They count game time like a game-time wait, also while the
/// object is inactive; the first that falls due marks the object, and the rest are dropped with it.
/// </summary>
internal sealed class DelayedDestroys
{
    private readonly List<Entry> _entries = [];

    private sealed class Entry(SceneObject target, double delay, long startFrame)
    {
        public SceneObject Target { get; } = target;
        public double Delay { get; } = delay;
        public long StartFrame { get; } = startFrame;
        public double Elapsed { get; set; }
    }

    public void Add(SceneObject target, double delay, long frame) => _entries.Add(new Entry(target, delay, frame));

    /// <summary>Counts this frame's time; <paramref name="mark"/> gets each target that fell due.</summary>
    public void Run(float frameTime, long frame, Action<SceneObject> mark)
    {
        if (_entries.Count == 0)
        {
            return;
        }

        for (int i = 0; i < _entries.Count; i++)
        {
            var d = _entries[i];
            if (d.StartFrame >= frame || d.Target.IsDestroyed || d.Target.IsMarkedForDestroy)
            {
                continue;
            }

            d.Elapsed += frameTime;
            if (d.Elapsed >= d.Delay)
            {
                mark(d.Target);
            }
        }

        _entries.RemoveAll(static d => d.Target.IsMarkedForDestroy || d.Target.IsDestroyed);
    }

    public void Clear() => _entries.Clear();
}
