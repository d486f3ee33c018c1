using System.Numerics;
using Holdout.Engine.Core;

namespace Holdout.Engine.Tests.Physics;

/// <summary>Flies along x at a fixed speed in physics steps, as bullets do.</summary>
internal sealed class Flight : Component
{
    internal float Speed;

    protected internal override void OnPhysicsStep() => Transform.Position += new Vector3(Speed * Time.DeltaTime, 0f, 0f);
}
