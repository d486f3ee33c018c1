/*
 * Builds the animation controller for one attacker kind. Each private method lays timed poses into
 * a ClipBuilder, mostly as offsets from the gait's standing pose, and Build bakes the result into
 * a state of the controller. Times are fractions of a clip, so a kind's period or attack length
 * stretches the poses and their events together. Looping clips end on the pose they began with;
 * death clips reach a lying pose early and hold it. Angles share one sense: negative torso and
 * fall angles tip forward, positive ones back.
 */
using Holdout.Behaviours.Attackers;
using Holdout.Engine.Animation;
using Holdout.Engine.Rendering;

namespace Holdout.Content.Templates.Attackers;

/// <summary>
/// The animation controller of one kind: the twelve states its behaviour cross-fades between,
/// each with a clip built from the kind's gait. The controller needs no transitions of its own.
/// </summary>
internal static class AttackerClips
{
    /// <summary>
    /// Each of these names serves both as the state's key in the controller and as the name of its
    /// clip.
    /// </summary>
    public const string Move = "Move";
    public const string Attack = "Attack";
    public const string Woundbody = "Woundbody";
    public const string Woundhead = "Woundhead";
    public const string Takekick = "Takekick";
    public const string Celebration = "Celebration";
    public const string Deadbody = "Deadbody";
    public const string Deadhead = "Deadhead";
    public const string Deadleg = "Deadleg";
    public const string Deadkick = "Deadkick";
    public const string Deadbangleft = "Deadbangleft";
    public const string Deadbangright = "Deadbangright";

    /// <summary>
    /// Build adds its states one by one without reading this list, so a new state has to be entered
    /// in both places.
    /// </summary>
    public static readonly string[] States =
    [
        Move, Attack, Woundbody, Woundhead, Takekick, Celebration,
        Deadbody, Deadhead, Deadleg, Deadkick, Deadbangleft, Deadbangright,
    ];

    private static readonly Color PsychoGlare = new(1f, 0.45f, 0.5f);

    /// <summary>
    /// The hips height must be the rig's unscaled one, because the clips key the hips' position
    /// outright instead of adding to where the rig put them.
    /// </summary>
    public static AnimatorController Build(AttackerKind kind, float hipsHeight)
    {
        var head = kind.Tint;
        // A builder gathers keys and events as it is used, so each state needs a fresh one.
        ClipBuilder Clip(string name, float length, bool loop) => new(name, length, loop, hipsHeight);
        var c = new AnimatorController();
        c.AddState(Move, Walk(kind, Clip(Move, kind.Gait.Period, true)).Build(head));
        c.AddState(Attack, Strike(kind, Clip(Attack, kind.AttackLength, true)).Build(head));
        // Wounds slow the cycle: a walker's 1.1 second period becomes 1.43 seconds here and about
        // 1.27 with the head wound.
        c.AddState(Woundbody, Limp(kind.Gait, Clip(Woundbody, kind.Gait.Period * 1.3f, true)).Build(head));
        c.AddState(Woundhead, Stagger(kind.Gait, Clip(Woundhead, kind.Gait.Period * 1.15f, true)).Build(head));
        // Lasts as long as the kick state, but at least 0.2 seconds, so a zero time cannot squeeze
        // all the poses onto one instant.
        c.AddState(Takekick, KnockedBack(kind.Gait, Clip(Takekick, Math.Max(kind.TimeKickState, 0.2f), false)).Build(head));
        c.AddState(Celebration, Gloat(kind.Gait, Clip(Celebration, 1f, true)).Build(head));
        // The fraction given to Landing has to match the first lying pose of the clip, or thud and
        // shake part from the fall. Here 0.65 of 1.3 seconds puts both at 0.845 seconds.
        c.AddState(Deadbody, Landing(kind, Crumple(kind.Gait, Clip(Deadbody, 1.3f, false)), 0.65f).Build(head));
        c.AddState(Deadhead, Landing(kind, Backwards(kind.Gait, Clip(Deadhead, 1.2f, false)), 0.6f).Build(head));
        c.AddState(Deadleg, Landing(kind, LegGone(kind.Gait, Clip(Deadleg, 1f, false)), 0.55f).Build(head));
        c.AddState(Deadkick, Landing(kind, Flung(kind.Gait, Clip(Deadkick, 1.1f, false)), 0.6f).Build(head));
        // Both blast deaths play the same tumble and differ only in the flag on ThrownAway. The
        // name and the flag run opposite ways: Deadbangleft sets _towardsRight to true.
        c.AddState(Deadbangleft, Landing(kind, Thrown(kind.Gait, Clip(Deadbangleft, 1.2f, false)), 0.8f).Build(head))
            .AddBehaviour(() => new ThrownAway { _towardsRight = true });
        c.AddState(Deadbangright, Landing(kind, Thrown(kind.Gait, Clip(Deadbangright, 1.2f, false)), 0.8f).Build(head))
            .AddBehaviour(() => new ThrownAway { _towardsRight = false });
        c.EntryState = Move;
        return c;
    }

    /// <summary>
    /// One loop is two steps: the legs are spread at 0 and 0.5 and pass each other at 0.25 and
    /// 0.75. The giant's shakes sit on the two spread poses, and none is put at 1, where the loop
    /// returns to 0.
    /// </summary>
    private static ClipBuilder Walk(AttackerKind kind, ClipBuilder clip)
    {
        var g = kind.Gait;
        var stand = Pose.Standing(g);
        // Side is 1 with the front leg forward and -1 with it behind; the front arm swings against
        // it. Drag is taken off the back leg in both steps: with stride 14 and drag 16 it goes
        // from -30 to -2, so it never swings ahead of the hips.
        Pose Step(float side) => stand with
        {
            LegFront = side * g.Stride,
            LegBack = side > 0 ? -g.Stride - g.Drag : g.Stride - g.Drag,
            ArmFront = g.Reach - side * g.ArmSwing,
            ArmBack = g.Reach - 6f + side * g.ArmSwing,
            HipsDrop = -g.Bob,
            Head = -side * g.HeadNod * 0.5f,
        };
        Pose Pass(float side) => stand with
        {
            LegBack = -g.Drag * 0.5f,
            Torso = g.Lean + 2f,
            Head = side * g.HeadNod * 0.3f,
        };
        clip.At(0f, Step(1)).At(0.25f, Pass(1)).At(0.5f, Step(-1)).At(0.75f, Pass(-1)).At(1f, Step(1));
        if (kind.Giant)
        {
            // Each heel coming down shakes the street.
            clip.Event(0f, nameof(OtherSoundEnemy.ShakeUse)).Event(0.5f, nameof(OtherSoundEnemy.ShakeUse));
        }

        return clip;
    }

    /// <summary>
    /// The blow pose and the damage event share the fraction 0.5, so move them together. A longer
    /// attack length delays the hit: 0.6 seconds into a 1.2 second clip, 1.5 into a 3 second one.
    /// </summary>
    private static ClipBuilder Strike(AttackerKind kind, ClipBuilder clip)
    {
        var g = kind.Gait;
        var stand = Pose.Standing(g);
        var windUp = stand with { ArmFront = 165f, ArmBack = 150f, Torso = g.Lean + 12f, Head = 10f, LegFront = 10f, LegBack = -10f };
        var blow = stand with { ArmFront = 55f, ArmBack = 40f, Torso = g.Lean - 16f, Head = -10f, LegFront = 14f, LegBack = -14f, HipsDrop = -1f };
        var follow = stand with { ArmFront = 70f, ArmBack = 60f, Torso = g.Lean - 8f };
        clip.At(0f, stand).At(0.35f, windUp).At(0.5f, blow).At(0.7f, follow).At(1f, stand);
        // The operation is named by a plain string, so the compiler will not catch a rename of its
        // target.
        clip.Event(0.5f, "DamageInit");
        // The roar is an operation of OtherSoundEnemy, which only kinds with extra sounds carry.
        // It comes during the wind-up, ahead of the blow.
        if (kind.ExtraSounds)
        {
            clip.Event(0.3f, nameof(OtherSoundEnemy.PlayClipAttack));
        }

        if (kind.Giant)
        {
            clip.Event(0.5f, nameof(OtherSoundEnemy.ShakeUse));
        }

        if (kind.Psycho)
        {
            // The eyes flare as the blow lands and the player's mind gives.
            clip.Event(0.5f, nameof(PsychomonstrEnemy.UsePsychoSprite)).Event(0.9f, nameof(PsychomonstrEnemy.OffPsychoSprite));
            // Tint keys at both ends keep the loop free of a colour jump, and the one at 0.42
            // holds the flare back until just before the blow.
            clip.HeadColour(0f, kind.Tint).HeadColour(0.42f, kind.Tint).HeadColour(0.5f, PsychoGlare)
                .HeadColour(0.8f, PsychoGlare).HeadColour(1f, kind.Tint);
        }

        return clip;
    }

    /// <summary>Shot in the body: bent over, one hand on the wound, dipping onto the bad leg.</summary>
    private static ClipBuilder Limp(Gait g, ClipBuilder clip)
    {
        var stand = Pose.Standing(g);
        var a = stand with { LegFront = g.Stride * 0.6f, LegBack = -g.Stride * 0.3f - 10f, Torso = g.Lean - 14f, ArmFront = 30f, ArmBack = g.Reach - 20f, HipsDrop = -g.Bob - 1f, Head = -g.HeadNod };
        // The lowest point of the limp: with a bob of 1 the hips are 4 pixels down, against 2 in
        // the stride before it and 1 in the pass.
        var dip = stand with { LegFront = 0f, LegBack = -6f, Torso = g.Lean - 22f, ArmFront = 25f, ArmBack = g.Reach - 25f, HipsDrop = -2f * g.Bob - 2f, Head = -g.HeadNod - 6f };
        var b = stand with { LegFront = -g.Stride * 0.5f, LegBack = g.Stride * 0.4f, Torso = g.Lean - 12f, ArmFront = 35f, ArmBack = g.Reach - 15f, HipsDrop = -g.Bob };
        var pass = stand with { LegFront = 0f, LegBack = 0f, Torso = g.Lean - 14f, ArmFront = 32f, ArmBack = g.Reach - 18f, HipsDrop = -1f };
        return clip.At(0f, a).At(0.3f, dip).At(0.6f, b).At(0.8f, pass).At(1f, a);
    }

    /// <summary>Shot in the head: it lolls from side to side and the arms flail for balance.</summary>
    private static ClipBuilder Stagger(Gait g, ClipBuilder clip)
    {
        var stand = Pose.Standing(g);
        // The head swings from 25 degrees forward here to 28 back at half time, and the arms trade
        // high and low with it.
        var a = stand with { Head = -25f, Torso = g.Lean + 8f, LegFront = g.Stride * 0.8f, LegBack = -g.Stride * 0.8f, ArmFront = g.Reach + 25f, ArmBack = g.Reach - 30f, HipsDrop = -g.Bob };
        var pass1 = stand with { Head = 10f, Torso = g.Lean - 4f };
        var b = stand with { Head = 28f, Torso = g.Lean + 10f, LegFront = -g.Stride * 0.8f, LegBack = g.Stride * 0.8f, ArmFront = g.Reach - 25f, ArmBack = g.Reach + 10f, HipsDrop = -g.Bob };
        var pass2 = stand with { Head = -5f, Torso = g.Lean };
        return clip.At(0f, a).At(0.25f, pass1).At(0.5f, b).At(0.75f, pass2).At(1f, a);
    }

    /// <summary>
    /// A kick throws the torso back and slides the body up to 7 pixels backwards, since the art
    /// faces right and negative FallX is behind it. It ends in the standing pose, so the slide is
    /// undone within the clip.
    /// </summary>
    private static ClipBuilder KnockedBack(Gait g, ClipBuilder clip)
    {
        var stand = Pose.Standing(g);
        var hit = stand with { Torso = g.Lean + 30f, Head = 25f, ArmFront = 130f, ArmBack = 120f, FallX = -4f, LegFront = 30f, LegBack = -5f, HipsDrop = -1f };
        var reel = stand with { Torso = g.Lean + 18f, Head = 12f, ArmFront = 100f, ArmBack = 90f, FallX = -7f, LegFront = 10f, LegBack = -15f };
        var steady = stand with { Torso = g.Lean + 6f, FallX = -5f };
        return clip.At(0f, stand).At(0.12f, hit).At(0.35f, reel).At(0.7f, steady).At(1f, stand);
    }

    /// <summary>The player is down: arms up, bouncing on the spot.</summary>
    private static ClipBuilder Gloat(Gait g, ClipBuilder clip)
    {
        // These poses start from a blank Pose, not the gait's stance, so kinds raise their arms
        // alike and only the bob sets how deep the bounce goes.
        var up = new Pose { ArmFront = 165f, ArmBack = 150f, Torso = 6f, Head = 15f, LegFront = 4f, LegBack = -4f };
        var down = new Pose { ArmFront = 140f, ArmBack = 170f, Torso = 2f, Head = 5f, LegFront = -4f, LegBack = 4f, HipsDrop = -2f - g.Bob };
        return clip.At(0f, up).At(0.5f, down).At(1f, up);
    }

    /// <summary>Shot through the body: the knees go, then it folds onto its face.</summary>
    private static ClipBuilder Crumple(Gait g, ClipBuilder clip)
    {
        var stand = Pose.Standing(g);
        var buckle = stand with { Torso = -35f, HipsDrop = -3f, Head = -20f, ArmFront = 20f, ArmBack = 10f, LegFront = 20f, LegBack = 15f };
        // Built on the buckled pose, so the limbs stay as they were while the whole body starts to
        // tip.
        var tip = buckle with { Fall = -30f, HipsDrop = -4f, Torso = -30f };
        // The lying pose is keyed twice so that the body keeps still from the landing to the end
        // of the clip.
        return clip.At(0f, stand).At(0.2f, buckle).At(0.45f, tip).At(0.65f, Pose.Lying(-90f, 4f)).At(1f, Pose.Lying(-90f, 4f));
    }

    /// <summary>Shot through the head: snapped back, it topples over backwards.</summary>
    private static ClipBuilder Backwards(Gait g, ClipBuilder clip)
    {
        var stand = Pose.Standing(g);
        var snap = stand with { Head = 40f, Torso = 25f, ArmFront = 150f, ArmBack = 140f, LegFront = 15f, LegBack = -5f };
        // A positive fall goes over backwards, on through 60 to 90 degrees, where Crumple runs to
        // -90.
        var topple = snap with { Fall = 60f, FallX = -4f, LegFront = 30f, LegBack = 10f };
        return clip.At(0f, stand).At(0.12f, snap).At(0.45f, topple).At(0.6f, Pose.Lying(90f, -6f)).At(1f, Pose.Lying(90f, -6f));
    }

    /// <summary>A leg shot away: it pitches forward over the stump.</summary>
    private static ClipBuilder LegGone(Gait g, ClipBuilder clip)
    {
        var stand = Pose.Standing(g);
        var give = stand with { LegFront = 60f, LegBack = -20f, Fall = -15f, HipsDrop = -3f, ArmFront = 120f, ArmBack = 100f };
        var pitch = give with { Fall = -70f, ArmFront = 160f, ArmBack = 150f };
        return clip.At(0f, stand).At(0.1f, give).At(0.4f, pitch).At(0.55f, Pose.Lying(-95f, 6f)).At(1f, Pose.Lying(-95f, 6f));
    }

    /// <summary>Killed while reeling from a kick: it is thrown back off its feet.</summary>
    private static ClipBuilder Flung(Gait g, ClipBuilder clip)
    {
        // Starts already leaning back, close to the poses of KnockedBack, so a body killed in
        // mid-reel need not straighten up first.
        var stand = Pose.Standing(g) with { Torso = g.Lean + 20f, Head = 15f };
        var lift = stand with { FallX = -10f, FallY = 6f, Fall = 30f, ArmFront = 140f, ArmBack = 130f, LegFront = 40f, LegBack = 20f };
        var air = lift with { FallX = -22f, FallY = 8f, Fall = 70f };
        return clip.At(0f, stand).At(0.15f, lift).At(0.4f, air).At(0.6f, Pose.Lying(90f, -28f)).At(1f, Pose.Lying(90f, -28f));
    }

    /// <summary>What the blast leaves is hurled away, tumbling; <see cref="ThrownAway"/> points it off the blast.</summary>
    private static ClipBuilder Thrown(Gait g, ClipBuilder clip)
    {
        var stand = Pose.Standing(g);
        var a = stand with { FallX = 20f, FallY = 26f, Fall = -120f, LegBack = 40f };
        var b = stand with { FallX = 40f, FallY = 22f, Fall = -260f, LegBack = -30f };
        var c = stand with { FallX = 52f, FallY = 4f, Fall = -380f, LegBack = 20f };
        // The angles run on past a full turn: -450 is -360 and a further -90, so the body ends
        // face down. Writing -90 here would ask for 290 degrees back from the -380 before it.
        return clip.At(0f, stand).At(0.2f, a).At(0.45f, b).At(0.7f, c).At(0.8f, Pose.Lying(-450f, 58f)).At(1f, Pose.Lying(-450f, 58f));
    }

    /// <summary>The thud of a body hitting the street, for the kinds that carry their own sounds.</summary>
    private static ClipBuilder Landing(AttackerKind kind, ClipBuilder clip, float fraction)
    {
        // Adds to the builder it is given and returns that same one, so it must run before Build.
        // The psycho gets only the thud; the giant gets thud and shake.
        if (kind.ExtraSounds)
        {
            clip.Event(fraction, nameof(OtherSoundEnemy.PlayClipPadenie));
        }

        if (kind.Giant)
        {
            clip.Event(fraction, nameof(OtherSoundEnemy.ShakeUse));
        }

        return clip;
    }
}
