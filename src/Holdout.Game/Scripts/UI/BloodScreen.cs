using Holdout.Engine.Animation;
using Holdout.Engine.Core;

/// <summary>The blood overlay that flashes on every hit.</summary>
public sealed class BloodScreen : Component
{
    public Animator Anim = null!;

    public void BloodAnimPlay() => throw new NotImplementedException();

    public void BloodAnimStop() => throw new NotImplementedException();
}
