using Holdout.Engine.Core;
using Holdout.Engine.Rendering;

namespace Holdout.Engine.UI;

/// <summary>
/// A sprite (or, without one, a flat colour) stretched over its rectangle. With a fill method,
/// only <see cref="FillAmount"/> of it shows, from the left or from the bottom.
/// </summary>
public sealed class UiImage : Component
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    public FillMethod Fill { get; set; }

    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>
    /// Atlas pixels at each edge that keep their size when the image stretches, so a frame's border
    /// and corners stay crisp on any rectangle; 0 stretches the whole sprite.
    /// </summary>
    public int SliceBorder { get; set; }

    /// <summary>Reference-screen pixels per atlas pixel for the border kept by <see cref="SliceBorder"/>.</summary>
    public float SliceScale { get; set; } = 6f;

    /// <summary>Takes pointers: a press on it stops here and goes to the nearest control on it or above it.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The part of <paramref name="rect"/> that shows at the current fill.</summary>
    public Rect FilledRect(Rect rect) => Fill switch
    {
        FillMethod.Horizontal => rect with { Width = rect.Width * _fillAmount },
        FillMethod.Vertical => rect with { Height = rect.Height * _fillAmount },
        _ => rect,
    };
}
