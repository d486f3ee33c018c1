using Holdout.Engine.Core;
using Holdout.Engine.UI;

namespace Holdout.Behaviours.Shop;

/// <summary>
/// The saved health and psycho values written on the shop's bars. A bar alone cannot say whether
/// a first-aid kit is worth buying at 76 or what a kit above full bought: it shows anything past
/// 100 as full, and the number does not.
/// </summary>
public sealed class ShopVitals : Component
{
    internal Label _health = null!;
    internal Label _psycho = null!;

    // The keeper writes 100 into a fresh store as the scene is made; until then the bars read full too.
    protected override void OnLateFrame()
    {
        _health.SetText(Prefs.GetInt(SavedKeys.Health, 100));
        _psycho.SetText(Prefs.GetInt(SavedKeys.Psycho, 100));
    }
}
