/*
 * Gives tests an object whose transform is written in the physics step, the frame and the late
 * frame, each reading what earlier writes left, while a task started on first activation counts
 * frames for the late frame's sine.
 */
using System.Numerics;
using Holdout.Engine.Core;
using Holdout.Engine.Time;

namespace Holdout.Engine.Tests.Core;

/// <summary>Moves its object in every step kind, and ticks a task each frame, as attackers do.</summary>
internal sealed class Walker : Component
{
    internal float Speed = 1f;
    internal int Ticks;

    protected internal override void OnFirstActivated() => StartTask(Tick());

    protected internal override void OnPhysicsStep() => Transform.Position += new Vector3(Speed * Time.DeltaTime, 0, 0);

    protected internal override void OnFrame() => Transform.LocalEulerAngles = new Vector3(0, 0, Transform.Position.X);

    protected internal override void OnLateFrame() => Transform.LocalPosition = new Vector3(Transform.LocalPosition.X, MathF.Sin(Ticks), 0);

    private IEnumerator<Wait> Tick()
    {
        while (true)
        {
            // Waiting comes first, so Ticks stays 0 until the task is resumed.
            yield return Wait.Frame;
            Ticks++;
        }
    }
}
