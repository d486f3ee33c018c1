using Holdout.Content.Templates.Attackers;
using Holdout.Engine.Animation;
using Holdout.Engine.Mathematics;

namespace Holdout.Behaviours.Attackers;

/// <summary>
/// A blast death's clip throws the remains forward along the rig, but the rig faces whichever way the
/// attacker last walked. On entering the state this turns "Flight" so that forward points away from
/// the blast: to the right of the street for a blast on the left, and the other way round.
/// </summary>
internal sealed class ThrownAway : StateBehaviour
{
    internal bool _towardsRight;

    public override void OnStateEnter(Animator animator)
    {
        if (animator.Object.FindChild(RigPaths.Flight) is not { } flight)
        {
            return;
        }

        flight.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        if (flight.Transform.Right.X > 0f != _towardsRight)
        {
            flight.Transform.LocalRotation = Maths.Euler(0f, 180f, 0f);
        }
    }
}
