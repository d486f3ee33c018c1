/*
 * Each frame the kick timers run down, then CharacterMove builds a velocity from the joystick and
 * keys and hands it, scaled by frame time, to the CharacterMover. The physics step pulls the
 * position back inside the street and sets isMove, which the next CharacterMove obeys. Kick starts
 * both timers: KickTime holds the player still and timeBtwKick refuses another kick. Sanity is
 * read once, at first activation, and decides the speeds and gait.
 */
using System.Numerics;
using Holdout.Engine.Animation;
using Holdout.Engine.Audio;
using Holdout.Engine.Core;
using Holdout.Engine.Input;
using Holdout.Engine.Physics;
using Holdout.Engine.UI;

/// <summary>Walks the player over the street from keys or joystick, within its bounds, at a pace set by sanity, and kicks.</summary>
public sealed class MovePlayer : Component
{
    /// <summary>
    /// Base speeds, which a sanity band may replace. Movement uses the _current copies, so changing
    /// these after first activation has no effect on the pace.
    /// </summary>
    public float _speedVertical;
    public float _speedHorizontal;
    public float _currentSpeedVertical;
    public float _currentSpeedHorizontal;
    internal Joystick? _joystick;
    public Animator _animator = null!;
    internal Vector2 moveVector;
    internal CharacterMover ch_controller = null!;
    /// <summary>
    /// False while X lies outside Left to Right; OnPhysicsStep decides it anew at every step.
    /// </summary>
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

    // The street the player may stand on (feet positions).
    internal const float Top = 2f, Bottom = -30f, Left = -25f, Right = 320f;

    protected override void OnCreated() => IsMobile = Input.IsMobile;

    protected override void OnFirstActivated()
    {
        _psychoPrefs = Prefs.GetInt(SavedKeys.Psycho);
        // Has to run before the speeds are copied below, or the band's pace would never reach the
        // movement.
        ApplyPsychoBand(_psychoPrefs);
        if (IsMobile)
        {
            _joystick = FindFirst<Joystick>();
        }

        _animator = GetComponent<Animator>()!;
        ch_controller = GetComponent<CharacterMover>()!;
        _currentSpeedVertical = _speedVertical;
        _currentSpeedHorizontal = _speedHorizontal;
        _audioSource = GetComponent<AudioSource>()!;
    }

    /// <summary>Low sanity drags the feet: slower and a weaker gait. At 0 or below the scene's values stand.</summary>
    private void ApplyPsychoBand(int p)
    {
        if (PsychoBands.For(p) is { } band)
        {
            (_speedVertical, _speedHorizontal, _psychoWalkAnim, _psychoWalkDiagonalAnim) = (band.SpeedVertical, band.SpeedHorizontal, band.WalkAnim, band.WalkDiagonalAnim);
        }
    }

    protected override void OnFrame()
    {
        // The timer is tested before it is reduced, so the frame that takes it to zero or below
        // still holds the player; walking resumes on the next one.
        if (KickTime > 0f)
        {
            KickTime -= Time.DeltaTime;
            isMoveKick = true;
        }
        else
        {
            isMoveKick = false;
        }

        if (timeBtwKick > 0f)
        {
            timeBtwKick -= Time.DeltaTime;
        }

        if (!IsGrenadeTime)
        {
            CharacterMove();
        }
    }

    private void CharacterMove()
    {
        // Leaving here also skips the Space check and leaves the animator's walk values as they
        // were last set.
        if (!isMove || isMoveKick)
        {
            return;
        }

        moveVector = Vector2.Zero;
        if (IsMobile && _joystick != null)
        {
            moveVector = new Vector2(_joystick.Horizontal * _currentSpeedHorizontal, _joystick.Vertical * _currentSpeedVertical);
        }

        // Keys come after the joystick and override it on the axis they set: a held W replaces Y
        // but keeps the joystick's X.
        StraightKeys();
        DiagonalKeys();

        if (!IsMobile && Input.KeyHeld(Key.Space))
        {
            // The move below still happens in this frame, because isMoveKick only turns true in
            // the next OnFrame.
            Kick();
        }

        ch_controller.Move(new Vector2(moveVector.X * Time.DeltaTime, moveVector.Y * Time.DeltaTime));

        // StraightKeys has just zeroed both walk values if no key is held, so the joystick's own
        // must be written after it.
        if (IsMobile && _joystick != null)
        {
            _animator.SetFloat("isHorizontal", _joystick.Horizontal);
            _animator.SetFloat("isVertical", _joystick.Vertical);
        }
    }

    /// <summary>The first held of W, S, A, D sets its axis; W wins over S and so on.</summary>
    private void StraightKeys()
    {
        // Subtracted from a full gait of 1: a value of 0.2 would give 0.8 for W and -0.8 for S.
        float w = _psychoWalkAnim;
        if (Input.KeyHeld(Key.W))
        {
            moveVector.Y = _currentSpeedVertical;
            Walk(1f - w, 0f);
        }
        else if (Input.KeyHeld(Key.S))
        {
            moveVector.Y = -_currentSpeedVertical;
            Walk(w - 1f, 0f);
        }
        else if (Input.KeyHeld(Key.A))
        {
            moveVector.X = -_currentSpeedHorizontal;
            Walk(0f, w - 1f);
        }
        else if (Input.KeyHeld(Key.D))
        {
            moveVector.X = _currentSpeedHorizontal;
            Walk(0f, 1f - w);
        }
        else
        {
            Walk(0f, 0f);
        }
    }

    /// <summary>Two keys walk diagonally at the full speed of both axes; W+D is tested first.</summary>
    private void DiagonalKeys()
    {
        // Replaces what StraightKeys set. The vector is not normalised, so speeds of 3 and 4 would
        // give a diagonal pace of 5.
        float d = _psychoWalkDiagonalAnim;
        bool up = Input.KeyHeld(Key.W), down = Input.KeyHeld(Key.S), left = Input.KeyHeld(Key.A), right = Input.KeyHeld(Key.D);
        if (up && right)
        {
            moveVector = new Vector2(_currentSpeedHorizontal, _currentSpeedVertical);
            Walk(0.5f - d, 0.5f - d);
        }
        else if (up && left)
        {
            moveVector = new Vector2(-_currentSpeedHorizontal, _currentSpeedVertical);
            Walk(0.5f - d, d - 0.5f);
        }
        else if (down && right)
        {
            moveVector = new Vector2(_currentSpeedHorizontal, -_currentSpeedVertical);
            Walk(d - 0.5f, 0.5f - d);
        }
        else if (down && left)
        {
            moveVector = new Vector2(-_currentSpeedHorizontal, -_currentSpeedVertical);
            Walk(d - 0.5f, d - 0.5f);
        }
    }

    private void Walk(float vertical, float horizontal)
    {
        _animator.SetFloat("isVertical", vertical);
        _animator.SetFloat("isHorizontal", horizontal);
    }

    /// <summary>One correction a step keeps the feet on the street; a player pushed past the ends stands until it is back.</summary>
    protected override void OnPhysicsStep()
    {
        var p = Transform.Position;
        // Y is tested before X, and each correction lands 0.01 inside the edge so the next step
        // passes the test: Y of 2.3 becomes 1.99.
        if (p.Y > Top)
        {
            Transform.Position = new Vector3(p.X, Top - 0.01f, 0f);
        }
        else if (p.Y < Bottom)
        {
            Transform.Position = new Vector3(p.X, Bottom + 0.01f, 0f);
        }
        else if (p.X < Left)
        {
            Transform.Position = new Vector3(Left + 0.01f, p.Y, 0f);
        }
        else if (p.X > Right)
        {
            Transform.Position = new Vector3(Right - 0.01f, p.Y, 0f);
        }

        // Read again after the correction. At X 321 and Y 3 this step only fixes Y, so isMove
        // turns false; the next sets X to 319.99 and it turns true.
        float x = Transform.Position.X;
        isMove = x >= Left && x <= Right;
    }

    /// <summary>A kick, once the cooldown has run out (Space, or the on-screen kick button).</summary>
    public void Kick()
    {
        if (timeBtwKick > 0f)
        {
            return;
        }

        Create(KickTemplate, KickPoint.Position, KickPoint.Rotation);
        _animator.CrossFade("Kick", 0f);
        // Both timers start together, so 0.7 seconds of standing are followed by about 1.3 seconds
        // of walking before another kick is accepted.
        KickTime = KickTimings.StandStillSeconds;
        timeBtwKick = KickTimings.CooldownSeconds;
        _audioSource.PlayOneShot(_kick);
    }

    /// <summary>
    /// Stops CharacterMove as a whole, keys and joystick alike, while the kick timers keep running.
    /// </summary>
    public void IsMoveFalse() => IsGrenadeTime = true;

    public void IsMoveTrue() => IsGrenadeTime = false;

    /// <summary>Walk-animation hook: the first footstep.</summary>
    public void ShagSound() => _audioSource.PlayOneShot(_shag1);

    /// <summary>Walk-animation hook: the second footstep.</summary>
    public void ShagSound2() => _audioSource.PlayOneShot(_shag2);

    /// <summary>
    /// Joystick and key velocities are both built from these two speeds, so zeroing them stops
    /// either kind of walking.
    /// </summary>
    public void DeadPlayer()
    {
        _currentSpeedVertical = 0f;
        _currentSpeedHorizontal = 0f;
    }
}
