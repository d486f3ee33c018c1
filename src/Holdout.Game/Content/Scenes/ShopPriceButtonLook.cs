using Block.architecture;
using Holdout.Engine.Core;
using Holdout.Engine.Rendering;
using Holdout.Engine.UI;

namespace Holdout.Content.Scenes;

/// <summary>
/// A price the store will not take this visit (bought already, or the limit reached) reads as out of
/// reach: the coin and the figure fade along with the greyed button. A price the purse cannot meet
/// shows its figure in deep red, so a player sees before pressing what the coins will not buy; the button
/// still takes the press and answers with the shop's error sound.
/// </summary>
public sealed class ShopPriceButtonLook : Component
{
    private static readonly Color Faded = new(1f, 1f, 1f, 0.35f);
    private static readonly Color FadedText = new(Theme.TextDim.R, Theme.TextDim.G, Theme.TextDim.B, 0.6f);

    /// <summary>A deep red: the game's danger red is lost on the orange of a button.</summary>
    internal static readonly Color ShortOfCoins = Color.FromHex("#4a0a10");

    internal UiButton _button = null!;
    internal UiImage _coin = null!;
    internal int _price;

    private ArchCoins? _coins;

    protected override void OnFirstActivated() => _coins = FindFirst<ArchCoins>();

    protected override void OnLateFrame()
    {
        bool open = _button.Interactable;
        _coin.Color = open ? Color.White : Faded;
        if (_button.Caption is { } caption)
        {
            caption.Color = !open ? FadedText : Affordable ? Theme.Text : ShortOfCoins;
        }
    }

    // The scene's coin bank holds the saved balance; before it has opened there is nothing to judge by.
    private bool Affordable => _coins?.bankInteractor is not { } bank || bank.IsEnougthCoins(_price);
}
