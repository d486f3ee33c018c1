using Holdout.Engine.Core;
using Holdout.Engine.Input;
using Holdout.Engine.UI;

/// <summary>The fire button: fires while held and slows the walk meanwhile.</summary>
public sealed class ShootButton : Component, IPointerDownHandler, IPointerUpHandler
{
    private const float FiringSpeed = 3f;

    internal ArmWeapons ArmWeapons = null!;
    internal MovePlayer MovePlayer = null!;

    /// <summary>Fires at the panel's last aim point; the button itself does not aim.</summary>
    public void OnPointerDown(PointerEvent e)
    {
        ArmWeapons.ShootArm();
        MovePlayer._currentSpeedVertical = FiringSpeed;
        MovePlayer._currentSpeedHorizontal = FiringSpeed;
    }

    public void OnPointerUp(PointerEvent e)
    {
        ArmWeapons.StopShoot();
        MovePlayer._currentSpeedVertical = MovePlayer._speedVertical;
        MovePlayer._currentSpeedHorizontal = MovePlayer._speedHorizontal;
    }
}
