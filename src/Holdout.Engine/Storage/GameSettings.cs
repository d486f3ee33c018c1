namespace Holdout.Engine.Storage;

/// <summary>
/// The player's settings: the volumes, fullscreen, touch controls, the frame-time corner and the
/// window's place. They belong to the person, not to the run, so they live apart from the saved
/// progress and no wipe of it touches them. Every change raises <see cref="Changed"/>, which the
/// settings file answers by writing itself.
///
/// A launch flag (<c>--touch</c>, <c>--fullscreen</c>) forces its setting on for the run without
/// changing what is saved; once the person toggles that setting, their choice counts instead.
/// </summary>
public sealed class GameSettings
{
    public const int MaxVolume = 100;
    public const int VolumeStep = 10;

    private int _masterVolume = MaxVolume;
    private int _effectsVolume = MaxVolume;
    private bool _fullscreen;
    private bool _touchControls;
    private bool _showFrameTime;
    private WindowPlacement? _window;
    private bool _touchForced;
    private bool _fullscreenForced;

    /// <summary>Any value, saved or forced, changed.</summary>
    public event Action? Changed;

    /// <summary>Percent, 0 to 100; scales every sound.</summary>
    public int MasterVolume
    {
        get => _masterVolume;
        set => Set(ref _masterVolume, Math.Clamp(value, 0, MaxVolume));
    }

    /// <summary>Percent, 0 to 100; scales the sound effects (every sound the game makes is one).</summary>
    public int EffectsVolume
    {
        get => _effectsVolume;
        set => Set(ref _effectsVolume, Math.Clamp(value, 0, MaxVolume));
    }

    public bool Fullscreen
    {
        get => _fullscreen;
        set => Set(ref _fullscreen, value);
    }

    public bool TouchControls
    {
        get => _touchControls;
        set => Set(ref _touchControls, value);
    }

    public bool ShowFrameTime
    {
        get => _showFrameTime;
        set => Set(ref _showFrameTime, value);
    }

    /// <summary>The window's last place and size; null until a window has closed once.</summary>
    public WindowPlacement? Window
    {
        get => _window;
        set
        {
            if (_window != value)
            {
                _window = value;
                Changed?.Invoke();
            }
        }
    }

    /// <summary>Set from the command line for this run; never saved.</summary>
    public bool TouchForced
    {
        get => _touchForced;
        set => Set(ref _touchForced, value);
    }

    /// <summary>Set from the command line for this run; never saved.</summary>
    public bool FullscreenForced
    {
        get => _fullscreenForced;
        set => Set(ref _fullscreenForced, value);
    }

    /// <summary>Whether this run uses touch controls: the flag or the saved choice.</summary>
    public bool TouchActive => _touchForced || _touchControls;

    /// <summary>Whether this run should be fullscreen: the flag or the saved choice.</summary>
    public bool FullscreenActive => _fullscreenForced || _fullscreen;

    /// <summary>What a sound effect's volume is multiplied by: master times effects.</summary>
    public float EffectsGain => _masterVolume / (float)MaxVolume * (_effectsVolume / (float)MaxVolume);

    /// <summary>Switches what the run shows, and saves that as the person's choice, flag or not.</summary>
    public void ToggleFullscreen()
    {
        bool now = FullscreenActive;
        _fullscreenForced = false;
        _fullscreen = !now;
        Changed?.Invoke();
    }

    /// <summary>Switches what the run uses, and saves that as the person's choice, flag or not.</summary>
    public void ToggleTouch()
    {
        bool now = TouchActive;
        _touchForced = false;
        _touchControls = !now;
        Changed?.Invoke();
    }

    private void Set<T>(ref T field, T value) where T : IEquatable<T>
    {
        if (field.Equals(value))
        {
            return;
        }

        field = value;
        Changed?.Invoke();
    }
}
