using Holdout.Engine.Animation;
using Holdout.Engine.Audio;
using Holdout.Engine.Core;
using Holdout.Engine.Rendering;

/// <summary>A firearm: magazine, fire timer, pool of bullets and sounds, driven by its firing state machine.</summary>
public abstract class Weapon : Component
{
    internal string _label = "";
    internal int _price;
    internal Sprite _icon = null!;
    internal bool _isBuyed;
    protected internal Bullet Bullet = null!;
    internal SpriteRenderer[] _partsArms = new SpriteRenderer[4];
    internal int _fullAmmo;
    internal int _currentAmmo;
    internal bool _isHaveAmmo = true;
    internal float _recoilForceMin;
    internal float _recoilForceMax;
    internal float _scatter;
    internal bool isShoot;
    internal bool isPistol;
    internal Transform shootPoint = null!;
    internal float weaponCooldown = 0.1f;
    internal float timerFire;
    internal Pool _pool = null!;
    internal AudioSource audioSource = null!;
    internal AudioClip ShootSound = null!;
    internal AudioClip ReloadingSound = null!;
    internal bool _isReloading;
    internal float _reloadingTime;
    internal Animator Anim = null!;
    internal ScreenShake shakeButton = null!;
    internal W_StateMachine _wStateMachine = null!;
    internal W_ShootState _wShootState = null!;
    internal W_OneShootState _wOneShootState = null!;
    internal W_ReloadingState _wReloadingState = null!;
    internal W_IdleState _wIdleState = null!;

    /// <summary>The trigger goes down; ignored while reloading.</summary>
    public abstract void Shoot();

    /// <summary>The trigger comes up; ignored while reloading.</summary>
    public abstract void StopShoot();

    /// <summary>Starts a reload, whatever the weapon is doing.</summary>
    public abstract void ReloadingAmmo();

    /// <summary>Restarts the source with the shot: a new shot cuts the tail of the last one.</summary>
    public void AudioPlayShoot() => PlayMain(ShootSound);

    public void AudioPlayReloading() => PlayMain(ReloadingSound);

    /// <summary>Hides the left arm while the other hand throws a grenade.</summary>
    public void DisableLeftArm() => TintLeftArm(Color.Clear);

    public void EnableLeftArm() => TintLeftArm(Color.White);

    protected override void OnCreated()
    {
        audioSource = GetComponent<AudioSource>()!;
        Anim = GetComponent<Animator>()!;
        _isReloading = false;
    }

    protected override void OnFirstActivated()
    {
        _wStateMachine = new W_StateMachine();
        _wShootState = new W_ShootState(this);
        _wOneShootState = new W_OneShootState(this);
        _wReloadingState = new W_ReloadingState(this);
        _wIdleState = new W_IdleState(this);
        _wStateMachine.Initialize(_wIdleState);
        _currentAmmo = _fullAmmo;
    }

    protected override void OnFrame()
    {
        // The shoot state lowers the timer too, so automatic fire runs on twice the frame time.
        _wStateMachine.CurrentState.Update();
        timerFire -= Time.DeltaTime;
    }

    /// <summary>The states reach the runtime's log, clock and dice through their weapon.</summary>
    internal void Say(string line) => Log.Write(line);

    internal float FrameTime => Time.DeltaTime;

    internal float DrawScatter() => Random.Range(-1f, _scatter);

    private void PlayMain(AudioClip clip)
    {
        audioSource.Clip = clip;
        audioSource.Play();
    }

    private void TintLeftArm(Color color)
    {
        for (int i = 0; i < 4; i++)
        {
            _partsArms[i].Color = color;
        }
    }
}
