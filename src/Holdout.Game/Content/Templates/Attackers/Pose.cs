namespace Holdout.Content.Templates.Attackers;

/// <summary>
/// One frame of an attacker's body, drawn facing right (the rig mirrors it): joint turns in degrees,
/// positive swinging a limb forward and tipping the torso back; shifts in art pixels.
/// </summary>
internal readonly record struct Pose
{
    public float LegBack { get; init; }
    public float LegFront { get; init; }
    public float Torso { get; init; }
    public float Head { get; init; }
    public float ArmBack { get; init; }
    public float ArmFront { get; init; }

    /// <summary>The hips drop (negative) or rise from standing height.</summary>
    public float HipsDrop { get; init; }

    /// <summary>The whole body tipped about the feet: +90 lies on its back, -90 on its face.</summary>
    public float Fall { get; init; }
    public float FallX { get; init; }
    public float FallY { get; init; }

    public static Pose Standing(Gait g) => new()
    {
        Torso = g.Lean,
        ArmBack = g.Reach - 6f,
        ArmFront = g.Reach,
    };

    /// <summary>Lying flat after a fall, limbs thrown about.</summary>
    public static Pose Lying(float fall, float fallX) => new()
    {
        Fall = fall,
        FallX = fallX,
        FallY = 3f,
        LegBack = fall > 0 ? 12f : -8f,
        LegFront = fall > 0 ? 30f : 6f,
        Torso = fall > 0 ? 4f : -6f,
        Head = fall > 0 ? 18f : -20f,
        ArmBack = fall > 0 ? 150f : 160f,
        ArmFront = fall > 0 ? 110f : 175f,
    };
}
