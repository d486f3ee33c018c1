using Holdout.Engine.Core;
using Holdout.Engine.Physics;

namespace Holdout.Behaviours.Battle;

/// <summary>
/// Rides on each bullet ahead of the bullet's own behaviour: a flight is a shot, and the first hit
/// zone it meets in a flight is a hit. It reads the contact before the bullet stops on it and does
/// nothing else with it. The pool switches its copies on and straight off again as it fills, so a
/// flight counts from its first physics step (or its first contact, should that come first), never
/// from the switching on.
/// </summary>
public sealed class ShotTally : Component
{
    [NotCopied]
    private BattleStats? _stats;

    [NotCopied]
    private bool _hit;

    [NotCopied]
    private bool _flying;

    protected override void OnActivated()
    {
        _hit = false;
        _flying = false;
    }

    protected override void OnPhysicsStep() => InFlight();

    protected override void OnTriggerBegin(BoxCollider2D other)
    {
        InFlight();
        var zone = other.Object;
        if (!_hit && (zone.GetComponent<Head>() != null || zone.GetComponent<HeadMEtal>() != null
            || zone.GetComponent<Body>() != null || zone.GetComponent<Leg>() != null))
        {
            _hit = true;
            _stats?.ShotHit();
        }
    }

    private void InFlight()
    {
        if (!_flying)
        {
            _flying = true;
            _stats ??= FindFirst<BattleStats>();
            _stats?.ShotFired();
        }
    }
}
