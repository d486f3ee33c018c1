namespace Holdout.Engine.Core;

/// <summary>
/// Runs the steps that follow the hierarchy's active state: installing trees, activation and
/// deactivation, enabling and disabling, "at creation" at the first activation. See
/// <see cref="Component"/> for the order of steps. Each component's <see cref="Component.LiveNotified"/>
/// pairs "each time it becomes active" with "when disabled", so nested changes made from inside
/// callbacks never call either twice.
/// </summary>
internal sealed class Activation
{
    private readonly Runtime _runtime;
    private readonly SceneRegistry _registry;
    private readonly FirstActivations _starts;
    private readonly ScratchLists<SceneObject> _objectLists = new();
    private readonly ScratchLists<Component> _componentLists = new();

    public Activation(Runtime runtime, SceneRegistry registry, FirstActivations starts)
    {
        _runtime = runtime;
        _registry = registry;
        _starts = starts;
    }

    /// <summary>
    /// Joins detached trees to the runtime in depth-first order, then runs their creation steps in
    /// that order. Everything is registered (and findable) before the first callback runs.
    /// </summary>
    public void Install(IReadOnlyList<SceneObject> roots)
    {
        var all = _objectLists.Rent();
        foreach (var root in roots)
        {
            root.CollectSubtree(all);
        }

        foreach (var o in all)
        {
            o.ActiveInHierarchy = o.ActiveSelf && o.ParentChainActive;
        }

        foreach (var o in all)
        {
            if (o.Runtime == null)
            {
                _registry.Register(o);
            }
        }

        foreach (var o in all)
        {
            if (!o.InstallPending)
            {
                continue;
            }

            o.InstallPending = false;
            if (!o.IsDestroyed && o.ActiveInHierarchy)
            {
                BecameActive(o);
            }
        }

        _objectLists.Return(all);
    }

    public void ComponentAdded(Component c)
    {
        // Added by a callback of the object's own removal: it would never be taken out again.
        if (c.Object.IsBeingRemoved || c.Object.IsDestroyed)
        {
            c.Stage = ComponentStage.Removed;
            return;
        }

        _registry.Register(c);
        if (c.Object.ActiveInHierarchy)
        {
            ActivateComponent(c);
        }
    }

    /// <summary>An object's own flag or parent changed: work out who became active or inactive.</summary>
    public void HierarchyChanged(SceneObject changed)
    {
        var subtree = _objectLists.Rent();
        var became = _objectLists.Rent();
        var lost = _objectLists.Rent();
        changed.CollectSubtree(subtree);

        // Depth-first, so each parent's new state is in place before its children read it.
        foreach (var o in subtree)
        {
            bool now = o.ActiveSelf && o.ParentChainActive;
            if (now != o.ActiveInHierarchy)
            {
                o.ActiveInHierarchy = now;
                (now ? became : lost).Add(o);
            }
        }

        if (lost.Count > 0)
        {
            Deactivated(lost);
        }

        foreach (var o in became)
        {
            // A callback of an earlier object may have switched this one off again.
            if (o.ActiveInHierarchy && !o.IsDestroyed)
            {
                BecameActive(o);
            }
        }

        _objectLists.Return(subtree);
        _objectLists.Return(became);
        _objectLists.Return(lost);
    }

    public void EnabledChanged(Component c)
    {
        if (c.IsRemoved)
        {
            return;
        }

        if (c.Enabled)
        {
            if (c.Object.ActiveInHierarchy)
            {
                ActivateComponent(c);
            }

            return;
        }

        if (c.LiveNotified)
        {
            c.LiveNotified = false;
            _runtime.Guard(c, "when disabled", static c => c.OnDeactivated());
            if (!c.IsLive)
            {
                TellEngine(c, false);
            }
        }
    }

    /// <summary>Tells the engine's systems about a change of liveness, once per change.</summary>
    public void TellEngine(Component c, bool live)
    {
        if (c.EngineLive == live)
        {
            return;
        }

        c.EngineLive = live;
        if (live)
        {
            _runtime.Guard(c, "activate", static c => c.EngineLiveChanged(true));
        }
        else
        {
            _runtime.Guard(c, "deactivate", static c => c.EngineLiveChanged(false));
        }
    }

    private void Deactivated(List<SceneObject> lost)
    {
        // Every component that was live hears it first (parents first); then the tasks, audio and
        // contacts of the whole subtree end. Index loops: pools toggle copies every frame, and a
        // foreach over the read-only list would box its enumerator each time.
        var wasLive = _componentLists.Rent();
        foreach (var o in lost)
        {
            var components = o.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i].LiveNotified)
                {
                    wasLive.Add(components[i]);
                }
            }
        }

        foreach (var c in wasLive)
        {
            if (c.LiveNotified && !c.IsLive)
            {
                c.LiveNotified = false;
                _runtime.Guard(c, "when disabled", static c => c.OnDeactivated());
            }
        }

        foreach (var o in lost)
        {
            if (!o.ActiveInHierarchy)
            {
                _runtime.Tasks.EndTasksOf(o);
            }
        }

        foreach (var c in wasLive)
        {
            if (!c.IsLive)
            {
                TellEngine(c, false);
            }
        }

        _componentLists.Return(wasLive);
    }

    private void BecameActive(SceneObject o)
    {
        // Components added by a callback during this loop are visited too; their flags keep
        // ComponentAdded's own activation from being repeated.
        for (int i = 0; i < o.Components.Count; i++)
        {
            if (!o.ActiveInHierarchy || o.IsDestroyed)
            {
                return;
            }

            ActivateComponent(o.Components[i]);
        }
    }

    private void ActivateComponent(Component c)
    {
        if (c.IsRemoved || c.Object.InstallPending)
        {
            return;
        }

        if (c.Stage == ComponentStage.New)
        {
            c.Stage = ComponentStage.Created;
            _runtime.Guard(c, "at creation", static c => c.OnCreated());
        }

        if (c.LiveNotified || !c.IsLive)
        {
            return;
        }

        c.LiveNotified = true;
        _runtime.Guard(c, "when enabled", static c => c.OnActivated());
        if (c.LiveNotified && c.IsLive)
        {
            TellEngine(c, true);
            _starts.Queue(c);
        }
    }
}
