namespace Holdout.Engine.Core;

/// <summary>
/// The running scene's objects under each tag, in creation order, so a find by tag walks the few
/// that carry it instead of every object. It holds what the registry holds (objects stay in it,
/// marked or inactive, until the registry lets them go): the finds still check activity and
/// destruction at call time, so they return what a walk over every object would, in the same order.
/// The default tag is not kept; a find for it walks every object as before.
/// </summary>
internal sealed class TagIndex
{
    private readonly Dictionary<string, List<SceneObject>> _byTag = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<SceneObject>> _goneByTag = new(StringComparer.Ordinal);
    private readonly List<int> _positions = [];

    public static bool Keeps(string? tag) => tag != null && !string.Equals(tag, SceneObject.DefaultTag, StringComparison.Ordinal);

    /// <summary>The objects that carry <paramref name="tag"/>, or null when the tag is not kept here.</summary>
    public bool TryGet(string tag, out List<SceneObject>? tagged)
    {
        if (!Keeps(tag))
        {
            tagged = null;
            return false;
        }

        tagged = _byTag.TryGetValue(tag, out var list) ? list : null;
        return true;
    }

    /// <summary>A newly registered object: the latest created, so it goes at the end.</summary>
    public void Joined(SceneObject o)
    {
        if (Keeps(o.Tag))
        {
            ListOf(_byTag, o.Tag).Add(o);
        }
    }

    public void Retagged(SceneObject o, string? oldTag)
    {
        if (Keeps(oldTag) && _byTag.TryGetValue(oldTag!, out var old))
        {
            int at = CreationOrderedLists.IndexOf(old, o);
            if (at >= 0)
            {
                old.RemoveAt(at);
            }
        }

        if (Keeps(o.Tag))
        {
            CreationOrderedLists.Insert(ListOf(_byTag, o.Tag), o);
        }
    }

    /// <summary>Lets go of destroyed objects the registry is dropping; each is under the tag it carries now.</summary>
    public void Drop(List<SceneObject> gone)
    {
        bool any = false;
        foreach (var o in gone)
        {
            if (Keeps(o.Tag) && _byTag.ContainsKey(o.Tag))
            {
                ListOf(_goneByTag, o.Tag).Add(o);
                any = true;
            }
        }

        if (!any)
        {
            return;
        }

        foreach (var (tag, dropped) in _goneByTag)
        {
            if (dropped.Count > 0)
            {
                CreationOrderedLists.RemoveGone(_byTag[tag], dropped, static o => o.IsDestroyed, _positions);
                dropped.Clear();
            }
        }
    }

    private static List<SceneObject> ListOf(Dictionary<string, List<SceneObject>> lists, string tag)
    {
        if (!lists.TryGetValue(tag, out var list))
        {
            list = [];
            lists.Add(tag, list);
        }

        return list;
    }
}
