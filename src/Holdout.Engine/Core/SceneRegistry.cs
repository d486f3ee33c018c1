namespace Holdout.Engine.Core;

/// <summary>
/// The running scene's objects and components in creation order, and the creation index that keeps
/// them so. Removed entries stay in the lists (marked) until <see cref="Compact"/>, so a phase that
/// walks a list by index never sees it shift under it.
/// </summary>
internal sealed class SceneRegistry
{
    private readonly Runtime _runtime;
    private long _nextIndex;
    private bool _needsCompaction;

    public SceneRegistry(Runtime runtime)
    {
        _runtime = runtime;
    }

    public List<SceneObject> Objects { get; } = [];
    public List<Component> Components { get; } = [];
    public StepLists Steps { get; } = new();

    /// <summary>Joins an object and its components to the runtime; its activation waits for the install to reach it.</summary>
    public void Register(SceneObject o)
    {
        o.Runtime = _runtime;
        o.InstallPending = true;
        o.CreationIndex = _nextIndex++;
        Objects.Add(o);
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

    /// <summary>Something was removed; the lists are tidied at the next <see cref="Compact"/>.</summary>
    public void RemovedSome() => _needsCompaction = true;

    public void Compact()
    {
        if (!_needsCompaction)
        {
            return;
        }

        _needsCompaction = false;
        Objects.RemoveAll(static o => o.IsDestroyed);
        Components.RemoveAll(static c => c.IsRemoved);
        Steps.DropRemoved();
    }
}
