/*
 * Takes objects and components from joining the runtime to removal, calling their callbacks
 * through the runtime's Guard. Install and ComponentAdded register newcomers in the stepper lists,
 * and activation then runs creation and enabling and queues the first activation for StartPoint.
 * Destroy only marks a target or starts a countdown that RunDelayedDestroys advances;
 * DestructionPoint and TearDown do the removing, through Remove. The public lists are only
 * appended to on registration and only shrunk in Compact, so they stay in creation order and may
 * hold removed entries in between. Callbacks may re-enter these methods, so state flags are set
 * before the call they protect and conditions are read again after it.
 */
namespace Holdout.Engine.Core;

/// <summary>
/// Keeps the runtime's objects and components in creation order and runs their lifecycle steps:
/// installing, activation changes, enabling, first activation at start points, destruction marks,
/// delayed destroys and the destruction point. See <see cref="Component"/> for the order of steps.
/// </summary>
internal sealed class Lifecycle
{
    private readonly Runtime _runtime;
    private readonly List<SceneObject> _marked = [];
    private readonly List<Component> _startPending = [];
    private readonly List<DelayedDestroy> _delayed = [];
    private readonly List<SceneObject> _scratchSubtree = [];
    /// <summary>
    /// One counter numbers objects and components alike: an object with two components takes 0, 1
    /// and 2, and the next object takes 3. Indices are never reused, so sorting by them has no
    /// ties.
    /// </summary>
    private long _nextIndex;
    private bool _needsCompaction;

    private sealed class DelayedDestroy
    {
        public required SceneObject Target;
        public required double Delay;
        /// <summary>
        /// Frame in which the destroy was asked for; that frame's own time is not counted.
        /// </summary>
        public required long StartFrame;
        public double Elapsed;
    }

    public Lifecycle(Runtime runtime)
    {
        _runtime = runtime;
    }

    public List<SceneObject> Objects { get; } = [];
    public List<Component> Components { get; } = [];
    public List<Component> FrameSteppers { get; } = [];
    public List<Component> PhysicsSteppers { get; } = [];
    public List<Component> LateSteppers { get; } = [];
    public List<Component> LateFirstSteppers { get; } = [];

    /// <summary>Joins detached trees to the runtime in depth-first order, then runs their creation steps.</summary>
    public void Install(IReadOnlyList<SceneObject> roots)
    {
        var all = new List<SceneObject>();
        foreach (var root in roots)
        {
            root.CollectSubtree(all);
        }

        // The steps run as separate passes over all trees: flags, then registration, then
        // activation. A creation callback in the first tree can therefore already find every
        // object of the last one registered and with its active flag worked out.
        foreach (var o in all)
        {
            o.ActiveInHierarchy = o.ActiveSelf && o.ParentChainActive;
        }

        foreach (var o in all)
        {
            Register(o);
        }

        foreach (var o in all)
        {
            if (!o.IsDestroyed && o.ActiveInHierarchy)
            {
                BecameActive(o);
            }
        }
    }

    private void Register(SceneObject o)
    {
        o.Runtime = _runtime;
        o.CreationIndex = _nextIndex++;
        Objects.Add(o);
        foreach (var c in o.Components)
        {
            RegisterComponent(c);
        }
    }

    private void RegisterComponent(Component c)
    {
        c.CreationIndex = _nextIndex++;
        Components.Add(c);
        // The step kinds are looked up once here, so the frame phases can walk short lists instead
        // of asking each component. A component may land in several lists, but in only one of the
        // two late ones.
        var kinds = StepKindsOf.Get(c.GetType());
        if ((kinds & StepKinds.Frame) != 0)
        {
            FrameSteppers.Add(c);
        }

        if ((kinds & StepKinds.PhysicsStep) != 0)
        {
            PhysicsSteppers.Add(c);
        }

        if ((kinds & StepKinds.LateFrame) != 0)
        {
            bool first = c.GetType().IsDefined(typeof(RunsFirstInLatePhaseAttribute), true);
            (first ? LateFirstSteppers : LateSteppers).Add(c);
        }

        _runtime.Guard(c, "attach", static c => c.EngineAttached());
    }

    /// <summary>
    /// Registration comes first even on an inactive object; such a component gets its creation step
    /// when the object next becomes active.
    /// </summary>
    public void ComponentAdded(Component c)
    {
        RegisterComponent(c);
        if (c.Object.ActiveInHierarchy)
        {
            ActivateComponent(c);
        }
    }

    /// <summary>An object's own flag or parent changed: work out who became active or inactive.</summary>
    public void HierarchyChanged(SceneObject changed)
    {
        var subtree = new List<SceneObject>();
        changed.CollectSubtree(subtree);
        // Only objects whose effective state really flips are collected, so a child that is
        // switched off itself hears nothing when its parent is switched on or off.
        var became = new List<SceneObject>();
        var lost = new List<SceneObject>();
        foreach (var o in subtree)
        {
            bool now = o.ActiveSelf && o.ParentChainActive;
            if (now != o.ActiveInHierarchy)
            {
                (now ? became : lost).Add(o);
            }
        }

        if (lost.Count > 0)
        {
            // Deactivate: every live component hears it first (parents first), then tasks, audio
            // and contacts of the whole subtree end.
            var wasLive = new List<Component>();
            // Liveness is recorded before the flags below are cleared, because afterwards it could
            // no longer tell who has to be notified.
            foreach (var o in lost)
            {
                foreach (var c in o.Components)
                {
                    if (c.IsLive)
                    {
                        wasLive.Add(c);
                    }
                }
            }

            // The whole lost part goes inactive before the first callback, so no callback sees a
            // half-switched subtree.
            foreach (var o in lost)
            {
                o.ActiveInHierarchy = false;
            }

            foreach (var c in wasLive)
            {
                _runtime.Guard(c, "when disabled", static c => c.OnDeactivated());
            }

            foreach (var o in lost)
            {
                _runtime.Tasks.EndTasksOf(o);
            }

            foreach (var c in wasLive)
            {
                _runtime.Guard(c, "deactivate", static c => c.EngineLiveChanged(false));
            }
        }

        if (became.Count > 0)
        {
            foreach (var o in became)
            {
                o.ActiveInHierarchy = true;
            }

            foreach (var o in became)
            {
                // A callback of an earlier object may have switched this one off again.
                if (o.ActiveInHierarchy && !o.IsDestroyed)
                {
                    BecameActive(o);
                }
            }
        }
    }

    private void BecameActive(SceneObject o)
    {
        // Components added by a callback during this loop are activated by ComponentAdded itself.
        int n = o.Components.Count;
        // The first bound leaves out components added during the loop; the second keeps the index
        // valid if the list shrinks.
        for (int i = 0; i < n && i < o.Components.Count; i++)
        {
            // A callback of the previous component may have switched the object off; the
            // components not yet reached wait for its next activation.
            if (!o.ActiveInHierarchy)
            {
                return;
            }

            ActivateComponent(o.Components[i]);
        }
    }

    private void ActivateComponent(Component c)
    {
        if (c.IsRemoved)
        {
            return;
        }

        // Creation runs once, and also for a disabled component, as long as its object is active.
        // The flag is set before the call so that a nested activation from inside OnCreated does
        // not run it again.
        if (!c.Created)
        {
            c.Created = true;
            _runtime.Guard(c, "at creation", static c => c.OnCreated());
        }

        if (c.IsLive)
        {
            _runtime.Guard(c, "when enabled", static c => c.OnActivated());
            // Liveness is read again because OnActivated may have disabled the component; the
            // engine is then not told it is live, and no start is queued.
            if (c.IsLive)
            {
                _runtime.Guard(c, "activate", static c => c.EngineLiveChanged(true));
                QueueStart(c);
            }
        }
    }

    public void EnabledChanged(Component c)
    {
        // On an inactive object the change has no immediate effect: the flag is simply read at the
        // next activation.
        if (c.IsRemoved || !c.Object.ActiveInHierarchy)
        {
            return;
        }

        if (c.Enabled)
        {
            ActivateComponent(c);
        }
        else
        {
            // Unlike the deactivation of an object, this path does not end the object's tasks.
            _runtime.Guard(c, "when disabled", static c => c.OnDeactivated());
            _runtime.Guard(c, "deactivate", static c => c.EngineLiveChanged(false));
        }
    }

    private void QueueStart(Component c)
    {
        if (!c.Started && !c.StartPending)
        {
            c.StartPending = true;
            _startPending.Add(c);
        }
    }

    private static readonly Comparison<Component> ByCreation = static (a, b) => a.CreationIndex.CompareTo(b.CreationIndex);

    /// <summary>First activation of every component that is live now, in creation order.</summary>
    public void StartPoint()
    {
        if (_startPending.Count == 0)
        {
            return;
        }

        if (_startPending.Count > 1)
        {
            // The queue fills in order of activation: index 9 enabled before index 5 still starts
            // after it. Entries appended during the pass are not sorted in.
            _startPending.Sort(ByCreation);
        }

        // Components queued by these calls are appended and handled in this same pass.
        for (int i = 0; i < _startPending.Count; i++)
        {
            var c = _startPending[i];
            // Cleared even if the component is then skipped as not live, so that its next
            // activation can queue it again.
            c.StartPending = false;
            if (c.Started || !c.IsLive)
            {
                continue;
            }

            // Set before the call, so disabling and enabling inside OnFirstActivated does not
            // queue a second start.
            c.Started = true;
            _runtime.Guard(c, "when first activated", static c => c.OnFirstActivated());
        }

        _startPending.Clear();
    }

    public void Destroy(SceneObject target, float delaySeconds)
    {
        if (target.IsDestroyed || target.IsMarkedForDestroy)
        {
            return;
        }

        if (delaySeconds <= 0f)
        {
            // Marking removes nothing yet; the object stays until the next DestructionPoint.
            Mark(target);
            return;
        }

        _delayed.Add(new DelayedDestroy { Target = target, Delay = delaySeconds, StartFrame = _runtime.Time.FrameCount });
    }

    private void Mark(SceneObject root)
    {
        if (root.IsMarkedForDestroy || root.IsDestroyed)
        {
            return;
        }

        // The whole subtree is flagged but only its root is listed, since removing the root takes
        // the rest along.
        root.Walk(static o => o.IsMarkedForDestroy = true);
        _marked.Add(root);
    }

    /// <summary>Delayed destroys count game time like a game-time wait, also while the object is inactive.</summary>
    public void RunDelayedDestroys(float frameTime, long frame)
    {
        if (_delayed.Count == 0)
        {
            return;
        }

        for (int i = 0; i < _delayed.Count; i++)
        {
            var d = _delayed[i];
            // With StartFrame 10, a delay of 0.05 and frames of 0.02, counting begins in frame 11
            // and the target is marked in frame 13, at 0.06.
            if (d.StartFrame >= frame || d.Target.IsDestroyed || d.Target.IsMarkedForDestroy)
            {
                continue;
            }

            d.Elapsed += frameTime;
            if (d.Elapsed >= d.Delay)
            {
                Mark(d.Target);
            }
        }

        // Also drops further entries for a target just marked, and those whose target was marked
        // or removed by other means.
        _delayed.RemoveAll(static d => d.Target.IsMarkedForDestroy || d.Target.IsDestroyed);
    }

    /// <summary>Removes every marked object: steps first, then it is gone.</summary>
    public void DestructionPoint()
    {
        // Callbacks here may destroy more; keep going until nothing is marked.
        while (_marked.Count > 0)
        {
            // Copied and cleared before any removal, so marks made by callbacks collect in the
            // emptied list for the next round instead of being lost.
            var roots = _marked.ToArray();
            _marked.Clear();
            foreach (var root in roots)
            {
                // A root may already have gone with an earlier root's subtree, for instance if it
                // was moved under it after both were marked.
                if (!root.IsDestroyed)
                {
                    Remove(root);
                }
            }
        }

        Compact();
    }

    /// <summary>Removes everything (a scene load or quit): steps run, but no contact reports.</summary>
    public void TearDown()
    {
        _runtime.Physics.DropAllSilently();
        // A snapshot, because a callback that installs objects appends to Objects.
        var roots = Objects.Where(o => o.Parent == null && !o.IsDestroyed).ToList();
        foreach (var root in roots)
        {
            Remove(root);
        }

        _marked.Clear();
        _delayed.Clear();
        _startPending.Clear();
        _runtime.Tasks.Clear();
        Compact();
    }

    private void Remove(SceneObject root)
    {
        _scratchSubtree.Clear();
        root.CollectSubtree(_scratchSubtree);
        var subtree = _scratchSubtree.ToArray();
        foreach (var o in subtree)
        {
            foreach (var c in o.Components)
            {
                // Read once up front: the engine's deactivate step further down needs the state
                // from before the callbacks and before IsRemoved is set.
                bool wasLive = c.IsLive;
                if (wasLive)
                {
                    _runtime.Guard(c, "when disabled", static c => c.OnDeactivated());
                }

                // A component whose object was never active had no creation step, so it gets no
                // destroy step either.
                if (c.Created)
                {
                    _runtime.Guard(c, "when destroyed", static c => c.OnDestroyed());
                }

                // Set between the component's own callbacks and the engine's: from here on
                // ActivateComponent and EnabledChanged ignore it.
                c.IsRemoved = true;
                if (wasLive)
                {
                    _runtime.Guard(c, "deactivate", static c => c.EngineLiveChanged(false));
                }

                _runtime.Guard(c, "detach", static c => c.EngineDetached());
            }

            _runtime.Tasks.EndTasksOf(o);
            o.ActiveInHierarchy = false;
            o.IsDestroyed = true;
        }

        root.DetachFromParentForRemoval();
        // The lists are left alone here and tidied once in Compact, however many roots a pass
        // removes.
        _needsCompaction = true;
    }

    private void Compact()
    {
        if (!_needsCompaction)
        {
            return;
        }

        _needsCompaction = false;
        // RemoveAll keeps the survivors in order, which preserves creation order without sorting.
        // Each call scans its whole list, hence the early return when nothing was removed.
        Objects.RemoveAll(static o => o.IsDestroyed);
        Components.RemoveAll(static c => c.IsRemoved);
        FrameSteppers.RemoveAll(static c => c.IsRemoved);
        PhysicsSteppers.RemoveAll(static c => c.IsRemoved);
        LateSteppers.RemoveAll(static c => c.IsRemoved);
        LateFirstSteppers.RemoveAll(static c => c.IsRemoved);
    }
}
