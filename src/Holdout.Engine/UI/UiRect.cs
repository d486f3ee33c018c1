using System.Numerics;
using Holdout.Engine.Core;

namespace Holdout.Engine.UI;

/// <summary>
/// Places an interface piece inside its parent's rectangle (the nearest ancestor with a UiRect; a
/// canvas is the whole reference screen). The anchors mark a region of the parent as fractions; the
/// rectangle is that region grown by <see cref="Size"/> (so with coinciding anchors it is exactly
/// <see cref="Size"/>, and with anchors 0..1 and a zero size it fills the parent). Its
/// <see cref="Pivot"/> point sits <see cref="AnchoredPosition"/> away from the pivot's point of the
/// anchor region.
/// </summary>
public sealed class UiRect : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 Size { get; set; } = new(100f, 100f);

    /// <summary>Worked out through the parent chain each time it is read.</summary>
    public Rect ScreenRect
    {
        get
        {
            if (Object.GetComponent<Canvas>() != null)
            {
                return Canvas.ScreenRect;
            }

            for (var p = Object.Parent; p != null; p = p.Parent)
            {
                if (p.GetComponent<Canvas>() != null)
                {
                    return Resolve(Canvas.ScreenRect);
                }

                if (p.GetComponent<UiRect>() is { } parent)
                {
                    return Resolve(parent.ScreenRect);
                }
            }

            return Resolve(Canvas.ScreenRect);
        }
    }

    /// <summary>This rectangle inside a parent rectangle.</summary>
    public Rect Resolve(Rect parent)
    {
        var regionMin = parent.Min + parent.Size * AnchorMin;
        var regionMax = parent.Min + parent.Size * AnchorMax;
        var size = regionMax - regionMin + Size;
        var pivotAt = regionMin + (regionMax - regionMin) * Pivot + AnchoredPosition;
        var min = pivotAt - size * Pivot;
        return new Rect(min.X, min.Y, size.X, size.Y);
    }
}
