using System.Numerics;
using Holdout.Engine.Mathematics;

namespace Holdout.Autoplay.Street;

/// <summary>
/// Shooting the one in front: a person's reaction time when the target changes, an aim error that
/// wanders every half second (more on the big ones), the hand's lag, and short bursts (a single-shot
/// gun fires once a press, an automatic fires while held). A dry magazine is reloaded first.
/// </summary>
internal sealed class Gunfire(HudGlance hud, Hands hands, Rng random, TacticsTuning tune, Targeting targeting, AimHand hand, Magazine magazine)
{
    private Vector2? _target;
    private float _reactionLeft;
    private Vector2 _aimError;
    private float _errorAge;
    private int _burstFrame;

    public void Tick(float frameSeconds) => _errorAge += frameSeconds;

    /// <summary>Nobody to shoot at: the next one seen is a new target.</summary>
    public void Forget() => _target = null;

    public void Act(float frameSeconds, Vector2 gun)
    {
        if (hud.Reloading)
        {
            hands.PointerUp();
            return;
        }

        if (hud.Ammo == 0)
        {
            hands.PointerUp();
            magazine.ReloadDry();
            return;
        }

        if (targeting.NearestInFront() is not { } target)
        {
            hands.PointerUp();
            _target = null;
            return;
        }

        var point = targeting.AimPoint(target);
        if (_target is not { } previous || Vector2.Distance(previous, point) > tune.NewTargetJump)
        {
            // Someone new to shoot at: it takes a moment to see them and move the mouse over.
            _reactionLeft = tune.Reaction.Draw(random);
            NewError(target);
        }

        _target = point;
        if (_errorAge > tune.ErrorLife)
        {
            NewError(target);
        }

        hand.Track(point + _aimError, gun);
        if (_reactionLeft > 0f)
        {
            _reactionLeft -= frameSeconds;
            hands.PointerUp();
            return;
        }

        _burstFrame = (_burstFrame + 1) % tune.BurstFrames;
        if (_burstFrame < tune.BurstFiring)
        {
            hand.Press();
        }
        else
        {
            hands.PointerUp();
        }
    }

    private void NewError(SeenAttacker target)
    {
        // About a fifth of a head's height either way, more on the big ones.
        float spread = MathF.Max(tune.ErrorAtLeast, MathF.Abs(target.Height) * tune.ErrorShareOfHeight);
        _aimError = new Vector2(Gauss() * spread, Gauss() * spread);
        _errorAge = 0f;
    }

    private float Gauss()
    {
        float u = MathF.Max(random.Range(0f, 1f), 1e-6f), v = random.Range(0f, 1f);
        return MathF.Sqrt(-2f * MathF.Log(u)) * MathF.Cos(2f * MathF.PI * v);
    }
}
