using Holdout.Engine.Core;

namespace Holdout.Bench;

/// <summary>Walks its body back and forth along x in physics steps, like an attacker in its lane.</summary>
internal sealed class Walker : Component
{
    public float Speed = 2f;
    public float Range = 3f;
    private float _home;
    private float _direction = 1f;

    protected internal override void OnFirstActivated() => _home = Transform.Position.X;

    protected internal override void OnPhysicsStep()
    {
        var p = Transform.Position;
        p.X += Speed * _direction * Time.DeltaTime;
        if (MathF.Abs(p.X - _home) > Range)
        {
            _direction = -_direction;
        }

        Transform.Position = p;
    }
}
