using Holdout.Engine.Core;
using Holdout.Engine.Rendering;
using Holdout.Engine.UI;

namespace Holdout.Behaviours.Battle;

/// <summary>
/// A second copy of the blood overlay that throbs like a heartbeat while the player is low on
/// health, faster and stronger the lower it gets; clear once health is back up or the player is dead
/// (the game-over shade takes over then). It only reads the player's health.
/// </summary>
public sealed class LowHealthPulse : Component
{
    /// <summary>Health (of 100) at and under which the pulse shows.</summary>
    public const int Threshold = 30;

    internal Player _player = null!;
    internal UiImage _image = null!;

    [NotCopied]
    private double _phase;

    /// <summary>How strongly it shows at a health, 0 (clear) to 1; the beat rides on top of this.</summary>
    public static float Strength(int health) =>
        health <= 0 || health > Threshold ? 0f : 0.45f + 0.55f * (Threshold - health) / (float)Threshold;

    protected override void OnLateFrame()
    {
        float strength = Strength(_player._currentHealth);
        if (strength <= 0f)
        {
            _phase = 0;
            _image.Color = Color.Clear;
            return;
        }

        // Real time: the heart keeps beating behind the pause panel.
        _phase += Time.UnscaledDeltaTime * (1.1 + strength);
        float beat = (float)(0.5 - 0.5 * Math.Cos(_phase * 2 * Math.PI));
        var colour = new Color(1f, 1f, 1f, strength * (0.25f + 0.5f * beat));
        _image.Color = SoftenedFlash.Softened(Runtime) ? SoftenedFlash.Soften(colour) : colour;
    }
}
