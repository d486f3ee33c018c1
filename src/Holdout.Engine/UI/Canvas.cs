using Holdout.Engine.Core;

namespace Holdout.Engine.UI;

/// <summary>
/// The root of a piece of interface. It covers the whole 1920x1080 reference screen whatever its
/// own <see cref="UiRect"/> says; the host scales that screen to the window. Canvases draw in
/// <see cref="SortOrder"/> (higher on top), ties in creation order; a canvas inside another is a
/// root of its own.
/// </summary>
public sealed class Canvas : Component
{
    public const int ReferenceWidth = 1920;
    public const int ReferenceHeight = 1080;

    public static Rect ScreenRect => new(0f, 0f, ReferenceWidth, ReferenceHeight);

    public int SortOrder { get; set; }

    [NotCopied]
    internal bool Registered;

    internal override void EngineAttached() => Runtime.Ui.AddCanvas(this);

    internal override void EngineDetached() => Object.Runtime?.Ui.RemoveCanvas(this);
}
