namespace Holdout.Engine.Storage;

/// <summary>Where the window was and how big, in desktop pixels, when the game last closed.</summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height)
{
    /// <summary>Smaller than this is not a window anyone would want back (and a hand edit may say 0).</summary>
    public const int MinWidth = 320;
    public const int MinHeight = 180;

    public bool IsUsable => Width >= MinWidth && Height >= MinHeight;
}
