namespace Holdout.Engine.UI;

/// <summary>
/// One piece of the interface draw list. <see cref="Visual"/> is the state of the button on the same
/// object (Normal when there is none), so the host can tint a button's image by it.
/// </summary>
public readonly record struct UiDrawItem(UiDrawKind Kind, Rect Rect, Rendering.Color Tint, Core.Component Element, ButtonVisual Visual)
{
    public UiImage? Image => Element as UiImage;
    public Label? Label => Element as Label;
    public UiButton? Button => Element as UiButton;
}
