using System.Numerics;
using Holdout.Engine.Input;
using Holdout.Engine.Mathematics;

namespace Holdout.Autoplay.Street;

/// <summary>
/// A barricade block dropped when pressed by several at once (by one, when hurt): B opens block mode,
/// F a few frames later puts the block down, B closes the mode again; then a while before the next.
/// </summary>
internal sealed class BlockDrop(StreetSight sight, HudGlance hud, Hands hands, Rng random, TacticsTuning tune)
{
    private float _again;
    private int _step;

    public void Tick(float frameSeconds) => _again -= frameSeconds;

    public void Reset() => _step = 0;

    /// <summary>Carries on a block under way, or starts one when pressed.</summary>
    public void Act()
    {
        if (_step > 0 || Pressed())
        {
            NextStep();
        }
    }

    private bool Pressed()
    {
        if (_again > 0f || hud.Blocks <= 0)
        {
            return false;
        }

        int near = 0;
        var seen = sight.Seen;
        for (int i = 0; i < seen.Count; i++)
        {
            if (Vector2.Distance(seen[i].Feet, sight.Feet) < tune.PressedRange)
            {
                near++;
            }
        }

        return near >= (hud.Hurt ? tune.PressedByWhenHurt : tune.PressedBy);
    }

    private void NextStep()
    {
        _step++;
        if (_step == 1)
        {
            hands.Hold(Key.B);
        }
        else if (_step == tune.BlockPlaceFrame)
        {
            hands.Hold(Key.F);
        }
        else if (_step == tune.BlockCloseFrame)
        {
            hands.Hold(Key.B);
            _step = 0;
            _again = tune.BlockAgain.Draw(random);
        }
    }
}
