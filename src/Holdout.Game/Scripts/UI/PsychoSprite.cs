using Holdout.Engine.Animation;
using Holdout.Engine.Core;

/// <summary>The full-screen psycho overlay that a psycho-monster's touch brings up.</summary>
public sealed class PsychoSprite : Component
{
    internal Animator _anim = null!;

    protected override void OnFirstActivated() => _anim = GetComponent<Animator>()!;

    public void PsychoSpriteOn()
    {
        _anim.SetTrigger("PsychoHead");
        _anim.SetBool("PsychoHeadOff", false);
    }

    public void PsychoSpriteOff() => _anim.SetBool("PsychoHeadOff", true);
}
