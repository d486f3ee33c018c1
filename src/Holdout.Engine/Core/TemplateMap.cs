using System.Collections;

namespace Holdout.Engine.Core;

/// <summary>
/// The template-to-copy pairing of one copy: a reference that points inside the template's tree
/// (an object, a component, a transform, also inside arrays, lists and handlers) is pointed at its
/// copy, a reference outside it is kept. Generated field copies call it by the field's declared type.
/// </summary>
public sealed class TemplateMap
{
    private readonly Dictionary<SceneObject, SceneObject> _objects = [];
    private readonly Dictionary<Component, Component> _components = [];

    internal Dictionary<SceneObject, SceneObject> Objects => _objects;

    internal Dictionary<Component, Component> Components => _components;

    public SceneObject? Object(SceneObject? o) => o != null && _objects.TryGetValue(o, out var copy) ? copy : o;

    public T? Component<T>(T? c) where T : Component => c != null && _components.TryGetValue(c, out var copy) ? (T)copy : c;

    public Transform? Transform(Transform? t) => t != null && _objects.TryGetValue(t.Object, out var copy) ? copy.Transform : t;

    /// <summary>A fresh array of the elements mapped.</summary>
    public T[]? Array<T>(T[]? array) where T : class?
    {
        if (array == null)
        {
            return null;
        }

        var copy = new T[array.Length];
        for (int i = 0; i < array.Length; i++)
        {
            TryMap(array[i], out var e);
            copy[i] = (T)e!;
        }

        return copy;
    }

    /// <summary>A fresh list of the elements mapped.</summary>
    public List<T>? List<T>(List<T>? list)
    {
        if (list == null)
        {
            return null;
        }

        var copy = new List<T>(list.Count);
        foreach (var item in list)
        {
            TryMap(item, out var e);
            copy.Add((T)e!);
        }

        return copy;
    }

    /// <summary>Handlers wired in the template to its own components call the copy's components instead.</summary>
    public Delegate? Delegate(Delegate? d)
    {
        if (d == null)
        {
            return null;
        }

        Delegate? result = null;
        foreach (var single in d.GetInvocationList())
        {
            object? target = single.Target switch
            {
                Component c when _components.TryGetValue(c, out var cc) => cc,
                SceneObject o when _objects.TryGetValue(o, out var oc) => oc,
                _ => null,
            };
            var part = target == null ? single : System.Delegate.CreateDelegate(single.GetType(), target, single.Method);
            result = System.Delegate.Combine(result, part);
        }

        return result;
    }

    /// <summary>
    /// A value whose declared type says nothing (an object, an interface), by what it holds; false
    /// for a collection other than an array or a list, which is the copy's own running state and
    /// keeps its construction value.
    /// </summary>
    public bool TryMap(object? value, out object? mapped)
    {
        switch (value)
        {
            case null:
                mapped = null;
                return true;
            case SceneObject o:
                mapped = Object(o);
                return true;
            case Component c:
                mapped = Component(c);
                return true;
            case Transform t:
                mapped = Transform(t);
                return true;
            case object?[] references:
            {
                // Covariance makes every array of references one of these; the copy keeps the element type.
                var copy = (object?[])references.Clone();
                for (int i = 0; i < copy.Length; i++)
                {
                    TryMap(copy[i], out copy[i]);
                }

                mapped = copy;
                return true;
            }

            case System.Array values:
                mapped = values.Clone();
                return true;
            case Delegate d:
                mapped = Delegate(d);
                return true;
            case ICollection:
                mapped = null;
                return false;
            default:
                mapped = value;
                return true;
        }
    }
}
