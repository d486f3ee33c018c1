using Holdout.Engine.Core;
using Holdout.Engine.Rendering;
using Holdout.Engine.UI;

namespace Holdout.Content.Scenes;

/// <summary>
/// A price the store will not take this visit (bought already, or the limit reached) reads as out of
/// reach: the coin and the figure fade along with the greyed button.
/// </summary>
public sealed class ShopPriceButtonLook : Component
{
    private static readonly Color Faded = new(1f, 1f, 1f, 0.35f);
    private static readonly Color FadedText = new(Theme.TextDim.R, Theme.TextDim.G, Theme.TextDim.B, 0.6f);

    internal UiButton _button = null!;
    internal UiImage _coin = null!;

    protected override void OnLateFrame()
    {
        bool open = _button.Interactable;
        _coin.Color = open ? Color.White : Faded;
        if (_button.Caption is { } caption)
        {
            caption.Color = open ? Theme.Text : FadedText;
        }
    }
}
