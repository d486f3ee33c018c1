using Holdout.Engine.Core;
using Holdout.Engine.UI;

namespace Holdout.Behaviours.Battle;

/// <summary>
/// Keeps the stick's knob under the thumb: at the finger while it is inside the ring, on the rim in
/// the finger's direction past it, and back in the middle once the stick is let go.
/// </summary>
public sealed class StickKnob : Component
{
    internal Joystick _stick = null!;
    internal UiRect _knob = null!;

    protected override void OnLateFrame() => _knob.AnchoredPosition = _stick.Direction * _stick.Radius;
}
