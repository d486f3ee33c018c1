using Holdout.Engine.Core;
using Holdout.Engine.Rendering;
using Holdout.Engine.UI;

namespace Holdout.Behaviours.Battle;

/// <summary>
/// The HUD's magazine count: rounds left over the magazine size, in the firearm's icon's colour
/// while there are rounds, red when empty, and a reloading line while the magazine fills.
/// </summary>
public sealed class AmmoReadout : Component
{
    public static readonly Color Loaded = Color.FromHex("#f2e6c8");
    public static readonly Color Empty = Color.FromHex("#e04a3a");

    internal ArmWeapons _arm = null!;
    internal Label _left = null!;
    internal Label _full = null!;
    internal Label _reloading = null!;
    internal UiImage _icon = null!;

    protected override void OnLateFrame()
    {
        var weapon = _arm._currentWeapon;
        if (weapon == null)
        {
            return;
        }

        _icon.Sprite = weapon._icon;
        _left.SetText(Math.Max(weapon._currentAmmo, 0));
        _full.SetText(weapon._fullAmmo);
        _left.Color = weapon._currentAmmo > 0 ? Loaded : Empty;
        _reloading.Visible = weapon._isReloading;
    }
}
