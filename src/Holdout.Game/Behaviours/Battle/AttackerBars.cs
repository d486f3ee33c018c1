using System.Numerics;
using Holdout.Behaviours.Attackers;
using Holdout.Engine.Core;
using Holdout.Engine.UI;

namespace Holdout.Behaviours.Battle;

/// <summary>
/// The health bars over wounded attackers: a few bars made with the scene, each frame laid over the
/// heads of the attackers whose <see cref="HitFeedback"/> asks for one, the rest hidden. Only the
/// attackers that have asked are looked at, so an untouched crowd costs nothing here.
/// </summary>
public sealed class AttackerBars : Component
{
    internal UiRect[] _bars = [];
    internal UiImage[] _fills = [];

    [NotCopied]
    private readonly List<HitFeedback> _tracked = new(32);

    /// <summary>How many bars stand on the street this frame.</summary>
    public int Shown { get; private set; }

    internal void Track(HitFeedback attacker)
    {
        if (!_tracked.Contains(attacker))
        {
            _tracked.Add(attacker);
        }
    }

    internal void Forget(HitFeedback attacker) => _tracked.Remove(attacker);

    protected override void OnLateFrame()
    {
        _tracked.RemoveAll(static a => !a.ShowsBar || a.IsDestroyed);
        int shown = 0;
        if (Runtime.Rendering.MainCamera is { } camera)
        {
            foreach (var attacker in _tracked)
            {
                if (shown == _bars.Length)
                {
                    break;
                }

                var at = camera.WorldToScreen(attacker.BarAnchor);
                _bars[shown].AnchoredPosition = new Vector2(at.X, at.Y);
                _fills[shown].FillAmount = attacker.BarFill;
                _bars[shown].Object.SetActive(true);
                shown++;
            }
        }

        for (int i = shown; i < _bars.Length; i++)
        {
            if (_bars[i].Object.ActiveSelf)
            {
                _bars[i].Object.SetActive(false);
            }
        }

        Shown = shown;
    }
}
