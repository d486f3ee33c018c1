using Holdout.Engine.Input;

namespace Holdout.Game.Tests.GameplayManager;

/// <summary>
/// Once a death has wiped the run, nothing the player can still do on the street writes any of it
/// back: the store stays empty until the next scene, which starts over from nothing.
/// </summary>
[Collection("Battle")]
public class LostRunTests
{
    public LostRunTests() => EventManager.ResetForTests();

    public static TheoryData<string> AfterDeath => new()
    {
        "key Q", "key F placing a block", "keys I and O", "the last attacker falling", "the block buttons",
    };

    [Theory]
    [MemberData(nameof(AfterDeath))]
    public void Nothing_done_after_the_death_writes_the_lost_run_back(string action)
    {
        var battle = Dying();
        battle.Player.ApplyDamage(8);
        Assert.Empty(battle.Store.Values);
        var run = battle.Run;

        switch (action)
        {
            case "key Q":
                run.Press(Key.Q);
                break;
            case "key F placing a block":
                run.Press(Key.B);
                run.Press(Key.F);
                Assert.Equal(1, battle.Player._blockCount);
                break;
            case "keys I and O":
                run.Press(Key.I);
                run.Press(Key.O);
                break;
            case "the last attacker falling":
                battle.Days._Wave = 3;
                battle.Days.CheckWave();
                Assert.True(battle.Manager.PanelFinishLevel.ActiveSelf, "the rest of the won day's steps still run");
                break;
            default:
                battle.Player.BlockPlaceOnButton();
                battle.Player.BlockSetButton();
                break;
        }

        battle.StepFrames(2);
        Assert.Empty(battle.Store.Values);
    }

    [Fact]
    public void The_start_scene_after_a_death_writes_as_it_always_does()
    {
        var battle = Dying();
        battle.Player.ApplyDamage(8);

        battle.Run.WaitForScene(GameScenes.Start);

        Assert.Equal(2, battle.Store.GetInt("_lastPlay"));
    }

    /// <summary>Day 20 with one health left, two blocks in hand and some coins.</summary>
    private static BattleRun Dying() => new(20, store =>
    {
        store.SetInt("_hp", 1);
        store.SetInt("_block", 2);
        store.SetInt("BANK_KEY", 500);
    });
}
