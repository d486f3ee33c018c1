using Holdout.Engine.Core;

namespace Holdout;

/// <summary>
/// Where a headless <c>--autoplay</c> run with no frame limit stops: the frame the game is back on
/// the start scene after it has been anywhere else. Both ways a run finishes lead there on their own
/// (the finale's cut-scene and the game-over panel each end by loading the start scene), and without
/// this the autoplay would start a new game there and play for ever.
/// </summary>
internal sealed class AutoplayRunEnd
{
    private readonly Runtime _runtime;
    private readonly int _startScene;
    private bool _leftStart;

    public AutoplayRunEnd(Runtime runtime, int startScene)
    {
        _runtime = runtime;
        _startScene = startScene;
    }

    /// <summary>Looks at the scene after a frame; true once the run has come back to the start.</summary>
    public bool IsOver()
    {
        int scene = _runtime.CurrentScene;
        if (scene < 0)
        {
            // Before the first frame no scene is loaded yet: that is not having left the start.
            return false;
        }

        if (scene != _startScene)
        {
            _leftStart = true;
            return false;
        }

        return _leftStart;
    }
}
