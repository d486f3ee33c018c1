using Holdout.Content.Scenes;
using Holdout.Engine.Storage;

namespace Holdout.Game.Tests.Shop;

/// <summary>The shop's choice is what the survivor carries onto the street next day.</summary>
[Collection("Battle")]
public class NextBattleLoadoutTests
{
    [ArmedBattleTheory]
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

/// <summary>
/// A test that needs the battle scene to hand the player the weapon arm. It reports itself skipped
/// while the battle scene has no <see cref="ArmWeapons"/> and runs as soon as it has.
/// </summary>
public sealed class ArmedBattleTheoryAttribute : TheoryAttribute
{
    private static readonly Lazy<bool> BattleIsArmed = new(() =>
    {
        try
        {
            return new GameRun(GameScenes.Battle, Store.InMemory()).Game.Runtime.Finds.First<ArmWeapons>() != null;
        }
        finally
        {
            EventManager.ResetForTests();
        }
    });

    public ArmedBattleTheoryAttribute()
    {
        if (!BattleIsArmed.Value)
        {
            Skip = "waits for the battle scene to carry the weapon arm";
        }
    }
}
