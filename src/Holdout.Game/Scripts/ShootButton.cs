using Holdout.Engine.Core;

/// <summary>The fire button: fires while held and slows the walk meanwhile.</summary>
public sealed class ShootButton : Component
{
    internal ArmWeapons ArmWeapons = null!;
    internal MovePlayer MovePlayer = null!;
}
