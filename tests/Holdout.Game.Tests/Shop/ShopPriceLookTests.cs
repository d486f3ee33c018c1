using Holdout.Content.Scenes;
using Holdout.Engine.Input;
using Holdout.Engine.Rendering;

namespace Holdout.Game.Tests.Shop;

/// <summary>A price the purse cannot meet reads red before the press; one the store will not take reads greyed.</summary>
public class ShopPriceLookTests
{
    private static Color Figure(ShopVisit shop, string button) => shop.Button(button).Caption!.Color;

    [Theory]
    [InlineData(0, false, false)]
    [InlineData(ShopStock.Block, false, true)]
    [InlineData(ShopStock.Grenade - 1, false, true)]
    [InlineData(ShopStock.Grenade, true, true)]
    public void A_price_above_the_balance_shows_its_figure_in_red_and_stays_pressable(int coins, bool grenadeAffordable, bool blockAffordable)
    {
        var shop = new ShopVisit(("BANK_KEY", coins));
        shop.Run.Game.StepFrame();

        Assert.Equal(grenadeAffordable ? Theme.Text : ShopPriceButtonLook.ShortOfCoins, Figure(shop, "BuyGrenade"));
        Assert.Equal(blockAffordable ? Theme.Text : ShopPriceButtonLook.ShortOfCoins, Figure(shop, "BuyBlock"));
        Assert.Equal(ShopPriceButtonLook.ShortOfCoins, Figure(shop, "BuyWeapon4"));
        Assert.True(shop.Usable("BuyGrenade") && shop.Usable("BuyBlock") && shop.Usable("BuyWeapon4"));
    }

    [Fact]
    public void The_figures_follow_the_balance_as_coins_are_spent_and_added()
    {
        var shop = new ShopVisit(("BANK_KEY", ShopStock.Grenade));
        shop.Run.Click("BuyGrenade");

        // One grenade a visit: its button greys; the block is now out of the purse's reach.
        Assert.NotEqual(Theme.Text, Figure(shop, "BuyGrenade"));
        Assert.NotEqual(ShopPriceButtonLook.ShortOfCoins, Figure(shop, "BuyGrenade"));
        Assert.Equal(ShopPriceButtonLook.ShortOfCoins, Figure(shop, "BuyBlock"));

        shop.Run.Press(Key.I);
        shop.Run.Game.StepFrame();
        Assert.Equal(Theme.Text, Figure(shop, "BuyBlock"));
    }
}
