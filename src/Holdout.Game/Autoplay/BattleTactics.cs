using System.Numerics;
using Holdout.Engine.Input;
using Holdout.Engine.Mathematics;

namespace Holdout.Autoplay;

/// <summary>
/// How the autoplay fights one day. It takes its stand in the open street, with room on its left,
/// and shoots the nearest head after a person's reaction time with a person's aim error, in short
/// bursts; the gun only points forward, so one that comes from the left or gets beside it is walked
/// past at another depth, and it turns and follows into the sights (against the barricade at the
/// left end it is first drawn out into the street). It reloads when the magazine is dry or the street
/// is quiet; kicks what comes too close; throws a grenade into a crowd; drops a block when pressed
/// by several at once; steps aside from the nearest attacker; and goes back to its stand between waves.
/// Distances are in screen pixels: what a person judges by eye.
/// </summary>
internal sealed class BattleTactics(ScreenView screen, Hands hands, Rng random)
{
    private const float FrameSeconds = 1f / 60f;
    // The distances below are screen pixels as judged with a street unit drawn 32 pixels tall; Eye
    // turns them into the street as the camera draws it, the way a person sizes things up against the
    // people on the street rather than against the screen's edges.
    private static readonly float Eye = Holdout.Engine.UI.Canvas.ReferenceHeight / (2f * Holdout.Content.Scenes.BattleStreet.CameraHalfHeight) / 32f;
    private static readonly float KickReach = 110f * Eye;
    private static readonly float KickDepth = 60f * Eye;
    private static readonly float CrowdRadius = 190f * Eye;
    private const int CrowdSize = 3;
    private const float HurtFill = 0.5f;
    private static readonly float PressedRange = 150f * Eye;
    private static readonly float TooClose = 170f * Eye;
    // How high the feet stand over the street's drawn origin (the camera follows the player up and
    // down the road, so the feet's own height on the screen says nothing of the depth): the kerb is
    // at about -960, the far pavement at about +60.
    private static readonly float Kerb = -830f * Eye, FarSide = -60f * Eye;
    private static readonly float MiddleDepth = -450f * Eye;
    private static readonly float MiddleBand = 110f * Eye;
    // The stand, in street units from the street's drawn origin, and how near it counts as there; the
    // barricade at the left end; how close one on the left may come before it is walked past.
    private static readonly float Stand = 200f * 32f * Eye, StandBand = 8f * 32f * Eye;
    private static readonly float Barricade = Holdout.Content.Scenes.BattleStreet.WalkLeft * 32f * Eye, RoomToPass = 10f * 32f * Eye;
    private static readonly float PassRange = 420f * Eye;
    private static readonly float MaxAimSlope = MathF.Tan(65f * MathF.PI / 180f);

    private readonly List<SeenAttacker> _seen = new(64);
    private bool _inPlace;
    private float _roadY;
    private float _streetX;
    private Vector2? _target;
    private float _reactionLeft;
    private Vector2 _aim;
    private Vector2 _aimError;
    private float _errorAge;
    private int _burstFrame;
    private float _kickCooldown;
    private float _grenadeCooldown;
    private float _grenadeWindup = -1f;
    private float _blockCooldown;
    private int _blockStep;
    private float _reloadCooldown;
    private float _panelDelay = -1f;
    private float _waveDelay = -1f;
    private float _stepLeft;
    private Key _stepKey;
    private float _behindFor;
    private float _detour;
    private float _detourBack;
    private Key? _detourKey;
    private float _quietFor;
    private float _outOfReachFor;

    /// <summary>A new battle: nothing learned about this street carries over.</summary>
    public void Reset()
    {
        _inPlace = false;
        _target = null;
        _grenadeWindup = -1f;
        _blockStep = 0;
        _panelDelay = -1f;
        _waveDelay = -1f;
        _stepLeft = 0f;
        _behindFor = 0f;
        _detour = 0f;
        _detourBack = 0f;
        _quietFor = 0f;
        _outOfReachFor = 0f;
    }

    public void Act()
    {
        Cool();
        if (screen.Button("ChangeScene2Finish") is { } onToMenu)
        {
            // The day is won: a breath, then on to the shop.
            hands.PointerUp();
            hands.ReleaseKeys();
            _panelDelay = _panelDelay < 0f ? Delay(0.8f, 1.6f) : _panelDelay - FrameSeconds;
            if (_panelDelay <= 0f && !hands.Clicking)
            {
                hands.Click(onToMenu);
                _panelDelay = Delay(1f, 2f);
            }

            return;
        }

        if (screen.Player() is not { } me || screen.Scenery() is not { } scenery || hands.Clicking)
        {
            return;
        }

        screen.Attackers(_seen);
        _roadY = me.Feet.Y - scenery.Y;
        _streetX = me.Feet.X - scenery.X;
        if (Passing())
        {
            return;
        }

        if (!_inPlace)
        {
            hands.PointerUp();
            WalkToStand();
            return;
        }

        if (Behind(me.Feet) || OutOfReach(me.Gun, me.Feet))
        {
            return;
        }

        if (_seen.Count == 0)
        {
            Lull(me.Gun);
            return;
        }

        _waveDelay = -1f;
        _quietFor = 0f;
        if (_blockStep > 0 || Surrounded(me.Feet))
        {
            SetBlock();
        }

        if (Kick(me.Feet))
        {
            return;
        }

        KeepDistance(me.Feet);
        if (_stepLeft <= 0f)
        {
            // A pass or a step aside moves it off the middle of the road; the pavement and the kerb are
            // where a crowd pins it, so it drifts back while it shoots.
            TowardsMiddleDepth();
        }

        if (Grenade(me.Gun))
        {
            return;
        }

        Shoot(me.Gun);
    }

    private void Cool()
    {
        _kickCooldown -= FrameSeconds;
        _grenadeCooldown -= FrameSeconds;
        _blockCooldown -= FrameSeconds;
        _reloadCooldown -= FrameSeconds;
        _errorAge += FrameSeconds;
    }

    /// <summary>
    /// One coming from the left, or standing beside the player, cannot be shot (the gun points forward
    /// only): walk past it on the left at another depth, so it turns and is in front.
    /// </summary>
    private bool Behind(Vector2 feet)
    {
        SeenAttacker? behind = null;
        foreach (var a in _seen)
        {
            // By where it stands, not where its head is: a stooped one close in front leans its head
            // back over the gun, and walking out "round" it walked straight into its arms.
            if (a.Feet.X < feet.X + 20f * Eye && Vector2.Distance(a.Feet, feet) < PassRange)
            {
                behind = a;
            }
        }

        _behindFor = behind is null ? 0f : _behindFor + FrameSeconds;
        if (behind is not { } b || _behindFor < 0.25f)
        {
            return false;
        }

        _behindFor = 0f;
        Detour(b, feet);
        return true;
    }

    /// <summary>
    /// Past it on the left, at another depth. With the barricade too close behind to get round it,
    /// first out to the right a while, so it follows into the street, then back past it.
    /// </summary>
    private void Detour(SeenAttacker b, Vector2 feet)
    {
        _detourKey = b.Feet.Y >= feet.Y ? Key.S : Key.W;
        if ((_detourKey == Key.W && _roadY > FarSide) || (_detourKey == Key.S && _roadY < Kerb))
        {
            // No room on the far side of it: straight along the street, not into its arms.
            _detourKey = null;
        }

        bool cornered = _streetX - Barricade < RoomToPass;
        _detour = cornered ? Delay(0.6f, 0.9f) : 0f;
        _detourBack = Delay(0.9f, 1.1f);
        hands.PointerUp();
    }

    /// <summary>A pass under way: out to the right first if cornered, then left past it, moving off its depth early on.</summary>
    private bool Passing()
    {
        if (_detour > 0f)
        {
            _detour -= FrameSeconds;
            hands.Hold(Key.D, 2);
            if (_detourKey is { } side)
            {
                hands.Hold(side, 2);
            }

            return true;
        }

        if (_detourBack <= 0f)
        {
            return false;
        }

        _detourBack -= FrameSeconds;
        hands.Hold(Key.A, 2);
        if (_detourKey is { } away && _detourBack > 0.45f)
        {
            hands.Hold(away, 2);
        }

        return true;
    }

    /// <summary>To the stand in the open street, judged by how far the houses have slid by, at the middle of the road.</summary>
    private void WalkToStand()
    {
        TowardsMiddleDepth();
        if (MathF.Abs(_streetX - Stand) <= StandBand)
        {
            _inPlace = true;
            return;
        }

        hands.Hold(_streetX < Stand ? Key.D : Key.A, 2);
    }

    /// <summary>
    /// Holds the middle of the road's depth. Against the kerb or the far pavement everyone comes in from
    /// one side, too steeply above or below to shoot or kick, and the wall leaves no way out.
    /// </summary>
    private bool TowardsMiddleDepth()
    {
        if (_roadY < MiddleDepth - MiddleBand)
        {
            hands.Hold(Key.W, 2);
            return false;
        }

        if (_roadY > MiddleDepth + MiddleBand)
        {
            hands.Hold(Key.S, 2);
            return false;
        }

        return true;
    }

    /// <summary>Nobody in sight: back to the middle of the road, top the magazine up, then call the next wave in.</summary>
    private void Lull(Vector2 gun)
    {
        hands.PointerUp();
        _target = null;
        if (MathF.Abs(_streetX - Stand) > 3f * StandBand)
        {
            // Walked a long way left past them: back to the stand, with room behind again.
            _inPlace = false;
        }

        bool inPlace = TowardsMiddleDepth();
        int? ammo = screen.Number("AmmoCount"), full = screen.Number("AmmoFull");
        bool reloading = screen.Text("Reloading") is not null;
        if (ammo < full && !reloading && _reloadCooldown <= 0f)
        {
            hands.Hold(Key.R);
            _reloadCooldown = 1f;
            return;
        }

        if (reloading || !inPlace)
        {
            return;
        }

        if (screen.Button("StartWaveFast") is not { } now)
        {
            _waveDelay = -1f;
            LookAround();
            return;
        }

        _quietFor = 0f;

        _waveDelay = _waveDelay < 0f ? Delay(0.5f, 1.2f) : _waveDelay - FrameSeconds;
        if (_waveDelay <= 0f)
        {
            hands.Click(now);
            _waveDelay = -1f;
        }

        _ = gun;
    }

    /// <summary>
    /// The wave is not over, yet nobody is in sight: one is standing out of view up or down the street.
    /// Walk up a while, then down, until it shows.
    /// </summary>
    private void LookAround()
    {
        _quietFor += FrameSeconds;
        if (_quietFor < 2f)
        {
            return;
        }

        float phase = (_quietFor - 2f) % 6f;
        hands.Hold(phase < 2f ? Key.W : Key.S, 2);
    }

    private bool Kick(Vector2 feet)
    {
        if (_kickCooldown > 0f)
        {
            return false;
        }

        foreach (var a in _seen)
        {
            float dx = a.Feet.X - feet.X;
            if (dx > -10f * Eye && dx < KickReach && MathF.Abs(a.Feet.Y - feet.Y) < KickDepth)
            {
                hands.PointerUp();
                hands.Hold(Key.Space, 6);
                _kickCooldown = Delay(0.7f, 1f);
                return true;
            }
        }

        return false;
    }

    /// <summary>Steps up or down along the wall, away from the nearest one coming in at the same depth.</summary>
    private void KeepDistance(Vector2 feet)
    {
        if (_stepLeft > 0f)
        {
            _stepLeft -= FrameSeconds;
            hands.Hold(_stepKey, 2);
            return;
        }

        SeenAttacker? nearest = null;
        float best = float.MaxValue;
        foreach (var a in _seen)
        {
            float d = Vector2.Distance(a.Feet, feet);
            if (d < best)
            {
                best = d;
                nearest = a;
            }
        }

        if (nearest is { } n && best < TooClose)
        {
            _stepKey = n.Feet.Y >= feet.Y ? Key.S : Key.W;
            // Near the kerb or the far pavement there is no room that way, and the other way walks into
            // it: step out along the street instead.
            if ((_stepKey == Key.W && _roadY > FarSide) || (_stepKey == Key.S && _roadY < Kerb))
            {
                _stepKey = Key.D;
            }

            _stepLeft = Delay(0.25f, 0.45f);
        }
    }

    private bool Surrounded(Vector2 feet)
    {
        if (_blockCooldown > 0f || (screen.Number("BlockCount") ?? 0) <= 0)
        {
            return false;
        }

        int near = 0;
        foreach (var a in _seen)
        {
            if (Vector2.Distance(a.Feet, feet) < PressedRange)
            {
                near++;
            }
        }

        return near >= (Hurt() ? 1 : 2);
    }

    private bool Hurt() => (screen.Fill("HealthFill") ?? 1f) <= HurtFill;

    /// <summary>B opens block mode, F a few frames later puts the block down, B closes the mode again.</summary>
    private void SetBlock()
    {
        _blockStep++;
        if (_blockStep == 1)
        {
            hands.Hold(Key.B);
        }
        else if (_blockStep == 8)
        {
            hands.Hold(Key.F);
        }
        else if (_blockStep == 14)
        {
            hands.Hold(Key.B);
            _blockStep = 0;
            _blockCooldown = Delay(4f, 6f);
        }
    }

    /// <summary>Aims at the thick of a crowd for a moment, then throws.</summary>
    private bool Grenade(Vector2 gun)
    {
        if (_grenadeWindup >= 0f)
        {
            _grenadeWindup -= FrameSeconds;
            if (CrowdCentre(gun) is { } centre)
            {
                Track(centre, gun);
                hands.Press(_aim);
            }

            if (_grenadeWindup < 0f)
            {
                hands.Hold(Key.G);
                _grenadeCooldown = Delay(3f, 5f);
            }

            return true;
        }

        if (_grenadeCooldown > 0f || (screen.Number("GrenadeCount") ?? 0) <= 0 || CrowdCentre(gun) is null)
        {
            return false;
        }

        _grenadeWindup = Delay(0.25f, 0.45f);
        return true;
    }

    private Vector2? CrowdCentre(Vector2 gun)
    {
        // With a full belt, or hurt, a pair is crowd enough: what is not thrown is only carried.
        int crowd = Hurt() || (screen.Number("GrenadeCount") ?? 0) >= 3 ? CrowdSize - 1 : CrowdSize;
        foreach (var a in _seen)
        {
            if (a.Body.X < gun.X + 150f * Eye)
            {
                continue;
            }

            int count = 0;
            var sum = Vector2.Zero;
            foreach (var b in _seen)
            {
                if (Vector2.Distance(a.Body, b.Body) < CrowdRadius)
                {
                    count++;
                    sum += b.Body;
                }
            }

            if (count >= crowd)
            {
                return sum / count;
            }
        }

        return null;
    }

    private void Shoot(Vector2 gun)
    {
        int? ammo = screen.Number("AmmoCount");
        bool reloading = screen.Text("Reloading") is not null;
        if (reloading)
        {
            hands.PointerUp();
            return;
        }

        if (ammo == 0)
        {
            hands.PointerUp();
            if (_reloadCooldown <= 0f)
            {
                hands.Hold(Key.R);
                _reloadCooldown = 0.5f;
            }

            return;
        }

        if (NearestInFront(gun) is not { } target)
        {
            hands.PointerUp();
            _target = null;
            return;
        }

        var point = Aim(target, gun);
        if (_target is not { } previous || Vector2.Distance(previous, point) > 80f * Eye)
        {
            // Someone new to shoot at: it takes a moment to see them and move the mouse over.
            _reactionLeft = Delay(0.18f, 0.35f);
            NewError(target);
        }

        _target = point;
        if (_errorAge > 0.5f)
        {
            NewError(target);
        }

        Track(point + _aimError, gun);
        if (_reactionLeft > 0f)
        {
            _reactionLeft -= FrameSeconds;
            hands.PointerUp();
            return;
        }

        // Short bursts: a single-shot gun fires once a press, an automatic fires while held.
        _burstFrame = (_burstFrame + 1) % 14;
        if (_burstFrame < 11)
        {
            hands.Press(_aim);
        }
        else
        {
            hands.PointerUp();
        }
    }

    /// <summary>
    /// Someone is in sight but the gun cannot be brought to bear: half off the top or bottom of the
    /// screen, or so steeply up or down the street that the arm will not turn that far. One close by is
    /// led out into the open as one behind is; one further off is met at its depth.
    /// </summary>
    private bool OutOfReach(Vector2 gun, Vector2 feet)
    {
        _outOfReachFor = NearestInFront(gun) is null ? _outOfReachFor + FrameSeconds : 0f;
        if (_outOfReachFor < 1.2f)
        {
            return false;
        }

        SeenAttacker? nearest = null;
        float best = float.MaxValue;
        foreach (var a in _seen)
        {
            float d = Vector2.Distance(a.Feet, feet);
            if (d < best)
            {
                best = d;
                nearest = a;
            }
        }

        if (nearest is not { } n)
        {
            return false;
        }

        if (best < 400f * Eye)
        {
            _outOfReachFor = 0f;
            Detour(n, feet);
            return true;
        }

        hands.Hold(n.Feet.Y > feet.Y ? Key.W : Key.S, 2);
        return false;
    }

    private SeenAttacker? NearestInFront(Vector2 gun)
    {
        SeenAttacker? best = null;
        float bestDistance = float.MaxValue;
        foreach (var a in _seen)
        {
            var p = Aim(a, gun);
            if (p.X < gun.X + 20f * Eye || p.X > 1900f || p.Y < 10f || p.Y > 1070f || !WithinArmsTurn(p - gun))
            {
                continue;
            }

            float d = Vector2.Distance(p, gun);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = a;
            }
        }

        return best;
    }

    /// <summary>The head, unless a helmet covers it or the arm cannot turn up to it: then the body.</summary>
    private static Vector2 Aim(SeenAttacker a, Vector2 gun) => a.Helmet || !WithinArmsTurn(a.Head - gun) ? a.Body : a.Head;

    // The arm turns no more than 70 degrees up or down; aiming beyond that only wastes the magazine.
    private static bool WithinArmsTurn(Vector2 toTarget) => MathF.Abs(toTarget.Y) < toTarget.X * MaxAimSlope;

    /// <summary>The hand follows the eye with a lag, as a mouse does.</summary>
    private void Track(Vector2 goal, Vector2 gun)
    {
        if (!hands.PointerIsDown && _aim == Vector2.Zero)
        {
            _aim = gun + new Vector2(300f * Eye, 0f);
        }

        _aim += (goal - _aim) * 0.35f;
    }

    private void NewError(SeenAttacker target)
    {
        // About a fifth of a head's height either way, more on the big ones.
        float spread = MathF.Max(8f * Eye, MathF.Abs(target.Height) * 0.08f);
        _aimError = new Vector2(Gauss() * spread, Gauss() * spread);
        _errorAge = 0f;
    }

    private float Gauss()
    {
        float u = MathF.Max(random.Range(0f, 1f), 1e-6f), v = random.Range(0f, 1f);
        return MathF.Sqrt(-2f * MathF.Log(u)) * MathF.Cos(2f * MathF.PI * v);
    }

    private float Delay(float min, float max) => random.Range(min, max);
}
