using Holdout.Engine.Input;

namespace Holdout.Engine.UI;

/// <summary>
/// A component on an interface object (one with a <see cref="UiRect"/> under a canvas) that wants
/// the presses landing on it; having it makes the object a control that owns the pointer it takes.
/// </summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEvent e);
}
