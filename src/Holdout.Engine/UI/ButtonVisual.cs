namespace Holdout.Engine.UI;

/// <summary>How a button looks this frame; the host tints by it.</summary>
public enum ButtonVisual
{
    Normal,
    Hover,
    Pressed,
    Disabled,
}
