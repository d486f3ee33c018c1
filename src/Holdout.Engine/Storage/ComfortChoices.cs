namespace Holdout.Engine.Storage;

/// <summary>How hard the view shakes: as designed, a third of that, or not at all.</summary>
public enum ShakeLevel
{
    Full,
    Reduced,
    Off,
}

/// <summary>Full-screen flashes as designed, or softened to a tint that never throbs faster than 3 a second.</summary>
public enum FlashStyle
{
    AsDesigned,
    Softened,
}

/// <summary>The size of the interface's text.</summary>
public enum TextSize
{
    Normal,
    Large,
}

/// <summary>How the frames are paced: by the display's refresh, at a fixed rate, or as fast as they come.</summary>
public enum FrameRateCap
{
    Vsync,
    Fps60,
    Fps120,
    Fps144,
    Unlimited,
}
