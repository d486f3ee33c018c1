namespace Holdout.Engine.Core;

/// <summary>
/// What the frame loop asks of the program around it. The desktop program draws and paces; the
/// headless host does neither.
/// </summary>
public interface IHost
{
    /// <summary>Fill the input system with what happened since the last frame (keys, pointers).</summary>
    void PollInput(Runtime runtime);

    /// <summary>Draw the frame from the scene's rendering data.</summary>
    void Render(Runtime runtime);

    /// <summary>Wait for the target frame rate or vertical sync.</summary>
    void Pace(Runtime runtime);
}

/// <summary>Draws nothing, waits for nothing.</summary>
public sealed class NullHost : IHost
{
    public static readonly NullHost Instance = new();

    public void PollInput(Runtime runtime) { }

    public void Render(Runtime runtime) { }

    public void Pace(Runtime runtime) { }
}
