using Holdout.Engine.Input;

namespace Holdout.Engine.UI;

/// <summary>Hears the release of a pointer its object owns, wherever the release happens.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEvent e);
}
