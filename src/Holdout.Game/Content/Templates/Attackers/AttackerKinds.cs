using Holdout.Content.Art;
using Holdout.Engine.Rendering;

namespace Holdout.Content.Templates.Attackers;

/// <summary>
/// The seven kinds, in the order of the wave table's template numbers: 0-2 the common dead drawn at
/// random, 3 the helmeted one (also drawn at random later on), 4-6 the heavies placed by hand.
/// Day 20 is fought with a pistol (25 a hit): a common kind falls to two head or four body hits.
/// In the middle days the player carries a machine pistol or a carbine (22 or 25 a hit), the rifle (56)
/// only if it has saved for it to the last day or two, and the heavies want a good part of a magazine:
/// the giant, which walks only in the last seven days, most of all, so those days cost the most.
/// Every blow costs the player the same; a heavy is slow to wind up its blow, since in the last days
/// several of them press the player at once and a quick swing from each ends a run in seconds.
/// </summary>
internal static class AttackerKinds
{
    public static readonly AttackerKind Walker = new()
    {
        Name = "Walker",
        Art = ArtNames.Walker,
        Speed = 3.6f,
        HeadHealth = 50,
        BodyHealth = 100,
        LegHealth = 75,
        AttackLength = 1.2f,
        Gait = new Gait { Period = 1.1f, Stride = 22f, Reach = 72f, ArmSwing = 8f, Lean = -5f, Bob = 1f },
    };

    public static readonly AttackerKind Runner = new()
    {
        Name = "Runner",
        Art = ArtNames.Runner,
        Speed = 7f,
        TransitionRange = 3.8f,
        MaxTransitionRange = 4.6f,
        TimeKickState = 1f,
        HeadHealth = 40,
        BodyHealth = 75,
        LegHealth = 50,
        AttackLength = 1f,
        Gait = new Gait { Period = 0.56f, Stride = 40f, Reach = 35f, ArmSwing = 38f, Lean = -16f, Bob = 1.5f, HeadNod = 3f },
    };

    /// <summary>Drowned and bloated, bent double, one leg dragged behind: slow, and takes more to put down.</summary>
    public static readonly AttackerKind Shambler = new()
    {
        Name = "Shambler",
        Art = ArtNames.Walker,
        Tint = new Color(0.66f, 0.86f, 0.98f),
        Speed = 3.6f,
        TimeKickState = 1.3f,
        HeadHealth = 60,
        BodyHealth = 125,
        LegHealth = 90,
        AttackLength = 1.4f,
        Gait = new Gait { Period = 1.5f, Stride = 14f, Reach = 25f, ArmSwing = 14f, Lean = -26f, Bob = 1.5f, HeadNod = 9f, Drag = 16f },
    };

    /// <summary>The helmet takes a magazine of pistol fire on its own; shoot the body instead.</summary>
    public static readonly AttackerKind Armoured = new()
    {
        Name = "Armoured",
        Art = ArtNames.Armoured,
        Helmet = true,
        Speed = 4.6f,
        HeadHealth = 110,
        BodyHealth = 140,
        LegHealth = 90,
        AttackLength = 1.2f,
        Gait = new Gait { Period = 1f, Stride = 26f, Reach = 78f, ArmSwing = 6f, Lean = -3f, Bob = 1f },
    };

    public static readonly AttackerKind Brute = new()
    {
        Name = "Brute",
        Art = ArtNames.Brute,
        Scale = 3.3f,
        Shoulders = (-5, 4),
        Hips = (-3, 2),
        Speed = 2.6f,
        TransitionRange = 4.4f,
        MaxTransitionRange = 5.2f,
        TimeKickState = 1.4f,
        HeadHealth = 170,
        BodyHealth = 240,
        LegHealth = 250,
        AttackLength = 3f,
        Gait = new Gait { Period = 1.4f, Stride = 16f, Reach = 55f, ArmSwing = 12f, Lean = 4f, Bob = 2f, HeadNod = 4f },
    };

    /// <summary>Its strikes bring on the psycho overlay and cost the player sanity at the end of the day.</summary>
    public static readonly AttackerKind Psycho = new()
    {
        Name = "Psycho",
        Art = ArtNames.Psycho,
        Scale = 3.2f,
        Psycho = true,
        Speed = 3f,
        TransitionRange = 4.2f,
        MaxTransitionRange = 5f,
        TimeKickState = 1f,
        HeadHealth = 110,
        BodyHealth = 170,
        LegHealth = 200,
        AttackLength = 2.8f,
        Gait = new Gait { Period = 0.9f, Stride = 28f, Reach = 110f, ArmSwing = 18f, Lean = -12f, Bob = 1.5f, HeadNod = 12f },
    };

    /// <summary>The brute's body grown half as big again: the street shakes under it, and kicks do nothing.</summary>
    public static readonly AttackerKind Giant = new()
    {
        Name = "Giant",
        Art = ArtNames.Brute,
        Scale = 4.6f,
        Tint = new Color(0.78f, 0.64f, 0.62f),
        Shoulders = (-5, 4),
        Hips = (-3, 2),
        Giant = true,
        Speed = 2f,
        TransitionRange = 4.6f,
        MaxTransitionRange = 5.4f,
        TimeKickState = 1.5f,
        KickHealth = 0,
        HeadHealth = 280,
        BodyHealth = 500,
        LegHealth = 220,
        AttackLength = 3f,
        Gait = new Gait { Period = 1.8f, Stride = 14f, Reach = 40f, ArmSwing = 10f, Lean = 2f, Bob = 2.5f, HeadNod = 3f },
    };

    /// <summary>Index = template number of the wave table.</summary>
    public static readonly AttackerKind[] ByTemplateIndex = [Walker, Runner, Shambler, Armoured, Brute, Psycho, Giant];
}
