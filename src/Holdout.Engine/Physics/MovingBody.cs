namespace Holdout.Engine.Physics;

/// <summary>
/// Marks its object and everything below it as moving. A collider belongs to the nearest enabled body
/// on its own object or an ancestor; without one it is static. Solid colliders only report collisions
/// when at least one side moves, and colliders of one body never pair with each other.
/// </summary>
public sealed class MovingBody : Core.Component
{
}
