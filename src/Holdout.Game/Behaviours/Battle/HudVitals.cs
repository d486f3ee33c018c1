using System.Globalization;
using Holdout.Engine.Core;
using Holdout.Engine.UI;

namespace Holdout.Behaviours.Battle;

/// <summary>
/// The numbers beside the bars at the top left: the player's health written on its bar, and the
/// saved psycho value as a bar and a number of its own, so a player knows what the recoil and the
/// slow walk come from. It reads; the bar's fill stays the player's own business.
/// </summary>
public sealed class HudVitals : Component
{
    /// <summary>The most the health number spells out; beyond it (only a test shortcut or an edited save gets there) it reads "999+".</summary>
    public const int MostShown = 999;

    // Made once: health changes with every blow, and a blow's frame should make no garbage.
    private static readonly string[] HealthTexts = [.. Enumerable.Range(0, MostShown + 1).Select(n => n.ToString(CultureInfo.InvariantCulture)), MostShown + "+"];

    internal Label _health = null!;
    internal UiImage _psychoFill = null!;
    internal Label _psycho = null!;

    [NotCopied] private Player? _player;
    [NotCopied] private int _shownHealth = int.MinValue;
    [NotCopied] private int _shownPsycho = int.MinValue;

    protected override void OnFirstActivated() => _player = FindFirst<Player>();

    protected override void OnLateFrame()
    {
        int health = Math.Max(0, _player?._currentHealth ?? 0);
        if (health != _shownHealth)
        {
            _shownHealth = health;
            _health.Text = HealthTexts[Math.Min(health, MostShown + 1)];
        }

        // A battle writes 100 where the key is missing, as the arm reads it.
        int psycho = Prefs.GetInt("_psycho", 100);
        if (psycho != _shownPsycho)
        {
            _shownPsycho = psycho;
            _psycho.SetText(psycho);
            _psychoFill.FillAmount = Math.Clamp(psycho * 0.01f, 0f, 1f);
        }
    }
}
