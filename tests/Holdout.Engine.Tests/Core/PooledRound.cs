using System.Numerics;
using Holdout.Engine.Core;

namespace Holdout.Engine.Tests.Core;

/// <summary>What a pooled bullet runs while it is out: every step kind, plus its switch on and off.</summary>
internal sealed class PooledRound : Component
{
    internal int Outings;

    protected internal override void OnActivated() => Outings++;

    protected internal override void OnDeactivated() => Transform.LocalPosition = Vector3.Zero;

    protected internal override void OnPhysicsStep() => Transform.LocalPosition += new Vector3(0.1f, 0, 0);

    protected internal override void OnFrame() => Transform.LocalEulerAngles = new Vector3(0, 0, Outings);

    protected internal override void OnLateFrame() => Transform.LocalScale = Vector3.One;
}
