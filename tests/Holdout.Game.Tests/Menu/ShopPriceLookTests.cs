/*
 * Checks the look of the buy buttons against the balance and the notice that follows a refused
 * purchase. A test saves a balance under BANK_KEY, opens the shop, and compares the caption colour
 * from Figure and the image colour from Ground with the constants of Theme and
 * ShopPriceButtonLook. Being short of coins changes only the look: the button still takes the
 * press, and that press is what brings up ShopRefusedNotice.
 */
using Holdout.Behaviours.Shop;
using Holdout.Content.Scenes;
using Holdout.Engine.Input;
using Holdout.Engine.Rendering;
using Holdout.Engine.UI;

namespace Holdout.Game.Tests.Menu;

/// <summary>A price the purse cannot meet reads red before the press; one the store will not take reads greyed.</summary>
public class ShopPriceLookTests
{
    private static Color Figure(ShopVisit shop, string button) => shop.Button(button).Caption!.Color;

    private static Color Ground(ShopVisit shop, string button) => shop.Button(button).GetComponent<UiImage>()!.Color;

    /// <summary>
    /// A grenade costs 600: at 599 its figure is red while the cheaper block reads as normal, and
    /// at 600 the price is met exactly. The cases need the block to cost less than a grenade and
    /// weapon 4 to cost more.
    /// </summary>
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
        // The whole button goes dark, not just the figure: an orange button reads as one that works.
        Assert.Equal(grenadeAffordable ? Color.White : ShopPriceButtonLook.ShortGround, Ground(shop, "BuyGrenade"));
        Assert.Equal(ShopPriceButtonLook.ShortGround, Ground(shop, "BuyWeapon4"));
        // All three stay usable even at 0 coins, since a disabled button could not give the
        // refusal notice.
        Assert.True(shop.Usable("BuyGrenade") && shop.Usable("BuyBlock") && shop.Usable("BuyWeapon4"));
    }

    [Theory]
    [InlineData("BuyWeapon2", "Not enough coins. UZI costs 5000, you have 300.")]
    [InlineData("BuyGrenade", "Not enough coins. Grenade costs 600, you have 300.")]
    public void A_refused_purchase_says_so_on_screen_for_a_few_seconds_and_changes_nothing_else(string button, string notice)
    {
        var shop = new ShopVisit(("BANK_KEY", 300));
        var refused = shop.Run.Find<ShopRefusedNotice>();
        // Copied before the click, so the later comparison covers every saved key and not just the
        // coins.
        var before = shop.Store.Values.ToDictionary();
        Assert.False(refused.IsShown);

        shop.Run.Click(button);

        Assert.True(refused.IsShown);
        Assert.Equal(notice, refused.Text);
        // Supplies and weapons share this log line, so the grenade case expects it as well.
        Assert.Equal(1, shop.LogCount("Не хватает денег на покупку оружия"));
        Assert.Equal(before, shop.Store.Values.ToDictionary());
        // The extra 0.2 s puts the check clearly past the moment the notice is due to go.
        shop.Run.StepSeconds(ShopRefusedNotice.ShowSeconds + 0.2);
        Assert.False(refused.IsShown);
    }

    [Fact]
    public void A_purchase_the_coins_meet_shows_no_notice()
    {
        var shop = new ShopVisit(("BANK_KEY", ShopStock.Block));

        shop.Run.Click("BuyBlock");

        Assert.False(shop.Run.Find<ShopRefusedNotice>().IsShown);
        Assert.Equal(0, shop.Coins);
    }

    [Fact]
    public void The_figures_follow_the_balance_as_coins_are_spent_and_added()
    {
        var shop = new ShopVisit(("BANK_KEY", ShopStock.Grenade));
        // Spends the whole balance, so 0 coins are left for the block.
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
