using Holdout.Engine.Input;

namespace Holdout.Engine.UI;

/// <summary>Hears a pointer its object owns move: once in each later frame in which it moved.</summary>
public interface IPointerDragHandler
{
    void OnPointerDrag(PointerEvent e);
}
