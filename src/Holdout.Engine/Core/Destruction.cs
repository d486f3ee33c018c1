namespace Holdout.Engine.Core;

/// <summary>
/// Destroy requests and the removal they lead to: marks (at once or after a delay), the
/// destruction point that removes what is marked, and the teardown of a whole scene.
/// </summary>
internal sealed class Destruction
{
    private const int MaxTearDownRounds = 16;

    private readonly Runtime _runtime;
    private readonly SceneRegistry _registry;
    private readonly Activation _activation;
    private readonly FirstActivations _starts;
    private readonly ScratchLists<SceneObject> _objectLists = new();
    private readonly List<SceneObject> _marked = [];
    private readonly DelayedDestroys _delayed = new();
    private readonly Action<SceneObject> _mark;

    public Destruction(Runtime runtime, SceneRegistry registry, Activation activation, FirstActivations starts)
    {
        _runtime = runtime;
        _registry = registry;
        _activation = activation;
        _starts = starts;
        _mark = Mark;
    }

    /// <summary>True while <see cref="TearDown"/> runs, so systems can tell a scene ending from a destroy.</summary>
    public bool TearingDown { get; private set; }

    public void Destroy(SceneObject target, float delaySeconds)
    {
        if (target.IsDestroyed || target.IsMarkedForDestroy)
        {
            return;
        }

        if (target.Runtime != _runtime)
        {
            // A template or another runtime's object: nothing of ours ever ran on it.
            _runtime.Log.Error($"cannot destroy '{target.Name}': it is not in the running scene");
            return;
        }

        if (!(delaySeconds > 0f))
        {
            Mark(target);
            return;
        }

        _delayed.Add(target, delaySeconds, _runtime.Time.FrameCount);
    }

    public void RunDelayedDestroys(float frameTime, long frame) => _delayed.Run(frameTime, frame, _mark);

    /// <summary>Removes every marked object: steps first, then it is gone.</summary>
    public void DestructionPoint()
    {
        // Callbacks here may destroy more; keep going until nothing is marked.
        while (_marked.Count > 0)
        {
            var roots = _objectLists.Rent();
            roots.AddRange(_marked);
            _marked.Clear();
            foreach (var root in roots)
            {
                // A root under a marked ancestor goes with that ancestor's subtree, parents first.
                if (!root.IsDestroyed && !HasMarkedAncestor(root))
                {
                    Remove(root);
                }
            }

            _objectLists.Return(roots);
        }

        _registry.Compact();
    }

    /// <summary>Removes everything (a scene load or quit): steps run, but no contact reports.</summary>
    public void TearDown()
    {
        TearingDown = true;
        try
        {
            RemoveEverything();
        }
        finally
        {
            TearingDown = false;
        }
    }

    private void Mark(SceneObject root)
    {
        if (root.IsMarkedForDestroy || root.IsDestroyed)
        {
            return;
        }

        root.Walk(static o => o.IsMarkedForDestroy = true);
        _marked.Add(root);
    }

    private static bool HasMarkedAncestor(SceneObject o)
    {
        for (var p = o.Parent; p != null; p = p.Parent)
        {
            if (p.IsMarkedForDestroy)
            {
                return true;
            }
        }

        return false;
    }

    private void RemoveEverything()
    {
        _runtime.Physics.DropAllSilently();

        // Objects made by the teardown's own callbacks go too, within reason.
        for (int round = 0; round < MaxTearDownRounds; round++)
        {
            var roots = _objectLists.Rent();
            foreach (var o in _registry.Objects)
            {
                if (!o.IsDestroyed && (o.Parent == null || o.Parent.IsDestroyed))
                {
                    roots.Add(o);
                }
            }

            foreach (var root in roots)
            {
                if (!root.IsDestroyed)
                {
                    Remove(root);
                }
            }

            bool done = roots.Count == 0;
            _objectLists.Return(roots);
            if (done)
            {
                break;
            }
        }

        _marked.Clear();
        _delayed.Clear();
        _starts.Clear();
        _runtime.Tasks.Clear();
        _registry.Compact();
    }

    /// <summary>
    /// The destruction of one subtree, parents first in each stage: "when disabled" on what was
    /// live, "when destroyed" on every component whose "at creation" ran, then tasks end and the
    /// engine's systems let go (contacts, audio), and the objects are gone. Every stage walks the
    /// lists by index: its callbacks (a collision end told to the other side, say) may add to them.
    /// </summary>
    private void Remove(SceneObject root)
    {
        var subtree = _objectLists.Rent();
        root.CollectSubtree(subtree);
        foreach (var o in subtree)
        {
            o.IsBeingRemoved = true;
        }

        foreach (var o in subtree)
        {
            for (int i = 0; i < o.Components.Count; i++)
            {
                var c = o.Components[i];
                if (c.LiveNotified && !c.IsRemoved)
                {
                    c.LiveNotified = false;
                    _runtime.Guard(c, "when disabled", static c => c.OnDeactivated());
                }
            }
        }

        foreach (var o in subtree)
        {
            for (int i = 0; i < o.Components.Count; i++)
            {
                var c = o.Components[i];
                if (c.Created)
                {
                    _runtime.Guard(c, "when destroyed", static c => c.OnDestroyed());
                }
            }
        }

        foreach (var o in subtree)
        {
            for (int i = 0; i < o.Components.Count; i++)
            {
                o.Components[i].Stage = ComponentStage.Removed;
            }

            o.ActiveInHierarchy = false;
            _runtime.Tasks.EndTasksOf(o);
        }

        foreach (var o in subtree)
        {
            for (int i = 0; i < o.Components.Count; i++)
            {
                var c = o.Components[i];
                _activation.TellEngine(c, false);
                _runtime.Guard(c, "detach", static c => c.EngineDetached());
            }
        }

        foreach (var o in subtree)
        {
            o.IsDestroyed = true;
        }

        _registry.Removed(subtree);
        RemoveLateChildren(root, subtree);
        root.DetachFromParentForRemoval();
        _objectLists.Return(subtree);
    }

    /// <summary>Objects that the removal's own callbacks put under the subtree go with it.</summary>
    private void RemoveLateChildren(SceneObject root, List<SceneObject> removed)
    {
        var now = _objectLists.Rent();
        root.CollectSubtree(now);
        if (now.Count != removed.Count)
        {
            foreach (var o in now)
            {
                if (!o.IsDestroyed && o.Runtime == _runtime)
                {
                    Remove(o);
                }
            }
        }

        _objectLists.Return(now);
    }
}
