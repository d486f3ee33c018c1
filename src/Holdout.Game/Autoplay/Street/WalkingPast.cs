using System.Numerics;
using Holdout.Engine.Input;
using Holdout.Engine.Mathematics;

namespace Holdout.Autoplay.Street;

/// <summary>
/// The gun points forward only, so one coming from the left, standing beside the player, or so
/// steeply up or down the road that the arm will not turn to it, cannot be shot: walk past it on the
/// left at another depth, so it turns and follows into the sights. With the barricade too close
/// behind to get round it, first out to the right a while, so it follows into the street.
/// </summary>
internal sealed class WalkingPast(StreetSight sight, Targeting targeting, Hands hands, Rng random, TacticsTuning tune)
{
    private float _behindFor;
    private float _outOfReachFor;
    private float _drawOut;
    private float _passBack;
    private Key? _offDepthKey;

    public void Reset()
    {
        _behindFor = 0f;
        _outOfReachFor = 0f;
        _drawOut = 0f;
        _passBack = 0f;
    }

    /// <summary>A pass under way: out to the right first if cornered, then left past it, moving off its depth early on.</summary>
    /// <returns>True while the pass runs: nothing else is done.</returns>
    public bool Passing(float frameSeconds)
    {
        if (_drawOut > 0f)
        {
            _drawOut -= frameSeconds;
            hands.Hold(Key.D, tune.WalkFrames);
            if (_offDepthKey is { } side)
            {
                hands.Hold(side, tune.WalkFrames);
            }

            return true;
        }

        if (_passBack <= 0f)
        {
            return false;
        }

        _passBack -= frameSeconds;
        hands.Hold(Key.A, tune.WalkFrames);
        if (_offDepthKey is { } away && _passBack > tune.OffDepthWhile)
        {
            hands.Hold(away, tune.WalkFrames);
        }

        return true;
    }

    /// <summary>One on the left or beside the player for a moment: a pass begins. True when it did.</summary>
    public bool Behind(float frameSeconds)
    {
        SeenAttacker? behind = null;
        var seen = sight.Seen;
        for (int i = 0; i < seen.Count; i++)
        {
            // By where it stands, not where its head is: a stooped one close in front leans its head
            // back over the gun, and walking out "round" it would walk straight into its arms.
            if (seen[i].Feet.X < sight.Feet.X + tune.BesideAhead && Vector2.Distance(seen[i].Feet, sight.Feet) < tune.PassRange)
            {
                behind = seen[i];
            }
        }

        _behindFor = behind is null ? 0f : _behindFor + frameSeconds;
        if (behind is not { } b || _behindFor < tune.BehindFor)
        {
            return false;
        }

        _behindFor = 0f;
        Begin(b);
        return true;
    }

    /// <summary>
    /// Someone is in sight but none can be brought to bear for a while: one close by is led out into
    /// the open with a pass; one further off is met at its depth. True when a pass began.
    /// </summary>
    public bool OutOfReach(float frameSeconds)
    {
        _outOfReachFor = targeting.NearestInFront() is null ? _outOfReachFor + frameSeconds : 0f;
        if (_outOfReachFor < tune.OutOfReachFor || sight.NearestToFeet(out float distance) is not { } n)
        {
            return false;
        }

        if (distance < tune.LeadOutWithin)
        {
            _outOfReachFor = 0f;
            Begin(n);
            return true;
        }

        hands.Hold(n.Feet.Y > sight.Feet.Y ? Key.W : Key.S, tune.WalkFrames);
        return false;
    }

    private void Begin(SeenAttacker b)
    {
        _offDepthKey = b.Feet.Y >= sight.Feet.Y ? Key.S : Key.W;
        if (sight.NoRoomTowards(_offDepthKey.Value))
        {
            // No room on the far side of it: straight along the street, not into its arms.
            _offDepthKey = null;
        }

        _drawOut = sight.Cornered ? tune.DrawOut.Draw(random) : 0f;
        _passBack = tune.PassBack.Draw(random);
        hands.PointerUp();
    }
}
