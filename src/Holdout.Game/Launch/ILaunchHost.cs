using Holdout.Engine.Core;

namespace Holdout;

/// <summary>
/// What runs a launch's frames: headless on a fixed frame time, or the window. Everything else a
/// launch does is <see cref="LaunchFlow"/>'s, the same for both.
/// </summary>
public interface ILaunchHost
{
    /// <summary>True where nobody is there to end an autoplay run, so it ends itself back on the start scene.</summary>
    bool EndsAutoplayRuns { get; }

    /// <summary>Whether this host can save a script's screenshots; a script that asks for one elsewhere is refused before the data folder is opened.</summary>
    bool TakesScreenshots { get; }

    /// <summary>
    /// Opens what the frames need, once the data folder <paramref name="dataDir"/> is held, and starts
    /// a runtime made from the options <paramref name="ready"/> gives, with this host's clock and input,
    /// in scene <paramref name="scene"/>. The folder's files are still being read when this is called:
    /// <paramref name="ready"/> waits for them (and throws what the reading threw), so a host opens
    /// what needs none of them first. Null, having said why on stderr, when it cannot be opened.
    /// </summary>
    ILaunchFrames? Open(string dataDir, Func<LaunchStart> ready, int scene, TextWriter stderr);
}

/// <summary>The data folder read, and the options of the runtime to start on it.</summary>
public sealed record LaunchStart(DataFolderSession Session, RuntimeOptions Options);

/// <summary>The frames of a started launch; the flow disposes them last, after the exit's checks.</summary>
public interface ILaunchFrames : IDisposable
{
    Runtime Runtime { get; }

    /// <summary>Where a script's screenshots go; null where none can be taken (the script then refuses them).</summary>
    Action<string>? Screenshots { get; }

    /// <summary>True once the person has asked to close the game (the window's close button).</summary>
    bool CloseRequested { get; }

    /// <summary>Runs <paramref name="step"/> before each frame's input is read, after the devices and the steps given before.</summary>
    void BeforeFrame(Action<Runtime> step);

    void StepFrame();

    /// <summary>Last steps of the host's own before the runtime shuts down; runs however the frames ended.</summary>
    void Closing();

    /// <summary>Steps of the host's own once the runtime has shut down and its frame line is written; runs however the frames ended.</summary>
    void Closed();

    /// <summary>The exit code, given the one the saved-progress check gave: a host that failed at what it was asked says so and fails.</summary>
    int Finish(int progressExit);
}
