using System.Numerics;
using Holdout.Behaviours.Attackers;
using Holdout.Engine.Animation;
using Holdout.Engine.Audio;
using Holdout.Engine.Core;
using Holdout.Engine.Physics;

/// <summary>An attacker: walks at the target, strikes, staggers under kicks and dies by zone or blast, driven by its state machine.</summary>
public sealed class Enemy : Component
{
    // Every attacker template has six hit colliders, five body parts and fourteen body-shot clips.
    private const int HitColliderCount = 6;
    private const int BodyPartCount = 5;
    private const int BodyshotClipCount = 14;
    private const float CorpseSeconds = 10f;

    // As deep as the feet's own box, so a blow meets a block whose edge the feet are pressed against.
    private const float SwipeBelowFeet = 0.8f;

    internal BoxCollider2D[] objectColliders = new BoxCollider2D[5];

    // Settings
    internal int _health;

    // Always 0 and read by nothing: a day pays the coins WaveTable.Reward draws for it, whoever is killed.
    internal int _reward;
    internal float _speed;
    internal float _currentSpeed;

    // Always 0 and read by nothing: a blow hurts by the strike template's DamageObject._damageAttack
    // (BattleScene.StrikeDamage), the same for every kind.
    internal int _damageAttack;
    internal float _delayAttack;
    internal bool _isDead;

    /// <summary>
    /// What shows the hits, told of each zone hit and of the death: it looks at the zones' health only
    /// after a hit, and never fetches the attacker in a frame without one.
    /// </summary>
    internal HitFeedback? _hitFeedback;
    internal Transform damagePoint = null!;
    internal DamageObject damageTemplate = null!;

    // KickSetting
    internal float _timeKickState;
    internal bool isKick;
    internal bool flipX;
    internal bool flipXbomb;

    // Body Parts
    internal SceneObject[] _partsEnemy = new SceneObject[4];

    // Other Component
    internal Player _player = null!;

    // A copy must not inherit its template's listeners.
    [NotCopied]
    private Action? _dying;

    /// <summary>Kept for scene data; nothing raises it.</summary>
    public event Action Dying
    {
        add => _dying += value;
        remove => _dying -= value;
    }

    internal TargetP _target = null!;
    internal Animator _animator = null!;
    internal BoxCollider2D _boxCollider = null!;
    internal PoolObject _poolObject = null!;
    internal Pool _pool = null!;

    // Sounds
    internal AudioSource audioSource = null!;
    internal AudioClip HeadshotSound = null!;
    internal AudioClip[] BodyshotSound = null!;
    internal AudioClip _takeKick = null!;
    internal float _transitionRange;
    internal float _maxTransitionRange;

    // States
    internal StateMachine _stateMachine = null!;
    internal MoveState _moveState = null!;
    internal WoundBodyState _woundBodyState = null!;
    internal WoundHeadState _woundHeadState = null!;
    internal AttackState _attackState = null!;
    internal DeadBodyState _deadBodyState = null!;
    internal CelebrationState _celebrationState = null!;
    internal TakeKickState _takeKickState = null!;
    internal DeadKickState _deadKickState = null!;
    internal DeadHeadState _deadHeadState = null!;
    internal DeadLegState _deadLegState = null!;
    internal DeadBangState _deadBangState = null!;

    // BoolStates
    internal bool boolMoveState;
    internal bool boolWoundBodyState;
    internal bool boolWoundHeadState;
    internal bool boolAttackState;
    internal bool boolDeadBodyState;
    internal bool boolCelebrationState;
    internal bool boolTakeKickState;
    internal bool boolDeadKickState;
    internal bool boolDeadHeadState;
    internal bool boolDeadLegshotState;
    internal bool boolDeadBangState;
    internal bool IsBlock;

    protected override void OnCreated()
    {
        audioSource = GetComponent<AudioSource>()!;
        flipX = true;
        flipXbomb = true;
    }

    protected override void OnFirstActivated()
    {
        _animator = GetComponent<Animator>()!;
        _boxCollider = GetComponent<BoxCollider2D>()!;
        _currentSpeed = _speed;
        _stateMachine = new StateMachine();
        _player = FindFirst<Player>()!;
        _target = FindFirst<TargetP>()!;
        damageTemplate = FindFirst<DamageObject>()!;

        _moveState = new MoveState(this);
        _woundBodyState = new WoundBodyState(this);
        _woundHeadState = new WoundHeadState(this);
        _attackState = new AttackState(this);
        _deadBodyState = new DeadBodyState(this);
        _celebrationState = new CelebrationState(this);
        _takeKickState = new TakeKickState(this);
        _deadKickState = new DeadKickState(this);
        _deadHeadState = new DeadHeadState(this);
        _deadLegState = new DeadLegState(this);
        _deadBangState = new DeadBangState(this);

        // The first walk is a state of its own; every later return to walking goes through _moveState.
        _stateMachine.Initialize(new MoveState(this));
    }

    /// <summary>
    /// The current state's step. Every state's entry raises its flag first, and the walk's and the
    /// strike's flags change nowhere else, so they name the current state: a crowd walks or strikes
    /// nearly all its frames, and those two steps run from here without fetching the state machine
    /// and the state object of every attacker.
    /// </summary>
    protected override void OnFrame()
    {
        if (boolMoveState)
        {
            MoveState.Walk(this);
        }
        else if (boolAttackState)
        {
            AttackState.Strike(this);
        }
        else
        {
            _stateMachine.CurrentState.Update();
        }
    }

    /// <summary>A grenade blast: the attacker is torn apart and its parts fly off as gore from the pool.</summary>
    protected override void OnTriggerBegin(BoxCollider2D other)
    {
        if (_isDead || other.Object.GetComponent<Grenade>() == null)
        {
            return;
        }

        DisableColliders();
        flipXbomb = other.Object.Transform.Position.X < Transform.Position.X;
        _stateMachine.ChangeState(_deadBangState);
        for (int i = 0; i < BodyPartCount; i++)
        {
            _partsEnemy[i].SetActive(false);
        }

        var rotation = Transform.Rotation;
        for (int i = 0; i < BodyPartCount; i++)
        {
            _pool.GetFreeElement(_partsEnemy[i].Transform.Position, rotation);
        }
    }

    /// <summary>The player's kick landed: stagger, if a kick is allowed now.</summary>
    public void TakeKick()
    {
        // Only an attacker facing left can be kicked; a stagger in progress shields it from the next kick.
        if (!isKick && flipX && _health >= 1)
        {
            _stateMachine.ChangeState(_takeKickState);
        }
    }

    /// <summary>A bullet struck one of the zones; each zone's own damage follows.</summary>
    internal void ZoneHit() => _hitFeedback?.ZoneHit();

    public void HeadShot() => ShotDeath(_deadHeadState);

    public void BodyShot() => ShotDeath(_deadBodyState);

    public void LegShot() => ShotDeath(_deadLegState);

    /// <summary>Reports the death, takes the attacker out of the count and removes it later.</summary>
    public void Dead(bool isDead)
    {
        _isDead = isDead;
        _hitFeedback?.DeadChanged(isDead);
        EventManager.OnEnemyDied();
        Object.Tag = "Untagged";
        Destroy(Object, CorpseSeconds);
    }

    /// <summary>
    /// Attack-animation hook: one strike at the damage point. The copy is gone once it can neither
    /// hurt nor be counted by a block, whatever it met: a blow that landed nowhere (an attacker
    /// beating at a block it cannot reach) or one spent on the player would otherwise stay in the
    /// scene, and a long fight piled them up by the thousand.
    /// </summary>
    internal void DamageInit()
    {
        var strike = Create(damageTemplate.Object, damagePoint.Position, damagePoint.Rotation);
        SwipeFromTheBody(strike.GetComponent<BoxCollider2D>()!);
        Destroy(strike, DamageObject.LifeSeconds);
    }

    /// <summary>
    /// The template's box is the hand's end of the blow; each copy is stretched back to the body and
    /// down past the feet. The big kinds reach several units ahead at head height, so a blow from the
    /// hand alone flew over a block pressed against their feet from the near or far side of the road,
    /// and the block held them for good (and missed a player standing inside their reach).
    /// </summary>
    private void SwipeFromTheBody(BoxCollider2D box)
    {
        // The strike's x axis points forward whichever way the attacker faces.
        var feet = Transform.Position;
        var hand = damagePoint.Position;
        float reach = MathF.Abs(hand.X - feet.X);
        float top = box.Offset.Y + box.Size.Y / 2f;
        float bottom = MathF.Min(box.Offset.Y - box.Size.Y / 2f, feet.Y - hand.Y - SwipeBelowFeet);
        box.Size = new Vector2(box.Size.X + reach, top - bottom);
        box.Offset = new Vector2(box.Offset.X - reach / 2f, (top + bottom) / 2f);
    }

    internal void DisableColliders() => SwitchColliders(false);

    public void EnableColliders() => SwitchColliders(true);

    public void BlockState(bool state) => IsBlock = state;

    public void AudioPlayHeadshot() => PlayMain(HeadshotSound);

    public void AudioPlayBodyshot() => PlayMain(BodyshotSound[Random.Range(0, BodyshotClipCount)]);

    public void AudioPlayTakeKick() => PlayMain(_takeKick);

    /// <summary>This frame's game time, for the states, which are no components.</summary>
    internal float FrameTime => Time.DeltaTime;

    /// <summary>
    /// Entering a state raises its flag and lowers the others'. A head-wound order outlives the
    /// start of an attack, and the leg-death flag belongs to the leg death alone.
    /// </summary>
    internal void RaiseStateFlag(State entered)
    {
        bool keepHeadWound = entered is AttackState && boolWoundHeadState;
        boolMoveState = entered is MoveState;
        boolWoundBodyState = entered is WoundBodyState;
        boolWoundHeadState = entered is WoundHeadState || keepHeadWound;
        boolAttackState = entered is AttackState;
        boolDeadBodyState = entered is DeadBodyState;
        boolCelebrationState = entered is CelebrationState;
        boolTakeKickState = entered is TakeKickState;
        boolDeadKickState = entered is DeadKickState;
        boolDeadHeadState = entered is DeadHeadState;
        boolDeadBangState = entered is DeadBangState;
    }

    /// <summary>One frame's straight walk at the target at <see cref="_currentSpeed"/>, never past it; depth goes to 0.</summary>
    internal void StepTowardsTarget() => StepTowardsTarget(Transform.Position, _target.Transform.Position);

    /// <summary><see cref="StepTowardsTarget()"/> from the feet <paramref name="e"/> and target <paramref name="t"/> the caller has just read.</summary>
    internal void StepTowardsTarget(Vector3 e, Vector3 t)
    {
        float s = _currentSpeed * Time.DeltaTime;
        float dx = t.X - e.X;
        float dy = t.Y - e.Y;
        float d2 = dx * dx + dy * dy;
        if (d2 == 0f || (s >= 0f && d2 <= s * s))
        {
            Transform.Position = new Vector3(t.X, t.Y, 0f);
            return;
        }

        float scale = s / MathF.Sqrt(d2);
        Transform.Position = new Vector3(e.X + dx * scale, e.Y + dy * scale, 0f);
    }

    /// <summary>How far the target is in the street plane; depth does not count.</summary>
    internal float TargetDistance() => TargetDistance(_target.Transform.Position);

    /// <summary><see cref="TargetDistance()"/> to the target <paramref name="t"/> the caller has just read.</summary>
    internal float TargetDistance(Vector3 t)
    {
        var e = Transform.Position;
        float dx = e.X - t.X;
        float dy = e.Y - t.Y;
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    /// <summary>A zone gave out: its own death, or the kick death if the attacker was staggering.</summary>
    private void ShotDeath(State zoneDeath)
    {
        DisableColliders();
        State death = boolTakeKickState ? _deadKickState : zoneDeath;
        _stateMachine.ChangeState(death);
    }

    private void SwitchColliders(bool on)
    {
        for (int i = 0; i < HitColliderCount; i++)
        {
            objectColliders[i].Enabled = on;
        }
    }

    private void PlayMain(AudioClip clip)
    {
        audioSource.Clip = clip;
        audioSource.Play();
    }
}
