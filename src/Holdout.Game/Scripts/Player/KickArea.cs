using Holdout.Engine.Core;
using Holdout.Engine.Physics;

/// <summary>The kick's short-lived hit box: knocks back the first attacker it touches.</summary>
public sealed class KickArea : Component
{
    internal float _TimeKickActiveState;

    protected override void OnFirstActivated() => _TimeKickActiveState = KickTimings.ReachSeconds;

    protected override void OnFrame() => _TimeKickActiveState -= Time.DeltaTime;

    /// <summary>Only the attacker's own object counts: its hit zones sit on children and are passed over.</summary>
    protected override void OnTriggerBegin(BoxCollider2D other)
    {
        if (_TimeKickActiveState > 0f)
        {
            if (other.Object.GetComponent<Enemy>() is { } enemy)
            {
                enemy.TakeKick();
                Object.SetActive(false);
            }
        }
        else
        {
            Object.SetActive(false);
        }
    }
}
