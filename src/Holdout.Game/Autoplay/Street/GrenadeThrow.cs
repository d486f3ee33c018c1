using System.Numerics;
using Holdout.Engine.Input;
using Holdout.Engine.Mathematics;

namespace Holdout.Autoplay.Street;

/// <summary>A grenade into a crowd well ahead of the gun: aim at the thick of it for a moment, then throw; then a while before the next.</summary>
internal sealed class GrenadeThrow(StreetSight sight, HudGlance hud, Rng random, TacticsTuning tune, AimHand hand, Hands hands)
{
    private float _again;
    private float _windup = -1f;

    public void Tick(float frameSeconds) => _again -= frameSeconds;

    public void Reset() => _windup = -1f;

    /// <returns>True while a throw is being aimed or goes out: nothing else is done.</returns>
    public bool Act(float frameSeconds)
    {
        if (_windup >= 0f)
        {
            _windup -= frameSeconds;
            if (CrowdCentre() is { } centre)
            {
                hand.Track(centre, sight.Gun);
                hand.Press();
            }

            if (_windup < 0f)
            {
                hands.Hold(Key.G);
                _again = tune.GrenadeAgain.Draw(random);
            }

            return true;
        }

        if (_again > 0f || hud.Grenades <= 0 || CrowdCentre() is null)
        {
            return false;
        }

        _windup = tune.GrenadeWindup.Draw(random);
        return true;
    }

    private Vector2? CrowdCentre()
    {
        // With a full belt, or hurt, a pair is crowd enough: what is not thrown is only carried.
        int crowd = hud.Hurt || hud.Grenades >= tune.FullBelt ? tune.CrowdSize - 1 : tune.CrowdSize;
        var seen = sight.Seen;
        for (int i = 0; i < seen.Count; i++)
        {
            if (seen[i].Body.X < sight.Gun.X + tune.CrowdAhead)
            {
                continue;
            }

            int count = 0;
            var sum = Vector2.Zero;
            for (int j = 0; j < seen.Count; j++)
            {
                if (Vector2.Distance(seen[i].Body, seen[j].Body) < tune.CrowdRadius)
                {
                    count++;
                    sum += seen[j].Body;
                }
            }

            if (count >= crowd)
            {
                return sum / count;
            }
        }

        return null;
    }
}
