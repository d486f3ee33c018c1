using Holdout.Engine.Core;

namespace Holdout.Bench;

/// <summary>Bobs its object up and down every frame, so the static colliders move too.</summary>
internal sealed class Bobber : Component
{
    public float Phase;
    private float _baseY;

    protected internal override void OnFirstActivated() => _baseY = Transform.Position.Y;

    protected internal override void OnFrame()
    {
        Phase += Time.DeltaTime;
        var p = Transform.Position;
        p.Y = _baseY + 0.1f * MathF.Sin(Phase * 3f);
        Transform.Position = p;
    }
}
