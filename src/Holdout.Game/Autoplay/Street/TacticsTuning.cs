using Holdout.Content.Scenes;
using Holdout.Engine.Mathematics;
using Holdout.Engine.UI;

namespace Holdout.Autoplay.Street;

/// <summary>A person's hesitation: somewhere between <see cref="Min"/> and <see cref="Max"/> seconds, drawn afresh each time.</summary>
internal readonly record struct Hesitation(float Min, float Max)
{
    public float Draw(Rng random) => random.Range(Min, Max);
}

/// <summary>
/// Every number the autoplay fights by. Distances are screen pixels as judged with a street unit drawn
/// 32 pixels tall; <see cref="Eye"/> turns them into the street as the camera draws it, the way a
/// person sizes things up against the people on the street rather than against the screen's edges.
/// Times are seconds of real time. Counts of frames are where a key must be down for whole frames.
/// </summary>
internal sealed record TacticsTuning
{
    // Declared before Default: static fields are set in the order they are written.
    public static readonly float Eye = Canvas.ReferenceHeight / (2f * BattleStreet.CameraHalfHeight) / 32f;

    public static TacticsTuning Default { get; } = new();

    /// <summary>How long a walking key is held each time: until the next look decides again.</summary>
    public int WalkFrames { get; init; } = 2;

    // Where to stand. The stand is in street units from the street's drawn origin, with how near
    // counts as there. Depths are how high the feet stand over that origin (the camera follows the
    // player up and down the road, so the feet's own height on the screen says nothing of the
    // depth): the kerb is at about -960, the far pavement at about +60.
    public float Stand { get; init; } = 200f * 32f * Eye;
    public float StandBand { get; init; } = 8f * 32f * Eye;
    public float StrayedFromStand => 3f * StandBand;
    public float MiddleDepth { get; init; } = -450f * Eye;
    public float MiddleBand { get; init; } = 110f * Eye;
    public float Kerb { get; init; } = -830f * Eye;
    public float FarSide { get; init; } = -60f * Eye;
    public float TooClose { get; init; } = 170f * Eye;
    public Hesitation StepAside { get; init; } = new(0.25f, 0.45f);

    // Between waves, with the wave not over and nobody in sight: wait, then walk up and down the road.
    public float QuietBeforeLooking { get; init; } = 2f;
    public float LookCycle { get; init; } = 6f;
    public float LookUpFor { get; init; } = 2f;
    public Hesitation CallWave { get; init; } = new(0.5f, 1.2f);
    public Hesitation DayWonFirst { get; init; } = new(0.8f, 1.6f);
    public Hesitation DayWonAgain { get; init; } = new(1f, 2f);

    // Walking past one on the left: how far ahead of the feet still counts as beside, how near it
    // must be, how long it must stay there; the barricade at the left end and the room needed to get
    // round one in front of it; how long the pass runs and how long it keeps off the other's depth.
    public float BesideAhead { get; init; } = 20f * Eye;
    public float PassRange { get; init; } = 420f * Eye;
    public float BehindFor { get; init; } = 0.25f;
    public float Barricade { get; init; } = BattleStreet.WalkLeft * 32f * Eye;
    public float RoomToPass { get; init; } = 10f * 32f * Eye;
    public Hesitation DrawOut { get; init; } = new(0.6f, 0.9f);
    public Hesitation PassBack { get; init; } = new(0.9f, 1.1f);
    public float OffDepthWhile { get; init; } = 0.45f;
    public float OutOfReachFor { get; init; } = 1.2f;
    public float LeadOutWithin { get; init; } = 400f * Eye;

    // Kicking what stands just in front, at the player's depth.
    public float KickReach { get; init; } = 110f * Eye;
    public float KickBehind { get; init; } = 10f * Eye;
    public float KickDepth { get; init; } = 60f * Eye;
    public int KickFrames { get; init; } = 6;
    public Hesitation KickAgain { get; init; } = new(0.7f, 1f);

    // A block when pressed: by how many within the range (fewer when hurt), and the frames of B, F, B.
    public float PressedRange { get; init; } = 150f * Eye;
    public int PressedBy { get; init; } = 2;
    public int PressedByWhenHurt { get; init; } = 1;
    public float HurtFill { get; init; } = 0.5f;
    public int BlockPlaceFrame { get; init; } = 8;
    public int BlockCloseFrame { get; init; } = 14;
    public Hesitation BlockAgain { get; init; } = new(4f, 6f);

    // A grenade into a crowd well ahead of the gun; with a full belt, or hurt, one fewer makes a crowd.
    public float CrowdRadius { get; init; } = 190f * Eye;
    public int CrowdSize { get; init; } = 3;
    public int FullBelt { get; init; } = 3;
    public float CrowdAhead { get; init; } = 150f * Eye;
    public Hesitation GrenadeWindup { get; init; } = new(0.25f, 0.45f);
    public Hesitation GrenadeAgain { get; init; } = new(3f, 5f);

    // Shooting. The arm stops at ArmWeapons.AimLimit (70 degrees). Targets are picked 5 degrees inside
    // that stop on purpose, so a press aimed near it, moved by the aim error and the hand's lag, still
    // lands inside: past the stop the arm holds at its limit and the round goes wide of the head.
    public float AimLimitDegrees { get; init; } = ArmWeapons.AimLimit - 5f;
    public float MaxAimSlope => MathF.Tan(AimLimitDegrees * MathF.PI / 180f);
    public float InFrontBy { get; init; } = 20f * Eye;
    public float SightRight { get; init; } = 1900f;
    public float SightBottom { get; init; } = 10f;
    public float SightTop { get; init; } = 1070f;
    public float NewTargetJump { get; init; } = 80f * Eye;
    public Hesitation Reaction { get; init; } = new(0.18f, 0.35f);
    public float ErrorLife { get; init; } = 0.5f;
    public float ErrorAtLeast { get; init; } = 8f * Eye;
    public float ErrorShareOfHeight { get; init; } = 0.08f;
    public int BurstFrames { get; init; } = 14;
    public int BurstFiring { get; init; } = 11;
    public float HandLag { get; init; } = 0.35f;
    public float RestingAim { get; init; } = 300f * Eye;
    public float ReloadDryAgain { get; init; } = 0.5f;
    public float ReloadTopUpAgain { get; init; } = 1f;
}
