using System.Numerics;
using Holdout.Behaviours.Battle;
using Holdout.Engine.Core;
using Holdout.Engine.Physics;
using Holdout.Engine.Rendering;

namespace Holdout.Behaviours.Attackers;

/// <summary>
/// What the player sees of the hits an attacker takes: the whole body blinks pale for a moment when
/// a bullet strikes one of its zones, a health bar (drawn by <see cref="AttackerBars"/>) stands over
/// one that has been hit and still takes more than one more such hit, and once it is dead the body
/// darkens, so a heap of corpses never reads as the living. The attacker tells it of each zone hit and
/// of the death; it looks at the zones' health after a hit, once the animation has posed the frame,
/// and changes nothing of the fight.
/// </summary>
internal sealed class HitFeedback : Component
{
    public const float FlashSeconds = 0.09f;

    /// <summary>How dark a corpse ends, as a multiplier on its colours, and how long it takes to get there.</summary>
    public static readonly Color CorpseShade = new(0.42f, 0.4f, 0.46f);
    public const float DarkenSeconds = 0.6f;

    internal Head? _head;
    internal HeadMEtal? _helmet;
    internal Body _body = null!;
    internal Leg[] _legs = [];

    /// <summary>Every drawn part, and the pale copy of its sprite that a hit shows for a moment.</summary>
    internal SpriteRenderer[] _parts = [];
    internal Sprite[] _flashSprites = [];

    /// <summary>The head's hit box (the helmet's, where one is worn): the bar sits just over it, wherever the pose has put it.</summary>
    internal BoxCollider2D _headBox = null!;

    /// <summary>Battle units between the top of the head and the bar.</summary>
    internal float _barGap;

    [NotCopied] private int[] _startHealth = [];
    [NotCopied] private int[] _lastHealth = [];
    [NotCopied] private Sprite?[] _plainSprites = [];
    [NotCopied] private Color[] _baseColours = [];
    [NotCopied] private Color[] _written = [];
    [NotCopied] private float _flashLeft;
    [NotCopied] private float _darkFor;
    [NotCopied] private int _lastDamage;

    // Told by the attacker, so an untouched one costs a look at these fields alone, never a fetch of the attacker.
    [NotCopied] private bool _hitUnseen;
    private bool _dead;
    [NotCopied] private AttackerBars? _bars;

    /// <summary>True from the first hit for as long as the body stands and needs more than one more hit like the last.</summary>
    public bool ShowsBar { get; private set; }

    /// <summary>How much of the zone nearest its end is left, 0 to 1: the bar only ever goes down.</summary>
    public float BarFill { get; private set; } = 1f;

    public bool Flashing => _flashLeft > 0f;

    public Vector3 BarAnchor
    {
        get
        {
            var head = _headBox.Bounds;
            return new Vector3(head.Center.X, head.Max.Y + _barGap, 0f);
        }
    }

    protected override void OnFirstActivated()
    {
        int zones = ZoneCount;
        _startHealth = new int[zones];
        _lastHealth = new int[zones];
        for (int i = 0; i < zones; i++)
        {
            _startHealth[i] = _lastHealth[i] = ZoneHealth(i);
        }

        _plainSprites = new Sprite?[_parts.Length];
        _baseColours = new Color[_parts.Length];
        _written = new Color[_parts.Length];
        _bars = FindFirst<AttackerBars>();

        // Hits before now are in the health just taken.
        _hitUnseen = false;
    }

    /// <summary>A bullet struck one of the zones: their health is looked at in the next late step.</summary>
    internal void ZoneHit() => _hitUnseen = true;

    /// <summary>The attacker's death flag changed: from now on the bar is gone and the body darkens.</summary>
    internal void DeadChanged(bool dead) => _dead = dead;

    protected override void OnLateFrame()
    {
        // A zone's health moves only with a bullet, which the attacker reports.
        int hitBy = 0;
        if (_hitUnseen)
        {
            _hitUnseen = false;
            hitBy = TakeHits();
        }

        if (hitBy > 0)
        {
            _lastDamage = hitBy;
            StartFlash();
        }

        if (_flashLeft > 0f)
        {
            _flashLeft -= Time.DeltaTime;
            if (_flashLeft <= 0f)
            {
                EndFlash();
            }
        }

        UpdateBar();
        if (_dead)
        {
            _darkFor += Time.DeltaTime;
            Shade(Color.Lerp(Color.White, CorpseShade, Math.Min(1f, _darkFor / DarkenSeconds)));
        }
    }

    protected override void OnDestroyed() => _bars?.Forget(this);

    private int ZoneCount => 2 + _legs.Length;

    /// <summary>Zone 0 the head (or its helmet), 1 the body, then the legs.</summary>
    private int ZoneHealth(int zone) => zone switch
    {
        0 => _helmet?._healthHead ?? _head?._healthHead ?? 0,
        1 => _body._healthBody,
        _ => _legs[zone - 2]._healthLeg,
    };

    /// <returns>The health the most bitten zone lost since the last look; 0 when nothing was hit.</returns>
    private int TakeHits()
    {
        int biggest = 0;
        for (int i = 0; i < _lastHealth.Length; i++)
        {
            int now = ZoneHealth(i);
            biggest = Math.Max(biggest, _lastHealth[i] - now);
            _lastHealth[i] = now;
        }

        return biggest;
    }

    private void UpdateBar()
    {
        bool shown = false;
        if (_lastDamage > 0 && !_dead)
        {
            float fill = 1f;
            int hitsLeft = int.MaxValue;
            for (int i = 0; i < _lastHealth.Length; i++)
            {
                int left = Math.Max(0, _lastHealth[i]);
                if (_startHealth[i] > 0)
                {
                    fill = Math.Min(fill, (float)left / _startHealth[i]);
                }

                hitsLeft = Math.Min(hitsLeft, (left + _lastDamage - 1) / _lastDamage);
            }

            BarFill = fill;
            shown = hitsLeft > 1;
        }

        if (shown && !ShowsBar)
        {
            _bars?.Track(this);
        }

        ShowsBar = shown;
    }

    private void StartFlash()
    {
        if (_flashLeft <= 0f)
        {
            for (int i = 0; i < _parts.Length; i++)
            {
                _plainSprites[i] = _parts[i].Sprite;
                _parts[i].Sprite = _flashSprites[i];
            }
        }

        _flashLeft = FlashSeconds;
    }

    private void EndFlash()
    {
        for (int i = 0; i < _parts.Length; i++)
        {
            _parts[i].Sprite = _plainSprites[i];
        }
    }

    /// <summary>
    /// Multiplies each part's own colour by <paramref name="shade"/>. A colour someone else set since
    /// (the head's glare, animated) becomes the part's colour to shade from then on.
    /// </summary>
    private void Shade(Color shade)
    {
        for (int i = 0; i < _parts.Length; i++)
        {
            var now = _parts[i].Color;
            if (now != _written[i])
            {
                _baseColours[i] = now;
            }

            var b = _baseColours[i];
            _written[i] = new Color(b.R * shade.R, b.G * shade.G, b.B * shade.B, b.A);
            _parts[i].Color = _written[i];
        }
    }
}
