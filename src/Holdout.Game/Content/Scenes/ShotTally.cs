using Holdout.Engine.Core;
using Holdout.Engine.Physics;

namespace Holdout.Content.Scenes;

/// <summary>
/// Rides on each bullet ahead of the bullet's own behaviour: a hand-out from the pool is a shot, and
/// the first hit zone it meets in a flight is a hit. It reads the contact before the bullet stops on
/// it and does nothing else with it.
/// </summary>
public sealed class ShotTally : Component
{
    [NotCopied]
    private BattleStats? _stats;

    [NotCopied]
    private bool _hit;

    protected override void OnFirstActivated() => _stats = FindFirst<BattleStats>();

    protected override void OnActivated()
    {
        _hit = false;
        _stats ??= FindFirst<BattleStats>();
        _stats?.ShotFired();
    }

    protected override void OnTriggerBegin(BoxCollider2D other)
    {
        var zone = other.Object;
        if (!_hit && (zone.GetComponent<Head>() != null || zone.GetComponent<HeadMEtal>() != null
            || zone.GetComponent<Body>() != null || zone.GetComponent<Leg>() != null))
        {
            _hit = true;
            _stats?.ShotHit();
        }
    }
}
