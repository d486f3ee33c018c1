namespace Holdout.Engine.Core;

/// <summary>
/// The running scene's objects and components in creation order, and the creation index that keeps
/// them so. Removed entries stay in the lists (marked) until <see cref="Compact"/>, so a phase that
/// walks a list by index never sees it shift under it. The removal hands over what went, so the tidy
/// takes out just those and leaves the survivors where they stand relative to each other.
/// </summary>
internal sealed class SceneRegistry
{
    private readonly Runtime _runtime;
    private readonly List<SceneObject> _goneObjects = [];
    private readonly List<Component> _goneComponents = [];
    private readonly List<int> _positions = [];
    private long _nextIndex;

    public SceneRegistry(Runtime runtime)
    {
        _runtime = runtime;
    }

    public List<SceneObject> Objects { get; } = [];
    public List<Component> Components { get; } = [];
    public StepLists Steps { get; } = new();
    public TagIndex Tags { get; } = new();

    /// <summary>The objects' transforms, packed in the order the objects joined.</summary>
    public TransformStore Transforms { get; } = new();

    /// <summary>Joins an object and its components to the runtime; its activation waits for the install to reach it.</summary>
    public void Register(SceneObject o)
    {
        o.Runtime = _runtime;
        o.InstallPending = true;
        o.CreationIndex = _nextIndex++;
        o.Transform.Join(Transforms);
        Objects.Add(o);
        o.Registered = true;
        Tags.Joined(o);
        for (int i = 0; i < o.Components.Count; i++)
        {
            Register(o.Components[i]);
        }
    }

    public void Register(Component c)
    {
        c.CreationIndex = _nextIndex++;
        Components.Add(c);
        Steps.Add(c);
        _runtime.Guard(c, "attach", static c => c.EngineAttached());
    }

    /// <summary>A removed subtree (now destroyed); its objects and components leave the lists at the next <see cref="Compact"/>.</summary>
    public void Removed(List<SceneObject> subtree)
    {
        foreach (var o in subtree)
        {
            if (!o.Registered)
            {
                continue;
            }

            _goneObjects.Add(o);
            var components = o.ComponentList;
            for (int i = 0; i < components.Count; i++)
            {
                // One added by its object's own removal callbacks was never registered.
                if (components[i].CreationIndex >= 0)
                {
                    _goneComponents.Add(components[i]);
                }
            }
        }
    }

    public void Compact()
    {
        if (_goneObjects.Count == 0 && _goneComponents.Count == 0)
        {
            return;
        }

        CreationOrderedLists.RemoveGone(Objects, _goneObjects, static o => o.IsDestroyed, _positions);
        CreationOrderedLists.RemoveGone(Components, _goneComponents, static c => c.IsRemoved, _positions);
        Steps.DropRemoved(_goneComponents, _positions);
        Tags.Drop(_goneObjects);
        foreach (var o in _goneObjects)
        {
            o.Registered = false;
            o.Transform.Leave();
        }

        Transforms.Tidy();

        _goneObjects.Clear();
        _goneComponents.Clear();
    }
}
