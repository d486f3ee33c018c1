using Holdout.Engine.Core;
using Holdout.Engine.Input;

namespace Holdout.Engine.UI;

/// <summary>
/// Hands the frame's pointer events to controls. The control that took a press owns that pointer
/// until its release: drags in each later frame the pointer moved, then the up, wherever the
/// pointer is.
/// </summary>
internal sealed class PointerRouter
{
    private readonly Runtime _runtime;
    private readonly PointerTargets _targets;
    private readonly List<PointerOwner> _owners = new(8);

    public PointerRouter(Runtime runtime, PointerTargets targets)
    {
        _runtime = runtime;
        _targets = targets;
    }

    /// <summary>Drops owners switched off or removed while held: they have lost their pointer for good.</summary>
    /// <returns>Whether some pointer is still held.</returns>
    public bool DropLostOwners()
    {
        _owners.RemoveAll(static o => o.Control.IsDestroyed || !o.Control.ActiveInHierarchy);
        return _owners.Count > 0;
    }

    /// <summary>Downs, then drags, then ups, over the layout the caller has just built.</summary>
    public void Dispatch(IReadOnlyList<PointerEvent> events, long frame)
    {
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

        var target = _targets.ControlAt(e.Position);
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
}
