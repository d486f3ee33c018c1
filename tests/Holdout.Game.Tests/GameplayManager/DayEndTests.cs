/*
 * Covers what the end of a day does to the saved game: the psycho loss, the order of writes, the
 * reward and the way to the finale. Tests build a DayScene and step one frame before touching it.
 * They then call the day or its manager directly, or play all three waves through WinDay, and
 * check the results mostly in the store. The event manager is shared state, so it is reset before
 * each test.
 */
using Block.architecture;
using Holdout.Engine.Storage;

namespace Holdout.Game.Tests.GameplayManager;

[Collection("Battle")]
public class DayEndTests
{
    public DayEndTests() => EventManager.ResetForTests();

    [Fact]
    public void Psycho_loss_is_one_to_five_plus_the_psycho_monster_points()
    {
        var day = new DayScene();
        day.StepFrame();
        day.Day._psychoMonstrAttack = 5;
        // Raises the points from 5 to 10, so the loss is 11 to 15 and 50 ends between 35 and 39.
        day.Day.AddPsychoMonstrAttack();
        var seen = new SortedSet<int>();

        // The loss is random; 200 draws make it very unlikely that one of the five values fails to
        // turn up.
        for (int i = 0; i < 200; i++)
        {
            // Put back each round, because PsychoChange writes the lowered value to the store.
            day.Store.SetInt("_psycho", 50);
            day.Day.PsychoChange();
            seen.Add(day.Store.GetInt("_psycho"));
        }

        Assert.Equal([35, 36, 37, 38, 39], seen);
    }

    [Fact]
    public void Psycho_meter_falls_below_zero_but_never_wraps_round()
    {
        var day = new DayScene();
        day.StepFrame();
        day.Store.SetInt("_psycho", 3);
        day.Day._psychoMonstrAttack = 5;

        day.Day.PsychoChange();
        // 3 - 5 - 1 = -3 at best and 3 - 5 - 5 = -7 at worst.
        Assert.InRange(day.Store.GetInt("_psycho"), -7, -3);

        // The loss is at least 6 with only 2 left above the minimum, so plain subtraction would
        // wrap to a large positive number.
        day.Store.SetInt("_psycho", int.MinValue + 2);
        day.Day.PsychoChange();
        Assert.Equal(int.MinValue, day.Store.GetInt("_psycho"));
    }

    /// <summary>A day 20 scene played through its three waves, the player holding 2 blocks at 64 health.</summary>
    private static (DayScene Day, List<string> Written, int ThirdReward) WinDay(Store store)
    {
        var day = new DayScene(store: store, withPlayer: true);
        day.StepFrame();
        day.Manager._rewardCoins = 1;
        day.Player!._blockCount = 2;
        day.Player._currentHealth = 64;
        var written = new List<string>();
        // Hooked up after the setup, so the list holds only keys written during play, in order.
        day.Store.ValueSet += (key, _) => written.Add(key);

        day.Day.StartWaveFast();
        day.KillWave();
        day.StepSeconds(5.1);
        day.KillWave();
        day.StepSeconds(5.1);
        Assert.Equal(2, day.Living.Count);
        // Read before the last kill, so the payout can be compared with the amount already set
        // while the third wave was alive.
        int thirdReward = day.Manager._rewardCoins;
        day.KillWave();
        return (day, written, thirdReward);
    }

    [Fact]
    public void Clearing_the_third_wave_closes_the_day_in_order_and_pays_the_reward_drawn_at_its_start()
    {
        var store = Store.InMemory();
        store.SetInt("_day", 20);
        store.SetInt("_psycho", 100);
        store.SetInt(BankRepository.KEY, 500);

        var (day, written, thirdReward) = WinDay(store);

        Assert.Equal(4, day.Day._Wave);
        // The exact order matters: the player's state is saved first, then the day drops, and the
        // bank is paid last.
        Assert.Equal(["_psycho", "_block", "_hp", "_lastPlay", "_day", BankRepository.KEY], written);
        // No monster points were added, so only the random 1 to 5 comes off 100.
        Assert.InRange(day.Store.GetInt("_psycho"), 95, 99);
        Assert.Equal(2, day.Store.GetInt("_block"));
        Assert.Equal(64, day.Store.GetInt("_hp"));
        Assert.Equal(1, day.Store.GetInt("_lastPlay"));
        Assert.Equal(19, day.Store.GetInt("_day"));
        Assert.InRange(thirdReward, 2000, 2099);
        Assert.Equal(500 + thirdReward, day.Store.GetInt(BankRepository.KEY));
        Assert.Equal(thirdReward.ToString(System.Globalization.CultureInfo.InvariantCulture), day.RewardLabel.Text);
        Assert.True(day.PanelFinish.ActiveSelf);
        Assert.False(day.WaveTimerPanel.ActiveSelf);
        Assert.Equal(["finish"], day.Audio.Playing);
        Assert.DoesNotContain("You complated game", day.Game.Log.Lines);
    }

    [Theory]
    [InlineData(1, 0, false)] // the last day won: the evacuation, not the line
    [InlineData(0, -1, true)]
    public void Winning_with_the_saved_day_already_at_zero_logs_it_and_stores_minus_one(int saved, int stored, bool logged)
    {
        var day = new DayScene(withPlayer: true);
        day.StepFrame();
        day.Store.SetInt("_day", saved);

        day.Manager.FinishLevel();

        Assert.Equal(logged, day.Game.Log.Lines.Contains("You complated game"));
        Assert.Equal(stored, day.Store.GetInt("_day"));
        Assert.True(day.PanelFinish.ActiveSelf);
    }

    [Fact]
    public void Winning_the_last_day_sends_the_next_scene_change_to_the_finale()
    {
        var store = Store.InMemory();
        store.SetInt("_day", 1);
        var day = new DayScene(store: store, withPlayer: true);
        day.StepFrame();
        // Jumps to the final wave without playing any, so the check below closes the day at once.
        day.Day._Wave = 3;

        day.Day.CheckWave();
        Assert.Equal(0, day.Store.GetInt("_day"));
        // Scene 2 is requested, but with the saved day at 0 scene 3 loads instead and the store
        // ends up empty.
        day.Manager.ChangeScene(2);
        day.StepFrame();

        Assert.Equal(3, day.Game.Runtime.CurrentScene);
        Assert.Empty(day.Store.Values);
    }
}
