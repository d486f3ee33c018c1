using System.Numerics;
using Holdout.Engine.Core;

namespace Holdout.Engine.UI;

/// <summary>
/// The interface as the rest of the engine and the host see it: the canvases' layout, where pointers
/// go (<see cref="PointerTargets"/>, <see cref="PointerRouter"/>), what is drawn
/// (<see cref="UiDrawList"/>) and the pad's focus (<see cref="UiFocus"/>). Each of those reads the
/// layout as built here, once per use.
/// </summary>
public sealed class UiSystem
{
    private readonly Runtime _runtime;
    private readonly UiLayout _layout = new();
    private readonly PointerTargets _targets;
    private readonly PointerRouter _router;
    private readonly UiDrawList _draw = new();

    internal UiSystem(Runtime runtime)
    {
        _runtime = runtime;
        _targets = new PointerTargets(_layout);
        _router = new PointerRouter(runtime, _targets);
        Focus = new UiFocus(_layout, _targets);
    }

    /// <summary>The button picked out by a pad's D-pad, for a press without a pointer over it.</summary>
    public UiFocus Focus { get; }

    /// <summary>
    /// What labels' sizes are multiplied by (the player's text size), each only as far as its box
    /// has room, so larger text never runs out of its box; see <see cref="Label.DrawnSize"/>.
    /// </summary>
    public float TextScale { get; set; } = 1f;

    /// <summary>Where the mouse is, set by the host each frame; null where there is no hovering (touch).</summary>
    public Vector2? HoverPosition { get; set; }

    /// <summary>The control under <see cref="HoverPosition"/> as of this frame's pointer events.</summary>
    public SceneObject? Hovered { get; private set; }

    /// <summary>The list made by the last <see cref="BuildDrawList"/>.</summary>
    public ReadOnlySpan<UiDrawItem> DrawItems => _draw.Items;

    /// <summary>
    /// The active control (an object with a <see cref="UiRect"/> and a live button, joystick or
    /// pointer handler) named <paramref name="objectName"/>. Where several share the name, the one
    /// drawn on top, as that is the one a person sees and presses.
    /// </summary>
    public UiControl? FindControl(string objectName)
    {
        _layout.Build();
        return _targets.Named(objectName);
    }

    /// <summary>The control a press at <paramref name="screen"/> would go to; null if none would take it.</summary>
    public SceneObject? ControlAt(Vector2 screen)
    {
        _layout.Build();
        return _targets.ControlAt(screen);
    }

    /// <summary>
    /// Canvases by sort order, each one's live elements depth-first (images, labels shown, buttons),
    /// each with its screen rectangle.
    /// </summary>
    public ReadOnlySpan<UiDrawItem> BuildDrawList() => _draw.Build(_layout.Build());

    internal void AddCanvas(Canvas canvas) => _layout.AddCanvas(canvas);

    internal void RemoveCanvas(Canvas canvas) => _layout.RemoveCanvas(canvas);

    /// <summary>Downs, then drags, then ups, as the frame's events say; then the hover for the visuals.</summary>
    internal void DispatchPointers()
    {
        var events = _runtime.Input.FramePointerEvents;
        bool held = _router.DropLostOwners();
        if (events.Count > 0 || held || HoverPosition.HasValue)
        {
            _layout.Build();
        }

        _router.Dispatch(events, _runtime.Time.FrameCount);
        Hovered = HoverPosition is { } hover ? _targets.ControlAt(hover) : null;
        if (Focus.Current != null)
        {
            _layout.Build();
            Focus.Validate();
        }
    }
}
