/*
 * Follows the five firearm tiles from opening the shop to buying and selecting. Ownership is one
 * saved key per weapon that counts only at 1, and the weapon carried is the id under
 * _weaponSelect. Most checks go through Tiles, which writes one letter per tile in id order, with
 * "?" for a tile showing both buttons and "-" for one showing neither. Buying and selecting are
 * separate steps: the first sets the ownership key, the second sets _weaponSelect.
 */
using Holdout.Content.Scenes;
using Holdout.Content.Sound;

namespace Holdout.Game.Tests.Menu;

public class WeaponStoreTests
{
    /// <summary>
    /// Indexed by weapon id, which holds only while ShopStock.Firearms is listed in id order.
    /// </summary>
    private static readonly string[] Keys = ShopStock.Firearms.Select(f => f.OwnershipKey).ToArray();

    /// <summary>What the five tiles show, as "b" (buy), "s" (select, usable) or "S" (select, the one carried).</summary>
    private static string Tiles(ShopVisit shop) => string.Concat(Enumerable.Range(0, 5).Select(id =>
        shop.Shown($"BuyWeapon{id}") ? (shop.Shown($"SelectWeapon{id}") ? "?" : "b")
        : !shop.Shown($"SelectWeapon{id}") ? "-"
        : shop.Usable($"SelectWeapon{id}") ? "s" : "S"));

    [Fact]
    public void The_tiles_are_the_battles_weapon_list_with_its_ownership_keys()
    {
        var shop = new ShopVisit();
        var tiles = shop.Run.Find<PrefsManagerMenu>()._weaponStore;

        Assert.Equal([0, 1, 2, 3, 4], tiles.Select(t => t._weaponID));
        Assert.Equal(["_glock", "_magnum", "_uzi", "_m4a1", "_ak47"], tiles.Select(t => t._weaponName));
        // The label must be the bare number, with no currency sign or digit grouping.
        Assert.All(tiles, t => Assert.Equal($"{t._weaponPrice}", t._textPrice.Text));
    }

    [Theory]
    [InlineData(new string[0], null, "Sbbbb")]                          // a fresh game: the pistol is carried
    [InlineData(new[] { "_magnum", "_uzi" }, 2, "ssSbb")]
    [InlineData(new[] { "_ak47" }, 4, "sbbbS")]
    [InlineData(new string[0], 3, "sbbbb")]                             // test start: weapon 3 chosen but not owned
    public void On_opening_each_tile_shows_whether_it_is_owned_and_which_one_is_carried(string[] owned, int? selected, string expected)
    {
        // Only the listed weapons are saved; the pistol is owned by default. So magnum and uzi
        // with 2 selected give "ssSbb": pistol and magnum can be selected, the uzi is carried, the
        // last two are for sale.
        var saved = owned.Select(k => (k, 1)).ToList();
        if (selected is int s)
        {
            saved.Add(("_weaponSelect", s));
        }

        var shop = new ShopVisit([.. saved]);

        // With weapon 3 chosen but not owned no tile reads "S", so the pistol's button stays
        // usable.
        Assert.Equal(expected, Tiles(shop));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(-1)]
    public void Only_exactly_1_counts_as_owned(int stored)
    {
        var shop = new ShopVisit(("_m4a1", stored));

        // The slice takes the fourth letter alone, the tile of weapon 3.
        Assert.Equal("b", Tiles(shop)[3..4]);
        // Tiles gives "b" without looking at whether _buttonActive is usable, so that is checked
        // separately.
        Assert.False(shop.Tile(3)._buttonActive.Interactable);
    }

    /// <summary>
    /// Weapon 0 is left out because every new store already owns it, so it has no purchase to test.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_balance_equal_to_the_price_buys_the_weapon_but_does_not_select_it(int id)
    {
        int price = ShopStock.Firearms[id].Price;
        var shop = new ShopVisit(("BANK_KEY", price));

        shop.Run.Click($"BuyWeapon{id}");

        Assert.Equal(0, shop.Coins);
        Assert.Equal("0", shop.CoinLabel);
        Assert.Equal(1, shop.Store.GetInt(Keys[id]));
        Assert.False(shop.Shown($"BuyWeapon{id}"));
        Assert.True(shop.Usable($"SelectWeapon{id}"));
        // The key is still absent, so the purchase did not equip the weapon.
        Assert.False(shop.Store.HasKey("_weaponSelect"));
        Assert.Equal(1, shop.Run.PlayCount(SoundNames.Buy));
    }

    [Fact]
    public void One_coin_short_of_a_weapon_logs_the_shared_line_and_changes_nothing()
    {
        var shop = new ShopVisit(("BANK_KEY", ShopStock.Firearms[4].Price - 1));
        var before = shop.Store.Values.ToDictionary();

        shop.Run.Click("BuyWeapon4");

        Assert.Equal(1, shop.LogCount("Не хватает денег на покупку оружия"));
        Assert.Equal(1, shop.Run.PlayCount(SoundNames.Error));
        // The ownership key is part of this comparison, so the refused rifle stays unowned.
        Assert.Equal(before, shop.Store.Values.ToDictionary());
        Assert.Equal("Sbbbb", Tiles(shop));
    }

    [Fact]
    public void Selecting_disables_only_its_own_button_and_frees_every_other_owned_tile()
    {
        // The balance pays for weapon 2 exactly, which makes three owned tiles: enough to tell
        // freeing the last carried one from freeing all the others.
        var shop = new ShopVisit(("_magnum", 1), ("BANK_KEY", ShopStock.Firearms[2].Price));
        shop.Run.Click("BuyWeapon2");
        // The pistol is still the one carried after the purchase; the uzi has only become
        // selectable.
        Assert.Equal("Sssbb", Tiles(shop));

        shop.Run.Click("SelectWeapon2");
        Assert.Equal("ssSbb", Tiles(shop));
        Assert.Equal(2, shop.Store.GetInt("_weaponSelect"));
        Assert.Equal(1, shop.Run.PlayCount(SoundNames.Select));

        shop.Run.Click("SelectWeapon1");
        // Tile 2 is usable again and tile 0 stays so: only the tile just selected is off.
        Assert.Equal("sSsbb", Tiles(shop));
        Assert.Equal(1, shop.Store.GetInt("_weaponSelect"));
    }

    [Fact]
    public void The_carried_tile_reads_equipped_and_the_others_equip()
    {
        var shop = new ShopVisit(("_uzi", 1), ("_weaponSelect", 2));

        // Reads the caption at each call, so the same function serves before and after the
        // selection.
        string Caption(int id) => shop.Button($"SelectWeapon{id}").Caption!.Text;
        Assert.Equal([ShopFirearmTile.Equip, ShopFirearmTile.Equipped], new[] { Caption(0), Caption(2) });

        shop.Run.Click("SelectWeapon0");
        Assert.Equal([ShopFirearmTile.Equipped, ShopFirearmTile.Equip], new[] { Caption(0), Caption(2) });
    }

    [Fact]
    public void A_visit_after_a_wipe_leaves_only_the_pistol_owned()
    {
        var shop = new ShopVisit(("_magnum", 1), ("_ak47", 1), ("_weaponSelect", 4));

        shop.Run.ClickConfirmed("DeleteAllPrefs");
        // The tiles are checked on a new visit, so the menu is loaded again after the wipe and
        // given two frames to come up.
        shop.Run.Game.Runtime.LoadScene(GameScenes.Menu);
        shop.Run.Game.StepFrames(2);

        // The same letters as for a new game: both bought weapons and the choice of weapon 4 are
        // gone, and the pistol is back by default.
        Assert.Equal("Sbbbb", Tiles(shop));
    }
}
