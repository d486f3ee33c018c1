using System.Numerics;
using Holdout.Engine.Animation;
using Holdout.Engine.Audio;
using Holdout.Engine.Core;
using Holdout.Engine.Physics;
using Holdout.Engine.UI;

/// <summary>Walks the player over the street from keys or joystick, within its bounds, at a pace set by sanity, and kicks.</summary>
public sealed class MovePlayer : Component
{
    public float _speedVertical;
    public float _speedHorizontal;
    public float _currentSpeedVertical;
    public float _currentSpeedHorizontal;
    internal Joystick? _joystick;
    public Animator _animator = null!;
    internal Vector2 moveVector;
    internal CharacterMover ch_controller = null!;
    internal bool isMove = true;
    internal bool isMoveKick;
    internal Transform KickPoint = null!;
    public SceneObject KickTemplate = null!;
    internal float KickTime;
    internal float timeBtwKick;
    internal bool IsGrenadeTime;
    public bool IsMobile;
    internal AudioSource _audioSource = null!;
    internal AudioClip _shag1 = null!;
    internal AudioClip _shag2 = null!;
    internal AudioClip _kick = null!;
    internal int _psychoPrefs;
    internal float _psychoWalkAnim;
    internal float _psychoWalkDiagonalAnim;

    /// <summary>A kick, once the cooldown has run out (Space, or the on-screen kick button).</summary>
    public void Kick() => throw new NotImplementedException();

    public void IsMoveFalse() => throw new NotImplementedException();

    public void IsMoveTrue() => throw new NotImplementedException();

    /// <summary>Walk-animation hook: the first footstep.</summary>
    public void ShagSound() => throw new NotImplementedException();

    /// <summary>Walk-animation hook: the second footstep.</summary>
    public void ShagSound2() => throw new NotImplementedException();

    public void DeadPlayer() => throw new NotImplementedException();
}
