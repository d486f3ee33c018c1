using System.Numerics;

namespace Holdout.Engine.Core;

/// <summary>
/// A node of the scene tree: name, tag, own active flag, transform and components. An object made
/// with <c>new</c> is detached (a template or a scene being built); it joins a runtime when a scene
/// is installed or a template is copied, and only then do its components get called.
/// </summary>
public sealed class SceneObject : ICreationOrdered
{
    public const string DefaultTag = "Untagged";

    // Made with the first child: most of a crowd's objects are leaves, and an empty list in each
    // was a few per cent of the heap. Read through ChildList, which stands in an empty one.
    private List<SceneObject>? _children;
    private static readonly List<SceneObject> NoChildren = [];
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;
    private string _tag = DefaultTag;

    public SceneObject(string name, SceneObject? parent = null)
    {
        Name = name;
        Transform = new Transform(this);
        if (parent != null)
        {
            SetParent(parent);
        }
    }

    public string Name { get; set; }

    /// <summary>
    /// Makes the lists exactly as long as a copy's source needs: a copy knows its counts, and lists
    /// grown one add at a time keep up to twice the room in every object of a crowd.
    /// </summary>
    internal void Reserve(int components, int children)
    {
        _components.Capacity = Math.Max(_components.Capacity, components);
        if (children > 0)
        {
            _children ??= new List<SceneObject>(children);
            _children.Capacity = Math.Max(_children.Capacity, children);
        }
    }

    /// <summary>Read at call time by the finds; compared as an exact string.</summary>
    public string Tag
    {
        get => _tag;
        set
        {
            if (string.Equals(_tag, value, StringComparison.Ordinal))
            {
                return;
            }

            string old = _tag;
            _tag = value;
            if (Registered)
            {
                Runtime!.Registry.Tags.Retagged(this, old);
            }
        }
    }

    public Transform Transform { get; }
    public SceneObject? Parent { get; private set; }
    public IReadOnlyList<SceneObject> Children => ChildList;

    private List<SceneObject> ChildList => _children ?? NoChildren;
    public IReadOnlyList<Component> Components => _components;

    /// <summary>The same list, for the engine's loops: indexing it directly costs no interface call.</summary>
    internal List<Component> ComponentList => _components;

    /// <summary>The runtime the object lives in; null while detached (templates, scenes being built).</summary>
    public Runtime? Runtime
    {
        get => _runtime;
        internal set
        {
            _runtime = value;
            ObjectStateChanged();
        }
    }

    private Runtime? _runtime;

    /// <summary>Position in creation order; larger is later. Set when the object joins a runtime.</summary>
    internal long CreationIndex { get; set; } = -1;

    long ICreationOrdered.CreationIndex => CreationIndex;

    /// <summary>In the registry's lists (and its tag index): from joining until the tidy after its removal.</summary>
    internal bool Registered { get; set; }

    /// <summary>Joined a runtime whose install has not reached it yet; activation waits for its turn.</summary>
    internal bool InstallPending { get; set; }

    /// <summary>Marked by a destroy; still live until the next destruction point.</summary>
    public bool IsMarkedForDestroy { get; internal set; }

    /// <summary>Gone from the scene; references held elsewhere can test this.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Its removal has begun: callbacks of the removal still run, nothing new joins it.</summary>
    internal bool IsBeingRemoved { get; set; }

    public bool ActiveSelf => _activeSelf;

    /// <summary>Own flag and every ancestor's flag set. Cached; the runtime keeps it current.</summary>
    public bool ActiveInHierarchy
    {
        get => _activeInHierarchy;
        internal set
        {
            if (_activeInHierarchy != value)
            {
                _activeInHierarchy = value;
                ObjectStateChanged();
            }
        }
    }

    private bool _activeInHierarchy = true;

    // The components keep their own copy of what their liveness needs from here: every phase asks
    // every component of its list whether it is live, and fetching each one's object for that cost
    // as much as the component itself.
    private void ObjectStateChanged()
    {
        for (int i = 0; i < _components.Count; i++)
        {
            _components[i].ObjectStateChanged();
        }
    }

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed)
        {
            return;
        }

        _activeSelf = value;
        if (Runtime != null)
        {
            Runtime.Activation.HierarchyChanged(this);
        }
        else
        {
            RefreshDetachedActivity();
        }
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        AddComponent(component);
        return component;
    }

    /// <summary>Adds a made component; on a live object it joins the runtime at once.</summary>
    public void AddComponent(Component component)
    {
        if (component.Object != null)
        {
            throw new InvalidOperationException($"component {component.GetType().Name} already belongs to '{component.Object.Name}'");
        }

        component.Object = this;
        _components.Add(component);
        Runtime?.Activation.ComponentAdded(component);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t)
            {
                return t;
            }
        }

        return null;
    }

    public void GetComponents<T>(List<T> into) where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t)
            {
                into.Add(t);
            }
        }
    }

    /// <summary>Own object first, then children depth-first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && Runtime != null)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }

        foreach (var child in ChildList)
        {
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>
    /// The descendant a '/'-separated path of names leads to, the first of a name at each level.
    /// Read without allocating: an animator binds its clips' paths through it in the middle of a fight.
    /// </summary>
    public SceneObject? FindChild(string path)
    {
        SceneObject? current = this;
        int start = 0;
        while (current != null)
        {
            int slash = path.IndexOf('/', start);
            int end = slash < 0 ? path.Length : slash;
            current = current.ChildNamed(path.AsSpan(start, end - start));
            if (slash < 0)
            {
                break;
            }

            start = slash + 1;
        }

        return current;
    }

    private SceneObject? ChildNamed(ReadOnlySpan<char> name)
    {
        var children = ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].Name is { } n && name.SequenceEqual(n))
            {
                return children[i];
            }
        }

        return null;
    }

    public void SetParent(SceneObject? parent, bool keepWorldPosition = false)
    {
        if (parent == Parent)
        {
            return;
        }

        for (var p = parent; p != null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant '{parent!.Name}'");
            }
        }

        var worldPos = Transform.Position;
        var worldRot = Transform.Rotation;
        Parent?._children?.Remove(this);
        Parent = parent;
        if (parent != null)
        {
            (parent._children ??= []).Add(this);
        }

        Transform.ParentChanged();
        if (keepWorldPosition)
        {
            Transform.Position = worldPos;
            Transform.Rotation = worldRot;
        }

        if (Runtime != null)
        {
            Runtime.Activation.HierarchyChanged(this);
        }
        else
        {
            RefreshDetachedActivity();
        }
    }

    /// <summary>Depth-first, parents first, this object included.</summary>
    public void Walk(Action<SceneObject> visit)
    {
        visit(this);
        var children = ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            children[i].Walk(visit);
        }
    }

    internal void CollectSubtree(List<SceneObject> into)
    {
        into.Add(this);
        var children = ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            children[i].CollectSubtree(into);
        }
    }

    internal void DetachFromParentForRemoval()
    {
        Parent?._children?.Remove(this);
        Parent = null;
        Transform.ParentChanged();
    }

    internal bool ParentChainActive => Parent == null || Parent.ActiveInHierarchy;

    private void RefreshDetachedActivity()
    {
        ActiveInHierarchy = _activeSelf && ParentChainActive;
        var children = ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            children[i].RefreshDetachedActivity();
        }
    }

    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    public override string ToString() => Name;
}
