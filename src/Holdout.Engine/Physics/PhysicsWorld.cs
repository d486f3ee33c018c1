namespace Holdout.Engine.Physics;

/// <summary>2D contacts between box colliders. (Detection arrives with the contacts work.)</summary>
public sealed class PhysicsWorld
{
    internal PhysicsWorld(Core.Runtime runtime)
    {
        _ = runtime;
    }

    /// <summary>Contact detection and reports for one physics step.</summary>
    internal void Step() { }

    /// <summary>Forget every pair without reporting (the scene is being torn down).</summary>
    internal void DropAllSilently() { }
}
