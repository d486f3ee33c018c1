using System.Numerics;
using System.Runtime.Intrinsics;
using Holdout.Engine.Core;
using Holdout.Engine.Mathematics;

/// <summary>Walking at the target; turns to an attack in range or at a block, and obeys wound orders.</summary>
public sealed class MoveState : State
{
    // The two ways an attacker faces, worked out once rather than from the angles each frame.
    private static readonly Quaternion FacingLeft = Maths.Euler(0f, 0f, 0f);
    private static readonly Quaternion FacingRight = Maths.Euler(0f, 180f, 0f);

    // Each as the rotation setter keeps it, so a frame that would write what is there can tell.
    private static readonly Quaternion FacingLeftStored = Quaternion.Normalize(FacingLeft);
    private static readonly Quaternion FacingRightStored = Quaternion.Normalize(FacingRight);

    internal Enemy _enemy;

    public MoveState(Enemy enemy)
    {
        _enemy = enemy;
    }

    public override void Enter()
    {
        _enemy.RaiseStateFlag(this);
        _enemy._animator.StopPlayback();
        _enemy._animator.CrossFade("Move", 0.1f);
        _enemy.objectColliders[0].Enabled = true;
        _enemy.AudioPlayBodyshot();
        _enemy.EnableColliders();
    }

    public override void Exit() => _enemy._animator.StopPlayback();

    public override void Update() => Walk(_enemy);

    /// <summary>
    /// One frame of the walk. Static, so the attacker's own step runs it without fetching this object:
    /// a crowd walks most of its frames.
    /// </summary>
    internal static void Walk(Enemy enemy)
    {
        // Read once for the turn and the step: turning moves nothing, and nothing else moves between the two.
        var transform = enemy.Transform;
        var feet = transform.Position;
        var target = enemy._target.Transform.Position;
        FaceTarget(enemy, transform, feet, target);

        // Picks up speed again after an attack or a stagger; the last step may overshoot a little.
        if (enemy._currentSpeed < enemy._speed)
        {
            enemy._currentSpeed += enemy._speed * enemy.FrameTime;
        }

        enemy.StepTowardsTarget(feet, target);

        // Every test runs in the same frame, each on the flags the previous change left.
        var machine = enemy._stateMachine;
        if (enemy.TargetDistance(target) < enemy._transitionRange)
        {
            machine.ChangeState(enemy._attackState);
        }

        if (enemy.boolWoundBodyState)
        {
            machine.ChangeState(enemy._woundBodyState);
        }

        if (enemy.boolWoundHeadState)
        {
            machine.ChangeState(enemy._woundHeadState);
        }

        if (enemy.IsBlock)
        {
            machine.ChangeState(enemy._attackState);
        }
    }

    /// <summary>The art faces left; a half turn about y faces it right. A target level in x counts as right.</summary>
    private static void FaceTarget(Enemy enemy, Transform transform, Vector3 feet, Vector3 target)
    {
        bool left = target.X < feet.X;
        enemy.flipX = left;

        // Most frames face the way the last one did: the store is left alone then.
        var facing = left ? FacingLeft : FacingRight;
        var stored = left ? FacingLeftStored : FacingRightStored;
        if (!SameBits(transform.LocalRotation, stored))
        {
            transform.LocalRotation = facing;
        }
    }

    private static bool SameBits(Quaternion a, Quaternion b) => a.AsVector128().AsUInt32() == b.AsVector128().AsUInt32();
}
