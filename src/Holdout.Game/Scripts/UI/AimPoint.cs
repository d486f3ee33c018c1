using Holdout.Engine.Animation;
using Holdout.Engine.Core;

/// <summary>The aim marker's animations: single fire, automatic fire, idle.</summary>
public sealed class AimPoint : Component
{
    internal Animator Anim = null!;

    public void FireAnim() => Play("crossAnimFire", 0f);

    public void FireAnimAuto() => Play("crossAnimFireAuto", 0f);

    /// <summary>Settles over one full length of the fire animation it leaves.</summary>
    public void IdleAnim() => Play("crossAnimIdle", 1f);

    protected override void OnFirstActivated() => Anim = GetComponent<Animator>()!;

    private void Play(string state, float fade)
    {
        Anim.StopPlayback();
        Anim.CrossFade(state, fade);
    }
}
