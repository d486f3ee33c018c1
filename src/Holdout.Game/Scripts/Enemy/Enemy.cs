using Holdout.Engine.Animation;
using Holdout.Engine.Audio;
using Holdout.Engine.Core;
using Holdout.Engine.Physics;

/// <summary>An attacker: walks at the target, strikes, staggers under kicks and dies by zone or blast, driven by its state machine.</summary>
public sealed class Enemy : Component
{
    internal BoxCollider2D[] objectColliders = new BoxCollider2D[5];

    // Settings
    internal int _health;
    internal int _reward;
    internal float _speed;
    internal float _currentSpeed;
    internal int _damageAttack;
    internal float _delayAttack;
    internal bool _isDead;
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

    /// <summary>Kept for scene data; nothing raises it.</summary>
    public event Action Dying
    {
        add => throw new NotImplementedException();
        remove => throw new NotImplementedException();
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

    /// <summary>The player's kick landed: stagger, if a kick is allowed now.</summary>
    public void TakeKick() => throw new NotImplementedException();

    public void HeadShot() => throw new NotImplementedException();

    public void BodyShot() => throw new NotImplementedException();

    public void LegShot() => throw new NotImplementedException();

    /// <summary>Reports the death, takes the attacker out of the count and removes it later.</summary>
    public void Dead(bool isDead) => throw new NotImplementedException();

    /// <summary>Attack-animation hook: one strike at the damage point.</summary>
    internal void DamageInit() => throw new NotImplementedException();

    internal void DisableColliders() => throw new NotImplementedException();

    public void EnableColliders() => throw new NotImplementedException();

    public void BlockState(bool state) => throw new NotImplementedException();

    public void AudioPlayHeadshot() => throw new NotImplementedException();

    public void AudioPlayBodyshot() => throw new NotImplementedException();

    public void AudioPlayTakeKick() => throw new NotImplementedException();
}
