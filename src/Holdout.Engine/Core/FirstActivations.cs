namespace Holdout.Engine.Core;

/// <summary>
/// The queue of components owed "when first activated", run at each start point in creation order.
/// </summary>
internal sealed class FirstActivations
{
    private static readonly Comparison<Component> ByCreation = static (a, b) => a.CreationIndex.CompareTo(b.CreationIndex);

    private readonly Runtime _runtime;
    private readonly List<Component> _queued = [];

    public FirstActivations(Runtime runtime)
    {
        _runtime = runtime;
    }

    /// <summary>Queues a created, live component that has not started yet; queuing twice does nothing.</summary>
    public void Queue(Component c)
    {
        if (c.Stage == ComponentStage.Created)
        {
            c.Stage = ComponentStage.StartQueued;
            _queued.Add(c);
        }
    }

    /// <summary>First activation of every queued component that is live now, in creation order.</summary>
    public void StartPoint()
    {
        if (_queued.Count == 0)
        {
            return;
        }

        if (_queued.Count > 1)
        {
            _queued.Sort(ByCreation);
        }

        // Components queued by these calls are appended and handled in this same pass.
        for (int i = 0; i < _queued.Count; i++)
        {
            var c = _queued[i];
            if (c.Stage != ComponentStage.StartQueued)
            {
                continue;
            }

            if (!c.IsLive)
            {
                // Switched off again before its turn: it waits for the next activation.
                c.Stage = ComponentStage.Created;
                continue;
            }

            c.Stage = ComponentStage.Started;
            _runtime.Guard(c, "when first activated", static c => c.OnFirstActivated());
        }

        _queued.Clear();
    }

    public void Clear() => _queued.Clear();
}
