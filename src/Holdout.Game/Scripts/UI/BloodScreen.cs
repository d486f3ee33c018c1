using Holdout.Content.Scenes;
using Holdout.Engine.Animation;
using Holdout.Engine.Core;

/// <summary>
/// The blood overlay that flashes on every hit. With flashes softened, blows that come quicker
/// than <see cref="SoftenedFlash.MinSecondsBetween"/> apart share one flash instead of each starting one.
/// </summary>
public sealed class BloodScreen : Component
{
    public Animator Anim = null!;

    [NotCopied]
    private double _lastFlashAt = double.NegativeInfinity;

    protected override void OnFirstActivated() => Anim = GetComponent<Animator>()!;

    public void BloodAnimPlay()
    {
        if (SoftenedFlash.Softened(Runtime))
        {
            double now = Time.RealSeconds;
            if (now - _lastFlashAt < SoftenedFlash.MinSecondsBetween)
            {
                return;
            }

            _lastFlashAt = now;
        }

        Anim.StopPlayback();
        Anim.CrossFade("bloodScreen", 0f);
    }

    public void BloodAnimStop()
    {
        Anim.StopPlayback();
        Anim.CrossFade("bloodScreenStop", 0f);
    }
}
