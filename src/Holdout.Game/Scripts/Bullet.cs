using System.Numerics;
using Holdout.Engine.Core;
using Holdout.Engine.Physics;
using Holdout.Engine.Time;

/// <summary>A pooled bullet: flies along its facing, hurts the first hit zone it meets, and goes back after its life.</summary>
public sealed class Bullet : Component
{
    internal int _damage;
    internal float _speed;
    internal float _lifeTime = 2f;
    internal PoolObject _poolObject = null!;
    internal SceneObject _bloodTemplate = null!;

    /// <summary>One life task per copy, run again at every use: a shot allocates nothing for it.</summary>
    [NotCopied]
    private TaskHandle? _life;

    protected override void OnFirstActivated() => _poolObject = GetComponent<PoolObject>()!;

    /// <summary>Every use of a pooled copy gets a fresh life, counted from the moment it is handed out.</summary>
    protected override void OnActivated() =>
        _life = _life == null ? StartTask(new BulletLife(this)) : Runtime.Tasks.Restart(_life);

    protected override void OnDeactivated()
    {
        if (_life is { IsRunning: true })
        {
            StopTask(_life);
        }
    }

    /// <summary>Physics steps only: the continuous collider sweeps each step, so speed never skips a zone.</summary>
    protected override void OnPhysicsStep() => Transform.Translate(new Vector3(_speed * Time.DeltaTime, 0f, 0f));

    protected override void OnTriggerBegin(BoxCollider2D other)
    {
        var zone = other.Object;
        if (zone.GetComponent<Head>() is { } head)
        {
            try
            {
                head.TakeDamage(_damage);
            }
            finally
            {
                Stop(bleed: true);
            }
        }

        if (zone.GetComponent<HeadMEtal>() is { } helmet)
        {
            try
            {
                helmet.TakeDamage(_damage);
            }
            finally
            {
                Stop(bleed: false);
            }
        }

        if (zone.GetComponent<Body>() is { } body)
        {
            try
            {
                body.TakeDamage(_damage);
            }
            finally
            {
                Stop(bleed: true);
            }
        }

        if (zone.GetComponent<Leg>() is { } leg)
        {
            try
            {
                leg.TakeDamage(_damage);
            }
            finally
            {
                Stop(bleed: true);
            }
        }
    }

    /// <summary>
    /// Run even when the zone's damage throws: a hit bullet must never fly on into the next zone.
    /// Switching off gives it back to its pool and ends its life task.
    /// </summary>
    private void Stop(bool bleed)
    {
        var at = Transform.Position;
        Object.SetActive(false);
        if (bleed)
        {
            Create(_bloodTemplate, at, Quaternion.Identity);
        }
    }
}
