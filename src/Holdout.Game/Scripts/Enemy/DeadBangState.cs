/// <summary>Death in a grenade blast, falling away from the blast.</summary>
public sealed class DeadBangState : State
{
    internal Enemy _enemy;

    public DeadBangState(Enemy enemy)
    {
        _enemy = enemy;
    }

    public override void Enter()
    {
        var enemy = _enemy;
        enemy.RaiseStateFlag(this);
        enemy._animator.StopPlayback();
        // Enemy.OnTriggerBegin sets flipXbomb just before changing to this state: a grenade at x 2
        // against an attacker at x 5 gives true, so "Deadbangleft" plays.
        enemy._animator.CrossFade(enemy.flipXbomb ? "Deadbangleft" : "Deadbangright", 0.1f);
        enemy._currentSpeed = 0f;
        enemy._boxCollider.Enabled = false;
        enemy.AudioPlayBodyshot();
        enemy.Dead(true);
    }
}
