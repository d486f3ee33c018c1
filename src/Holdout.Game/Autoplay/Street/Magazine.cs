using Holdout.Engine.Input;

namespace Holdout.Autoplay.Street;

/// <summary>Reloading: at once when the magazine runs dry, and between waves to top it up; never twice in quick succession.</summary>
internal sealed class Magazine(HudGlance hud, Hands hands, TacticsTuning tune)
{
    private float _again;

    public void Tick(float frameSeconds) => _again -= frameSeconds;

    /// <summary>Between waves: R when rounds are missing and no reload is under way. True when R went down.</summary>
    public bool TopUp()
    {
        if (hud.Ammo < hud.FullMagazine && !hud.Reloading && _again <= 0f)
        {
            hands.Hold(Key.R);
            _again = tune.ReloadTopUpAgain;
            return true;
        }

        return false;
    }

    /// <summary>The magazine is empty: R, unless it was pressed a moment ago.</summary>
    public void ReloadDry()
    {
        if (_again <= 0f)
        {
            hands.Hold(Key.R);
            _again = tune.ReloadDryAgain;
        }
    }
}
