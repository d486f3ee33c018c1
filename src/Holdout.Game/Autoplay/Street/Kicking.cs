using Holdout.Engine.Input;
using Holdout.Engine.Mathematics;

namespace Holdout.Autoplay.Street;

/// <summary>A kick at whatever stands just in front at the player's depth, then a moment before the next.</summary>
internal sealed class Kicking(StreetSight sight, Hands hands, Rng random, TacticsTuning tune)
{
    private float _again;

    public void Tick(float frameSeconds) => _again -= frameSeconds;

    /// <returns>True when a kick went out this frame: nothing else is done.</returns>
    public bool Act()
    {
        if (_again > 0f)
        {
            return false;
        }

        var seen = sight.Seen;
        for (int i = 0; i < seen.Count; i++)
        {
            float dx = seen[i].Feet.X - sight.Feet.X;
            if (dx > -tune.KickBehind && dx < tune.KickReach && MathF.Abs(seen[i].Feet.Y - sight.Feet.Y) < tune.KickDepth)
            {
                hands.PointerUp();
                hands.Hold(Key.Space, tune.KickFrames);
                _again = tune.KickAgain.Draw(random);
                return true;
            }
        }

        return false;
    }
}
