using Holdout.Engine.Core;
using Holdout.Engine.Physics;

/// <summary>Tells its attacker whether it is pressed against a placed block.</summary>
public sealed class BlockTouchEnemy : Component
{
    internal Enemy _enemy = null!;

    // One flag, no count: leaving either of two blocks frees the attacker.
    protected override void OnCollisionBegin(BoxCollider2D other)
    {
        if (other.Object.CompareTag("Block"))
        {
            _enemy.IsBlock = true;
        }
    }

    protected override void OnCollisionEnd(BoxCollider2D other)
    {
        if (other.Object.CompareTag("Block"))
        {
            _enemy.IsBlock = false;
        }
    }
}
