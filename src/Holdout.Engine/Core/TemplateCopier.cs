using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Holdout.Engine.Core;

/// <summary>Marks a field that a template copy leaves at its construction value (runtime bookkeeping).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotCopiedAttribute : Attribute
{
}

/// <summary>
/// Deep-copies a detached or live object tree. Component fields are copied; references that point
/// inside the tree (objects, components, transforms, also inside arrays and lists) are pointed at the
/// copies, references outside it are kept. Arrays and lists are fresh collections in the copy, so a
/// copy never shares a mutable list with its template. Other collections keep their construction value.
/// </summary>
internal static class TemplateCopier
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    public static SceneObject Copy(SceneObject template)
    {
        var objects = new Dictionary<SceneObject, SceneObject>();
        var components = new Dictionary<Component, Component>();
        var root = CopyTree(template, null, objects, components);
        foreach (var (source, copy) in components)
        {
            CopyFields(source, copy, objects, components);
            copy.Enabled = source.Enabled;
            copy.AfterCopy(source);
        }

        return root;
    }

    private static SceneObject CopyTree(SceneObject source, SceneObject? parent, Dictionary<SceneObject, SceneObject> objects, Dictionary<Component, Component> components)
    {
        var copy = new SceneObject(source.Name, parent) { Tag = source.Tag };
        if (!source.ActiveSelf)
        {
            copy.SetActive(false);
        }

        copy.Transform.CopyLocalFrom(source.Transform);
        objects[source] = copy;
        foreach (var c in source.Components)
        {
            var made = (Component)(Activator.CreateInstance(c.GetType(), nonPublic: true)
                ?? throw new InvalidOperationException($"cannot copy {c.GetType().Name}: no parameterless constructor"));
            copy.AddComponent(made);
            components[c] = made;
        }

        foreach (var child in source.Children)
        {
            CopyTree(child, copy, objects, components);
        }

        return copy;
    }

    private static FieldInfo[] FieldsOf(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var list = new List<FieldInfo>();
        for (var k = t; k != null && k != typeof(Component); k = k.BaseType)
        {
            foreach (var f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (!f.IsDefined(typeof(NotCopiedAttribute)) && !f.IsInitOnly)
                {
                    list.Add(f);
                }
            }
        }

        return [.. list];
    });

    private static void CopyFields(Component source, Component copy, Dictionary<SceneObject, SceneObject> objects, Dictionary<Component, Component> components)
    {
        foreach (var f in FieldsOf(source.GetType()))
        {
            var value = f.GetValue(source);
            if (TryMap(value, f.FieldType, objects, components, out var mapped))
            {
                f.SetValue(copy, mapped);
            }
        }
    }

    private static bool TryMap(object? value, Type declared, Dictionary<SceneObject, SceneObject> objects, Dictionary<Component, Component> components, out object? mapped)
    {
        switch (value)
        {
            case null:
                mapped = null;
                return true;
            case SceneObject o:
                mapped = objects.TryGetValue(o, out var oc) ? oc : o;
                return true;
            case Component c:
                mapped = components.TryGetValue(c, out var cc) ? cc : c;
                return true;
            case Transform t:
                mapped = objects.TryGetValue(t.Object, out var tc) ? tc.Transform : t;
                return true;
            case Array array when array.GetType().GetElementType() is { IsValueType: true } || array is string[]:
                mapped = array.Clone();
                return true;
            case Array array:
            {
                var copy = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
                for (int i = 0; i < array.Length; i++)
                {
                    TryMap(array.GetValue(i), typeof(object), objects, components, out var e);
                    copy.SetValue(e, i);
                }

                mapped = copy;
                return true;
            }

            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var item in list)
                {
                    TryMap(item, typeof(object), objects, components, out var e);
                    copy.Add(e);
                }

                mapped = copy;
                return true;
            }

            case Delegate d:
                mapped = MapDelegate(d, objects, components);
                return true;
            case ICollection:
                // Dictionaries, sets, queues: runtime state, never scene data.
                mapped = null;
                return false;
            default:
                _ = declared;
                mapped = value;
                return true;
        }
    }

    /// <summary>Handlers wired in the template to its own components call the copy's components instead.</summary>
    private static Delegate? MapDelegate(Delegate d, Dictionary<SceneObject, SceneObject> objects, Dictionary<Component, Component> components)
    {
        Delegate? result = null;
        foreach (var single in d.GetInvocationList())
        {
            object? target = single.Target switch
            {
                Component c when components.TryGetValue(c, out var cc) => cc,
                SceneObject o when objects.TryGetValue(o, out var oc) => oc,
                _ => null,
            };
            var part = target == null ? single : Delegate.CreateDelegate(single.GetType(), target, single.Method);
            result = Delegate.Combine(result, part);
        }

        return result;
    }
}
