using Holdout.Content.Scenes;

namespace Holdout.Game.Tests.Menu;

/// <summary>The shop's choice is what the survivor carries onto the street next day.</summary>
[Collection("Battle")]
public class NextBattleLoadoutTests
{
    [Theory]
    [InlineData(0, typeof(Glock18))]
    [InlineData(1, typeof(Magnum357))]
    [InlineData(2, typeof(UZI))]
    [InlineData(3, typeof(M4A1))]
    [InlineData(4, typeof(AK47))]
    public void A_weapon_bought_and_equipped_in_the_shop_is_the_one_armed_in_the_next_battle(int id, Type expected)
    {
        EventManager.ResetForTests();
        // Something else is carried at first, so even the pistol has to be chosen.
        var shop = new ShopVisit(("BANK_KEY", ShopStock.Firearms[id].Price), ("_uzi", 1), ("_weaponSelect", id == 2 ? 0 : 2));

        if (id != 0 && id != 2)
        {
            shop.Run.Click($"BuyWeapon{id}");
        }

        shop.Run.Click($"SelectWeapon{id}");
        shop.Run.Click("PlayGame");
        shop.Run.WaitForScene(GameScenes.Battle);

        Assert.IsType(expected, shop.Run.Find<ArmWeapons>()._currentWeapon);
    }
}
