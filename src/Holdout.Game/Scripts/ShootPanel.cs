using System.Numerics;
using Holdout.Engine.Core;

/// <summary>The touch area that aims: sets the aim point, moves the marker and fires while pressed.</summary>
public sealed class ShootPanel : Component
{
    internal Vector2 currentPosition;
    internal ArmWeapons ArmWeapons = null!;
    internal SceneObject aimPoint = null!;
    internal bool pressed;
}
