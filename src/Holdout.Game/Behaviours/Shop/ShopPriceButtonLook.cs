using Block.architecture;
using Holdout.Content.Scenes;
using Holdout.Engine.Core;
using Holdout.Engine.Rendering;
using Holdout.Engine.UI;

namespace Holdout.Behaviours.Shop;

/// <summary>
/// A price the store will not take this visit (bought already, or the limit reached) reads as out of
/// reach: the coin and the figure fade along with the greyed button. A price the purse cannot meet
/// turns the button dark with its figure in red and the coin dimmed, so a player sees before pressing
/// what the coins will not buy; the button still takes the press and answers with the shop's error
/// sound and its notice.
/// </summary>
public sealed class ShopPriceButtonLook : Component
{
    private static readonly Color Faded = new(1f, 1f, 1f, 0.35f);
    private static readonly Color FadedText = new(Theme.TextDim.R, Theme.TextDim.G, Theme.TextDim.B, 0.6f);

    /// <summary>The button art darkened nearly to the tile's ground: no longer the orange of a press that works.</summary>
    internal static readonly Color ShortGround = new(0.34f, 0.2f, 0.24f, 1f);

    /// <summary>A red bright enough to read on that dark ground.</summary>
    internal static readonly Color ShortOfCoins = Color.FromHex("#ff6257");

    private static readonly Color DimCoin = new(0.55f, 0.5f, 0.5f, 0.8f);

    internal UiButton _button = null!;
    internal UiImage _coin = null!;
    internal int _price;

    private ArchCoins? _coins;
    private UiImage? _ground;

    protected override void OnFirstActivated()
    {
        _coins = FindFirst<ArchCoins>();
        _ground = _button.GetComponent<UiImage>();
    }

    protected override void OnLateFrame()
    {
        bool open = _button.Interactable;
        bool cannotPay = open && !Affordable;
        _coin.Color = !open ? Faded : cannotPay ? DimCoin : Color.White;
        if (_ground != null)
        {
            _ground.Color = cannotPay ? ShortGround : Color.White;
        }

        if (_button.Caption is { } caption)
        {
            caption.Color = !open ? FadedText : cannotPay ? ShortOfCoins : Theme.Text;
        }
    }

    // The scene's coin bank holds the saved balance; before it has opened there is nothing to judge by.
    private bool Affordable => _coins?.bankInteractor is not { } bank || bank.IsEnougthCoins(_price);
}
