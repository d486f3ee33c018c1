using Holdout.Engine.Rendering;

namespace Holdout.Content.Templates.Attackers;

/// <summary>
/// Everything that makes one kind of attacker itself: which art it wears and how big, how it walks
/// and strikes, how fast it comes and how much it takes. Speeds and ranges are battle-world units
/// (a person stands about six units tall); zone health is in bullet damage (a pistol hit is 25).
/// </summary>
internal sealed record AttackerKind
{
    public required string Name { get; init; }

    // Look.
    public required string Art { get; init; }

    /// <summary>Battle units per art unit: 3 makes a menu-sized person battle-sized.</summary>
    public float Scale { get; init; } = 3f;

    /// <summary>Multiplied into every part's colour, so one set of art can dress two kinds.</summary>
    public Color Tint { get; init; } = Color.White;

    public bool Helmet { get; init; }

    /// <summary>Shoulders and hips apart from the body's middle, in art pixels (back, front).</summary>
    public (int Back, int Front) Shoulders { get; init; } = (-2, 1);

    public (int Back, int Front) Hips { get; init; } = (-2, 1);

    // Tuning.
    public required float Speed { get; init; }
    public float TransitionRange { get; init; } = 4f;
    public float MaxTransitionRange { get; init; } = 4.8f;
    public float TimeKickState { get; init; } = 1.2f;

    /// <summary>At least 1 to accept kicks; 0 shrugs them off.</summary>
    public int KickHealth { get; init; } = 1;
    public required int HeadHealth { get; init; }
    public required int BodyHealth { get; init; }
    public required int LegHealth { get; init; }

    /// <summary>One blow per loop of the "Attack" clip.</summary>
    public float AttackLength { get; init; } = 1.2f;

    public required Gait Gait { get; init; }

    // Extras.
    public bool Psycho { get; init; }
    public bool Giant { get; init; }

    /// <summary>Carries <see cref="OtherSoundEnemy"/>: its own attack roar and a thud when it falls.</summary>
    public bool ExtraSounds => Psycho || Giant;
}
