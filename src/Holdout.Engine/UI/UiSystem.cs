using System.Numerics;
using System.Runtime.InteropServices;
using Holdout.Engine.Core;
using Holdout.Engine.Input;

namespace Holdout.Engine.UI;

/// <summary>
/// Routes the frame's pointer events to the interface and lays it out for the host. A press goes to
/// the topmost object under it that takes pointers (a live button, joystick, pointer-handler
/// component, or image with <see cref="UiImage.RaycastTarget"/>). If that object is no control itself,
/// the press goes to the nearest control above it in the tree (an icon on a button presses the
/// button), or nowhere. A control that is not interactable or not live gets nothing, but still covers
/// what is under it. The control that took the press owns the pointer until its release: drags in
/// each later frame the pointer moved, then the up, wherever the pointer is.
/// </summary>
public sealed class UiSystem
{
    private readonly Runtime _runtime;
    private readonly UiLayout _layout = new();
    private readonly List<PointerOwner> _owners = new(8);
    private readonly List<UiDrawItem> _draw = new(128);

    internal UiSystem(Runtime runtime)
    {
        _runtime = runtime;
        Focus = new UiFocus(this);
    }

    /// <summary>The button picked out by a pad's D-pad, for a press without a pointer over it.</summary>
    public UiFocus Focus { get; }

    /// <summary>Where the mouse is, set by the host each frame; null where there is no hovering (touch).</summary>
    public Vector2? HoverPosition { get; set; }

    /// <summary>The control under <see cref="HoverPosition"/> as of this frame's pointer events.</summary>
    public SceneObject? Hovered { get; private set; }

    /// <summary>The list made by the last <see cref="BuildDrawList"/>.</summary>
    public ReadOnlySpan<UiDrawItem> DrawItems => CollectionsMarshal.AsSpan(_draw);

    /// <summary>
    /// The active control (an object with a <see cref="UiRect"/> and a live button, joystick or
    /// pointer handler) named <paramref name="objectName"/>. Where several share the name, the one
    /// drawn on top, as that is the one a person sees and presses.
    /// </summary>
    public UiControl? FindControl(string objectName)
    {
        var nodes = _layout.Build();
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

    /// <summary>The control a press at <paramref name="screen"/> would go to; null if none would take it.</summary>
    public SceneObject? ControlAt(Vector2 screen)
    {
        _layout.Build();
        return Receiver(screen);
    }

    /// <summary>
    /// Canvases by sort order, each one's live elements depth-first (images, labels shown, buttons),
    /// each with its screen rectangle.
    /// </summary>
    public ReadOnlySpan<UiDrawItem> BuildDrawList()
    {
        _draw.Clear();
        foreach (ref readonly var node in _layout.Build())
        {
            var components = node.Object.Components;
            var visual = ButtonVisual.Normal;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is UiButton { IsLive: true } b)
                {
                    visual = b.State;
                    break;
                }
            }

            for (int i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (!c.IsLive)
                {
                    continue;
                }

                switch (c)
                {
                    case UiImage image:
                        _draw.Add(new UiDrawItem(UiDrawKind.Image, node.Rect, image.Color, image, visual));
                        break;
                    case Label { Visible: true } label:
                        _draw.Add(new UiDrawItem(UiDrawKind.Label, node.Rect, label.Color, label, visual));
                        break;
                    case UiButton button:
                        _draw.Add(new UiDrawItem(UiDrawKind.Button, node.Rect, Rendering.Color.White, button, visual));
                        break;
                }
            }
        }

        return DrawItems;
    }

    internal ReadOnlySpan<UiNode> BuildLayout() => _layout.Build();

    /// <summary>As <see cref="ControlAt"/>, over the layout the caller has just built.</summary>
    internal SceneObject? ControlAtBuilt(Vector2 screen) => Receiver(screen);

    internal void AddCanvas(Canvas canvas) => _layout.AddCanvas(canvas);

    internal void RemoveCanvas(Canvas canvas) => _layout.RemoveCanvas(canvas);

    /// <summary>Downs, then drags, then ups, as the frame's events say; then the hover for the visuals.</summary>
    internal void DispatchPointers()
    {
        var events = _runtime.Input.FramePointerEvents;
        long frame = _runtime.Time.FrameCount;

        // A control switched off or removed while held has lost its pointer for good.
        _owners.RemoveAll(static o => o.Control.IsDestroyed || !o.Control.ActiveInHierarchy);
        if (events.Count > 0 || _owners.Count > 0 || HoverPosition.HasValue)
        {
            _layout.Build();
        }

        for (int i = 0; i < events.Count; i++)
        {
            if (events[i].Phase == PointerPhase.Down)
            {
                Press(events[i], frame);
            }
        }

        for (int i = 0; i < _owners.Count; i++)
        {
            Drag(i, events, frame);
        }

        for (int i = 0; i < events.Count; i++)
        {
            if (events[i].Phase == PointerPhase.Up)
            {
                Release(events[i]);
            }
        }

        Hovered = HoverPosition is { } hover ? Receiver(hover) : null;
        if (Focus.Current != null)
        {
            _layout.Build();
            Focus.Validate();
        }
    }

    private void Press(PointerEvent e, long frame)
    {
        // A pointer pressed again without a release we saw: end the old press first.
        int stale = OwnerOf(e.PointerId);
        if (stale >= 0)
        {
            var old = _owners[stale];
            _owners.RemoveAt(stale);
            Deliver(old.Control, new PointerEvent(e.PointerId, PointerPhase.Up, old.LastPosition));
        }

        var target = Receiver(e.Position);
        if (target == null)
        {
            return;
        }

        _owners.Add(new PointerOwner(e.PointerId, target, e.Position, frame));
        Deliver(target, e);
    }

    private void Drag(int index, IReadOnlyList<PointerEvent> events, long frame)
    {
        var owner = _owners[index];
        if (owner.PressedInFrame == frame)
        {
            return;
        }

        int last = -1;
        for (int i = 0; i < events.Count; i++)
        {
            if (events[i].PointerId == owner.PointerId && events[i].Phase == PointerPhase.Drag)
            {
                last = i;
            }
        }

        if (last < 0 || events[last].Position == owner.LastPosition)
        {
            return;
        }

        _owners[index] = owner with { LastPosition = events[last].Position };
        Deliver(owner.Control, events[last]);
    }

    private void Release(PointerEvent e)
    {
        int index = OwnerOf(e.PointerId);
        if (index < 0)
        {
            return;
        }

        var owner = _owners[index];
        _owners.RemoveAt(index);
        Deliver(owner.Control, e);
    }

    private int OwnerOf(int pointerId)
    {
        for (int i = 0; i < _owners.Count; i++)
        {
            if (_owners[i].PointerId == pointerId)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>Hands the event to every live handler of its kind on the control's object.</summary>
    private void Deliver(SceneObject control, PointerEvent e)
    {
        if (control.IsDestroyed || !control.ActiveInHierarchy)
        {
            return;
        }

        var components = control.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsLive)
            {
                continue;
            }

            try
            {
                switch (e.Phase)
                {
                    case PointerPhase.Down when c is IPointerDownHandler down:
                        down.OnPointerDown(e);
                        break;
                    case PointerPhase.Drag when c is IPointerDragHandler drag:
                        drag.OnPointerDrag(e);
                        break;
                    case PointerPhase.Up when c is IPointerUpHandler up:
                        up.OnPointerUp(e);
                        break;
                }
            }
            catch (Exception ex)
            {
                _runtime.ReportError(ex, $"pointer {e.Phase.ToString().ToLowerInvariant()} of {c.GetType().Name} on '{control.Name}'");
            }
        }
    }

    /// <summary>Over the layout just built: the topmost object taking pointers, then the control it belongs to.</summary>
    private SceneObject? Receiver(Vector2 point)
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
