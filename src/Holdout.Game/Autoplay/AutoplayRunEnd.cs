using Holdout.Engine.Core;

namespace Holdout.Autoplay;

/// <summary>
/// Where a headless <c>--autoplay</c> run with no frame limit stops: the frame the game is back on
/// the start scene after it has been anywhere else. Both ways a run finishes lead there on their own
/// (the finale's cut-scene and the game-over panel each end by loading the start scene), and without
/// this the autoplay would start a new game there and play for ever.
/// </summary>
public sealed class AutoplayRunEnd(Runtime runtime)
{
    private bool _leftStart;

    /// <summary>Looks at the scene after a frame; true once the run has come back to the start.</summary>
    public bool IsOver()
    {
        int scene = runtime.CurrentScene;
        if (scene < 0)
        {
            // Before the first frame no scene is loaded yet: that is not having left the start.
            return false;
        }

        if (scene != GameScenes.Start)
        {
            _leftStart = true;
            return false;
        }

        return _leftStart;
    }
}
