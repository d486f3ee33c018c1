using Holdout.Engine.Time;

/// <summary>A bullet's life task: real seconds, so a paused game still gets its bullets back.</summary>
internal sealed class BulletLife(Bullet bullet) : RestartableRoutine
{
    protected override Wait? Step(int step)
    {
        if (step == 0)
        {
            return Wait.ForRealSeconds(bullet._lifeTime);
        }

        bullet._poolObject.ReturnToPool();
        return null;
    }
}
