using Holdout.Engine.Core;
using Holdout.Engine.Physics;

/// <summary>One attacker's blow: hurts the player it touches within its first second.</summary>
public sealed class DamageObject : Component
{
    private const float ActiveSeconds = 1f;
    private const float BlockHitSeconds = 1f;

    /// <summary>How long a copied blow is kept: its harmful second and, after it, a block's count of it.</summary>
    public const float LifeSeconds = ActiveSeconds + BlockHitSeconds;

    internal int _damageAttack;
    internal float _TimeKickActiveState;
    internal Player _player = null!;

    protected override void OnFirstActivated() => _TimeKickActiveState = ActiveSeconds;

    protected override void OnFrame() => _TimeKickActiveState -= Time.DeltaTime;

    protected override void OnTriggerBegin(BoxCollider2D other)
    {
        var touched = other.Object;
        if (touched.CompareTag("Player"))
        {
            try
            {
                if (_TimeKickActiveState > 0f)
                {
                    _player.ApplyDamage(_damageAttack);
                }
            }
            finally
            {
                // Whatever the hit did, the blow is spent: it must never land twice.
                Object.SetActive(false);
            }
        }

        if (touched.CompareTag("Block"))
        {
            // Lingers a second so the block counts the blow, and may still reach the player behind it.
            Destroy(Object, BlockHitSeconds);
        }
    }
}
