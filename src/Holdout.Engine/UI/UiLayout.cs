using System.Runtime.InteropServices;
using Holdout.Engine.Core;

namespace Holdout.Engine.UI;

/// <summary>
/// The interface objects of the live canvases with their screen rectangles, in drawing order:
/// canvases by sort order (ties in creation order), each one depth-first, parents before children
/// and earlier siblings before later ones, so a later node is drawn over an earlier one. Rebuilt on
/// demand into the same lists, so it allocates nothing once they are big enough.
/// </summary>
internal sealed class UiLayout
{
    private static readonly Comparison<Canvas> CanvasOrder = static (a, b) =>
    {
        int c = a.SortOrder.CompareTo(b.SortOrder);
        return c != 0 ? c : a.CreationIndex.CompareTo(b.CreationIndex);
    };

    private readonly List<Canvas> _canvases = [];
    private readonly List<UiNode> _nodes = new(128);

    public ReadOnlySpan<UiNode> Nodes => CollectionsMarshal.AsSpan(_nodes);

    public void AddCanvas(Canvas canvas)
    {
        if (!canvas.Registered)
        {
            canvas.Registered = true;
            _canvases.Add(canvas);
        }
    }

    public void RemoveCanvas(Canvas canvas)
    {
        if (canvas.Registered)
        {
            canvas.Registered = false;
            _canvases.Remove(canvas);
        }
    }

    public ReadOnlySpan<UiNode> Build()
    {
        _nodes.Clear();
        CollectionsMarshal.AsSpan(_canvases).Sort(CanvasOrder);
        for (int i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            if (canvas.IsLive)
            {
                Visit(canvas.Object, Canvas.ScreenRect, isRoot: true);
            }
        }

        return Nodes;
    }

    private void Visit(SceneObject o, Rect parentRect, bool isRoot)
    {
        if (!o.ActiveInHierarchy || o.IsDestroyed)
        {
            return;
        }

        var rect = parentRect;
        if (!isRoot)
        {
            // A canvas inside another draws as a root of its own, in its own sort order.
            if (o.GetComponent<Canvas>() != null)
            {
                return;
            }

            if (o.GetComponent<UiRect>() is { } own)
            {
                rect = own.Resolve(parentRect);
            }
        }

        _nodes.Add(new UiNode(o, rect));
        var children = o.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Visit(children[i], rect, isRoot: false);
        }
    }
}
