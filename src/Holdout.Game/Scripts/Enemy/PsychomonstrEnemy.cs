using Holdout.Engine.Core;

/// <summary>The psycho-monster's touch: the psycho overlay and the day's sanity penalty.</summary>
public sealed class PsychomonstrEnemy : Component
{
    private const int PenaltyPerTouch = 5;

    internal PsychoSprite _psychoSprite = null!;
    internal DayManager _dayManager = null!;

    protected override void OnFirstActivated()
    {
        _psychoSprite = FindFirst<PsychoSprite>()!;
        _dayManager = FindFirst<DayManager>()!;
    }

    /// <summary>Each touch costs sanity, also while the overlay is already up.</summary>
    public void UsePsychoSprite()
    {
        _psychoSprite.PsychoSpriteOn();
        _dayManager._psychoMonstrAttack += PenaltyPerTouch;
    }

    public void OffPsychoSprite() => _psychoSprite.PsychoSpriteOff();
}
