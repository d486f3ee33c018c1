using Holdout.Content.Scenes;
using Holdout.Engine.Core;
using Holdout.Engine.UI;

namespace Holdout.Behaviours.Shop;

/// <summary>
/// Lets a player read a firearm tile at a glance: the one going out next day has a lit frame and an
/// "Equipped" button; owned ones say "Equip". It only looks at the tile, never at the saved run.
/// </summary>
public sealed class ShopFirearmTileLook : Component
{
    internal WeaponStore _store = null!;
    internal UiImage _frame = null!;
    internal UiImage _ground = null!;

    protected override void OnLateFrame()
    {
        bool owned = _store._buttonSelect.ActiveSelf;
        bool selected = owned && !_store._buttonActive.Interactable;
        _frame.Color = selected ? ShopLook.SelectedFrame : ShopLook.TileFrame;
        _ground.Color = selected ? ShopLook.SelectedGround : ShopLook.TileGround;
        if (_store._buttonActive.Caption is { } caption)
        {
            caption.Text = selected ? ShopFirearmTile.Equipped : ShopFirearmTile.Equip;
            caption.Color = selected ? Theme.Accent : Theme.Text;
        }
    }
}
