using Holdout.Engine.Core;
using Holdout.Engine.Input;

namespace Holdout.Engine.UI;

/// <summary>
/// Clicks when a pointer goes down on it and comes up on it while it is interactable. A button
/// that is not interactable still covers what lies under it: a press on it goes nowhere.
/// </summary>
public sealed class UiButton : Component, IPointerDownHandler, IPointerDragHandler, IPointerUpHandler
{
    public bool Interactable { get; set; } = true;

    /// <summary>Run in order on each click; scene data binds the operations here.</summary>
    public List<Action> OnClick { get; set; } = [];

    public Label? Caption { get; set; }

    [NotCopied]
    private int _held;

    [NotCopied]
    private bool _pointerOver;

    /// <summary>The pad's focus is on this button: the host outlines it.</summary>
    public bool Focused => Object?.Runtime is { } runtime && runtime.Ui.Focus.Current == Object;

    public ButtonVisual State
    {
        get
        {
            if (!Interactable)
            {
                return ButtonVisual.Disabled;
            }

            if (_held > 0)
            {
                return _pointerOver ? ButtonVisual.Pressed : ButtonVisual.Normal;
            }

            return Focused || (Object?.Runtime is { } runtime && runtime.Ui.Hovered == Object) ? ButtonVisual.Hover : ButtonVisual.Normal;
        }
    }

    /// <summary>Runs every bound action; one that throws is logged and the rest still run.</summary>
    public void Click()
    {
        // A copy of the count: an action that binds another must not run it in this click.
        int count = OnClick.Count;
        for (int i = 0; i < count && i < OnClick.Count; i++)
        {
            try
            {
                OnClick[i]();
            }
            catch (Exception ex) when (Object?.Runtime != null)
            {
                Object.Runtime.ReportError(ex, $"click of '{Object.Name}'");
            }
        }
    }

    void IPointerDownHandler.OnPointerDown(PointerEvent e)
    {
        _held++;
        _pointerOver = true;
    }

    void IPointerDragHandler.OnPointerDrag(PointerEvent e) => _pointerOver = IsOver(e);

    void IPointerUpHandler.OnPointerUp(PointerEvent e)
    {
        _held = Math.Max(0, _held - 1);
        bool over = IsOver(e);
        _pointerOver = false;
        if (over && Interactable && IsLive)
        {
            Click();
        }
    }

    internal override void EngineLiveChanged(bool live)
    {
        if (!live)
        {
            _held = 0;
            _pointerOver = false;
        }
    }

    private bool IsOver(PointerEvent e) => GetComponent<UiRect>() is { } rect && rect.ScreenRect.Contains(e.Position);
}
