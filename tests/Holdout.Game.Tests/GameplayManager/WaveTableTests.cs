/*
 * Spawns waves directly through SpawnEnemy and compares the copies, the reward and the living
 * count with a sheet written out separately in the test. Random choices are predicted with a twin
 * generator: the scene and the test hold two Rng objects of the same seed, and the test makes the
 * same draws in the same order. One draw too many, too few or out of order therefore shifts the
 * values that follow. SpawnEnemy takes the day as an argument but reads the wave from _Wave, so
 * the Spawn helper sets that first.
 */
using Holdout.Engine.Core;
using Holdout.Engine.Mathematics;

namespace Holdout.Game.Tests.GameplayManager;

/// <summary>
/// Shares the "Battle" collection because these scenes also subscribe to the static EventManager,
/// and classes of one collection do not run in parallel.
/// </summary>
[Collection("Battle")]
public class WaveTableTests
{
    /// <summary>The level sheet as the designers wrote it: day, wave, then point:template in creation order.</summary>
    private static readonly string[] Sheet =
    [
        "20 1 0:r3",
        "20 2 0:r3 3:r3",
        "20 3 0:r3 1:r3",
        "19 1 0:r3 1:r3 5:r3",
        "19 2 0:r3 1:r3 5:r3 3:r3",
        "19 3 0:r3 1:r3 6:r3 3:r3",
        "18 1 0:r3 1:r3 2:r3 3:r3",
        "18 2 0:r3 1:r3 2:r3 10:r3 9:r3",
        "18 3 0:r3 1:r3 2:r3 3:r3 4:r3",
        "17 1 0:r3 1:r3 2:r3 3:r3",
        "17 2 0:r3 1:r3 2:r3 3:r3 4:r3",
        "17 3 0:r3 1:r3 2:r3 7:3",
        "16 1 0:3 1:r3 2:r3 3:r3 5:r3",
        "16 2 0:3 1:r3 2:r3 3:r3 4:r3",
        "16 3 0:3 1:r3 2:r3 3:r3 6:r3 7:3",
        "15 1 0:3 1:r3 2:r3 3:r3 6:r3 7:3 8:r3 9:r3",
        "15 2 0:3 1:r3 2:r3 3:r3 6:r3 7:3 8:r3 9:r3 10:3",
        "15 3 0:4 4:r3 5:r3 6:r3 9:3",
        "14 1 0:4 1:r3 2:r3 3:r3 4:3 5:r3 6:r3",
        "14 2 0:3 1:r3 2:r3 3:r3 4:4 5:r3 6:r3",
        "14 3 0:4 1:r3 2:r3 3:r3 4:4 5:r3 6:r3 7:r3 8:3 10:3",
        "13 1 0:3 1:r3 2:3 3:r3 4:3 5:r3 6:r3",
        "13 2 0:3 1:r3 2:3 3:r3 4:4 5:r3 6:r3 9:4",
        "13 3 0:3 1:r3 2:r3 3:r3 4:4 5:r3 6:3 7:r3 8:4 10:4",
        "12 1 0:4 1:r3 2:r3 3:r3 4:4 5:r3 6:3 7:r3 8:4 10:4",
        "12 2 0:3 1:r3 2:4 3:r3 4:3 5:r3 6:r3 9:4",
        "12 3 3:5",
        "11 1 0:3 1:r3 2:r3 3:r3 4:3 5:r3 6:3 7:r3 8:r3 9:r3",
        "11 2 0:r3 1:r3 2:r3 3:r3 4:r3 6:5",
        "11 3 0:r3 1:r3 2:r3 3:5 4:r3 5:r3 10:3",
        "10 1 0:r3 1:3 2:r3 3:5 4:r3 5:r3 7:3 10:r3",
        "10 2 0:r3 1:r3 2:r3 3:5 4:r3 5:r3 8:4 10:4",
        "10 3 0:5 1:r3 2:r3 3:r3 9:5",
        "9 1 0:4 1:r3 2:r3 3:r3 4:r3 7:3 9:5",
        "9 2 0:r3 1:r3 2:r3 3:4 4:r3 5:r3 8:3 10:4",
        "9 3 0:5 1:r3 2:r3 0:r3 1:r3 2:r3",
        "8 1 0:r4 1:r4 2:r4 3:r4 4:r4 5:r4 7:4 8:5",
        "8 2 0:5 1:r4 2:r4 3:r4 4:r4 5:r4 7:4 8:4",
        "8 3 0:4 1:r4 2:r4 8:5 4:r4 5:r4 7:4 8:5",
        "7 1 0:r4 1:r4 2:r4 3:r4 4:r4 5:4 6:4 7:5",
        "7 2 0:r3 1:r3 2:r3 3:4 4:r3 5:r3 8:3 10:4",
        "7 3 0:6 5:r3 6:r3 7:r3",
        "6 1 0:r4 1:6 2:r4 3:r4 4:r4 5:4 6:3 7:3",
        "6 2 0:r3 1:r3 2:r4 3:r4 4:r4 5:r4 6:r4 7:r4 8:4 9:6",
        "6 3 0:r3 1:r3 2:r4 3:6 4:r4 5:r4 6:r4 7:r4 8:4 9:6",
        "5 1 0:r3 1:r3 2:r4 3:r4 4:r4 5:r4 6:r4 7:r4 8:4 9:6",
        "5 2 0:r3 1:r3 2:r4 3:5 4:r4 5:r4 8:4 9:6",
        "5 3 0:r3 1:r3 2:r4 3:4 3:4 5:r4 6:r4 7:r4 8:5 9:6",
        "4 1 0:4 1:r4 2:r4 3:r4 4:r4 5:4 6:r4 7:r4 8:5 9:r4 10:r4",
        "4 2 0:r3 1:r3 2:r3 3:r3 4:r3 5:5 6:r3 7:r3 8:5 9:r3 10:r3",
        "4 3 0:6 1:r4 2:r4 3:r4 4:r4 5:4 6:r4 7:r4 8:5 9:r4 10:4",
        "3 1 0:5 1:r4 2:r4 3:r4 4:r4 5:4 6:r4 7:r4 8:5 9:r4 10:r4 15:3",
        "3 2 0:4 1:r3 2:r3 3:r3 4:r3 5:5 6:r3 7:r3 8:5 9:r3 10:r3 14:4",
        "3 3 0:6 1:r4 2:r4 3:r4 4:r4 5:4 6:r4 7:r4 8:5 9:r4 10:4 14:4 15:3",
        "2 1 0:5 1:r4 2:r4 3:r4 4:r4 5:4 6:r4 7:r4 8:5 9:r4 10:r4 14:6 15:5",
        "2 2 0:4 1:r3 2:r3 3:r3 4:r3 5:5 6:r3 7:r3 8:5 9:r3 10:r3 12:r3 13:r3 14:4",
        "2 3 0:6 1:r4 2:r4 3:r4 4:r4 5:4 6:r4 7:r4 8:5 9:r4 10:4 12:r3 13:r3 14:4 15:3",
        "1 1 0:r3 1:r3 2:4 3:r3 4:r3 5:5 6:r3 7:r3 8:6 9:r3 10:r3 11:4 12:3 13:4 14:5 10:r3",
        "1 2 0:r3 1:r3 2:5 3:r3 4:r3 5:5 6:r3 7:r3 8:6 9:r3 10:r3 11:3 12:2 13:1 14:6 15:5",
        "1 3 0:6 1:6 2:5 3:r3 4:r3 5:6 6:r3 7:r3 8:5 9:r3 10:r3 11:6 12:5 13:6 14:6 15:5",
    ];

    public WaveTableTests() => EventManager.ResetForTests();

    /// <summary>A scene whose countdown never runs out, with the random generator swapped for a known seed.</summary>
    private static DayScene QuietDay(ulong seed, out Rng twin)
    {
        // Time zero keeps the countdown from starting a wave, so the only attackers are those a
        // test spawns itself.
        var day = new DayScene(time: 0f);
        day.StepFrame();
        // The swap comes after the first frame, so nothing drawn while the scene starts can put
        // the scene's generator out of step with its twin.
        day.Game.Runtime.Random = new Rng(seed);
        twin = new Rng(seed);
        return day;
    }

    private static List<SceneObject> Spawn(DayScene day, int dayNumber, int wave)
    {
        // New copies are found by position: whatever stands in the object list beyond the earlier
        // length was made by this call. This needs new objects to be added at the end and none to
        // leave the list meanwhile.
        int before = day.Game.Runtime.Objects.Count;
        day.Day._Wave = wave;
        day.Day.SpawnEnemy(dayNumber);
        return day.Game.Runtime.Objects.Skip(before).ToList();
    }

    [Fact]
    public void Whole_run_places_every_attacker_at_its_point_from_its_template_drawing_each_random_one_before_its_copy_then_the_reward()
    {
        // One scene serves all the rows and nobody is killed, so the living count grows from row
        // to row and both generators must stay in step to the end.
        var day = QuietDay(20240, out var twin);
        var perDay = new Dictionary<int, int>();

        foreach (var row in Sheet)
        {
            var words = row.Split(' ');
            int dayNumber = int.Parse(words[0], System.Globalization.CultureInfo.InvariantCulture);
            int wave = int.Parse(words[1], System.Globalization.CultureInfo.InvariantCulture);
            var expected = words.Skip(2).Select(entry =>
            {
                var parts = entry.Split(':');
                // "r3" draws Range(0, 3), giving 0, 1 or 2, while a plain "3" is template 3 and
                // draws nothing. An extra draw for a fixed entry would spoil each prediction after
                // it. One digit is read, so a template number in the sheet must stay below 10.
                int template = parts[1][0] == 'r' ? twin.Range(0, parts[1][1] - '0') : parts[1][0] - '0';
                // ToList matters here: Select is lazy, and without it the twin would draw the
                // reward below before the templates, the reverse of what SpawnEnemy does.
                return (Point: int.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture), Template: template);
            }).ToList();
            var reward = WaveTable.Reward(dayNumber);
            // The range comes from WaveTable itself, so this row checks only when the reward is
            // drawn. The numbers of each range are pinned by the reward test further down.
            int expectedReward = twin.Range(reward.Low, reward.High);

            var made = Spawn(day, dayNumber, wave);

            // Lists compare element by element, so the order of creation counts as well as the
            // pairs of point and template.
            Assert.Equal(expected, made.Select(c => (DayScene.SpawnPointOf(c), DayScene.TemplateOf(c))).ToList());
            Assert.All(made, c => Assert.Equal("Enemy", c.Tag));
            Assert.Equal(expectedReward, day.Manager._rewardCoins);
            Assert.Equal(day.Living.Count, day.Quest._enemyCount);
            perDay[dayNumber] = perDay.GetValueOrDefault(dayNumber) + made.Count;
        }

        // The first number belongs to day 20 and the last to day 1, hence 20 - i below. Day 20 is
        // 1 + 2 + 2 = 5 and day 19 is 3 + 4 + 4 = 11.
        int[] attackersByDay = [5, 11, 14, 13, 16, 22, 24, 25, 19, 23, 21, 21, 24, 20, 28, 28, 33, 37, 42, 48];
        Assert.Equal(attackersByDay, Enumerable.Range(0, 20).Select(i => perDay[20 - i]));
        // The sum of the twenty numbers above, still all alive.
        Assert.Equal(474, day.Quest._enemyCount);
    }

    /// <summary>
    /// Rows that look like slips but are kept as they are: 18/2 ends with 10 before 9, 9/3 uses
    /// points 0 to 2 twice, 8/3 has 8 in fourth place and again at the end, 5/3 repeats 3, and 1/1
    /// comes back to 10 after 14.
    /// </summary>
    [Theory]
    [InlineData(18, 2, new[] { 0, 1, 2, 10, 9 })]
    [InlineData(9, 3, new[] { 0, 1, 2, 0, 1, 2 })]
    [InlineData(8, 3, new[] { 0, 1, 2, 8, 4, 5, 7, 8 })]
    [InlineData(5, 3, new[] { 0, 1, 2, 3, 3, 5, 6, 7, 8, 9 })]
    [InlineData(1, 1, new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 10 })]
    public void Rows_that_break_the_run_of_points_keep_their_odd_points(int dayNumber, int wave, int[] points)
    {
        // Points are fixed in the table and only templates are drawn, so any seed would do.
        var day = QuietDay(5, out _);

        var made = Spawn(day, dayNumber, wave);

        Assert.Equal(points, made.Select(DayScene.SpawnPointOf));
    }

    /// <summary>
    /// Each row is low, high, then the days that share the range. The ranges do not climb steadily:
    /// day 9 starts at 3900, below day 10's 4400, so they cannot be replaced by a formula that only
    /// rises.
    /// </summary>
    [Theory]
    [InlineData(2000, 2100, 20)]
    [InlineData(2950, 3050, 19)]
    [InlineData(3500, 3600, 18, 17)]
    [InlineData(3700, 3800, 16)]
    [InlineData(3800, 3900, 15)]
    [InlineData(4000, 4100, 14)]
    [InlineData(4100, 4200, 13)]
    [InlineData(4200, 4300, 12)]
    [InlineData(4250, 4350, 11)]
    [InlineData(4400, 4500, 10)]
    [InlineData(3900, 4621, 9)]
    [InlineData(4500, 4621, 8, 7)]
    [InlineData(4500, 5200, 6)]
    [InlineData(4600, 8700, 5)]
    [InlineData(4600, 5200, 4, 3, 2, 1)]
    public void Day_reward_covers_its_range_low_included_high_excluded(int low, int high, params int[] days)
    {
        var day = QuietDay(99, out _);

        // Enough draws that both ends come up: wave 4 spawns nobody, so each call is one draw.
        int draws = 25 * (high - low);
        foreach (int dayNumber in days)
        {
            int min = int.MaxValue, max = int.MinValue;
            day.Day._Wave = 4;
            for (int i = 0; i < draws; i++)
            {
                day.Day.SpawnEnemy(dayNumber);
                min = Math.Min(min, day.Manager._rewardCoins);
                max = Math.Max(max, day.Manager._rewardCoins);
            }

            // The largest value seen is high - 1, since Range leaves out its upper end: 2000 to
            // 2100 pays 2099 at most.
            Assert.Equal((low, high - 1), (min, max));
        }
    }

    [Fact]
    public void Wave_four_spawns_nobody_but_draws_a_new_reward_and_recounts()
    {
        var day = QuietDay(3, out var twin);
        day.Day._Wave = 1;
        day.Day.SpawnEnemy(20);
        // Takes out the single attacker of wave 1, so that the count can fall to 0 only if the
        // wave 4 call counts again.
        day.Living[0].Tag = "Untagged";
        // Repeats on the twin what the wave 1 call drew, one template and one reward, so that its
        // next draw matches the reward of wave 4.
        twin.Range(0, 3);
        twin.Range(2000, 2100);

        var made = Spawn(day, 20, 4);

        Assert.Empty(made);
        Assert.Equal(twin.Range(2000, 2100), day.Manager._rewardCoins);
        Assert.Equal(0, day.Quest._enemyCount);
    }

    [Fact]
    public void Day_zero_logs_the_evacuation_wipes_the_store_and_counts_nobody()
    {
        var day = QuietDay(3, out _);
        day.Store.SetInt("BANK_KEY", 500);
        // The reward and the count get values that the scene would not hold by itself: 77 must
        // survive, which shows that no reward was drawn, and 4 must turn into 0, which shows that
        // the living were counted again.
        day.Manager._rewardCoins = 77;
        day.Quest._enemyCount = 4;

        var made = Spawn(day, 0, 1);

        Assert.Empty(made);
        Assert.Contains("Игра пройдена, ЭВАКУИРОВАН", day.Game.Log.Lines);
        Assert.Empty(day.Store.Values);
        Assert.Equal(0, day.Quest._enemyCount);
        Assert.Equal(77, day.Manager._rewardCoins);
        // Spawn set the wave to 1, and finishing the run leaves it there.
        Assert.Equal(1, day.Day._Wave);
    }

    [Theory]
    [InlineData(21)]
    [InlineData(-1)]
    public void Day_outside_the_run_spawns_nothing_draws_nothing_and_only_recounts(int dayNumber)
    {
        var day = QuietDay(3, out var twin);
        day.Manager._rewardCoins = 77;
        day.Quest._enemyCount = 4;
        // A saved value that must survive: day 0 empties the store, but a day outside the run must
        // leave it alone.
        day.Store.SetInt("_day", 7);

        var made = Spawn(day, dayNumber, 1);

        Assert.Empty(made);
        Assert.Equal(77, day.Manager._rewardCoins);
        Assert.Equal(0, day.Quest._enemyCount);
        Assert.Equal(7, day.Store.GetInt("_day"));
        // Both generators give the same next number only if SpawnEnemy drew nothing from the
        // scene's one.
        Assert.Equal(twin.NextUInt(), day.Game.Runtime.Random.NextUInt());
    }

    [Fact]
    public void Scene_short_of_spawn_points_loses_those_attackers_with_a_log_line_and_keeps_the_rest()
    {
        var day = QuietDay(3, out _);
        // Points 0 to 2 remain. The row is 0, 1, 2, 10, 9, so its last two entries have nowhere to
        // stand and three attackers are left.
        day.Day._spawnPoint = day.Day._spawnPoint[..3];

        var made = Spawn(day, 18, 2);

        Assert.Equal([0, 1, 2], made.Select(DayScene.SpawnPointOf));
        Assert.Contains(day.Game.Log.Lines, l => l.StartsWith("wave entry 10:", StringComparison.Ordinal));
        Assert.Equal(3, day.Quest._enemyCount);
    }

    [Theory]
    [InlineData(3, 7, false)] // the entry's point is the first one past the scene's
    [InlineData(16, 5, false)] // its template is the first one past the scene's
    [InlineData(4, 6, true)]
    public void An_entry_one_past_the_scenes_points_or_templates_is_skipped_not_thrown(int points, int templates, bool made)
    {
        // Day 12's last wave is the single entry "3:5".
        var day = QuietDay(3, out _);
        day.Day._spawnPoint = day.Day._spawnPoint[..points];
        // Indexes start at 0: three points end at 2, short of point 3, and five templates end at
        // 4, short of template 5. Four and six are the smallest sizes with which "3:5" can be
        // made.
        day.Day._zombieTemplates = day.Day._zombieTemplates[..templates];

        var copies = Spawn(day, 12, 3);

        Assert.Equal(made ? 1 : 0, copies.Count);
        Assert.Equal(!made, day.Game.Log.Lines.Any(l => l.StartsWith("wave entry 3:5 skipped", StringComparison.Ordinal)));
        // The skip must show up as a plain wave entry line, never as an engine error.
        Assert.DoesNotContain(day.Game.Log.Lines, l => l.StartsWith("[engine] error", StringComparison.Ordinal));
    }
}
