namespace Holdout.Engine.Input;

/// <summary>Where pad readings come from: the desktop's first pad, or a test's scripted one.</summary>
public interface IGamepadSource
{
    /// <summary>False when no pad is connected; <paramref name="state"/> is then the rest state.</summary>
    bool TryRead(out GamepadState state);
}
