using Holdout.Engine.Core;

/// <summary>The psycho-monster's touch: the psycho overlay and the day's sanity penalty.</summary>
public sealed class PsychomonstrEnemy : Component
{
    internal PsychoSprite _psychoSprite = null!;
    internal DayManager _dayManager = null!;

    public void UsePsychoSprite() => throw new NotImplementedException();

    public void OffPsychoSprite() => throw new NotImplementedException();
}
