using Holdout.Behaviours.Attackers;
using Holdout.Content.Art;
using Holdout.Engine.Physics;

namespace Holdout.Content.Templates.Attackers;

/// <summary>Gives a fitted attacker its <see cref="HitFeedback"/>: the zones it watches, the parts it blinks and darkens.</summary>
internal static class HitFeedbackFitting
{
    /// <summary>Battle units between the top of the head and the bar over it.</summary>
    private const float BarGap = 0.45f;

    public static void Fit(AttackerRig rig, Enemy enemy, GameArt art)
    {
        var feedback = rig.Root.AddComponent<HitFeedback>();
        enemy._hitFeedback = feedback;
        feedback._head = rig.Head.Object.GetComponent<Head>();
        feedback._helmet = rig.Helmet?.Object.GetComponent<HeadMEtal>();
        feedback._body = rig.Torso.Object.GetComponent<Body>()!;
        feedback._legs = [rig.LegFront.Object.GetComponent<Leg>()!, rig.LegBack.Object.GetComponent<Leg>()!];
        var parts = rig.DrawOrder();
        feedback._parts = [.. parts.Select(p => p.Part)];
        feedback._flashSprites = [.. parts.Select(p => art.Get(ArtNames.Flash(p.Part.Sprite!.Name)))];
        feedback._headBox = (rig.Helmet ?? rig.Head).Object.GetComponent<BoxCollider2D>()!;
        feedback._barGap = BarGap;
    }
}
