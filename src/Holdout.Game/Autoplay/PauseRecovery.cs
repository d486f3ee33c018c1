using Holdout.Engine.Mathematics;

namespace Holdout.Autoplay;

/// <summary>
/// However the battle came to be paused (a stray tap on the pause button, the window left for a
/// moment), the pause panel is up: let go of everything, take a breath, close the settings if they
/// are open over it, and press Resume. Nothing else is done while the panel is shown.
/// </summary>
internal sealed class PauseRecovery(ScreenView screen, Hands hands, Rng random)
{
    private const string Resume = "PauseOn";
    private const string CloseSettings = "CloseSettings";
    private float _wait = -1f;

    public void Reset() => _wait = -1f;

    /// <returns>True while the game is paused: the fight waits.</returns>
    public bool Act(float frameSeconds)
    {
        var settings = screen.Button(CloseSettings);
        var resume = screen.Button(Resume);
        if (settings is null && resume is null)
        {
            _wait = -1f;
            return false;
        }

        if (_wait < 0f)
        {
            hands.ReleaseKeys();
            hands.PointerUp();
        }

        _wait = _wait < 0f ? random.Range(0.4f, 0.9f) : _wait - frameSeconds;
        if (_wait <= 0f && !hands.Clicking)
        {
            hands.Click((settings ?? resume)!.Value);
            _wait = -1f;
        }

        return true;
    }
}
