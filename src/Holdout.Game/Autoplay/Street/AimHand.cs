using System.Numerics;

namespace Holdout.Autoplay.Street;

/// <summary>The mouse hand: it follows the eye with a lag, as a mouse does, for a shot or a grenade's aim.</summary>
internal sealed class AimHand(Hands hands, TacticsTuning tune)
{
    public Vector2 At { get; private set; }

    /// <summary>Moves the hand a share of the way towards <paramref name="goal"/>; from rest it starts just ahead of the gun.</summary>
    public void Track(Vector2 goal, Vector2 gun)
    {
        if (!hands.PointerIsDown && At == Vector2.Zero)
        {
            At = gun + new Vector2(tune.RestingAim, 0f);
        }

        At += (goal - At) * tune.HandLag;
    }

    /// <summary>Presses, or drags the press, where the hand is now.</summary>
    public void Press() => hands.Press(At);
}
