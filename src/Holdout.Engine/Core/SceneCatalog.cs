namespace Holdout.Engine.Core;

/// <summary>Builds a scene's objects. Runs with the previous scene already gone.</summary>
public delegate void SceneBuilder(SceneContext scene);

/// <summary>The numbered scenes of the program.</summary>
public sealed class SceneCatalog
{
    private readonly Dictionary<int, SceneBuilder> _builders = [];

    public SceneCatalog Add(int number, SceneBuilder builder)
    {
        _builders[number] = builder;
        return this;
    }

    public bool TryGet(int number, out SceneBuilder builder) => _builders.TryGetValue(number, out builder!);

    public bool Contains(int number) => _builders.ContainsKey(number);

    internal IEnumerable<int> Numbers => _builders.Keys.Order();
}

/// <summary>Handed to a scene builder: make root objects here; nothing runs until the scene is whole.</summary>
public sealed class SceneContext
{
    private readonly List<SceneObject> _roots = [];

    internal SceneContext(Runtime runtime, int number)
    {
        Runtime = runtime;
        Number = number;
    }

    public Runtime Runtime { get; }
    public int Number { get; }
    public IReadOnlyList<SceneObject> Roots => _roots;

    public SceneObject Root(string name)
    {
        var o = new SceneObject(name);
        _roots.Add(o);
        return o;
    }

    public SceneObject Add(SceneObject root)
    {
        if (root.Parent != null)
        {
            throw new ArgumentException($"'{root.Name}' has a parent; only roots join a scene", nameof(root));
        }

        _roots.Add(root);
        return root;
    }
}
