/*
 * Compares the shop's texts with the data they are drawn from. For the firearms, each ShopStock
 * entry leads to its tile and to its BattleFirearms.Loadout entry, and the three stat labels must
 * match the latter. For the heading, the saved day is varied or left out.
 */
using Holdout.Behaviours.Shop;
using Holdout.Content.Scenes;
using Holdout.Engine.Core;
using Holdout.Engine.UI;

namespace Holdout.Game.Tests.Menu;

/// <summary>What the shop's texts say: each firearm's numbers as the battle tunes it, and which day comes next.</summary>
public class ShopTileTextTests
{
    private static string Text(SceneObject parent, string path) => parent.FindChild(path)!.GetComponent<Label>()!.Text;

    [Fact]
    public void Each_firearm_tile_shows_the_magazine_rate_and_damage_the_battle_gives_that_firearm()
    {
        var shop = new ShopVisit();

        foreach (var firearm in ShopStock.Firearms)
        {
            var tile = shop.Tile(firearm.Id).Object;
            // Loadout is indexed by the firearm's id, so both lists must keep the same order; the
            // key comparison below catches a mismatch.
            var tuning = BattleFirearms.Loadout[firearm.Id];
            Assert.Equal(firearm.OwnershipKey, tuning.OwnedKey);
            Assert.Equal(
                [tuning.Magazine.ToString(), ShopFirearmStats.RoundsPerMinute(tuning).ToString(), tuning.Damage.ToString()],
                new[] { Text(tile, "Stat0"), Text(tile, "Stat1"), Text(tile, "Stat2") });
        }

        // Held automatic fire runs the timer down twice a frame; a pistol's shot waits its whole cooldown.
        Assert.Equal(720, ShopFirearmStats.RoundsPerMinute(BattleFirearms.Loadout[2] with { Cooldown = 0.15f }));
        // Dividing 60 by 0.22 would give about 273 rounds a minute, so the expected 260 is not a
        // plain division by the cooldown.
        Assert.Equal(260, ShopFirearmStats.RoundsPerMinute(BattleFirearms.Loadout[0] with { Cooldown = 0.22f }));
    }

    [Theory]
    [InlineData(null, "Day 20 is next: 20 days left to hold. Stock up before you go out.")]
    [InlineData(7, "Day 7 is next: 7 days left to hold. Stock up before you go out.")]
    [InlineData(1, "Day 1 is next: the last before the evacuation. Stock up.")]
    public void The_heading_says_which_day_comes_next(int? day, string line)
    {
        // With null no day is saved, and the heading falls back to day 20.
        var shop = day is { } d ? new ShopVisit(("_day", d)) : new ShopVisit();

        Assert.Equal(line, shop.Run.Find<ShopNextDay>()._label.Text);
        // The key must be missing exactly when no day was saved: showing the fallback must not
        // write it.
        Assert.Equal(day is null, !shop.Store.HasKey("_day"));
    }
}
