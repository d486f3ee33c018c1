/*
 * Covers the shop's four supplies (aptechka, geroin, grenade, block) and the health and psycho
 * bars beside them. Each ShopVisit starts from saved values, and opening the shop fills in
 * defaults and decides once which supplies are for sale. A click then either charges the coins,
 * raises the saved value and shuts the button for the visit, or logs the shared refusal line and
 * leaves the store alone. Tests read both the store and the labels, since the two must agree.
 */
using Holdout.Behaviours.Shop;
using Holdout.Content.Scenes;
using Holdout.Content.Sound;
using Holdout.Engine.Input;

namespace Holdout.Game.Tests.Menu;

public class SupplyStoreTests
{
    /// <summary>
    /// Compared as a whole line by LogCount, so any change to the logged text breaks these tests.
    /// Supplies use it although it speaks of a weapon.
    /// </summary>
    private const string NotEnoughCoins = "Не хватает денег на покупку оружия";

    [Fact]
    public void A_fresh_game_gets_its_defaults_and_only_grenades_and_blocks_are_for_sale()
    {
        var shop = new ShopVisit();

        Assert.Equal(1, shop.Store.GetInt("_glock"));
        Assert.Equal(100, shop.Store.GetInt("_hp"));
        Assert.Equal(100, shop.Store.GetInt("_psycho"));
        Assert.Equal(0, shop.Store.GetInt("_grenade"));
        // HasKey is asked too, so that the zero is a stored value and not merely an absent key.
        Assert.True(shop.Store.HasKey("_block") && shop.Store.GetInt("_block") == 0);
        // No weapon choice and no balance are written as defaults; both keys stay absent until
        // something sets them.
        Assert.False(shop.Store.HasKey("_weaponSelect"));
        Assert.False(shop.Store.HasKey("BANK_KEY"));

        // 100 is not below 100.
        Assert.False(shop.Usable("BuyAptechka"));
        Assert.False(shop.Usable("BuyGeroin"));
        Assert.True(shop.Usable("BuyGrenade"));
        Assert.True(shop.Usable("BuyBlock"));
        Assert.Equal("0", shop.Run.Find<GrenadeStore>()._textGrenadeAmount.Text);
        Assert.Equal("0", shop.Run.Find<BlockStore>()._textBlockAmount.Text);
        Assert.Equal(1f, shop.Run.Find<PrefsManagerMenu>()._imageHpBar.FillAmount);
        Assert.Equal(1f, shop.Run.Find<PrefsManagerMenu>()._imagePsychoBar.FillAmount);
    }

    [Fact]
    public void Every_price_label_shows_its_stores_price()
    {
        var shop = new ShopVisit();

        Assert.Equal($"{ShopStock.Aptechka}", shop.Run.Find<AptechkaStore>()._textPrice.Text);
        Assert.Equal($"{ShopStock.Geroin}", shop.Run.Find<GeroinStore>()._textPrice.Text);
        Assert.Equal($"{ShopStock.Grenade}", shop.Run.Find<GrenadeStore>()._textPrice.Text);
        Assert.Equal($"{ShopStock.Block}", shop.Run.Find<BlockStore>()._textPrice.Text);
    }

    /// <summary>The limits, tested once when the shop opens: below is for sale, at the limit is not.</summary>
    [Theory]
    [InlineData("BuyAptechka", "_hp", 99, true)]
    [InlineData("BuyAptechka", "_hp", 100, false)]
    [InlineData("BuyAptechka", "_hp", 129, false)]
    [InlineData("BuyGeroin", "_psycho", 99, true)]
    [InlineData("BuyGeroin", "_psycho", -7, true)]
    [InlineData("BuyGeroin", "_psycho", 100, false)]
    [InlineData("BuyGrenade", "_grenade", 2, true)]
    [InlineData("BuyGrenade", "_grenade", 3, false)]
    [InlineData("BuyBlock", "_block", 2, true)]
    [InlineData("BuyBlock", "_block", 3, false)]
    [InlineData("BuyBlock", "_block", 6, false)]
    public void A_supply_is_for_sale_only_while_its_saved_value_is_below_the_limit(string control, string key, int value, bool forSale)
    {
        // No coins are saved, so being for sale is shown to depend on the limit and not on the
        // balance.
        var shop = new ShopVisit((key, value));

        Assert.Equal(forSale, shop.Usable(control));
    }

    /// <summary>
    /// A balance exactly the price is enough and leaves nothing; the purchase adds without a cap, so
    /// a kit at 99 leaves 129 and a dose at 95 leaves 105. The button then stays off for the visit.
    /// </summary>
    [Theory]
    [InlineData("BuyAptechka", "_hp", 99, 129, ShopStock.Aptechka)]
    [InlineData("BuyGeroin", "_psycho", 95, 105, ShopStock.Geroin)]
    [InlineData("BuyGrenade", "_grenade", 2, 3, ShopStock.Grenade)]
    [InlineData("BuyBlock", "_block", 0, 1, ShopStock.Block)]
    public void A_balance_equal_to_the_price_buys_one_and_the_tile_sells_no_more_this_visit(string control, string key, int before, int after, int price)
    {
        // A kit adds 30 (99 to 129) and a dose adds 10 (95 to 105); a grenade or a block adds 1.
        var shop = new ShopVisit((key, before), ("BANK_KEY", price));

        shop.Run.Click(control);

        Assert.Equal(after, shop.Store.GetInt(key));
        Assert.Equal(0, shop.Coins);
        Assert.Equal("0", shop.CoinLabel);
        // The button goes off even where the value is still under its limit, as with the block,
        // which is at 1 of 3.
        Assert.False(shop.Usable(control));
        Assert.Equal(1, shop.Run.PlayCount(SoundNames.Buy));

        // More coins, a press again: still one a visit.
        shop.Run.Press(Key.I);
        // The balance now covers another purchase, so only the one-a-visit rule can hold this
        // click back.
        shop.Run.Click(control);
        Assert.Equal(after, shop.Store.GetInt(key));
        // Exactly the 1000 added by the key remain, so the second click charged nothing.
        Assert.Equal(1000, shop.Coins);
    }

    [Theory]
    [InlineData("BuyGrenade", 2)]
    [InlineData("BuyBlock", 1)]
    public void The_amount_label_follows_a_purchase(string control, int before)
    {
        // Both starting amounts are below the limit of 3; at 3 the button would be off and the
        // click would do nothing.
        var shop = new ShopVisit((control == "BuyGrenade" ? "_grenade" : "_block", before), ("BANK_KEY", 5000));

        shop.Run.Click(control);

        var label = control == "BuyGrenade" ? shop.Run.Find<GrenadeStore>()._textGrenadeAmount : shop.Run.Find<BlockStore>()._textBlockAmount;
        Assert.Equal($"{before + 1}", label.Text);
    }

    /// <summary>The bars' numbers say what the fill cannot: the value bought past full.</summary>
    [Theory]
    [InlineData("BuyAptechka", "_hp", 99, 129)]
    [InlineData("BuyGeroin", "_psycho", 95, 105)]
    public void The_bar_numbers_follow_a_purchase_past_full(string control, string key, int before, int after)
    {
        var shop = new ShopVisit((key, before), ("BANK_KEY", 5000));
        var vitals = shop.Run.Find<ShopVitals>();
        var number = key == "_hp" ? vitals._health : vitals._psycho;
        // Read before the click, so the later figure is known to come from the purchase.
        Assert.Equal($"{before}", number.Text);

        shop.Run.Click(control);

        Assert.Equal($"{after}", number.Text);
        // The fill stops at 1 while the number goes on: 129 health is shown as 129 on a full bar.
        Assert.Equal(1f, key == "_hp" ? shop.Run.Find<PrefsManagerMenu>()._imageHpBar.FillAmount : shop.Run.Find<PrefsManagerMenu>()._imagePsychoBar.FillAmount);
    }

    /// <summary>One coin short: the shared line, the error sound, and nothing else changes.</summary>
    [Theory]
    [InlineData("BuyAptechka", "_hp", 40, ShopStock.Aptechka)]
    [InlineData("BuyGeroin", "_psycho", 30, ShopStock.Geroin)]
    [InlineData("BuyGrenade", "_grenade", 0, ShopStock.Grenade)]
    [InlineData("BuyBlock", "_block", 2, ShopStock.Block)]
    public void One_coin_short_logs_the_shared_line_plays_the_error_and_keeps_everything(string control, string key, int value, int price)
    {
        // Each starting value is below its limit, so the button is on and the missing coin is the
        // only reason to refuse.
        var shop = new ShopVisit((key, value), ("BANK_KEY", price - 1));
        var before = shop.Store.Values.ToDictionary();

        shop.Run.Click(control);

        Assert.Equal(1, shop.LogCount(NotEnoughCoins));
        Assert.Equal(1, shop.Run.PlayCount(SoundNames.Error));
        Assert.Equal(0, shop.Run.PlayCount(SoundNames.Buy));
        Assert.Equal(before, shop.Store.Values.ToDictionary());
        // A refusal does not use up the visit's one purchase, so the button stays on for when
        // coins arrive.
        Assert.True(shop.Usable(control));
    }

    [Fact]
    public void Coins_added_with_I_after_the_shop_opened_count_at_the_next_purchase()
    {
        // The visit opens with no balance, so a price check made only at opening would refuse the
        // purchase below.
        var shop = new ShopVisit(("_grenade", 0));
        shop.Run.Press(Key.I);

        shop.Run.Click("BuyGrenade");

        Assert.Equal(1, shop.Store.GetInt("_grenade"));
        // 1000 less 600 for the grenade leaves 400, in the store and on the label alike.
        Assert.Equal(1000 - ShopStock.Grenade, shop.Coins);
        Assert.Equal($"{1000 - ShopStock.Grenade}", shop.CoinLabel);
    }

    /// <summary>
    /// V and C are held test keys: they force the saved value every frame and the bar shows it, but
    /// a store's button was decided when the shop opened and does not change until the next visit.
    /// </summary>
    [Theory]
    [InlineData(Key.V, "_hp", 50, "BuyAptechka")]
    [InlineData(Key.C, "_psycho", 10, "BuyGeroin")]
    public void Holding_a_test_key_forces_the_value_every_frame_but_leaves_the_buttons(Key key, string saved, int forced, string control)
    {
        // A new store starts with both values at 100, so both buttons are off from the start.
        var shop = new ShopVisit();
        var keeper = shop.Run.Find<PrefsManagerMenu>();
        var bar = key == Key.V ? keeper._imageHpBar : keeper._imagePsychoBar;

        shop.Run.Game.KeyDown(key);
        for (int frame = 0; frame < 3; frame++)
        {
            // Writing 77 before every frame shows that the held key forces the value each time,
            // not only on the frame it goes down.
            shop.Store.SetInt(saved, 77);
            shop.Run.Game.StepFrame();
            Assert.Equal(forced, shop.Store.GetInt(saved));
            // The bar shows a hundredth of the value: 50 gives 0.5 and 10 gives 0.1.
            Assert.Equal(forced * 0.01f, bar.FillAmount, 4);
        }

        shop.Run.Game.KeyUp(key);
        // The forced 50 or 10 would put the supply on sale in a new visit, yet this visit's button
        // stays off.
        Assert.False(shop.Usable(control));
    }

    [Fact]
    public void A_saved_health_above_full_shows_a_full_bar_and_a_low_psycho_a_short_one()
    {
        var shop = new ShopVisit(("_hp", 129), ("_psycho", 35));
        var keeper = shop.Run.Find<PrefsManagerMenu>();

        // The keeper's own figure is not capped at 1; the limit shows only in the image's fill.
        Assert.Equal(1.29f, keeper._fillHpBar, 4);
        Assert.Equal(1f, keeper._imageHpBar.FillAmount);
        Assert.Equal(0.35f, keeper._imagePsychoBar.FillAmount, 4);
    }

    [Fact]
    public void The_bars_follow_saved_values_changed_after_the_shop_opened()
    {
        var shop = new ShopVisit(("_hp", 90));
        var keeper = shop.Run.Find<PrefsManagerMenu>();

        // No frame is stepped after this call, so the store and the bar must both have changed by
        // the time it returns.
        keeper.AddHealth(-60);

        Assert.Equal(30, shop.Store.GetInt("_hp"));
        Assert.Equal(0.3f, keeper._imageHpBar.FillAmount, 4);
    }
}
