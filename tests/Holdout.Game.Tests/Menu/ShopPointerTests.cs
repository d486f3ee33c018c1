/*
 * Plays the shop by raw pointer events at screen positions, so what is under test is where a press
 * lands, with the store as witness of its effect. A test opens a ShopVisit with chosen saved
 * values and takes control rectangles through ScreenRect. It then either asks the UI which control
 * lies at a point or sends events into the game, stepping a frame after each. Coins, counts and
 * sounds afterwards tell whether a press reached its button.
 */
using System.Numerics;
using Holdout.Content.Scenes;
using Holdout.Engine.Input;
using Holdout.Engine.UI;

namespace Holdout.Game.Tests.Menu;

/// <summary>Presses at points of the 1920x1080 screen, as a finger or the mouse makes them.</summary>
public class ShopPointerTests
{
    /// <summary>
    /// Weapon 0 is listed by its select button because a new store already owns it; the other four
    /// start out as buy buttons.
    /// </summary>
    private static readonly string[] ShopControls =
    [
        "BuyAptechka", "BuyGeroin", "BuyGrenade", "BuyBlock",
        "BuyWeapon1", "BuyWeapon2", "BuyWeapon3", "BuyWeapon4", "SelectWeapon0",
    ];

    /// <summary>
    /// Down and up each get a frame of their own, so the game handles the press before the release
    /// arrives.
    /// </summary>
    private static void Press(GameRun run, Vector2 at)
    {
        run.Game.Pointer(PointerPhase.Down, at.X, at.Y);
        run.Game.StepFrame();
        run.Game.Pointer(PointerPhase.Up, at.X, at.Y);
        run.Game.StepFrame();
    }

    private static Rect ScreenRect(ShopVisit shop, string name) => shop.Button(name).GetComponent<UiRect>()!.ScreenRect;

    [Fact]
    public void Every_shop_button_lies_inside_the_shop_panel_and_a_press_anywhere_on_it_reaches_it()
    {
        // Hurt and shaken, so every supply is for sale; a rifle not owned chosen, so the pistol's button is usable.
        var shop = new ShopVisit(("_hp", 50), ("_psycho", 50), ("_weaponSelect", 4));
        var panel = shop.Run.Game.Runtime.Objects.Single(o => o.Name == MenuScene.ShopTiles).GetComponent<UiRect>()!.ScreenRect;
        var ui = shop.Run.Game.Runtime.Ui;

        foreach (var name in ShopControls)
        {
            var r = ScreenRect(shop, name);
            // Two opposite corners are enough, since both rectangles are upright.
            Assert.True(panel.Contains(new Vector2(r.X, r.Y)) && panel.Contains(new Vector2(r.XMax, r.YMax)), $"{name} at {r} is outside the panel {panel}");
            // The corners just inside the rim and the centre.
            foreach (var p in new[] { r.Center, new Vector2(r.X + 3, r.Y + 3), new Vector2(r.XMax - 3, r.YMax - 3) })
            {
                // ControlAt has to name the button itself, so another control lying over any of
                // the three points fails here.
                Assert.Equal(name, ui.ControlAt(p)?.Name);
            }
        }
    }

    [Fact]
    public void Presses_at_the_tiles_buy_a_rifle_and_a_block_and_equip_the_rifle()
    {
        // The balance is the exact sum of both prices, so the final zero shows that each was
        // charged once.
        var shop = new ShopVisit(("BANK_KEY", ShopStock.Firearms[3].Price + ShopStock.Block));

        Press(shop.Run, ScreenRect(shop, "BuyWeapon3").Center);
        Press(shop.Run, ScreenRect(shop, "BuyBlock").Center);
        // The select button appears where the buy button was.
        Press(shop.Run, ScreenRect(shop, "SelectWeapon3").Center + new Vector2(30, 5));

        Assert.Equal(1, shop.Store.GetInt("_m4a1"));
        Assert.Equal(1, shop.Store.GetInt("_block"));
        Assert.Equal(3, shop.Store.GetInt("_weaponSelect"));
        Assert.Equal(0, shop.Coins);
    }

    [Fact]
    public void A_press_that_slides_off_a_buy_button_before_it_lifts_buys_nothing()
    {
        // 5000 coins more than cover a grenade, so an unchanged store cannot be put down to a
        // refusal for lack of coins.
        var shop = new ShopVisit(("BANK_KEY", 5000));
        var r = ScreenRect(shop, "BuyGrenade");

        shop.Run.Game.Pointer(PointerPhase.Down, r.Center.X, r.Center.Y);
        shop.Run.Game.StepFrame();
        // The drag ends 60 units outside the button's edge, and the release comes at that same
        // point.
        shop.Run.Game.Pointer(PointerPhase.Drag, r.Center.X, r.Y - 60);
        shop.Run.Game.StepFrame();
        shop.Run.Game.Pointer(PointerPhase.Up, r.Center.X, r.Y - 60);
        shop.Run.Game.StepFrame();

        Assert.Equal(0, shop.Store.GetInt("_grenade"));
        Assert.Equal(5000, shop.Coins);
    }

    /// <summary>An open manual page is a dialog: the shop under it takes no press, whichever page.</summary>
    [Theory]
    [InlineData("OpenManual0")]
    [InlineData("OpenManual1")]
    [InlineData("OpenManual2")]
    public void No_press_reaches_the_shop_through_an_open_manual_page(string page)
    {
        // Low health and psycho, ample coins and an owned magnum keep the shop's controls ready to
        // react, so only the page can stop the presses.
        var shop = new ShopVisit(("BANK_KEY", 100000), ("_hp", 10), ("_psycho", 10), ("_magnum", 1));
        var names = ShopControls.Append("SelectWeapon1").ToList();
        // The centres are taken while the shop is still uncovered, then reused once the page is
        // open.
        var points = names.Select(n => ScreenRect(shop, n).Center).ToList();
        shop.Run.Click(page);
        // Copied after the page opens, so only changes made by the presses below would show.
        var before = shop.Store.Values.ToDictionary();

        foreach (var p in points)
        {
            // A null name, where no control lies at the point, passes too.
            Assert.DoesNotContain(shop.Run.Game.Runtime.Ui.ControlAt(p)?.Name, names);
            Press(shop.Run, p);
        }

        Assert.Equal(before, shop.Store.Values.ToDictionary());
        Assert.Equal(0, shop.Run.PlayCount(Holdout.Content.Sound.SoundNames.Buy));
    }
}
