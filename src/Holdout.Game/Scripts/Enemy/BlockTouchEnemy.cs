using Holdout.Engine.Core;

/// <summary>Tells its attacker whether it is pressed against a placed block.</summary>
public sealed class BlockTouchEnemy : Component
{
    internal Enemy _enemy = null!;
}
