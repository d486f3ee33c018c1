using Holdout.Engine.Rendering;

namespace Holdout.Content.Scenes;

/// <summary>The shop's own colours on top of the shared theme.</summary>
internal static class ShopLook
{
    public static readonly Color TileGround = Color.FromHex("#231a2e");
    public static readonly Color TileFrame = new(0.62f, 0.55f, 0.66f, 1f);
    /// <summary>The frame of the firearm that goes out with the player next day.</summary>
    public static readonly Color SelectedFrame = Theme.Accent;
    public static readonly Color SelectedGround = Color.FromHex("#3a2630");
}
