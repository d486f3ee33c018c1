using System.Numerics;
using Holdout.Engine.Core;

namespace Holdout.Engine.UI;

/// <summary>
/// The button a pad's D-pad has picked out. Only buttons a press at their centre would reach can
/// hold it: live and interactable, not hidden under a panel. A focused button that stops being one
/// (its panel closed, its scene gone) drops the focus, so nothing is pressed through a stale pick.
/// </summary>
public sealed class UiFocus
{
    // Sideways distance counts double against a candidate: down from a button means the one under it,
    // not a nearer one off to the side.
    private const float AcrossWeight = 2f;

    private readonly UiLayout _layout;
    private readonly PointerTargets _targets;
    private readonly List<(SceneObject Object, Vector2 Centre)> _candidates = new(16);
    private SceneObject? _current;

    internal UiFocus(UiLayout layout, PointerTargets targets)
    {
        _layout = layout;
        _targets = targets;
    }

    /// <summary>The focused button's object, as of the last check; null when nothing is focused.</summary>
    public SceneObject? Current => _current;

    /// <summary>
    /// Moves the focus to the nearest focusable button in <paramref name="direction"/> (y up). With
    /// nothing focused yet, the first button in reading order (top, then left) takes it whatever the
    /// direction. Past the last button in a direction the focus stays where it is.
    /// </summary>
    public SceneObject? Move(Vector2 direction)
    {
        Collect();
        var from = FindCandidate(_current);
        if (from < 0)
        {
            _current = First();
            return _current;
        }

        var origin = _candidates[from].Centre;
        var dir = Vector2.Normalize(direction);
        float best = float.MaxValue;
        SceneObject? next = null;
        foreach (var (o, centre) in _candidates)
        {
            var d = centre - origin;
            float along = Vector2.Dot(d, dir);
            if (o == _current || along <= 1f)
            {
                continue;
            }

            float across = MathF.Abs(d.X * dir.Y - d.Y * dir.X);
            float score = along + AcrossWeight * across;
            if (score < best)
            {
                best = score;
                next = o;
            }
        }

        _current = next ?? _current;
        return _current;
    }

    /// <summary>Where a press on the focused button lands; null when nothing focusable is focused.</summary>
    public Vector2? PressPoint()
    {
        if (_current == null)
        {
            return null;
        }

        Collect();
        int i = FindCandidate(_current);
        if (i < 0)
        {
            _current = null;
            return null;
        }

        return _candidates[i].Centre;
    }

    public void Clear() => _current = null;

    /// <summary>Once a frame: a focus on a button that can no longer be pressed is let go.</summary>
    internal void Validate()
    {
        if (_current != null && (_current.IsDestroyed || !_current.ActiveInHierarchy || !IsFocusable(_current)))
        {
            _current = null;
        }
    }

    private bool IsFocusable(SceneObject o) =>
        o.GetComponent<UiButton>() is { IsLive: true, Interactable: true } && o.GetComponent<UiRect>() is { } rect
        && _targets.ControlAt(rect.ScreenRect.Center) == o;

    private void Collect()
    {
        _candidates.Clear();
        foreach (ref readonly var node in _layout.Build())
        {
            var o = node.Object;
            if (o.GetComponent<UiButton>() is { IsLive: true, Interactable: true } && _targets.ControlAt(node.Rect.Center) == o)
            {
                _candidates.Add((o, node.Rect.Center));
            }
        }
    }

    private int FindCandidate(SceneObject? o)
    {
        for (int i = 0; o != null && i < _candidates.Count; i++)
        {
            if (_candidates[i].Object == o)
            {
                return i;
            }
        }

        return -1;
    }

    private SceneObject? First()
    {
        SceneObject? first = null;
        var at = Vector2.Zero;
        foreach (var (o, centre) in _candidates)
        {
            // Rows a few pixels apart still read as one row.
            if (first == null || centre.Y > at.Y + 4f || (MathF.Abs(centre.Y - at.Y) <= 4f && centre.X < at.X))
            {
                first = o;
                at = centre;
            }
        }

        return first;
    }
}
