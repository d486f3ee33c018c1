using Holdout.Engine.Core;
using Holdout.Engine.Rendering;
using Holdout.Engine.Storage;
using Holdout.Engine.UI;

namespace Holdout.Behaviours.Battle;

/// <summary>
/// With flashes softened, holds a full-screen flash (the blood flash, the psycho haze, the blast's
/// white-out) to a tint: whatever its animation set this frame, it is never more opaque than
/// <see cref="TintAlpha"/>. Runs after the animation, so it has the last word on the colour. None of
/// them throbs faster than 3 a second as designed (a blood flash runs its 0.55 s before another
/// starts, the haze beats under once a second, the low-health pulse at most about twice), so
/// softening needs only the strength.
/// </summary>
public sealed class SoftenedFlash : Component
{
    /// <summary>The most a softened flash covers the view: enough to tell something happened, not a flash.</summary>
    public const float TintAlpha = 0.3f;

    internal UiImage? _image;
    internal SpriteRenderer? _sprite;

    public static bool Softened(Runtime runtime) => runtime.Settings.Flashes.Value == FlashStyle.Softened;

    public static Color Soften(Color c) => c.A > TintAlpha ? c.WithAlpha(TintAlpha) : c;

    protected override void OnLateFrame()
    {
        if (!Softened(Runtime))
        {
            return;
        }

        if (_image != null)
        {
            _image.Color = Soften(_image.Color);
        }

        if (_sprite != null)
        {
            _sprite.Color = Soften(_sprite.Color);
        }
    }
}
