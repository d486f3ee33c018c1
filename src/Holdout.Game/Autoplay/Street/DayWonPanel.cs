using Holdout.Engine.Mathematics;

namespace Holdout.Autoplay.Street;

/// <summary>The day is won: let go of everything, take a breath, then on to the shop.</summary>
internal sealed class DayWonPanel(HudGlance hud, Hands hands, Rng random, TacticsTuning tune)
{
    private float _delay = -1f;

    public void Reset() => _delay = -1f;

    /// <returns>True while the panel is up: nothing else is done.</returns>
    public bool Act(float frameSeconds)
    {
        if (hud.DayWonButton is not { } onToMenu)
        {
            return false;
        }

        hands.PointerUp();
        hands.ReleaseKeys();
        _delay = _delay < 0f ? tune.DayWonFirst.Draw(random) : _delay - frameSeconds;
        if (_delay <= 0f && !hands.Clicking)
        {
            hands.Click(onToMenu);
            _delay = tune.DayWonAgain.Draw(random);
        }

        return true;
    }
}
