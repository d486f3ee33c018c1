using System.Numerics;
using Holdout.Engine.Input;

namespace Holdout.Autoplay;

/// <summary>
/// Keys, mouse and touch events pushed into the runtime's input, as the window host pushes a person's.
/// The autoplay thinks in the keys the game was written against; with bindings it presses the key
/// the person put that action on, as a person at this keyboard would.
/// </summary>
public sealed class RuntimeInput(InputSystem input, KeyBindings? bindings = null) : IPlayerInput
{
    public void SetKey(Key key, bool down) => input.SetKey(bindings?.PhysicalFor(key) ?? key, down);

    public void Pointer(PointerPhase phase, Vector2 screen) => input.PushPointer(0, phase, screen.X, screen.Y);

    public void Touch(int finger, PointerPhase phase, Vector2 screen) => input.PushPointer(finger, phase, screen.X, screen.Y);
}
