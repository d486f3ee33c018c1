using System.Numerics;
using Holdout.Engine.Mathematics;

/// <summary>Walking at the target; turns to an attack in range or at a block, and obeys wound orders.</summary>
public sealed class MoveState : State
{
    // The two ways an attacker faces, worked out once rather than from the angles each frame.
    private static readonly Quaternion FacingLeft = Maths.Euler(0f, 0f, 0f);
    private static readonly Quaternion FacingRight = Maths.Euler(0f, 180f, 0f);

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

    public override void Update()
    {
        var enemy = _enemy;
        FaceTarget(enemy);

        // Picks up speed again after an attack or a stagger; the last step may overshoot a little.
        if (enemy._currentSpeed < enemy._speed)
        {
            enemy._currentSpeed += enemy._speed * enemy.FrameTime;
        }

        enemy.StepTowardsTarget();

        // Every test runs in the same frame, each on the flags the previous change left.
        var machine = enemy._stateMachine;
        if (enemy.TargetDistance() < enemy._transitionRange)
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
    private static void FaceTarget(Enemy enemy)
    {
        var t = enemy.Transform;
        if (enemy._target.Transform.Position.X < t.Position.X)
        {
            t.LocalRotation = FacingLeft;
            enemy.flipX = true;
        }
        else
        {
            t.LocalRotation = FacingRight;
            enemy.flipX = false;
        }
    }
}
