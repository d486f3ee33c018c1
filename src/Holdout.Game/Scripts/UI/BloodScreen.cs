/*
 * Switches the overlay's Animator between two named states with zero fade; Anim is fetched on
 * first activation, which must come before either call.
 */
using Holdout.Engine.Animation;
using Holdout.Engine.Core;

/// <summary>The blood overlay that flashes on every hit.</summary>
public sealed class BloodScreen : Component
{
    public Animator Anim = null!;

    protected override void OnFirstActivated() => Anim = GetComponent<Animator>()!;

    public void BloodAnimPlay()
    {
        Anim.StopPlayback();
        Anim.CrossFade("bloodScreen", 0f);
    }

    public void BloodAnimStop()
    {
        Anim.StopPlayback();
        Anim.CrossFade("bloodScreenStop", 0f);
    }
}
