using Holdout.Content.Scenes;
using Holdout.Engine.Core;
using Holdout.Engine.Rendering;
using Holdout.Engine.UI;

namespace Holdout.Behaviours.Battle;

/// <summary>
/// "WAVE 2 OF 3" in the top band for a moment when a wave comes in, where the countdown stood, so it
/// never hides the player or the attackers walking in. A wave begins when the countdown panel goes
/// away, so that is what it watches; it changes nothing of the day.
/// </summary>
public sealed class WaveBanner : Component
{
    public const float ShowSeconds = 1.5f;
    private const float FadeSeconds = 0.25f;

    internal DayManager _days = null!;
    internal Label _text = null!;
    internal UiImage _ground = null!;

    [NotCopied]
    private bool _countdownWasUp = true;

    [NotCopied]
    private float _shownFor = float.MaxValue;

    public bool Showing => _shownFor < ShowSeconds;

    protected override void OnLateFrame()
    {
        bool countdownUp = _days._waveTimerPanel.ActiveSelf;
        if (_countdownWasUp && !countdownUp)
        {
            _text.Text = $"WAVE {_days._Wave} OF 3";
            _shownFor = 0f;
        }

        _countdownWasUp = countdownUp;
        _shownFor = _shownFor < ShowSeconds ? _shownFor + Time.DeltaTime : float.MaxValue;
        float alpha = Showing ? Math.Min(1f, Math.Min(_shownFor, ShowSeconds - _shownFor) / FadeSeconds) : 0f;
        _text.Visible = alpha > 0f;
        _text.Color = Theme.Accent.WithAlpha(alpha);
        _ground.Color = new Color(0f, 0f, 0f, 0.6f * alpha);
    }
}
