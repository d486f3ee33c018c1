using Holdout.Engine.Input;
using Holdout.Engine.Mathematics;

namespace Holdout.Autoplay.Street;

/// <summary>
/// Nobody in sight: back to the middle of the road, top the magazine up, then call the next wave in.
/// With the wave not over yet, one is standing out of view up or down the street: after a while,
/// walk up, then down, until it shows.
/// </summary>
internal sealed class Lull(HudGlance hud, Hands hands, Rng random, TacticsTuning tune, Footwork footwork, Magazine magazine, Gunfire gunfire)
{
    private float _callDelay = -1f;
    private float _quietFor;

    public void Reset()
    {
        _callDelay = -1f;
        _quietFor = 0f;
    }

    /// <summary>Someone is in sight again: the lull is over.</summary>
    public void Interrupted() => Reset();

    public void Act(float frameSeconds)
    {
        hands.PointerUp();
        gunfire.Forget();
        footwork.BackToStandIfStrayed();
        bool inPlace = footwork.TowardsMiddleDepth();
        if (magazine.TopUp() || hud.Reloading || !inPlace)
        {
            return;
        }

        if (hud.CallWaveButton is not { } now)
        {
            _callDelay = -1f;
            LookAround(frameSeconds);
            return;
        }

        _quietFor = 0f;
        _callDelay = _callDelay < 0f ? tune.CallWave.Draw(random) : _callDelay - frameSeconds;
        if (_callDelay <= 0f)
        {
            hands.Click(now);
            _callDelay = -1f;
        }
    }

    private void LookAround(float frameSeconds)
    {
        _quietFor += frameSeconds;
        if (_quietFor < tune.QuietBeforeLooking)
        {
            return;
        }

        float phase = (_quietFor - tune.QuietBeforeLooking) % tune.LookCycle;
        hands.Hold(phase < tune.LookUpFor ? Key.W : Key.S, tune.WalkFrames);
    }
}
