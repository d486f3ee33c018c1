using Holdout.Engine.Input;

namespace Holdout.Content;

/// <summary>
/// What a person can put on keys of their choice, with the keys and pad buttons each starts on.
/// The game reads each action as its first default key (W walks up wherever walking up was put);
/// the test shortcuts stay on their keys and cannot be taken.
/// </summary>
public static class GameControls
{
    public const string WalkUp = "walkUp";
    public const string WalkDown = "walkDown";
    public const string WalkLeft = "walkLeft";
    public const string WalkRight = "walkRight";
    public const string Kick = "kick";
    public const string Grenade = "grenade";
    public const string Reload = "reload";
    public const string BlockMode = "blockMode";
    public const string PlaceBlock = "placeBlock";
    public const string Pause = "pause";
    public const string Fullscreen = "fullscreen";
    public const string FrameTime = "frameTime";
    public const string Screenshot = "screenshot";

    public static readonly ControlScheme Scheme = new(
    [
        new(WalkUp, "Walk up", [Key.W]),
        new(WalkDown, "Walk down", [Key.S]),
        new(WalkLeft, "Walk left", [Key.A]),
        new(WalkRight, "Walk right", [Key.D]),
        new(Kick, "Kick", [Key.Space], GamepadButtons.A),
        new(Grenade, "Grenade", [Key.G], GamepadButtons.Y),
        new(Reload, "Reload", [Key.R], GamepadButtons.X),
        new(BlockMode, "Block mode", [Key.B], GamepadButtons.B),
        new(PlaceBlock, "Place a block", [Key.F], GamepadButtons.RightShoulder),
        new(Pause, "Pause", [Key.Tab, Key.Escape], GamepadButtons.Start),
        new(Fullscreen, "Fullscreen", [Key.F11]),
        new(FrameTime, "Frame-time corner", [Key.F3]),
        new(Screenshot, "Screenshot", [Key.F12]),
    ],
    [Key.N, Key.I, Key.O, Key.V, Key.C, Key.Q]);
}
