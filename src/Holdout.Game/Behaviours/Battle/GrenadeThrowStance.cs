using Holdout.Engine.Core;

namespace Holdout.Behaviours.Battle;

/// <summary>
/// The throw animation plays on the throwing arm, and its events reach only the arm's components;
/// this passes the two that plant the feet for the throw on to the survivor's movement.
/// </summary>
public sealed class GrenadeThrowStance : Component
{
    internal MovePlayer _movePlayer = null!;

    public void IsMoveFalse() => _movePlayer.IsMoveFalse();

    public void IsMoveTrue() => _movePlayer.IsMoveTrue();
}
