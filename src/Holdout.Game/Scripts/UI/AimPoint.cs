using Holdout.Engine.Animation;
using Holdout.Engine.Core;

/// <summary>The aim marker's animations: single fire, automatic fire, idle.</summary>
public sealed class AimPoint : Component
{
    internal Animator Anim = null!;

    public void FireAnim() => throw new NotImplementedException();

    public void FireAnimAuto() => throw new NotImplementedException();

    public void IdleAnim() => throw new NotImplementedException();
}
