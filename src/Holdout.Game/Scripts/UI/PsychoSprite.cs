using Holdout.Engine.Animation;
using Holdout.Engine.Core;

/// <summary>The full-screen psycho overlay that a psycho-monster's touch brings up.</summary>
public sealed class PsychoSprite : Component
{
    internal Animator _anim = null!;

    public void PsychoSpriteOn() => throw new NotImplementedException();

    public void PsychoSpriteOff() => throw new NotImplementedException();
}
