using Holdout.Content.Scenes;
using Holdout.Engine.Audio;
using Holdout.Engine.Core;
using Holdout.Engine.Input;
using Holdout.Engine.UI;

namespace Holdout.Behaviours.Battle;

/// <summary>
/// Says so when a grenade or a reload is asked for and the arm turns it down: a short line under the
/// arms panel and the refusal sound, and the grenade count blinks red when there is none. It watches
/// G and R and is told of the touch buttons' presses; whether the arm acts is the arm's own business,
/// this only reads the state that decides it.
/// </summary>
public sealed class RefusedCue : Component
{
    public const float ShowSeconds = 1.2f;
    private const float FadeSeconds = 0.3f;
    public const string NoGrenades = "NO GRENADES LEFT";
    public const string ReloadingNow = "RELOADING: NO THROW";
    public const string MagazineFull = "MAGAZINE IS FULL";

    internal ArmWeapons _arm = null!;
    internal Label _notice = null!;
    internal UiImage _ground = null!;
    internal Label _grenadeCount = null!;
    internal AudioSource _audioSource = null!;
    internal AudioClip _clipRefused = null!;

    [NotCopied] private float _shownFor = float.MaxValue;
    [NotCopied] private bool _grenadesBlink;

    /// <summary>The line on show, or null.</summary>
    public string? Showing => _shownFor < ShowSeconds ? _notice.Text : null;

    /// <summary>G and the grenade button: no grenade in hand, or both hands busy with a reload.</summary>
    public void GrenadeAsked()
    {
        if (_arm.grenadeCount <= 0)
        {
            Refuse(NoGrenades, blinkGrenades: true);
        }
        else if (_arm._currentWeapon._isReloading)
        {
            Refuse(ReloadingNow, blinkGrenades: false);
        }
    }

    /// <summary>R and the reload button: a full magazine is not reloaded.</summary>
    public void ReloadAsked()
    {
        var weapon = _arm._currentWeapon;
        if (weapon._fullAmmo == weapon._currentAmmo)
        {
            Refuse(MagazineFull, blinkGrenades: false);
        }
    }

    protected override void OnFrame()
    {
        if (Input.KeyWentDown(Key.G))
        {
            GrenadeAsked();
        }

        if (Input.KeyWentDown(Key.R))
        {
            ReloadAsked();
        }
    }

    protected override void OnLateFrame()
    {
        // Real time: a refusal is said even while the game stands still.
        bool showing = _shownFor < ShowSeconds;
        if (!showing && !_notice.Visible)
        {
            return;
        }

        float alpha = showing ? Math.Min(1f, (ShowSeconds - _shownFor) / FadeSeconds) : 0f;
        _notice.Visible = alpha > 0f;
        _notice.Color = Theme.Danger.WithAlpha(alpha);
        _ground.Color = Theme.Dim.WithAlpha(Theme.Dim.A * alpha);
        bool blinkOn = _grenadesBlink && showing && (int)(_shownFor / 0.15f) % 2 == 0;
        _grenadeCount.Color = blinkOn ? Theme.Danger : Theme.Text;
        _shownFor = showing ? _shownFor + Time.UnscaledDeltaTime : float.MaxValue;
    }

    private void Refuse(string line, bool blinkGrenades)
    {
        _notice.Text = line;
        _shownFor = 0f;
        _grenadesBlink = blinkGrenades;
        _audioSource.PlayOneShot(_clipRefused);
    }
}
