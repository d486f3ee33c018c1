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
/// Each class's field copy is generated with the class (see <see cref="ComponentClasses"/>).
/// </summary>
internal static class TemplateCopier
{
    public static SceneObject Copy(SceneObject template)
    {
        var map = new TemplateMap();
        var root = CopyTree(template, null, map);
        foreach (var (source, copy) in map.Components)
        {
            foreach (var entry in ComponentClasses.Get(source.GetType()).Chain)
            {
                entry.CopyDeclaredFields?.Invoke(source, copy, map);
            }

            copy.Enabled = source.Enabled;
            copy.AfterCopy(source);
        }

        return root;
    }

    private static SceneObject CopyTree(SceneObject source, SceneObject? parent, TemplateMap map)
    {
        var copy = new SceneObject(source.Name, parent) { Tag = source.Tag };
        copy.Reserve(source.Components.Count, source.Children.Count);
        if (!source.ActiveSelf)
        {
            copy.SetActive(false);
        }

        copy.Transform.CopyLocalFrom(source.Transform);
        map.Objects[source] = copy;
        foreach (var c in source.Components)
        {
            var type = ComponentClasses.Get(c.GetType());
            var made = type.Create?.Invoke()
                ?? throw new InvalidOperationException($"cannot copy {c.GetType().Name}: no parameterless constructor");
            copy.AddComponent(made);
            map.Components[c] = made;
        }

        foreach (var child in source.Children)
        {
            CopyTree(child, copy, map);
        }

        return copy;
    }
}
