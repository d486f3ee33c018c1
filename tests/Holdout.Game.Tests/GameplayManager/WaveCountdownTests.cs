/*
 * Drives a day scene frame by frame to check how the countdown between waves, the wave number and
 * the count of living attackers move together. A test builds a DayScene and steps one frame so
 * that its start code runs, then lets the time run out or calls StartWaveFast. Attackers are taken
 * out by changing their tag, and a death is reported through the static EventManager, which the
 * quest counter listens to. The counter lowers its count and, at zero or below, has the wave
 * number advance.
 */
using Holdout.Engine.Input;
using Holdout.Engine.Storage;

namespace Holdout.Game.Tests.GameplayManager;

/// <summary>
/// EventManager is static, and xUnit does not run classes of one collection in parallel, so classes
/// that share "Battle" cannot see each other's subscribers.
/// </summary>
[Collection("Battle")]
public class WaveCountdownTests
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so no case starts with listeners from the
    /// one before.
    /// </summary>
    public WaveCountdownTests() => EventManager.ResetForTests();

    [Fact]
    public void First_visit_writes_day_twenty_shows_it_and_opens_the_timer_panel()
    {
        var day = new DayScene(time: 30f);

        day.StepFrame();

        Assert.Equal(20, day.Store.GetInt("_day"));
        Assert.Equal(20, day.Day._currentDay);
        Assert.Equal("20", day.DayLabel.Text);
        Assert.True(day.WaveTimerPanel.ActiveSelf);
    }

    /// <summary>
    /// 21 and -1 are the first values beyond each end of the 0 to 20 range, and int.MinValue is the
    /// extreme. 20 and 1 lie inside it and must log nothing.
    /// </summary>
    [Theory]
    [InlineData(21, true)]
    [InlineData(-1, true)]
    [InlineData(int.MinValue, true)]
    [InlineData(20, false)]
    [InlineData(1, false)]
    public void A_saved_day_without_waves_is_named_once_in_the_log(int saved, bool said)
    {
        var store = Store.InMemory();
        store.SetInt("_day", saved);
        var day = new DayScene(time: 30f, store: store);

        day.StepFrame();
        // The second frame shows that the message is not repeated: the count below must be 1, not
        // 2.
        day.StepFrame();

        var line = $"saved day {saved} is outside 0 to 20: this battle has no attackers and no end";
        Assert.Equal(said ? 1 : 0, day.Game.Log.Lines.Count(l => l == line));
        Assert.Equal(saved, day.Store.GetInt("_day"));
    }

    [Fact]
    public void Countdown_of_three_shows_two_one_zero_then_starts_the_wave_and_shows_forty()
    {
        var store = Store.InMemory();
        store.SetInt("_day", 20);
        var day = new DayScene(time: 3f, store: store);
        var shown = new List<string>();
        int waveFrame = -1;

        // The first step runs inside the start call, with the first frame's time.
        day.StepFrame();
        // One frame of 1/60 s is already gone, leaving about 2.983. The label shows whole seconds
        // without the fraction, so the first text seen is "2" and never "3".
        Assert.Equal(3f - (1f / 60f), day.Day._timeLeft, 5);
        // Three seconds take about 180 frames. The limit of 400 ends the loop if no wave comes;
        // waveFrame then stays -1 and fails the range check.
        for (int frame = 1; frame < 400 && waveFrame < 0; frame++)
        {
            // Only changes are kept, and the label is read before the wave check below, so the
            // text shown in the wave's own frame ("40") is recorded too.
            if (shown.Count == 0 || shown[^1] != day.TimerLabel.Text)
            {
                shown.Add(day.TimerLabel.Text);
            }

            if (day.Living.Count > 0)
            {
                waveFrame = frame;
                break;
            }

            Assert.True(day.WaveTimerPanel.ActiveSelf);
            day.StepFrame();
        }

        Assert.Equal(["2", "1", "0", "40"], shown);
        // 3 s × 60 frames is 180 steps. Rounding in the repeated float subtraction may leave a
        // tiny remainder that costs one more.
        Assert.InRange(waveFrame, 180, 181);
        Assert.False(day.WaveTimerPanel.ActiveSelf);
        Assert.Equal(10000f, day.Day._timeLeft);
        var wave = Assert.Single(day.Living);
        Assert.Equal(0, DayScene.SpawnPointOf(wave));
        // Day 20's first wave has one attacker at point 0, with a template drawn from 0 to 2.
        Assert.InRange(DayScene.TemplateOf(wave), 0, 2);
        Assert.Equal(1, day.Quest._enemyCount);
    }

    [Fact]
    public void Time_scale_zero_holds_the_countdown_and_its_label()
    {
        var day = new DayScene(time: 10f);
        day.StepSeconds(2);
        float held = day.Day._timeLeft;
        string label = day.TimerLabel.Text;

        day.Game.Runtime.Time.TimeScale = 0f;
        day.StepSeconds(5);

        Assert.Equal(held, day.Day._timeLeft);
        Assert.Equal(label, day.TimerLabel.Text);
        Assert.Empty(day.Living);
    }

    [Fact]
    public void No_countdown_time_never_starts_a_wave_but_the_fast_start_does()
    {
        // A starting time of zero means that no countdown is running, not that one has just ended:
        // three seconds of frames spawn nobody.
        var day = new DayScene(time: 0f);
        day.StepSeconds(3);
        Assert.Empty(day.Living);

        day.Day.StartWaveFast();

        Assert.Single(day.Living);
        Assert.False(day.WaveTimerPanel.ActiveSelf);
        Assert.Equal(10000f, day.Day._timeLeft);
    }

    [Fact]
    public void Clearing_waves_one_and_two_opens_a_five_second_pause_before_the_next_wave()
    {
        var day = new DayScene();
        day.StepFrame();
        day.Day.StartWaveFast();
        Assert.Equal(1, day.Quest._enemyCount);

        // Day 20 wave 1 is a single attacker: its death takes the count from 1 to 0.
        day.KillWave();

        Assert.Equal(2, day.Day._Wave);
        Assert.True(day.WaveTimerPanel.ActiveSelf);
        // No frame has been stepped since the kill, so the full five seconds are still there.
        Assert.Equal(5f, day.Day._timeLeft);
        // 4.9 s is just short of the pause, and the 0.2 s after it carries the total to 5.1 s,
        // past its end.
        day.StepSeconds(4.9);
        Assert.Empty(day.Living);
        day.StepSeconds(0.2);
        Assert.Equal(2, day.Living.Count);
        Assert.Equal(2, day.Quest._enemyCount);
        Assert.False(day.WaveTimerPanel.ActiveSelf);

        day.KillWave();

        Assert.Equal(3, day.Day._Wave);
        Assert.True(day.WaveTimerPanel.ActiveSelf);
        Assert.Equal(5f, day.Day._timeLeft);
    }

    [Fact]
    public void Each_death_lowers_the_count_and_only_the_last_advances_the_wave()
    {
        var day = new DayScene();
        day.StepFrame();
        // Wave 2 of day 20 has two attackers, so one death leaves the count at 1 and the wave must
        // stay.
        day.Day._Wave = 2;
        day.Day.StartWaveFast();
        var first = day.Living[0];

        // The counter works from the event alone here; the tag only takes the attacker out of the
        // living.
        first.Tag = "Untagged";
        EventManager.OnEnemyDied();

        Assert.Equal(1, day.Quest._enemyCount);
        Assert.Equal(2, day.Day._Wave);
    }

    [Fact]
    public void Key_n_recounts_the_living_and_never_advances_the_wave_by_itself()
    {
        var day = new DayScene();
        day.StepFrame();
        day.Day._Wave = 2;
        day.Day.StartWaveFast();
        // The tag changes with no death event, so the counter still holds 2 until the key makes it
        // count again.
        day.Living[0].Tag = "Untagged";

        day.Press(Key.N);
        Assert.Equal(1, day.Quest._enemyCount);
        Assert.Single(day.Quest._enemyList);

        day.Living[0].Tag = "Untagged";
        day.Press(Key.N);

        Assert.Equal(0, day.Quest._enemyCount);
        Assert.Equal(2, day.Day._Wave);
    }

    [Fact]
    public void A_death_reported_after_a_recount_found_none_still_advances_the_wave()
    {
        var day = new DayScene();
        day.StepFrame();
        day.Day._Wave = 2;
        day.Day.StartWaveFast();
        day.Living[0].Tag = "Untagged";
        // Living leaves out untagged objects, so index 0 is now the second attacker and both are
        // gone after this line.
        day.Living[0].Tag = "Untagged";
        day.Press(Key.N);
        Assert.Equal(0, day.Quest._enemyCount);

        // Each death at or below zero calls the wave check, not only the one that reaches zero.
        EventManager.OnEnemyDied();

        Assert.Equal(-1, day.Quest._enemyCount);
        Assert.Equal(3, day.Day._Wave);
    }

    [Fact]
    public void Fast_start_during_a_wave_starts_the_same_wave_again_on_top()
    {
        var day = new DayScene();
        day.StepFrame();
        day.Day.StartWaveFast();

        day.Day.StartWaveFast();

        // The wave number does not move while a wave is being fought, so wave 1 spawns its single
        // attacker twice: 1 + 1.
        Assert.Equal(2, day.Living.Count);
        Assert.Equal(2, day.Quest._enemyCount);
        Assert.Equal(1, day.Day._Wave);
    }

    [Fact]
    public void Destroyed_counter_leaves_the_hub_so_later_deaths_reach_no_one()
    {
        var day = new DayScene();
        day.StepFrame();
        Assert.Equal(1, EventManager.SubscriberCount);

        day.Game.Runtime.Destroy(day.Quest.Object);
        day.StepFrame();

        Assert.Equal(0, EventManager.SubscriberCount);
        // With nobody subscribed the call must pass without an exception, and the wave stays at 1.
        EventManager.OnEnemyDied();
        Assert.Equal(1, day.Day._Wave);
    }
}
