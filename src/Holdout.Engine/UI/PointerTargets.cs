using System.Numerics;
using Holdout.Engine.Core;

namespace Holdout.Engine.UI;

/// <summary>
/// Which control a press at a point goes to, over the layout as last built. A press goes to the
/// topmost object under it that takes pointers (a live button, joystick, pointer-handler component,
/// or image with <see cref="UiImage.RaycastTarget"/>). If that object is no control itself, the press
/// goes to the nearest control above it in the tree (an icon on a button presses the button), or
/// nowhere. A control that is not interactable or not live gets nothing, but still covers what is
/// under it.
/// </summary>
internal sealed class PointerTargets
{
    private readonly UiLayout _layout;

    public PointerTargets(UiLayout layout)
    {
        _layout = layout;
    }

    /// <summary>The topmost object taking pointers under <paramref name="point"/>, then the control it belongs to.</summary>
    public SceneObject? ControlAt(Vector2 point)
    {
        var nodes = _layout.Nodes;
        for (int i = nodes.Length - 1; i >= 0; i--)
        {
            if (nodes[i].Rect.Contains(point) && TakesPointers(nodes[i].Object))
            {
                for (var o = nodes[i].Object; o != null; o = o.Parent)
                {
                    if (IsControl(o))
                    {
                        return IsInteractable(o) ? o : null;
                    }

                    if (o.GetComponent<Canvas>() != null)
                    {
                        break;
                    }
                }

                return null;
            }
        }

        return null;
    }

    /// <summary>The topmost control named <paramref name="objectName"/>, whether or not it is interactable.</summary>
    public UiControl? Named(string objectName)
    {
        var nodes = _layout.Nodes;
        for (int i = nodes.Length - 1; i >= 0; i--)
        {
            var o = nodes[i].Object;
            if (o.Name == objectName && IsControl(o) && o.GetComponent<UiRect>() is { } rect)
            {
                return new UiControl(o, rect);
            }
        }

        return null;
    }

    private static bool TakesPointers(SceneObject o)
    {
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsLive && (c is UiImage { RaycastTarget: true } || c is IPointerDownHandler or IPointerDragHandler or IPointerUpHandler))
            {
                return true;
            }
        }

        return false;
    }

    private static bool IsControl(SceneObject o)
    {
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsLive && c is IPointerDownHandler or IPointerDragHandler or IPointerUpHandler)
            {
                return true;
            }
        }

        return false;
    }

    private static bool IsInteractable(SceneObject o)
    {
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is UiButton { IsLive: true, Interactable: false })
            {
                return false;
            }
        }

        return true;
    }
}
