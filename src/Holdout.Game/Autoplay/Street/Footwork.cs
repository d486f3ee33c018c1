using Holdout.Engine.Input;
using Holdout.Engine.Mathematics;

namespace Holdout.Autoplay.Street;

/// <summary>
/// Where to stand: a stand in the open street, with room on its left, at the middle of the road's
/// depth; a step up or down along the wall away from the nearest one coming in at the same depth.
/// </summary>
internal sealed class Footwork(StreetSight sight, Hands hands, Rng random, TacticsTuning tune)
{
    private bool _inPlace;
    private float _stepLeft;
    private Key _stepKey;

    /// <summary>At the stand: the fight can begin. Until then the player only walks there.</summary>
    public bool InPlace => _inPlace;

    /// <summary>A step aside is under way.</summary>
    public bool Stepping => _stepLeft > 0f;

    public void Reset()
    {
        _inPlace = false;
        _stepLeft = 0f;
    }

    /// <summary>To the stand in the open street, judged by how far the houses have slid by, at the middle of the road.</summary>
    public void WalkToStand()
    {
        TowardsMiddleDepth();
        if (MathF.Abs(sight.StreetX - tune.Stand) <= tune.StandBand)
        {
            _inPlace = true;
            return;
        }

        hands.Hold(sight.StreetX < tune.Stand ? Key.D : Key.A, tune.WalkFrames);
    }

    /// <summary>Walked a long way left past them: back to the stand, with room behind again.</summary>
    public void BackToStandIfStrayed()
    {
        if (MathF.Abs(sight.StreetX - tune.Stand) > tune.StrayedFromStand)
        {
            _inPlace = false;
        }
    }

    /// <summary>
    /// Holds the middle of the road's depth. Against the kerb or the far pavement everyone comes in from
    /// one side, too steeply above or below to shoot or kick, and the wall leaves no way out.
    /// </summary>
    /// <returns>True when already there.</returns>
    public bool TowardsMiddleDepth()
    {
        if (sight.RoadY < tune.MiddleDepth - tune.MiddleBand)
        {
            hands.Hold(Key.W, tune.WalkFrames);
            return false;
        }

        if (sight.RoadY > tune.MiddleDepth + tune.MiddleBand)
        {
            hands.Hold(Key.S, tune.WalkFrames);
            return false;
        }

        return true;
    }

    /// <summary>Steps up or down along the wall, away from the nearest one coming in at the same depth.</summary>
    public void KeepDistance(float frameSeconds)
    {
        if (_stepLeft > 0f)
        {
            _stepLeft -= frameSeconds;
            hands.Hold(_stepKey, tune.WalkFrames);
            return;
        }

        if (sight.NearestToFeet(out float distance) is { } n && distance < tune.TooClose)
        {
            _stepKey = n.Feet.Y >= sight.Feet.Y ? Key.S : Key.W;
            // Near the kerb or the far pavement there is no room that way, and the other way walks into
            // it: step out along the street instead.
            if (sight.NoRoomTowards(_stepKey))
            {
                _stepKey = Key.D;
            }

            _stepLeft = tune.StepAside.Draw(random);
        }
    }
}
